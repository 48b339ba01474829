namespace PiratePlay;

/// <summary>The play areas; each name is also the name of its root node in "Main".</summary>
public enum SceneNameType
{
    Nothing = 0,
    Loading = 1,
    TreasureMap = 2,
    PirateShipUp = 3,
    PeiPing = 4,
    PirateShipDown = 5,
    PiratePort = 6,
    Linkage = 7,
    Undersea = 8,
    Jungle = 9,
    TreasureIsland = 10,
    FlipChess = 11,
    InsideWhale = 12,
    OutsideWhale = 13,
    None = 14,
}
