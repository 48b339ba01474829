using Engine;
using Engine.Desktop.Art;

namespace Desktop.Tests;

/// <summary>The cast, clothes, food, props and effect art draws through the game's SVG pipeline,
/// with the pivot-shifted view boxes the generator writes.</summary>
public class CastArtTests
{
    static readonly string[] Folders = { "characters", "yifu", "Food", "Props", "Effect" };

    public static IEnumerable<object[]> CastSprites() => SpriteArt.Under(Folders);

    static RasterImage Raster(Sprite s, float maxSide = 160f) => SpriteArt.Raster(s, maxSide);

    [Theory]
    [MemberData(nameof(CastSprites))]
    public void EverySpriteRastersToVisiblePixels(string name) => SpriteArt.AssertDraws(name);

    /// <summary>Rows and columns that hold any visible pixel, as fractions of the raster.</summary>
    static (float left, float top, float right, float bottom) InkBox(RasterImage img)
    {
        int x0 = img.Width, y0 = img.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (img.Pixels[(y * img.Width + x) * 4 + 3] > 24)
                {
                    x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                }
        return (x0 / (float)img.Width, y0 / (float)img.Height, (x1 + 1) / (float)img.Width, (y1 + 1) / (float)img.Height);
    }

    // The generator draws around the pivot and shifts the view box; a rasteriser that ignored the shift
    // would cut these sprites to a corner. Each should fill most of its canvas.
    [Theory]
    [InlineData("characters/ren01/Head")]
    [InlineData("characters/ren07/Body")]
    [InlineData("characters/ren12/LLeg")]
    [InlineData("yifu/captain_CBody")]
    [InlineData("yifu/knight_Cape")]
    [InlineData("yifu/princess_jia")]
    [InlineData("Props/chair")]
    [InlineData("Props/wardrobe")]
    [InlineData("Props/cupboard_door_l")]
    public void PivotShiftedSpritesFillTheirCanvas(string name)
    {
        var (l, t, r, b) = InkBox(Raster(SpriteLibrary.Get(name), 200f));
        Assert.True(r - l > 0.6f && b - t > 0.6f, $"{name}: ink box {l:0.00},{t:0.00} – {r:0.00},{b:0.00}");
    }
}
