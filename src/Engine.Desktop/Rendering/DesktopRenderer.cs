/*
 * Draws the engine's sorted draw lists through one MeshBatch and serves the engine's static hooks
 * for text measuring, immediate camera rendering, readback and screen capture. DrawFrame is the
 * main path: it builds the lists, picks the art scale, draws cameras with a target texture, then
 * the screen cameras. For each camera DrawList sets the view fields that culling, scissor and text
 * sizing read, so those helpers are only meaningful while a list is being drawn. Items go through
 * DrawItem to a method for their kind, and most end in QuadFromRect. Engine pixels are bottom row
 * first with straight alpha and GPU pixels top row first and premultiplied; UploadOrder and
 * CopyBottomUpStraight convert between them.
 */
using Engine.Desktop.Art;
using Engine.Desktop.Text;
using Microsoft.Xna.Framework.Graphics;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec2 = Microsoft.Xna.Framework.Vector2;
using NMatrix = System.Numerics.Matrix4x4;
using NVec2 = System.Numerics.Vector2;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's render model. Each frame: <see cref="RenderModel.Build()"/>, then every camera's draw list in
/// depth order — cameras with a target texture into their own render target (read back on demand), the others into
/// their viewport of the screen (clear colour, culling mask and sorting are the model's). Items: sprites and
/// images (tint, alpha, flip, additive, nine-slice, tiling), run-time textures, texts, lines and particles as
/// meshes, sprite masks through the stencil buffer, rect-mask clipping through scissor, and the below-water tint
/// as a second, fogged pass. Buffers are reused; a steady frame allocates nothing.
/// </summary>
public sealed partial class DesktopRenderer : IDisposable
{
    public readonly GraphicsDevice Device;
    public readonly ArtLibrary Art;
    public readonly FontLibrary Fonts;
    public readonly MeshBatch Batch;
    /// <summary>
    /// Scratch list for PrepareSprites, cleared before and after use so that it holds no sprites
    /// between cameras.
    /// </summary>
    readonly List<Sprite> prepareBuf = new();
    /// <summary>
    /// The runtime last drawn, which CaptureScreen draws again.
    /// </summary>
    Runtime runtime;

    /// <summary>Camera being drawn, and its world→pixel scale (pixels per world unit).</summary>
    public Camera CurrentCamera { get; private set; }
    /// <summary>
    /// Viewport height over the visible world height: 720 pixels showing 7.2 units give 100.
    /// DrawTextBlock uses it to pick a font size.
    /// </summary>
    public float PixelsPerUnit { get; private set; }
    public XRect CurrentViewport { get; private set; }
    /// <summary>
    /// LastItems counts the items in the lists, culled ones included; LastDrawCalls is only set at
    /// the end of DrawFrame.
    /// </summary>
    public int LastDrawCalls, LastItems;
    float viewMinX, viewMaxX, viewMinY, viewMaxY;
    /// <summary>
    /// Where screen cameras draw at the moment; null is the back buffer. DrawToTexture binds it
    /// again after an offscreen camera.
    /// </summary>
    RenderTarget2D drawingTo;
    /// <summary>
    /// Kept so that Dispose can tell whether the installed measurer is still this renderer's own.
    /// </summary>
    Func<string, float, string, NVec2> measurer;
    int targetHeight;

    public DesktopRenderer(GraphicsDevice device, ArtLibrary art, FontLibrary fonts)
    {
        Device = device;
        Art = art;
        Fonts = fonts;
        Batch = new MeshBatch(device);
        if (fonts != null && fonts.HasFonts)
            TextMetrics.Measurer = measurer = (font, px, text) =>
            {
                var f = fonts.Get(px);
                if (f == null) return NVec2.Zero;
                var s = f.MeasureString(text);
                // The font may come in another size than asked for. If 30 px is requested and a 32
                // px font returned, k = 0.9375 scales the result back.
                float k = px / f.FontSize;
                return new NVec2(s.X * k, s.Y * k);
            };
        // These hooks are static, so the renderer built last receives the calls.
        Camera.RenderHook = RenderCameraNow;
        RenderTexture.Readback = ReadBack;
        Engine.Screen.CaptureHook = CaptureScreen;
    }

    /// <summary>Screen.Capture(): the whole frame drawn again offscreen and copied into a texture.</summary>
    PixelTexture CaptureScreen()
    {
        // Before the first DrawFrame there is no remembered runtime, so the current one is used;
        // with neither, the result is null.
        var rt = runtime ?? Runtime.Current;
        if (rt == null) return null;
        // A texture needs at least one pixel on each side, even if the screen reports zero.
        int w = Math.Max(1, Engine.Screen.Width), h = Math.Max(1, Engine.Screen.Height);
        var tex = new PixelTexture(w, h);
        using var target = new RenderTarget2D(Device, tex.Width, tex.Height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        var back = drawingTo;
        DrawFrame(rt, tex.Width, tex.Height, XColor.Black, target);
        // DrawFrame leaves the temporary target bound. It has to be unbound before its pixels are
        // read and before it is disposed on return.
        Device.SetRenderTarget(back);
        var buf = new byte[tex.Width * tex.Height * 4];
        target.GetData(buf);
        // Alpha left over from blending means nothing in a screen picture, so it is forced to 255.
        CopyBottomUpStraight(buf, tex.RawPixels, tex.Width, tex.Height, opaque: true);
        tex.Apply();
        return tex;
    }

    /// <summary>Builds the model and draws every camera. Screen cameras go to <paramref name="target"/> (null: the back buffer).</summary>
    public void DrawFrame(Runtime rt, int targetWidth, int targetHeight, XColor background, RenderTarget2D target = null)
    {
        runtime = rt;
        drawingTo = target;
        Device.SetRenderTarget(target);
        Device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        Device.Clear(ClearOptions.Target | ClearOptions.Stencil | ClearOptions.DepthBuffer, background, 1, 0);
        var lists = RenderModel.Of(rt).Build();
        // Chosen before any list is drawn, so that sprites prepared during this frame already use
        // the new scale.
        ChooseArtScale(lists, targetWidth, targetHeight);
        int calls = 0;
        LastItems = 0;
        // Offscreen cameras first, so a screen camera can show their picture the same frame.
        for (int i = 0; i < lists.Count; i++)
        {
            var cam = lists[i].Camera;
            if (cam.TargetTexture == null) continue;
            DrawToTexture(lists[i]);
            calls += Batch.DrawCalls;
        }
        Device.SetRenderTarget(target);
        for (int i = 0; i < lists.Count; i++)
        {
            var cam = lists[i].Camera;
            if (cam.TargetTexture != null) continue;
            var vp = ViewportOf(cam, targetWidth, targetHeight);
            // An empty viewport has nothing to show, and its height would be a zero divisor in the
            // aspect ratio.
            if (vp.Width <= 0 || vp.Height <= 0) continue;
            DrawList(lists[i], vp, targetWidth, targetHeight, vp.Width / (float)vp.Height);
            calls += Batch.DrawCalls;
        }
        LastDrawCalls = calls;
        CurrentCamera = null;
        // Called once, after the last camera, because the sprites used are marked with Art.Frame
        // while the lists are drawn.
        Art.EndFrame();
        drawingTo = null; // Camera.Render() between frames draws with the back buffer as the screen
    }

    /// <summary>
    /// ChooseArtScale passes in the scale the cameras need; what Update returns becomes Art.Scale.
    /// </summary>
    public readonly ScaleChooser ArtScale = new();

    /// <summary>Rasters follow the finest screen camera: a zoomed-in camera needs finer art than the window.</summary>
    void ChooseArtScale(IReadOnlyList<DrawList> lists, int tw, int th)
    {
        if (drawingTo != null) return; // captures and screenshots draw with what the screen uses
        float need = 0;
        for (int i = 0; i < lists.Count; i++)
        {
            var cam = lists[i].Camera;
            if (cam.TargetTexture != null || cam.OrthographicSize <= 0) continue;
            // Screen pixels per world unit, compared with the sprites' own density. With 100
            // sprite pixels per unit, a 1080 px viewport and an orthographic size of 5.4 need 1;
            // zooming in to 2.7 needs 2.
            float ppu = ViewportOf(cam, tw, th).Height / (2 * cam.OrthographicSize);
            need = MathF.Max(need, ppu / Sprite.PixelsPerUnit);
        }
        // Without a usable screen camera the window height alone decides: 720 gives about 0.67.
        if (need <= 0) need = th / 1080f;
        Art.Scale = ArtScale.Update(need);
    }

    static XRect ViewportOf(Camera cam, int tw, int th)
    {
        // Camera view rectangles are fractions measured from the bottom-left, viewports are pixels
        // from the top-left, hence the flipped y. The lower half (ViewY 0, ViewH 0.5) of a 720 px
        // target starts at y = 360.
        int vx = (int)MathF.Round(cam.ViewX * tw), vw = (int)MathF.Round(cam.ViewW * tw);
        int vy = (int)MathF.Round((1 - cam.ViewY - cam.ViewH) * th), vh = (int)MathF.Round(cam.ViewH * th);
        // The corner is clamped before the size, because the room left for the size depends on it;
        // the result cannot reach outside the target.
        vx = Math.Clamp(vx, 0, tw); vy = Math.Clamp(vy, 0, th);
        vw = Math.Clamp(vw, 0, tw - vx); vh = Math.Clamp(vh, 0, th - vy);
        return new XRect(vx, vy, vw, vh);
    }

    // ------------------------------------------------------------------ render textures

    RenderTarget2D TargetOf(RenderTexture tex)
    {
        // The target is kept in the texture's BackendData and reused until it is disposed or the
        // texture changes size.
        if (tex.BackendData is RenderTarget2D rt && !rt.IsDisposed && rt.Width == tex.Width && rt.Height == tex.Height) return rt;
        (tex.BackendData as RenderTarget2D)?.Dispose();
        // PreserveContents keeps the picture when the target is bound again. The stencil part of
        // the depth format is needed for sprite masks.
        var made = new RenderTarget2D(Device, tex.Width, tex.Height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        tex.BackendData = made;
        return made;
    }

    /// <summary>
    /// Shared by DrawFrame and RenderCameraNow. It replaces the bound target and the view fields,
    /// and gives back only the target.
    /// </summary>
    void DrawToTexture(DrawList list)
    {
        var tex = list.Camera.TargetTexture;
        var target = TargetOf(tex);
        Device.SetRenderTarget(target);
        Device.Viewport = new Viewport(0, 0, target.Width, target.Height);
        // Clearing to transparent leaves the places where nothing is drawn see-through when the
        // texture is shown.
        Device.Clear(ClearOptions.Target | ClearOptions.Stencil | ClearOptions.DepthBuffer, XColor.Transparent, 1, 0);
        DrawList(list, new XRect(0, 0, target.Width, target.Height), target.Width, target.Height, list.Camera.Aspect);
        Device.SetRenderTarget(drawingTo);
        // Marks the CPU copy as out of date; ReadBack fills it when the pixels are asked for.
        tex.MarkGpuNewer();
    }

    /// <summary>Camera.Render(): draw one offscreen camera now.</summary>
    void RenderCameraNow(Camera cam)
    {
        // A camera that draws to the screen is ignored here; it is drawn by DrawFrame.
        if (cam.TargetTexture == null || cam.Runtime == null) return;
        DrawToTexture(RenderModel.Of(cam.Runtime).Build(cam));
    }

    /// <summary>Copies a render target's pixels into its texture's CPU copy (bottom row first, straight alpha).</summary>
    void ReadBack(RenderTexture tex)
    {
        // A texture that was never drawn has no target, and its CPU pixels are left as they are.
        if (tex.BackendData is not RenderTarget2D target || target.IsDisposed) return;
        int w = target.Width, h = target.Height;
        var buf = new byte[w * h * 4];
        target.GetData(buf);
        CopyBottomUpStraight(buf, tex.CpuPixels, w, h, opaque: false);
    }

    /// <summary>GPU rows (top first, premultiplied) → engine rows (bottom first, straight alpha).</summary>
    internal static void CopyBottomUpStraight(byte[] buf, byte[] dst, int w, int h, bool opaque)
    {
        int stride = w * 4;
        for (int y = 0; y < h; y++)
        {
            // Row y is read from the mirrored row: with h = 3, destination row 0 comes from source
            // row 2.
            int src = (h - 1 - y) * stride, d = y * stride;
            for (int x = 0; x < stride; x += 4)
            {
                byte a = opaque ? (byte)255 : buf[src + x + 3];
                if (opaque) { dst[d + x] = buf[src + x]; dst[d + x + 1] = buf[src + x + 1]; dst[d + x + 2] = buf[src + x + 2]; dst[d + x + 3] = 255; continue; }
                // Fully transparent pixels have no colour to recover, and dividing by their alpha
                // would throw.
                if (a == 0) { dst[d + x] = dst[d + x + 1] = dst[d + x + 2] = dst[d + x + 3] = 0; continue; }
                // Undoes the premultiplication: 64 at alpha 128 becomes 127. Additive drawing can
                // leave a colour above its alpha, such as 200 at alpha 100, which would give 510
                // and wrap round in a byte without the limit.
                dst[d + x] = (byte)Math.Min(255, buf[src + x] * 255 / a);
                dst[d + x + 1] = (byte)Math.Min(255, buf[src + x + 1] * 255 / a);
                dst[d + x + 2] = (byte)Math.Min(255, buf[src + x + 2] * 255 / a);
                dst[d + x + 3] = a;
            }
        }
    }

    // ------------------------------------------------------------------ one camera

    void DrawList(DrawList list, XRect vp, int tw, int th, float aspect)
    {
        // The view fields must be set before anything below runs, because Culled, ScissorOf,
        // DrawWater and DrawTextBlock read them.
        var cam = list.Camera;
        CurrentCamera = cam;
        CurrentViewport = vp;
        targetHeight = th;
        Device.Viewport = new Viewport(vp.X, vp.Y, vp.Width, vp.Height);
        var p = cam.Node.Position;
        // OrthographicSize is half the visible height in world units; the width follows from the
        // aspect.
        float hh = cam.OrthographicSize, hw = hh * aspect;
        PixelsPerUnit = vp.Height / (2 * hh);
        viewMinX = p.X - hw; viewMaxX = p.X + hw; viewMinY = p.Y - hh; viewMaxY = p.Y + hh;
        // The projection takes world coordinates directly, so everything given to the batch must
        // already be transformed to world space.
        Batch.Begin(XMatrix.CreateOrthographicOffCenter(viewMinX, viewMaxX, viewMinY, viewMaxY, -1, 1));
        // The batch is shared between cameras, so each list starts from a known state instead of
        // the last one's.
        Batch.SetBlend(BlendState.AlphaBlend);
        Batch.SetStencil(DepthStencilState.None);
        Batch.SetScissor(null);
        Batch.SetAlphaTest(false, 0);
        Batch.SetFog(null);
        if (cam.ClearColor)
        {
            // A device clear covers the whole target, so a camera with a smaller viewport paints a
            // quad instead and leaves its neighbours' pictures alone.
            bool full = vp.X == 0 && vp.Y == 0 && vp.Width == tw && vp.Height == th;
            if (full) Device.Clear(ClearOptions.Target, Premul(cam.BackgroundColor), 1, 0);
            else Batch.Quad(Batch.White, new XVec2(viewMinX, viewMaxY), new XVec2(viewMaxX, viewMaxY), new XVec2(viewMinX, viewMinY), new XVec2(viewMaxX, viewMinY), XVec2.Zero, XVec2.One, Premul(cam.BackgroundColor));
        }
        // Done before the item loop so that missing sprites are prepared together rather than one
        // by one while drawing.
        PrepareSprites(list);
        ulong stencilFor = 0;
        // The stencil starts as unknown for each list: a mask bit is an index into this list's
        // Masks, so equal bits in another list can mean other masks.
        bool stencilValid = false;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            // Despite its name, Culled returns true for items that should be drawn.
            if (!Culled(in it)) continue;
            // Masks: the stencil holds the union of the item's masks; re-drawn only when the set changes.
            if (it.Mask != MaskInteraction.None && it.MaskBits != 0)
            {
                if (!stencilValid || stencilFor != it.MaskBits) { WriteMasks(list, it.MaskBits); stencilFor = it.MaskBits; stencilValid = true; }
                // Must follow WriteMasks, which leaves the batch in its mask-writing stencil
                // state.
                Batch.SetStencil(it.Mask == MaskInteraction.VisibleInsideMask ? StencilInside : StencilOutside);
            }
            else
            {
                if (it.Mask == MaskInteraction.VisibleInsideMask) continue; // inside no mask: nothing shows
                Batch.SetStencil(DepthStencilState.None);
            }
            // Scissor and blend are set anew for each item, since WriteMasks and DrawWater change
            // them on the way.
            Batch.SetScissor(it.HasClip ? ScissorOf(it.ClipMin, it.ClipMax) : null);
            Batch.SetBlend(it.Additive ? MeshBatch.Additive : BlendState.AlphaBlend);
            DrawItem(in it);
            if (it.Water.Enabled && it.Water.Strength > 0 && (it.Kind == DrawKind.Sprite || it.Kind == DrawKind.Texture)) DrawWater(in it);
        }
        Batch.End();
        Batch.SetStencil(DepthStencilState.None);
        LastItems += items.Length;
    }

    /// <summary>
    /// True when the item's world bounding box touches the view, that is, when it has to be drawn.
    /// </summary>
    bool Culled(in Engine.DrawItem it)
    {
        if (it.Kind is DrawKind.Line or DrawKind.Particles) return true; // meshes cull themselves
        var m = it.World;
        float cx = it.RectMin.X + it.RectSize.X * 0.5f, cy = it.RectMin.Y + it.RectSize.Y * 0.5f;
        float ex = MathF.Abs(it.RectSize.X) * 0.5f, ey = MathF.Abs(it.RectSize.Y) * 0.5f;
        float wx = cx * m.M11 + cy * m.M21 + m.M41, wy = cx * m.M12 + cy * m.M22 + m.M42;
        // Half extents of the box round the transformed rectangle. A 2 x 1 rectangle turned by 90
        // degrees has ex = 1 and ey = 0.5, which gives rx = 0.5 and ry = 1.
        float rx = ex * MathF.Abs(m.M11) + ey * MathF.Abs(m.M21), ry = ex * MathF.Abs(m.M12) + ey * MathF.Abs(m.M22);
        return wx + rx >= viewMinX && wx - rx <= viewMaxX && wy + ry >= viewMinY && wy - ry <= viewMaxY;
    }

    /// <summary>
    /// Also called by DrawWater for the tint pass, so it must leave the scissor, blend and fog
    /// state to its callers.
    /// </summary>
    void DrawItem(in Engine.DrawItem it)
    {
        switch (it.Kind)
        {
            case DrawKind.Sprite:
                // A run-time texture takes precedence over the sprite; PrepareSprites skips such
                // items for the same reason.
                if (it.Texture != null) DrawTextureItem(in it);
                else DrawSpriteItem(in it);
                break;
            case DrawKind.Texture:
                if (it.Texture != null) DrawTextureItem(in it);
                else DrawFlat(in it);
                break;
            case DrawKind.Text:
                DrawTextItem(in it);
                break;
            default:
                DrawMesh(in it);
                break;
        }
    }

    /// <summary>
    /// Handles the mesh kinds other than Custom. A partial method of this form returns void and
    /// cannot have out parameters, so its result goes through ref.
    /// </summary>
    partial void DrawMeshItem(in Engine.DrawItem it, ref bool drawn);

    void DrawMesh(in Engine.DrawItem it)
    {
        bool drawn = false;
        if (it.Kind == DrawKind.Custom) DrawCustom(in it);
        else DrawMeshItem(in it, ref drawn);
    }

    public delegate void CustomDrawer(DesktopRenderer renderer, in Engine.DrawItem item);
    /// <summary>
    /// Keyed by the type given to Register; registering a type again replaces its drawer.
    /// </summary>
    readonly Dictionary<Type, CustomDrawer> customDrawers = new();

    /// <summary>
    /// Draws renderers of type T (from outside the engine, whose items are <see cref="DrawKind.Custom"/>) with
    /// <paramref name="draw"/>; the item carries the node's world matrix, colour and sorting. Subclasses use the
    /// nearest registered base type.
    /// </summary>
    public void Register<T>(CustomDrawer draw) where T : Renderer => customDrawers[typeof(T)] = draw;

    void DrawCustom(in Engine.DrawItem it)
    {
        // Walks from the concrete type up through its bases and stops before Renderer itself. The
        // first match wins, and an item without a match draws nothing.
        for (var t = it.Renderer.GetType(); t != null && t != typeof(Renderer); t = t.BaseType)
            if (customDrawers.TryGetValue(t, out var d)) { d(this, in it); return; }
    }

    /// <summary>Draws a sprite's raster over its own rectangle under a world matrix (for custom drawers).</summary>
    public void DrawSprite(Sprite sprite, in NMatrix world, Color color, bool flipX = false, bool flipY = false)
    {
        if (sprite == null || color.A <= 0) return;
        var st = TextureOf(sprite);
        if (st == null) return;
        var size = sprite.SizeUnits;
        // The rectangle is placed so that the pivot falls on the local origin: a 2 x 1 sprite with
        // pivot (0.5, 0.5) starts at (-1, -0.5).
        QuadFromRect(st.Texture, world, new NVec2(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y), size, UvOf(st, flipX, flipY), Premul(color));
    }

    // ------------------------------------------------------------------ masks, clipping, water

    static readonly BlendState NoColor = new() { ColorWriteChannels = ColorWriteChannels.None, Name = "NoColor" };
    /// <summary>
    /// Writes 1 wherever a mask pixel survives the alpha test. Overlapping masks write the same 1,
    /// which makes the result their union.
    /// </summary>
    static readonly DepthStencilState StencilWrite = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace, ReferenceStencil = 1, StencilMask = 0xFF, StencilWriteMask = 0xFF,
    };
    /// <summary>
    /// Draws only where a mask wrote 1. The zero write mask keeps the stencil intact for later
    /// items with the same masks.
    /// </summary>
    static readonly DepthStencilState StencilInside = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Equal,
        StencilPass = StencilOperation.Keep, ReferenceStencil = 1, StencilMask = 0xFF, StencilWriteMask = 0,
    };
    /// <summary>
    /// The counterpart of StencilInside: draws only where no mask wrote 1.
    /// </summary>
    static readonly DepthStencilState StencilOutside = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.NotEqual,
        StencilPass = StencilOperation.Keep, ReferenceStencil = 1, StencilMask = 0xFF, StencilWriteMask = 0,
    };

    void WriteMasks(DrawList list, ulong bits)
    {
        // Quads already batched rely on the old stencil, and the clear below takes effect at once,
        // so they must be drawn first.
        Batch.Flush();
        Device.Clear(ClearOptions.Stencil, XColor.Transparent, 1, 0);
        var blend = Batch.CurrentBlend;
        Batch.SetBlend(NoColor);
        Batch.SetStencil(StencilWrite);
        Batch.SetScissor(null);
        var masks = list.Masks;
        // The mask set is a 64-bit number, so masks from index 64 on cannot be selected.
        for (int k = 0; k < masks.Length && k < 64; k++)
        {
            if ((bits & (1UL << k)) == 0) continue;
            ref readonly var m = ref masks[k];
            var st = m.Sprite != null ? TextureOf(m.Sprite) : null;
            // A mask without a raster adds no area; if no mask in the set has one, items visible
            // inside it vanish.
            if (st == null) continue;
            // Pixels under the cutoff are discarded before they reach the stencil, so the mask
            // follows the sprite's shape and not its rectangle.
            Batch.SetAlphaTest(true, m.AlphaCutoff);
            QuadFromRect(st.Texture, m.World, m.RectMin, m.RectSize, UvOf(st, false, false), XColor.White);
        }
        Batch.SetAlphaTest(false, 0);
        Batch.SetBlend(blend);
    }

    /// <summary>
    /// Converts a world rectangle to target pixels inside the current viewport.
    /// </summary>
    XRect? ScissorOf(NVec2 min, NVec2 max)
    {
        var vp = CurrentViewport;
        float sx = vp.Width / (viewMaxX - viewMinX), sy = vp.Height / (viewMaxY - viewMinY);
        // Rounds outwards so that partly covered edge pixels stay: with the view starting at -5
        // and 100 pixels per unit, -1.234 maps to 376.6 and becomes 376.
        int x0 = vp.X + (int)MathF.Floor((min.X - viewMinX) * sx), x1 = vp.X + (int)MathF.Ceiling((max.X - viewMinX) * sx);
        // World y points up and pixel y down, so the top pixel edge comes from max.Y.
        int y0 = vp.Y + (int)MathF.Floor((viewMaxY - max.Y) * sy), y1 = vp.Y + (int)MathF.Ceiling((viewMaxY - min.Y) * sy);
        // A clip wholly outside the viewport collapses to zero size, which hides the item.
        x0 = Math.Clamp(x0, vp.Left, vp.Right); x1 = Math.Clamp(x1, vp.Left, vp.Right);
        y0 = Math.Clamp(y0, vp.Top, vp.Bottom); y1 = Math.Clamp(y1, vp.Top, vp.Bottom);
        return new XRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Below the water line the item is drawn again in the water colour at the given strength.</summary>
    void DrawWater(in Engine.DrawItem it)
    {
        // The water line is at or below the bottom of the view, so no visible part is under water.
        if (it.Water.WaterLineY <= viewMinY) return;
        var clip = it.HasClip ? (it.ClipMin, it.ClipMax) : (new NVec2(viewMinX, viewMinY), new NVec2(viewMaxX, viewMaxY));
        // Lowers only the top edge of the clip to the water line; the item's own clip still holds
        // on the other sides.
        var max = new NVec2(clip.Item2.X, MathF.Min(clip.Item2.Y, it.Water.WaterLineY));
        if (max.Y <= clip.Item1.Y) return;
        Batch.SetScissor(ScissorOf(clip.Item1, max));
        Batch.SetBlend(BlendState.AlphaBlend);
        // The fog colour is opaque because the strength of the tint comes from the copy's alpha
        // instead.
        Batch.SetFog(Premul(it.Water.Color.WithAlpha(1)));
        var copy = it;
        // White keeps the item's own tint out of the water colour. Strength 0.5 on an item with
        // alpha 0.8 gives 0.4, so faded items get a fainter tint.
        copy.Color = new Color(1, 1, 1, Math.Clamp(it.Water.Strength, 0, 1) * Math.Clamp(it.Color.A, 0, 1));
        // Calls DrawItem and not the list loop, so the copy does not start another water pass. The
        // stencil state is untouched, so masks cut the tint too.
        DrawItem(in copy);
        Batch.SetFog(null);
    }

    // ------------------------------------------------------------------ quads

    void PrepareSprites(DrawList list)
    {
        prepareBuf.Clear();
        long now = Art.Frame;
        foreach (ref readonly var it in list.Items)
        {
            // Items with a run-time texture never show their sprite, so its art is not requested.
            if (it.Sprite == null || it.Texture != null) continue;
            // Everything in an active view counts as used, on screen or not, so panning never waits for art.
            if (it.Sprite.BackendData is SpriteTexture used) used.LastUsedFrame = now;
            else if (it.Sprite.BackendData == null && !prepareBuf.Contains(it.Sprite)) prepareBuf.Add(it.Sprite);
        }
        // Masks need their rasters as well, although a mask's sprite may belong to no item.
        foreach (ref readonly var m in list.Masks)
            if (m.Sprite != null && !Art.IsReady(m.Sprite) && m.Sprite.BackendData == null && !prepareBuf.Contains(m.Sprite)) prepareBuf.Add(m.Sprite);
        if (prepareBuf.Count > 0) Art.Prepare(prepareBuf);
        prepareBuf.Clear();
    }

    /// <summary>
    /// Returns the sprite's raster, asking the art library when there is none or it is not ready,
    /// and marks it as used in this frame. Null means there is nothing to draw, and callers must
    /// check for it.
    /// </summary>
    SpriteTexture TextureOf(Sprite s)
    {
        var st = s.BackendData as SpriteTexture;
        if (st == null || !Art.IsReady(s)) st = Art.Get(s);
        if (st != null) st.LastUsedFrame = Art.Frame;
        return st;
    }

    static (float U0, float V0, float U1, float V1) UvOf(SpriteTexture st, bool flipX, bool flipY)
    {
        var tex = st.Texture;
        // Source is the sprite's pixel rectangle in its texture. X = 64 and width 32 in a 256 px
        // wide texture give u from 0.25 to 0.375.
        float u0 = st.Source.X / (float)tex.Width, v0 = st.Source.Y / (float)tex.Height;
        float u1 = (st.Source.X + st.Source.Width) / (float)tex.Width, v1 = (st.Source.Y + st.Source.Height) / (float)tex.Height;
        // Flipping swaps the texture edges and leaves the geometry alone, so the sprite stays in
        // the same rectangle.
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        return (u0, v0, u1, v1);
    }

    /// <summary>A quad over a local rectangle; uv (u0, v0) is the top-left texel corner.</summary>
    void QuadFromRect(GpuTexture tex, in NMatrix m, NVec2 min, NVec2 size, (float U0, float V0, float U1, float V1) uv, XColor c)
    {
        float lx = min.X, ly = min.Y, hx = min.X + size.X, hy = min.Y + size.Y;
        // Corners go in as top-left, top-right, bottom-left, bottom-right; hy is the top because
        // local y points up.
        Batch.Quad(tex, W(m, lx, hy), W(m, hx, hy), W(m, lx, ly), W(m, hx, ly), new XVec2(uv.U0, uv.V0), new XVec2(uv.U1, uv.V1), c);
    }

    void DrawSpriteItem(in Engine.DrawItem it)
    {
        // An interface image without a sprite is a plain colour quad (fades, dark covers); a world sprite without one draws nothing.
        if (it.Sprite == null) { if (it.Renderer is Graphic) DrawFlat(in it); return; }
        if (it.Color.A <= 0) return;
        var st = TextureOf(it.Sprite);
        if (st == null) return;
        var c = Premul(it.Color);
        switch (it.DrawMode)
        {
            // Slicing needs a border and a real raster; otherwise the sprite is stretched over the
            // rectangle by the default case.
            case SpriteDrawMode.Sliced when it.Sprite.Border != default && !st.IsPlaceholder:
                DrawSliced(in it, st, c);
                break;
            case SpriteDrawMode.Tiled when !st.IsPlaceholder:
                DrawTiled(in it, st, c);
                break;
            default:
                QuadFromRect(st.Texture, it.World, it.RectMin, it.RectSize, UvOf(st, it.FlipX, it.FlipY), c);
                break;
        }
    }

    /// <summary>Local units per sprite pixel: canvas pixels for UI, world units (1/100) elsewhere.</summary>
    static float UnitsPerSpritePixel(in Engine.DrawItem it) => it.Renderer is Graphic ? 1f : 1f / Sprite.PixelsPerUnit;

    void DrawSliced(in Engine.DrawItem it, SpriteTexture st, XColor c)
    {
        var s = it.Sprite;
        float k = UnitsPerSpritePixel(in it);
        // Borders: left, bottom, right, top in sprite px; shrunk evenly if the rect is smaller than both borders.
        float l = s.Border.X * k, b = s.Border.Y * k, r = s.Border.Z * k, t = s.Border.W * k;
        // For a 30 wide rectangle with borders of 20 and 40, sx = 0.5 makes them 10 and 20, so
        // they meet without overlapping. The test for a positive sum avoids dividing by zero.
        float sx = it.RectSize.X < l + r && l + r > 0 ? it.RectSize.X / (l + r) : 1, sy = it.RectSize.Y < b + t && b + t > 0 ? it.RectSize.Y / (b + t) : 1;
        l *= sx; r *= sx; b *= sy; t *= sy;
        // Four cuts on each axis bound the three columns and three rows.
        Span<float> xs = stackalloc float[] { it.RectMin.X, it.RectMin.X + l, it.RectMin.X + it.RectSize.X - r, it.RectMin.X + it.RectSize.X };
        Span<float> ys = stackalloc float[] { it.RectMin.Y, it.RectMin.Y + b, it.RectMin.Y + it.RectSize.Y - t, it.RectMin.Y + it.RectSize.Y };
        var (u0, v0, u1, v1) = UvOf(st, false, false);
        // Texture distance per sprite pixel. Borders are in sprite pixels, and the raster may have
        // another resolution, so they cannot be divided by the texture size directly.
        float du = (u1 - u0) / s.WidthPx, dv = (v1 - v0) / s.HeightPx;
        Span<float> us = stackalloc float[] { u0, u0 + s.Border.X * du, u1 - s.Border.Z * du, u1 };
        Span<float> vs = stackalloc float[] { v1, v1 - s.Border.Y * dv, v0 + s.Border.W * dv, v0 }; // v grows downward
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                // Missing borders and a fully squeezed centre leave cells without area, which are
                // skipped.
                if (xs[xi + 1] <= xs[xi] || ys[yi + 1] <= ys[yi]) continue;
                QuadFromRect(st.Texture, it.World, new NVec2(xs[xi], ys[yi]), new NVec2(xs[xi + 1] - xs[xi], ys[yi + 1] - ys[yi]), (us[xi], vs[yi + 1], us[xi + 1], vs[yi]), c);
            }
    }

    void DrawTiled(in Engine.DrawItem it, SpriteTexture st, XColor c)
    {
        var s = it.Sprite;
        float k = UnitsPerSpritePixel(in it);
        float tw = s.WidthPx * k, th = s.HeightPx * k;
        if (tw <= 0 || th <= 0) return;
        var (u0, v0, u1, v1) = UvOf(st, it.FlipX, it.FlipY);
        // Rounds up to include a partial last tile: a width of 2.5 with tiles of 1 gives three
        // columns, the last 0.5 wide.
        int nx = (int)MathF.Ceiling(it.RectSize.X / tw), ny = (int)MathF.Ceiling(it.RectSize.Y / th);
        // Above 4096 tiles a single stretched quad limits the cost. The product is taken as long
        // because it could overflow an int.
        if ((long)nx * ny > 4096) { QuadFromRect(st.Texture, it.World, it.RectMin, it.RectSize, (u0, v0, u1, v1), c); return; }
        for (int y = 0; y < ny; y++)
            for (int x = 0; x < nx; x++)
            {
                float w = MathF.Min(tw, it.RectSize.X - x * tw), h = MathF.Min(th, it.RectSize.Y - y * th);
                // The share of the tile that fits also cuts the texture: with v0 = 0, v1 = 1 and
                // fv = 0.5, the quad's top edge samples v = 0.5.
                float fu = w / tw, fv = h / th;
                // Partial tiles keep their bottom-left part.
                var uv = (u0, v1 + (v0 - v1) * fv, u0 + (u1 - u0) * fu, v1);
                QuadFromRect(st.Texture, it.World, new NVec2(it.RectMin.X + x * tw, it.RectMin.Y + y * th), new NVec2(w, h), uv, c);
            }
    }

    void DrawFlat(in Engine.DrawItem it)
    {
        if (it.Color.A <= 0) return;
        QuadFromRect(Batch.White, it.World, it.RectMin, it.RectSize, (0, 0, 1, 1), Premul(it.Color));
    }

    /// <summary>
    /// GPU copy of a run-time texture, held in its BackendData. Version starts at -1 so that a new
    /// copy does not match and gets its first upload; Scratch is reused by later uploads.
    /// </summary>
    sealed class UploadedTexture { public GpuTexture Tex; public int Version = -1; public byte[] Scratch; }

    /// <summary>A run-time texture on the GPU: render textures are their target; others are uploaded when changed.</summary>
    GpuTexture GpuOf(Texture t)
    {
        if (t is RenderTexture rtex) return TargetOf(rtex);
        var up = t.BackendData as UploadedTexture;
        if (up == null || up.Tex.IsDisposed || up.Tex.Width != t.Width || up.Tex.Height != t.Height)
        {
            up?.Tex.Dispose();
            up = new UploadedTexture { Tex = new GpuTexture(Device, t.Width, t.Height, false, SurfaceFormat.Color) };
            t.BackendData = up;
        }
        // Changed pixels reach the GPU only when the texture's Version has changed too.
        if (up.Version != t.Version)
        {
            var src = t.RawPixels;
            if (up.Scratch == null || up.Scratch.Length != src.Length) up.Scratch = new byte[src.Length];
            UploadOrder(src, up.Scratch, t.Width, t.Height);
            up.Tex.SetData(up.Scratch);
            up.Version = t.Version;
        }
        return up.Tex;
    }

    /// <summary>Bottom-row-first straight RGBA → top-row-first premultiplied.</summary>
    internal static void UploadOrder(byte[] src, byte[] dst, int w, int h)
    {
        int stride = w * 4;
        for (int y = 0; y < h; y++)
        {
            int s = (h - 1 - y) * stride, d = y * stride;
            for (int x = 0; x < stride; x += 4)
            {
                int a = src[s + x + 3];
                // Adding 127 rounds to the nearest value: 3 at alpha 128 is 1.5 and becomes 2,
                // where plain division would give 1.
                dst[d + x] = (byte)((src[s + x] * a + 127) / 255);
                dst[d + x + 1] = (byte)((src[s + x + 1] * a + 127) / 255);
                dst[d + x + 2] = (byte)((src[s + x + 2] * a + 127) / 255);
                dst[d + x + 3] = (byte)a;
            }
        }
    }

    void DrawTextureItem(in Engine.DrawItem it)
    {
        if (it.Color.A <= 0) return;
        var tex = GpuOf(it.Texture);
        // Engine uv: (x, y, w, h) from the bottom-left; GPU rows run from the top.
        float u0 = it.Uv.X, u1 = it.Uv.X + it.Uv.Z;
        // Turns the bottom-based rectangle over: y = 0 with height 0.25 gives v from 0.75 to 1,
        // the lowest quarter of the picture.
        float v0 = 1 - (it.Uv.Y + it.Uv.W), v1 = 1 - it.Uv.Y;
        if (it.FlipX) (u0, u1) = (u1, u0);
        if (it.FlipY) (v0, v1) = (v1, v0);
        QuadFromRect(tex, it.World, it.RectMin, it.RectSize, (u0, v0, u1, v1), Premul(it.Color));
    }

    // ------------------------------------------------------------------ text

    void DrawTextItem(in Engine.DrawItem it)
    {
        string text; float size; TextAlignment align; float spacing = 1;
        switch (it.Renderer)
        {
            // World text sizes are in sprite pixels and are divided into world units; interface
            // text is already in its local canvas units.
            case TextRenderer tr: text = tr.Text; size = tr.FontSize / Sprite.PixelsPerUnit; align = tr.Alignment; break;
            case Engine.Text ui: text = ui.Value; size = ui.FontSize; align = ui.Alignment; spacing = ui.LineSpacing; break;
            default: return;
        }
        DrawTextBlock(text, it.World, it.RectMin, it.RectSize, size, align, it.Color, spacing);
    }

    /// <summary>
    /// Text laid out in a local rectangle: <paramref name="size"/> is the font size in local units; lines are aligned
    /// inside the rectangle as <paramref name="align"/> says.
    /// </summary>
    public void DrawTextBlock(string text, in NMatrix m, NVec2 rectMin, NVec2 rectSize, float size, TextAlignment align, Color color, float lineSpacing = 1)
    {
        if (string.IsNullOrEmpty(text) || Fonts == null || color.A <= 0 || size <= 0) return;
        // Length of the local y axis in world space, so rotated or scaled text still gets the
        // right pixel size. Size 0.4 at scale 1 and 100 pixels per unit asks for a 40 px font.
        float scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float px = size * scaleY * PixelsPerUnit;
        // Text under one pixel high would not be readable, so no font is requested for it.
        if (px < 1) return;
        var font = Fonts.Get(px);
        if (font == null) return;
        float k = size / font.FontSize; // font px → local units
        var anchor = TextMetrics.Anchor(align);
        float lineH = font.LineHeight * lineSpacing;
        int lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        float blockH = lines * lineH * k;
        // Top edge of the block in local units: flush with the top (anchor 1), centred (0.5) or on the bottom (0).
        float top = rectMin.Y + rectSize.Y - (rectSize.Y - blockH) * (1 - anchor.Y);
        var world = new XMatrix(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M41, m.M42, 0, 1);
        var c = Premul(color);
        int start = 0, line = 0;
        // Runs one step past the end so that the last line, which has no newline after it, is
        // drawn too. Empty lines draw nothing but still move the next line down.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var seg = new FontStashSharp.StringSegment(text, start, i - start);
            if (seg.Length > 0)
            {
                // One-line texts (nearly all) measure without a substring.
                float w = font.MeasureString(lines == 1 ? text : text.Substring(start, i - start)).X * k;
                // An anchor of 0 puts the line at the left edge, 0.5 in the centre and 1 at the
                // right edge.
                float left = rectMin.X + (rectSize.X - w) * anchor.X;
                float y = top - line * lineH * k;
                // Applied from left to right: font pixels are scaled to local units with y turned
                // upwards, moved to the line's top-left corner, then taken to world space.
                Batch.TextTransform = XMatrix.CreateScale(k, -k, 1) * XMatrix.CreateTranslation(left, y, 0) * world;
                font.DrawText(Batch, seg, XVec2.Zero, c);
            }
            start = i + 1;
            line++;
        }
        // The batch keeps this transform, so it is reset to stop it from moving text drawn later
        // by others.
        Batch.TextTransform = XMatrix.Identity;
    }

    // ------------------------------------------------------------------ helpers

    public static XColor Premul(Color c)
    {
        // Clamps first, then multiplies: (1, 0.5, 0) at alpha 0.5 becomes (0.5, 0.25, 0, 0.5), the
        // form BlendState.AlphaBlend expects.
        float a = Math.Clamp(c.A, 0, 1);
        return new XColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    /// <summary>
    /// Transforms a local point at z = 0 to world x and y, treating it as a row vector, so the
    /// translation is in M41 and M42.
    /// </summary>
    public static XVec2 W(in NMatrix m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    public void Dispose()
    {
        // Each hook is cleared only if it is still this renderer's, because a renderer created
        // later may have replaced it. Delegates are equal when target and method match.
        if (Camera.RenderHook == RenderCameraNow) Camera.RenderHook = null;
        if (RenderTexture.Readback == ReadBack) RenderTexture.Readback = null;
        if (measurer != null && TextMetrics.Measurer == measurer) TextMetrics.Measurer = null;
        if (Engine.Screen.CaptureHook == CaptureScreen) Engine.Screen.CaptureHook = null;
        // The art library was passed in but is disposed along with the renderer, so its creator
        // must not go on using it.
        Art.Dispose();
    }
}
