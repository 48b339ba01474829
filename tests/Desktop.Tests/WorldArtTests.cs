/*
 * Runs each SVG under five art folders through the shared draw check, then holds two rules that
 * check cannot see: a minimum size for art picked out by its name, and a fixed list of sprites
 * that must exist.
 */
using Engine;
using Engine.Desktop.Art;

namespace Desktop.Tests;

/// <summary>The world art (interface, loading cover, start screen, hub map, play areas) draws through the game's
/// own SVG pipeline, and the sprites other code names by hand exist.</summary>
public class WorldArtTests
{
    static readonly string[] Folders = { "UI", "Loading", "Start", "Map", "areas" };

    public static IEnumerable<object[]> WorldSprites() => SpriteArt.Under(Folders);

    [Theory]
    [MemberData(nameof(WorldSprites))]
    public void EverySpriteRastersToVisiblePixels(string name) => SpriteArt.AssertDraws(name);

    [Fact]
    public void TappableArtIsAtLeastEightyPixelsEachWay()
    {
        // The filter looks only at what follows the last slash, so "UI/Back_Btn" is judged as
        // "Back_Btn".
        var tappable = WorldSprites().Select(o => (string)o[0])
            .Where(n => { var b = n[(n.LastIndexOf('/') + 1)..]; return b.StartsWith("door_") || b.StartsWith("landmark_") || b.EndsWith("_Btn") || b == "start_btn" || b.StartsWith("LToolsBar_Handle"); })
            .ToList();
        // An empty selection would let the size check below pass over nothing.
        Assert.NotEmpty(tappable);
        var small = tappable.Select(SpriteLibrary.Get).Where(s => s.WidthPx < 80 || s.HeightPx < 80).Select(s => s.Name).ToList();
        Assert.Empty(small);
    }

    [Fact]
    public void SpritesNamedByOtherPartsExist()
    {
        // Range takes a start and a count, so 4 and 11 give Loading_4 to Loading_14.
        var names = Enumerable.Range(4, 11).Select(i => $"Loading/Loading_{i}")
            .Concat(new[] { "UI/Back_Btn", "UI/Open_Btn", "UI/Close_Btn", "UI/BanShi_Frame", "UI/LToolsBar_Frame",
                "UI/LToolsBar_Handle_Open", "UI/LToolsBar_Handle_Close", "Start/start_btn", "Map/cover_left", "Map/cover_right", "Map/mask" });
        Assert.Empty(names.Where(n => !SpriteLibrary.Exists(n)));
    }
}
