using Engine;
using Engine.Desktop.Art;

namespace Desktop.Tests;

/// <summary>Shared helpers for the art tests: the sprites under some folders, drawn small through the SVG pipeline.</summary>
static class SpriteArt
{
    /// <summary>Sprite names (as <see cref="SpriteLibrary.Get"/> takes them) of every SVG under the folders.</summary>
    public static IEnumerable<object[]> Under(params string[] folders) =>
        folders.SelectMany(f => Directory.GetFiles(Path.Combine(SpriteLibrary.Folder, f), "*.svg", SearchOption.AllDirectories))
            .Select(p => new object[] { Path.GetRelativePath(SpriteLibrary.Folder, p).Replace('\\', '/')[..^4] });

    /// <summary>Rasters the sprite with its longer side at most <paramref name="maxSide"/> px (keeps the suite fast).</summary>
    public static RasterImage Raster(Sprite s, float maxSide = 160f)
    {
        float scale = Math.Min(1f, maxSide / Math.Max(s.WidthPx, s.HeightPx));
        return SvgRasterizer.Rasterize(File.ReadAllBytes(s.SourcePath), true, scale, s.WidthPx, s.HeightPx);
    }

    /// <summary>The sprite exists, its pivot lies inside it, and it draws something (a file the rasteriser
    /// cannot draw comes back null or blank).</summary>
    public static void AssertDraws(string name)
    {
        var s = SpriteLibrary.Get(name);
        Assert.False(s.IsMissing);
        Assert.InRange(s.Pivot.X, 0f, 1f);
        Assert.InRange(s.Pivot.Y, 0f, 1f);
        var img = Raster(s);
        Assert.NotNull(img);
        Assert.False(img.IsBlank(), name + " draws nothing");
    }
}
