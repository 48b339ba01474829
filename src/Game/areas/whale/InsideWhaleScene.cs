using Engine;

namespace PiratePlay;

/// <summary>Inside the whale; its mouth is the way back out.</summary>
public static class InsideWhaleScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.InsideWhale, null);
}
