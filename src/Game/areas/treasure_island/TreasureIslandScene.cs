using Engine;

namespace PiratePlay;

/// <summary>
/// The treasure island: the sandy upper level, and under it the cave level "DownScene" with its own limits,
/// ground line and camera path (the level change swaps them in).
/// </summary>
public static class TreasureIslandScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.TreasureIsland, null, (root, layout) =>
    {
        if (layout.Levels == null) return;
        foreach (var (name, level) in layout.Levels)
            AreaScene.BuildLevel(new Node(name, root), level, SceneNameType.TreasureIsland);
    });
}
