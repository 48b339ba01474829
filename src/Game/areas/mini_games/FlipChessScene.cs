using Engine;

namespace PiratePlay;

/// <summary>The card-flip game on the island: one screen.</summary>
public static class FlipChessScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.FlipChess, null);
}
