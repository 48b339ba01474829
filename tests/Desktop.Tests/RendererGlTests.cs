/*
 * Checks sprites, masks, clipping, text, captures and texture lifetime by reading back drawn
 * pixels. A test creates a Runtime first, since nodes are made without naming one, then adds a
 * camera and sprites with Cam, Put and Svg, and calls Draw. Draw renders one frame and returns a
 * function that gives the colour at a world position, which Near compares with some tolerance. The
 * graphics device is shared by the whole process, while the renderer belongs to one test and lives
 * through all its Draw calls.
 */
using System.Numerics;
using Engine;
using Engine.Desktop.Art;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Tests;

/// <summary>
/// Draws small scenes on the real GPU path into an offscreen target and checks pixels. Needs a display
/// (CI runs the suite under Xvfb); without one each test returns at once.
/// </summary>
public sealed class RendererGlTests : IDisposable
{
    /// <summary>
    /// The view therefore spans x from -9.6 to 9.6 and y from -5.4 to 5.4, and sampled points must
    /// lie inside it.
    /// </summary>
    const int W = 192, H = 108; // 1 world unit = 10 px with the default camera
    /// <summary>
    /// Judged by the DISPLAY variable alone; where it is unset the tests pass without drawing.
    /// </summary>
    static readonly bool HasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    readonly string dir = Path.Combine(Path.GetTempPath(), "pp-gl-tests-" + Guid.NewGuid().ToString("N"));

    public RendererGlTests() { Directory.CreateDirectory(dir); }
    public void Dispose()
    {
        foreach (var d in live) d.Dispose();
        // Draw shrinks this static size to 192 by 108, so it is put back for tests that run later
        // in the same process.
        Engine.Screen.Width = 1920; Engine.Screen.Height = 1080;
        try { Directory.Delete(dir, true); } catch { }
    }

    /// <summary>
    /// Exists only to own a graphics device. Its tiny back buffer does not matter, as the tests
    /// draw into their own target.
    /// </summary>
    sealed class Host : Microsoft.Xna.Framework.Game
    {
        public Host()
        {
            // The manager registers itself with the game in its constructor, so no reference needs
            // to be kept here.
            new Microsoft.Xna.Framework.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8 };
        }
    }

    /// <summary>
    /// Static, so all tests share one device instead of opening a window each.
    /// </summary>
    static Host host;

    static GraphicsDevice Device()
    {
        // MonoGame creates the device while it initialises the game, which RunOneFrame sets off;
        // GraphicsDevice cannot be used before that.
        if (host == null) { host = new Host(); host.RunOneFrame(); }
        return host.GraphicsDevice;
    }

    /// <summary>
    /// Writes the picture to the temp folder and returns a sprite that points to it. 100 sprite
    /// pixels make one world unit, so a 200 px square is 2 units wide and covers 20 pixels of the
    /// target.
    /// </summary>
    Sprite Svg(string name, int w, int h, string body)
    {
        var f = Path.Combine(dir, name + ".svg");
        File.WriteAllText(f, $"<svg xmlns='http://www.w3.org/2000/svg' width='{w}' height='{h}'>{body}</svg>");
        return new Sprite(name, w, h) { SourcePath = f };
    }

    Sprite Square(string name, string fill) => Svg(name, 200, 200, $"<rect width='200' height='200' fill='{fill}'/>");

    /// <summary>
    /// The sprite is centred on x, y: a 2-unit square put at 0 reaches from -1 to 1.
    /// </summary>
    static SpriteRenderer Put(Sprite s, float x, float y, int order = 0)
    {
        var n = new Node(s.Name);
        n.LocalPosition = new Vector3(x, y, 0);
        var r = n.AddComponent<SpriteRenderer>();
        r.Sprite = s;
        r.SortingOrder = order;
        return r;
    }

    static Camera Cam(Color bg)
    {
        var n = new Node("cam");
        n.LocalPosition = new Vector3(0, 0, -10);
        var c = n.AddComponent<Camera>();
        c.BackgroundColor = bg;
        return c;
    }

    /// <summary>Draws the runtime and returns a pixel reader in world coordinates.</summary>
    readonly List<IDisposable> live = new();

    /// <summary>
    /// Built by the first Draw and then reused, so art loaded for one frame is still held in the
    /// next. The texture lifetime test depends on this.
    /// </summary>
    DesktopRenderer renderer;
    /// <summary>
    /// Read only when the renderer is built, so it must be set before a test's first Draw.
    /// </summary>
    bool withFonts;

    /// <summary>
    /// Renders one frame offscreen and copies its pixels out. The returned reader works on that
    /// copy, so it stays valid after the target is disposed and after later draws.
    /// </summary>
    Func<float, float, (int R, int G, int B)> Draw(Runtime rt)
    {
        var dev = Device();
        Engine.Screen.Width = W; Engine.Screen.Height = H;
        if (renderer == null)
        {
            renderer = new DesktopRenderer(dev, new ArtLibrary(dev, new RasterCache { Enabled = false }), withFonts ? new FontLibrary() : null);
            live.Add(renderer); // read-back of render textures goes through the live renderer
        }
        var r = renderer;
        using var target = new RenderTarget2D(dev, W, H, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        r.DrawFrame(rt, W, H, XColor.Black, target);
        // Unbinds the target before GetData, since a texture should not be read while it is still
        // being drawn to.
        dev.SetRenderTarget(null);
        var px = new byte[W * H * 4];
        target.GetData(px);
        return (x, y) =>
        {
            // World y runs up and image rows run down: the point (1, 3.5) becomes column 96 + 10 =
            // 106, row 54 - 35 = 19. Nothing is clamped, so the caller must stay within the view.
            int ix = (int)(W / 2 + x * 10), iy = (int)(H / 2 - y * 10);
            int i = (iy * W + ix) * 4;
            return (px[i], px[i + 1], px[i + 2]);
        };
    }

    /// <summary>
    /// Compares channel by channel, leaving room for rounding in blending and rasterising.
    /// </summary>
    static void Near((int R, int G, int B) got, (int R, int G, int B) want, int tol = 12)
    {
        Assert.True(Math.Abs(got.R - want.R) <= tol && Math.Abs(got.G - want.G) <= tol && Math.Abs(got.B - want.B) <= tol, $"got {got}, want {want}");
    }

    [Fact]
    public void SpritesDrawInSortingOrderWithTintAlphaAndFlip()
    {
        if (!HasDisplay) return;
        var rt = new Runtime { ThrowOnError = true };
        Cam(Color.Black);
        var red = Square("red", "#ff0000");
        // Blue spans x 0 to 2 and red -1 to 1. Blue is added first, so only its sorting order can
        // put it on top.
        var over = Put(Square("blue", "#0000ff"), 1, 0, order: 5);      // overlaps red's right half, drawn later
        Put(red, 0, 0, order: 1);
        // Uses the same sprite object as the opaque square, so the alpha has to come from the
        // renderer and not leak into the shared art.
        var half = Put(red, -6, 0);
        half.Color = new Color(1, 1, 1, 0.5f);
        var tinted = Put(Square("white", "#ffffff"), 6, 0);
        tinted.Color = new Color(0, 1, 0, 1);
        var split = Put(Svg("split", 200, 100, "<rect width='100' height='100' fill='#ff0000'/><rect x='100' width='100' height='100' fill='#0000ff'/>"), 0, 3.5f);
        split.FlipX = true;
        var read = Draw(rt);
        Near(read(-0.5f, 0), (255, 0, 0));
        Near(read(0.5f, 0), (0, 0, 255));     // higher order on top
        Near(read(-6, 0), (128, 0, 0));       // half alpha over black
        Near(read(6, 0), (0, 255, 0));        // white tinted green
        Near(read(-0.5f, 3.5f), (0, 0, 255)); // flipped: blue on the left
        Near(read(0.5f, 3.5f), (255, 0, 0));
        Near(read(-9, 4.5f), (0, 0, 0));      // clear colour elsewhere
    }

    [Fact]
    public void MasksShowInsideOrOutsideAndAdditiveAdds()
    {
        if (!HasDisplay) return;
        var rt = new Runtime { ThrowOnError = true };
        Cam(Color.Black);
        // A mask covering only the left half of where the sprites are.
        var maskNode = new Node("mask");
        // The mask is 1 by 4 units, so here it covers x -1 to 0 and y -2 to 2: the left half of
        // both squares.
        maskNode.LocalPosition = new Vector3(-0.5f, 0, 0);
        maskNode.AddComponent<SpriteMask>().Sprite = Svg("m", 100, 400, "<rect width='100' height='400' fill='#fff'/>");
        var inside = Put(Square("red", "#ff0000"), 0, 1);
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var outside = Put(Square("green", "#00ff00"), 0, -1);
        outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        var grey = Square("grey", "#808080");
        var a = Put(grey, 6, 0); a.AdditiveBlend = true;
        // The two greys overlap from x 5.5 to 7, where 128 + 128 saturates at 255. At 5.2 only the
        // first is present, so it keeps its own value over black.
        var b = Put(grey, 6.5f, 0, order: 1); b.AdditiveBlend = true;
        var read = Draw(rt);
        Near(read(-0.5f, 1), (255, 0, 0));
        Near(read(0.5f, 1), (0, 0, 0));
        Near(read(-0.5f, -1), (0, 0, 0));
        Near(read(0.5f, -1), (0, 255, 0));
        Near(read(5.2f, 0), (128, 128, 128));
        Near(read(6.2f, 0), (255, 255, 255), 4);
    }

    [Fact]
    public void RenderTextureReadsBackBottomRowFirst()
    {
        if (!HasDisplay) return;
        var rt = new Runtime { ThrowOnError = true };
        Cam(Color.Black);
        var shot = new Node("shot");
        // Placed 50 units away, far outside the main view, so neither camera sees the other's
        // content.
        shot.LocalPosition = new Vector3(50, 0, -10);
        var cam = shot.AddComponent<Camera>();
        cam.BackgroundColor = Color.Blue;
        cam.TargetTexture = new RenderTexture(64, 32);
        Put(Square("red", "#ff0000"), 50, 4);   // near the top of that camera's view
        // The reader is not needed here; the call is made for its side effect of filling the
        // second camera's texture.
        Draw(rt);
        // Row 28 of 32 counts from the bottom, which is about 4.2 units above the centre and
        // inside the square's 3 to 5.
        var top = cam.TargetTexture.GetPixel(32, 28);
        var bottom = cam.TargetTexture.GetPixel(32, 2);
        Assert.Equal(new Color32(255, 0, 0, 255), top);
        Assert.Equal(new Color32(0, 0, 255, 255), bottom);
        var png = cam.TargetTexture.EncodeToPNG();
        Assert.True(png.Length > 50);
    }

    [Fact]
    public void LargeArtLeavesTheGpuWhenLongUnusedAndComesBack()
    {
        if (!HasDisplay) return;
        var rt = new Runtime { ThrowOnError = true };
        Cam(Color.Black);
        var big = Svg("big", 2400, 200, "<rect width='2400' height='200' fill='#00ff00'/>"); // wider than an atlas page
        var sr = Put(big, 0, 0);
        Near(Draw(rt)(0, 0), (0, 255, 0));
        // Shortens the limit so that three frames without the sprite are enough to drop its
        // texture.
        renderer.Art.LooseKeepFrames = 2;
        Assert.Equal(1, renderer.Art.LooseCount);
        sr.Node.SetActive(false);
        for (int i = 0; i < 3; i++) Draw(rt);
        Assert.Equal(0, renderer.Art.LooseCount);
        // The sprite must let go of its texture as well, or the next draw would use one that has
        // been freed.
        Assert.Null(big.BackendData);
        sr.Node.SetActive(true);
        Near(Draw(rt)(0, 0), (0, 255, 0));
        // Kept while it stays in the view, even when nothing new is drawn.
        for (int i = 0; i < 5; i++) Draw(rt);
        Assert.Equal(1, renderer.Art.LooseCount);
    }

    [Fact]
    public void ClipRectsCutAndWaterTintsBelowItsLine()
    {
        if (!HasDisplay) return;
        var rt = new Runtime { ThrowOnError = true };
        Cam(Color.Black);
        var clip = new Node("clip");
        clip.AddComponent<RectMask>();
        UIRect.Of(clip).SizeDelta = new Vector2(2, 2);   // world units here: x and y in [-1, 1]
        var red = Square("red", "#ff0000");
        // Red spans x 0 to 2 and the clip ends at 1, so 0.5 shows and 1.5 is cut.
        var inside = Put(red, 1, 0);
        inside.Node.SetParent(clip);
        var wet = Put(red, 6, 0);
        wet.Water = new WaterTint(Color.Blue, 1, 0);      // fully blue below y = 0
        var read = Draw(rt);
        Near(read(0.5f, 0), (255, 0, 0));
        Near(read(1.5f, 0), (0, 0, 0));
        Near(read(6, 0.5f), (255, 0, 0));
        Near(read(6, -0.5f), (0, 0, 255));
    }

    [Fact]
    public void InterfaceImageWithoutASpriteIsAColourQuad()
    {
        if (!HasDisplay) return;
        var rt = new Runtime { ThrowOnError = true };
        var cam = Cam(Color.Black);
        var canvas = new Node("Canvas", cam.Node).AddComponent<Canvas>();
        var cover = new Node("cover", canvas.Node).AddComponent<Image>();
        cover.Rect.SizeDelta = new Vector2(400, 400);
        cover.Rect.AnchoredPosition = Vector2.Zero;
        cover.Color = new Color(0, 1, 0, 1);
        var read = Draw(rt);
        Near(read(0, 0), (0, 255, 0));
        Near(read(8, 4), (0, 0, 0));
    }

    [Theory]
    [InlineData("Ahoy")]
    [InlineData("海盗")]   // only the fallback font has these
    public void TextDrawsInsideItsBlockInLatinAndChinese(string text)
    {
        if (!HasDisplay) return;
        withFonts = true;
        var rt = new Runtime { ThrowOnError = true };
        Cam(Color.Black);
        var n = new Node("text");
        var t = n.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = 300;          // 3 world units tall
        t.Color = Color.White;
        var read = Draw(rt);
        // Taken after Draw, once the renderer has brought in the real fonts. The node sits at the
        // origin, so this local rectangle can be compared with world positions directly.
        var (min, size) = t.LocalRect;
        int lit = 0, stray = 0;
        // A step of 0.1 units is one pixel, so the loops sample nearly the whole frame for text
        // outside its block.
        for (float x = -9.5f; x < 9.5f; x += 0.1f)
            for (float y = -5f; y < 5f; y += 0.1f)
            {
                // The margin of 0.2 units allows two pixels for soft edges and glyphs that
                // overhang a little.
                bool inBlock = x >= min.X - 0.2f && x <= min.X + size.X + 0.2f && y >= min.Y - 0.2f && y <= min.Y + size.Y + 0.2f;
                if (read(x, y).R > 128) { if (inBlock) lit++; else stray++; }
            }
        Assert.True(lit > 100, $"only {lit} lit samples");
        Assert.Equal(0, stray);
        Assert.InRange(size.Y, 2.5f, 5f); // measured with the real font, not the estimate
    }

    [Fact]
    public void ScreenCaptureIsTheWholeFrameBottomRowFirst()
    {
        if (!HasDisplay) return;
        var rt = new Runtime { ThrowOnError = true };
        Cam(Color.Black);
        Put(Square("red", "#ff0000"), 0, 4);       // top middle
        Draw(rt);
        var shot = Engine.Screen.Capture();
        Assert.Equal((W, H), (shot.Width, shot.Height));
        // 40 rows above the middle is 4 units up, the centre of the square. With rows counted from
        // the top this point would be black.
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(W / 2, H / 2 + 40));
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(W / 2, 5));
    }

    [Fact]
    public void NineSliceKeepsItsBordersAndTilingRepeats()
    {
        if (!HasDisplay) return;
        var rt = new Runtime { ThrowOnError = true };
        Cam(Color.Black);
        // 200 px frame: a 50 px red border around a blue middle.
        var frame = Svg("frame", 200, 200, "<rect width='200' height='200' fill='#ff0000'/><rect x='50' y='50' width='100' height='100' fill='#0000ff'/>");
        frame.Border = new Vector4(50, 50, 50, 50);
        var sliced = Put(frame, -4, 0);
        sliced.DrawMode = SpriteDrawMode.Sliced;
        // Covers x -8 to 0. Plain stretching would widen the border to 2 units and make the sample
        // at -7.3 red instead of blue.
        sliced.Size = new Vector2(8, 3);            // borders stay 0.5 units; the middle stretches
        // A half-red, half-green tile repeated over 4 units: red at x 0.25, green at 0.75, red again at 1.25.
        var tile = Svg("tile", 100, 100, "<rect width='50' height='100' fill='#ff0000'/><rect x='50' width='50' height='100' fill='#00ff00'/>");
        var tiled = Put(tile, 6, 0);
        tiled.DrawMode = SpriteDrawMode.Tiled;
        // Covers x 4 to 8 with four one-unit tiles. A single stretched tile would be red all the
        // way to 6, so the green at 4.75 proves the repeat.
        tiled.Size = new Vector2(4, 1);
        var read = Draw(rt);
        Near(read(-7.8f, 0), (255, 0, 0));   // left border, 0.2 in
        Near(read(-7.3f, 0), (0, 0, 255));   // past the 0.5 border: middle
        Near(read(-4, 1.3f), (255, 0, 0));   // top border
        Near(read(-4, 0), (0, 0, 255));
        Near(read(-0.2f, 0), (255, 0, 0));   // right border
        Near(read(4.25f, 0), (255, 0, 0));
        Near(read(4.75f, 0), (0, 255, 0));
        Near(read(5.25f, 0), (255, 0, 0));
        Near(read(7.75f, 0), (0, 255, 0));
    }
}
