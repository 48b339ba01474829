/*
 * Maps an area to the scene class that builds its root; MainScene calls it for each entry of its
 * Areas list.
 */
namespace PiratePlay;

/// <summary>The builder of each play-area root, by area.</summary>
public static class AreaBuilders
{
    /// <summary>
    /// Nothing, Loading and None have no arm and throw like an undefined value, so an area added to
    /// MainScene.Areas needs an arm here too, or building "Main" stops with an exception.
    /// </summary>
    public static Engine.Node Build(SceneNameType area) => area switch
    {
        SceneNameType.TreasureMap => TreasureMapScene.Build(),
        SceneNameType.PirateShipUp => PirateShipUpScene.Build(),
        SceneNameType.PirateShipDown => PirateShipDownScene.Build(),
        SceneNameType.PeiPing => PeiPingScene.Build(),
        SceneNameType.PiratePort => PiratePortScene.Build(),
        SceneNameType.Linkage => LinkageScene.Build(),
        SceneNameType.Undersea => UnderseaScene.Build(),
        SceneNameType.Jungle => JungleScene.Build(),
        SceneNameType.TreasureIsland => TreasureIslandScene.Build(),
        SceneNameType.FlipChess => FlipChessScene.Build(),
        SceneNameType.InsideWhale => InsideWhaleScene.Build(),
        SceneNameType.OutsideWhale => OutsideWhaleScene.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(area), area, "not a play area"),
    };
}
