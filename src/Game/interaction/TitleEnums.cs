/*
 * Gives drop targets and foods the fixed numbers that other classes compare, store and calculate
 * with; there is no logic here.
 */
namespace PiratePlay;

/// <summary>Titles of drop targets (what may be dropped where). Stored as int.</summary>
public enum _MyTitleEnum
{
    /// <summary>
    /// Because titles are stored as int, renumbering one would make stored values mean another
    /// target. Add new names with an unused number, such as 65 after foodPos1.
    /// </summary>
    ground = 0, groundVessel = 1, rock = 2, chair = 3, shelf = 4, trash = 5, justCharacter = 6, food = 7, cup = 8,
    neverIn = 9, door = 10, yijia = 11, Glasses = 12, characters_hand = 13, characters_Tou = 14, characters_body = 15,
    character_Mouth = 16, huati = 17, pirateShipUp_Puzzle_Up = 18, pirateShipUp_Puzzle_Center = 19,
    pirateShipUp_Puzzle_Right = 20, pirateShipUp_Puzzle_RightDown = 21, forgKey = 22, parrot = 23, bulb = 24,
    candle = 25, bell = 26, Medikit = 27, skullKey = 28, magicBall = 29, gem = 30, shipUpMap = 31, cannon = 32,
    animal = 33, maoxian = 34, quillPen = 35, stovePoker = 36, magicMop = 37, bookReel = 38, feather_L = 39,
    feather_M = 40, feather_R = 41, chameleon = 42, hatShelf = 43, pearl = 44, moss = 45, shipUp_bell_Roll = 46,
    port_linkage_Roll = 47, port_parrot_Roll = 48, shipDown_TIStone_Roll = 49, insideWhale_gemStone_Roll = 50,
    trees = 51, key = 52, straw = 53, flower = 54, Soup_pot = 55, muchai = 56, panzi = 57, dogfood = 58,
    muchai01 = 59, CFcanju = 60, guogai = 61, CFcanju1 = 62, foodPos = 63, foodPos1 = 64,
}

/// <summary>Food types; water, coffee, soup and soupColor are liquids.</summary>
public enum FoodEnum
{
    /// <summary>
    /// SpoonItem subtracts soup from soupColor to get its FoodID, 29 - 28 = 1, so these two must
    /// keep their distance.
    /// </summary>
    other = 0, water = 1, coffee = 2, tomato = 3, egg = 4, apple = 5, grape = 6, beef = 7, cheese = 8, fish = 9,
    banana = 10, shrimp = 11, milk = 12, orange = 13, butter = 14, chocolate = 15, chocolateJuan = 16, steak = 17,
    fishPai = 18, cookie = 19, cake = 20, pudding = 21, tomatoCheese = 22, friedShrimp = 23, tomatoBeef = 24,
    grapeMilk = 25, bananaMilk = 26, appleMilk = 27, soup = 28, soupColor = 29, heima = 30, baima = 31, aniShuMao = 32,
}

/// <summary>Animal-food registry keys.</summary>
public enum AniEnum { heima = 0, baima = 1 }
