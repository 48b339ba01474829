namespace PiratePlay;

/// <summary>Collectible tools; every name is also the title of the target that accepts it. 13–18 are clue scrolls.</summary>
public enum LToolsEnum
{
    pirateShipUp_Puzzle_Up = 0, pirateShipUp_Puzzle_Center = 1, pirateShipUp_Puzzle_Right = 2,
    pirateShipUp_Puzzle_RightDown = 3, forgKey = 4, parrot = 5, bulb = 6, candle = 7, bell = 8, Medikit = 9,
    skullKey = 10, magicBall = 11, gem = 12, shipUpMap = 13, shipUp_bell_Roll = 14, port_linkage_Roll = 15,
    port_parrot_Roll = 16, shipDown_TIStone_Roll = 17, insideWhale_gemStone_Roll = 18,
}

/// <summary>The progress of one tool.</summary>
public enum LToolStatesEnum { Hide = 0, ToUse = 1, IsUsing = 2, WasUsed = 3 }
