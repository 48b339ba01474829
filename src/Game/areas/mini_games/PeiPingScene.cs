using Engine;

namespace PiratePlay;

/// <summary>The balance game behind the upper deck's locked shelf: one screen.</summary>
public static class PeiPingScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.PeiPing, null);
}
