using Engine;
using Engine.Desktop.Art;

namespace Desktop.Tests;

/// <summary>The world art (interface, loading cover, start screen, hub map, play areas) draws through the game's
/// own SVG pipeline, and the sprites other code names by hand exist.</summary>
public class WorldArtTests
{
    static readonly string[] Folders = { "UI", "Loading", "Start", "Map", "areas" };

    public static IEnumerable<object[]> WorldSprites() =>
        Folders.SelectMany(f => Directory.GetFiles(Path.Combine(SpriteLibrary.Folder, f), "*.svg", SearchOption.AllDirectories))
            .Select(p => new object[] { Path.GetRelativePath(SpriteLibrary.Folder, p).Replace('\\', '/')[..^4] });

    [Theory]
    [MemberData(nameof(WorldSprites))]
    public void EverySpriteRastersToVisiblePixels(string name)
    {
        var s = SpriteLibrary.Get(name);
        Assert.False(s.IsMissing);
        Assert.InRange(s.Pivot.X, 0f, 1f);
        Assert.InRange(s.Pivot.Y, 0f, 1f);
        // Small scale keeps the suite fast; a file the rasteriser cannot draw comes back null or blank.
        float scale = Math.Min(1f, 160f / Math.Max(s.WidthPx, s.HeightPx));
        var img = SvgRasterizer.Rasterize(File.ReadAllBytes(s.SourcePath), true, scale, s.WidthPx, s.HeightPx);
        Assert.NotNull(img);
        Assert.False(img.IsBlank(), name + " draws nothing");
    }

    [Fact]
    public void TappableArtIsAtLeastEightyPixelsEachWay()
    {
        var tappable = WorldSprites().Select(o => (string)o[0])
            .Where(n => { var b = n[(n.LastIndexOf('/') + 1)..]; return b.StartsWith("door_") || b.StartsWith("landmark_") || b.EndsWith("_Btn") || b == "start_btn" || b.StartsWith("LToolsBar_Handle"); })
            .ToList();
        Assert.NotEmpty(tappable);
        var small = tappable.Select(SpriteLibrary.Get).Where(s => s.WidthPx < 80 || s.HeightPx < 80).Select(s => s.Name).ToList();
        Assert.Empty(small);
    }

    [Fact]
    public void SpritesNamedByOtherPartsExist()
    {
        var names = Enumerable.Range(4, 11).Select(i => $"Loading/Loading_{i}")
            .Concat(new[] { "UI/Back_Btn", "UI/Open_Btn", "UI/Close_Btn", "UI/BanShi_Frame", "UI/LToolsBar_Frame",
                "UI/LToolsBar_Handle_Open", "UI/LToolsBar_Handle_Close", "Start/start_btn", "Map/cover_left", "Map/cover_right", "Map/mask" });
        Assert.Empty(names.Where(n => !SpriteLibrary.Exists(n)));
    }
}
