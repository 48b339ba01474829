using System.Text;
using Engine.Desktop.Art;

namespace Desktop.Tests;

public class ArtPipelineTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "pp-desktop-tests-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    static byte[] Svg(string body, int w = 200, int h = 100) =>
        Encoding.UTF8.GetBytes($"<svg xmlns='http://www.w3.org/2000/svg' width='{w}' height='{h}' viewBox='0 0 {w} {h}'>{body}</svg>");

    static (byte R, byte G, byte B, byte A) Pixel(RasterImage img, int x, int y)
    {
        int i = (y * img.Width + x) * 4;
        return (img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2], img.Pixels[i + 3]);
    }

    [Theory]
    [InlineData(1f, 200, 100)]
    [InlineData(0.5f, 100, 50)]
    [InlineData(0.75f, 150, 75)]
    [InlineData(2f, 400, 200)]
    public void SvgRastersAtItsDesignSizeTimesScale(float scale, int w, int h)
    {
        // Left half red, right half blue: the viewBox must map onto the whole raster at every scale.
        var img = SvgRasterizer.Rasterize(Svg("<rect x='0' y='0' width='100' height='100' fill='#ff0000'/><rect x='100' y='0' width='100' height='100' fill='#0000ff'/>"), true, scale, 200, 100);
        Assert.NotNull(img);
        Assert.Equal((w, h), (img.Width, img.Height));
        Assert.Equal((255, 0, 0, 255), Pixel(img, w / 4, h / 2));
        Assert.Equal((0, 0, 255, 255), Pixel(img, w * 3 / 4, h / 2));
    }

    [Fact]
    public void TranslucentArtIsPremultiplied()
    {
        var img = SvgRasterizer.Rasterize(Svg("<rect width='200' height='100' fill='#ffffff' opacity='0.5'/>"), true, 1, 200, 100);
        var (r, _, _, a) = Pixel(img, 100, 50);
        Assert.InRange(a, 126, 129);
        Assert.Equal(a, r);
    }

    [Theory]
    [InlineData("not svg at all")]
    [InlineData("<svg")]
    [InlineData("")]
    public void UndrawableArtGivesNull(string text)
    {
        Assert.Null(SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(text), true, 1, 100, 100));
        Assert.Null(SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(text), false, 1, 0, 0));
    }

    [Fact]
    public void PngEncodesAndDecodesBack()
    {
        var img = new RasterImage(3, 2);
        for (int i = 0; i < img.Pixels.Length; i += 4) { img.Pixels[i] = (byte)i; img.Pixels[i + 1] = 200; img.Pixels[i + 2] = 10; img.Pixels[i + 3] = 255; }
        var png = SvgRasterizer.EncodePng(3, 2, img.Pixels, false);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var back = SvgRasterizer.DecodePng(png);
        Assert.Equal(img.Pixels, back.Pixels);
        // A PNG sprite loads through the same path as SVG art.
        var raster = SvgRasterizer.Rasterize(png, false, 1, 0, 0);
        Assert.Equal((3, 2), (raster.Width, raster.Height));
    }

    [Fact]
    public void PlaceholderIsAMagentaOutlineWithAClearInside()
    {
        var p = RasterImage.Placeholder(64, 48);
        Assert.Equal((64, 48), (p.Width, p.Height));
        Assert.Equal((255, 0, 255, 255), Pixel(p, 0, 0));
        Assert.Equal((255, 0, 255, 255), Pixel(p, 63, 47));
        Assert.Equal(0, Pixel(p, 32, 10).A);
        Assert.False(p.IsBlank());
        // Absurd sizes are clamped, never an exception or a huge buffer.
        var tiny = RasterImage.Placeholder(0, -5);
        Assert.True(tiny.Width >= 4 && tiny.Height >= 4);
    }

    [Fact]
    public void CacheRoundTripsAndKeysByContentAndScale()
    {
        var cache = new RasterCache(dir);
        var a = Svg("<circle cx='50' cy='50' r='40' fill='red'/>");
        var b = Svg("<circle cx='50' cy='50' r='41' fill='red'/>");
        Assert.NotEqual(RasterCache.Key(a, 1), RasterCache.Key(b, 1));
        Assert.NotEqual(RasterCache.Key(a, 1), RasterCache.Key(a, 0.75f));
        Assert.Equal(RasterCache.Key(a, 1), RasterCache.Key((byte[])a.Clone(), 1));

        var img = SvgRasterizer.Rasterize(a, true, 1, 200, 100);
        var key = RasterCache.Key(a, 1);
        Assert.Null(cache.TryLoad(key));
        cache.Store(key, img);
        var back = new RasterCache(dir).TryLoad(key);
        Assert.Equal((img.Width, img.Height), (back.Width, back.Height));
        Assert.Equal(img.Pixels, back.Pixels);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData(0)]     // empty
    [InlineData(10)]    // shorter than the header
    [InlineData(20)]    // header then a scrap of the pixels
    [InlineData(-12)]   // cut inside the compressed pixels
    public void DamagedCacheEntryIsAMiss(int keep)
    {
        var cache = new RasterCache(dir);
        var img = new RasterImage(8, 8);
        for (int i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = (byte)(i * 7);
        cache.Store("k", img);
        var file = Directory.GetFiles(dir, "k.raw").Single();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(keep < 0 ? bytes.Length + keep : keep)]);
        Assert.Null(cache.TryLoad("k"));
        File.WriteAllBytes(file, Encoding.ASCII.GetBytes(new string('x', bytes.Length)));
        Assert.Null(cache.TryLoad("k"));
    }

    [Fact]
    public void UnwritableCacheFolderIsHarmless()
    {
        var file = Path.Combine(Path.GetTempPath(), "pp-not-a-dir-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        try
        {
            var cache = new RasterCache(Path.Combine(file, "art"));
            cache.Store("k", new RasterImage(2, 2));
            Assert.Null(cache.TryLoad("k"));
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData(360, 0.5f)]
    [InlineData(540, 0.5f)]
    [InlineData(720, 0.75f)]
    [InlineData(1080, 1f)]
    [InlineData(1200, 1.5f)]
    [InlineData(2160, 2f)]
    [InlineData(4320, 2f)]
    public void ScaleBucketIsAtLeastWhatTheWindowNeeds(int height, float bucket)
    {
        Assert.Equal(bucket, ArtLibrary.BucketFor(height));
    }

    [Theory]
    [InlineData(3900, 1300, 1f, 1f)]        // fits at 1080p
    [InlineData(3900, 1300, 1.5f, 1.05f)]   // 5850 px wide would pass the texture limit
    [InlineData(3900, 1300, 2f, 1.05f)]
    [InlineData(200, 5000, 1f, 0.8188f)]
    public void HugeArtIsRasterizedSmallEnoughForATexture(int w, int h, float bucket, float expected)
    {
        float fit = ArtLibrary.FitScale(new Engine.Sprite("big", w, h), bucket);
        Assert.Equal(expected, fit, 3);
        Assert.True(MathF.Max(w, h) * fit <= ArtLibrary.MaxTextureSide);
    }

    [Fact]
    public void PackerPlacesWithoutOverlapAndReportsFull()
    {
        var p = new ShelfPacker(256, 2);
        var rng = new Random(3);
        var placed = new List<(int X, int Y, int W, int H)>();
        while (true)
        {
            int w = rng.Next(5, 70), h = rng.Next(5, 70);
            if (!p.TryAdd(w, h, out var x, out var y)) break;
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 10);
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 256 && a.Y + a.H <= 256);
            foreach (var b in placed)
            {
                if (a == b) continue;
                // With the gap: a + padding never reaches into b.
                bool apart = a.X + a.W + 2 <= b.X || b.X + b.W + 2 <= a.X || a.Y + a.H + 2 <= b.Y || b.Y + b.H + 2 <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
        Assert.False(new ShelfPacker(64).TryAdd(63, 10, out _, out _));
        Assert.False(new ShelfPacker(64).TryAdd(0, 10, out _, out _));
    }
}

public class TextureUploadTests
{
    [Fact]
    public void RunTimeTexturesUploadTopRowFirstAndPremultiplied()
    {
        // Engine textures are bottom row first with straight alpha; the GPU wants the top row first, premultiplied.
        byte[] src =
        {
            255, 0, 0, 255,   0, 255, 0, 128,    // bottom row: opaque red, half green
            0, 0, 255, 0,     200, 100, 50, 255, // top row: clear blue, opaque brown
        };
        var dst = new byte[src.Length];
        Engine.Desktop.Rendering.DesktopRenderer.UploadOrder(src, dst, 2, 2);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 200, 100, 50, 255, 255, 0, 0, 255, 0, 128, 0, 128 }, dst);
    }
}

public class RasterCacheTrimTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "pp-trim-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    [Fact]
    public void TrimDropsTheOldestEntriesFirst()
    {
        var cache = new RasterCache(dir);
        var img = new RasterImage(16, 16); // 1 KiB + header per entry
        for (int i = 0; i < 5; i++)
        {
            cache.Store("k" + i, img);
            File.SetLastWriteTimeUtc(Path.Combine(dir, $"k{i}.raw"), DateTime.UtcNow.AddMinutes(i - 10));
        }
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "not an entry");
        cache.Trim(new[] { 2, 3, 4 }.Sum(i => new FileInfo(Path.Combine(dir, $"k{i}.raw")).Length));
        Assert.Null(cache.TryLoad("k0"));
        Assert.Null(cache.TryLoad("k1"));
        Assert.NotNull(cache.TryLoad("k2"));
        Assert.NotNull(cache.TryLoad("k4"));
        Assert.True(File.Exists(Path.Combine(dir, "notes.txt")));
        new RasterCache(Path.Combine(dir, "missing")).Trim(0); // no folder: nothing to do, no throw
    }
}

public class ScaleChooserTests
{
    [Fact]
    public void FirstChoiceIsImmediateLaterOnesWaitForASteadyNeed()
    {
        var c = new ScaleChooser { SettleFrames = 3 };
        Assert.Equal(0.75f, c.Update(0.667f));        // 1280×720 window
        Assert.Equal(0.75f, c.Update(1.33f));          // a camera zooms in 2×: not yet
        Assert.Equal(0.75f, c.Update(1.33f));
        Assert.Equal(1.5f, c.Update(1.33f));           // asked three frames running
        // A tween passing through many sizes never settles, so nothing is redone.
        foreach (var s in new[] { 1.0f, 0.7f, 0.5f, 0.7f, 1.0f, 0.7f })
            Assert.Equal(1.5f, c.Update(s));
        Assert.Equal(1.5f, c.Update(1.4f));            // back inside the current bucket resets the count
        Assert.Equal(1.5f, c.Update(0.9f));
        Assert.Equal(1.5f, c.Update(0.9f));
        Assert.Equal(1f, c.Update(0.9f));
    }
}
