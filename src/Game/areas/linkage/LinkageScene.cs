using Engine;

namespace PiratePlay;

/// <summary>The workshop of the chain-reaction machine; its door goes back to the port.</summary>
public static class LinkageScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.Linkage, null);
}
