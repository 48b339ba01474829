using Engine.Desktop.Art;
using Engine.Desktop.Text;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec2 = Microsoft.Xna.Framework.Vector2;
using NVec3 = System.Numerics.Vector3;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine model: every enabled camera in depth order (viewport, clear colour, culling mask),
/// then that camera's renderers sorted by sorting layer, sorting order, depth (far first) and creation order.
/// Renderer types are drawn by registered drawers (<see cref="Register{T}"/>); sprites are built in.
/// Per-frame work reuses its buffers.
/// </summary>
public sealed partial class DesktopRenderer : IDisposable
{
    public readonly GraphicsDevice Device;
    public readonly ArtLibrary Art;
    public readonly FontLibrary Fonts;
    public readonly MeshBatch Batch;

    readonly List<Camera> cameras = new();
    readonly List<Renderer> renderers = new();
    DrawItem[] items = new DrawItem[256];
    long[] keys = new long[256];
    int itemCount;
    readonly List<Sprite> prepareBuf = new();
    readonly Dictionary<Type, Action<DesktopRenderer, Renderer>> drawers = new();
    readonly Dictionary<Type, Action<DesktopRenderer, Renderer>> drawerByType = new();

    /// <summary>Camera being drawn, and its world→pixel scale (pixels per world unit).</summary>
    public Camera CurrentCamera { get; private set; }
    public float PixelsPerUnit { get; private set; }
    public XRect CurrentViewport { get; private set; }
    public int LastDrawCalls, LastItems;

    struct DrawItem
    {
        public Renderer R;
        public int Layer, Order, Seq;
        public float Z;
    }

    public DesktopRenderer(GraphicsDevice device, ArtLibrary art, FontLibrary fonts)
    {
        Device = device;
        Art = art;
        Fonts = fonts;
        Batch = new MeshBatch(device);
        Register<SpriteRenderer>(static (d, r) => d.DrawSprite(r));
        RegisterModelDrawers();
    }

    partial void RegisterModelDrawers();

    /// <summary>Draws renderers of type T (and subclasses without their own drawer) with <paramref name="draw"/>.</summary>
    public void Register<T>(Action<DesktopRenderer, T> draw) where T : Renderer
    {
        drawers[typeof(T)] = (d, r) => draw(d, (T)r);
        drawerByType.Clear();
    }

    Action<DesktopRenderer, Renderer> DrawerFor(Type t)
    {
        if (drawerByType.TryGetValue(t, out var a)) return a;
        for (var k = t; k != null && k != typeof(Renderer); k = k.BaseType)
            if (drawers.TryGetValue(k, out a)) break;
        drawerByType[t] = a;
        return a;
    }

    /// <summary>Draws every screen camera into the current render target (the back buffer or a capture target).</summary>
    public void DrawFrame(Runtime rt, int targetWidth, int targetHeight, XColor background)
    {
        Device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        Device.Clear(ClearOptions.Target | ClearOptions.Stencil | ClearOptions.DepthBuffer, background, 1, 0);
        cameras.Clear();
        rt.FindAll(cameras);
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        renderers.Clear();
        rt.FindAll(renderers);
        int calls = 0;
        LastItems = 0;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture != null) continue;
            DrawCamera(cam, targetWidth, targetHeight);
            calls += Batch.DrawCalls;
        }
        LastDrawCalls = calls;
        CurrentCamera = null;
    }

    void DrawCamera(Camera cam, int tw, int th)
    {
        int vx = (int)MathF.Round(cam.ViewX * tw), vw = (int)MathF.Round(cam.ViewW * tw);
        int vy = (int)MathF.Round((1 - cam.ViewY - cam.ViewH) * th), vh = (int)MathF.Round(cam.ViewH * th);
        vx = Math.Clamp(vx, 0, tw); vy = Math.Clamp(vy, 0, th);
        vw = Math.Clamp(vw, 0, tw - vx); vh = Math.Clamp(vh, 0, th - vy);
        if (vw <= 0 || vh <= 0) return;
        var vp = new XRect(vx, vy, vw, vh);
        DrawCameraInto(cam, vp, vw / (float)vh);
    }

    /// <summary>Draws one camera's view into <paramref name="vp"/> of the current target with the given aspect.</summary>
    internal void DrawCameraInto(Camera cam, XRect vp, float aspect)
    {
        CurrentCamera = cam;
        CurrentViewport = vp;
        Device.Viewport = new Viewport(vp.X, vp.Y, vp.Width, vp.Height);
        var p = cam.Node.Position;
        float hh = cam.OrthographicSize, hw = hh * aspect;
        PixelsPerUnit = vp.Height / (2 * hh);
        var proj = XMatrix.CreateOrthographicOffCenter(p.X - hw, p.X + hw, p.Y - hh, p.Y + hh, -1, 1);
        Batch.Begin(proj);
        Batch.SetBlend(BlendState.AlphaBlend);
        Batch.SetStencil(DepthStencilState.None);
        Batch.SetScissor(null);
        Batch.SetAlphaTest(false);
        bool full = vp.X == 0 && vp.Y == 0 && vp.Width == Device.PresentationParameters.BackBufferWidth && vp.Height == Device.PresentationParameters.BackBufferHeight
            && Device.GetRenderTargets().Length == 0;
        if (cam.ClearColor && full) Device.Clear(ClearOptions.Target | ClearOptions.Stencil, Premul(cam.BackgroundColor), 1, 0);
        else if (cam.ClearColor)
        {
            var c = Premul(cam.BackgroundColor);
            Batch.Quad(Batch.White, new XVec2(p.X - hw, p.Y + hh), new XVec2(p.X + hw, p.Y + hh), new XVec2(p.X - hw, p.Y - hh), new XVec2(p.X + hw, p.Y - hh), XVec2.Zero, XVec2.One, c);
        }
        BeginCameraModel(cam);
        float minX = p.X - hw, maxX = p.X + hw, minY = p.Y - hh, maxY = p.Y + hh;

        itemCount = 0;
        foreach (var r in renderers)
        {
            if (!r.Visible || r.Node == null || !cam.Sees(r.Node)) continue;
            if (!IncludeInCameraList(r)) continue;
            if (r is SpriteRenderer sr) { if (!SpriteVisible(sr, minX, maxX, minY, maxY)) continue; }
            else
            {
                var (bmin, bmax) = r.WorldBounds;
                if (bmax.X < minX || bmin.X > maxX || bmax.Y < minY || bmin.Y > maxY) continue;
            }
            if (itemCount == items.Length) { Array.Resize(ref items, items.Length * 2); Array.Resize(ref keys, items.Length); }
            var z = r.Node.WorldMatrix.M43;
            items[itemCount] = new DrawItem { R = r, Layer = r.SortingLayerIndex, Order = r.SortingOrder, Z = z, Seq = itemCount };
            keys[itemCount] = SortKey(items[itemCount].Layer, items[itemCount].Order, z, itemCount);
            itemCount++;
        }
        Array.Sort(keys, items, 0, itemCount);
        PrepareSprites();
        for (int i = 0; i < itemCount; i++)
        {
            var r = items[i].R;
            DrawerFor(r.GetType())?.Invoke(this, r);
        }
        EndCameraModel(cam);
        Batch.End();
        LastItems += itemCount;
        Array.Clear(items, 0, itemCount);
    }

    partial void BeginCameraModel(Camera cam);
    partial void EndCameraModel(Camera cam);
    bool IncludeInCameraList(Renderer r) { bool include = true; FilterRenderer(r, ref include); return include; }
    partial void FilterRenderer(Renderer r, ref bool include);

    /// <summary>
    /// One integer that orders like (layer, order, far z first, creation): 6 bits layer, 20 bits order,
    /// 18 bits quantized depth, 19 bits sequence. Orders and depths beyond those ranges are clamped.
    /// </summary>
    internal static long SortKey(int layer, int order, float z, int seq)
    {
        long l = Math.Clamp(layer, 0, 63);
        long o = Math.Clamp((long)order + (1 << 19), 0, (1 << 20) - 1);
        // Far (large z) first: invert; 1/256 unit steps over ±512 units.
        long d = (1 << 18) - 1 - Math.Clamp((long)MathF.Round(z * 256) + (1 << 17), 0, (1 << 18) - 1);
        long q = Math.Clamp(seq, 0, (1 << 19) - 1);
        return (l << 57) | (o << 37) | (d << 19) | q;
    }

    static bool SpriteVisible(SpriteRenderer r, float minX, float maxX, float minY, float maxY)
    {
        var s = r.Sprite;
        if (s == null) return false;
        var m = r.Node.WorldMatrix;
        var size = s.SizeUnits;
        float lx = -s.Pivot.X * size.X, ly = -s.Pivot.Y * size.Y, hx = lx + size.X, hy = ly + size.Y;
        // Centre and half extents of the transformed rectangle.
        float cx = (lx + hx) * 0.5f, cy = (ly + hy) * 0.5f, ex = (hx - lx) * 0.5f, ey = (hy - ly) * 0.5f;
        float wx = cx * m.M11 + cy * m.M21 + m.M41, wy = cx * m.M12 + cy * m.M22 + m.M42;
        float rx = ex * MathF.Abs(m.M11) + ey * MathF.Abs(m.M21), ry = ex * MathF.Abs(m.M12) + ey * MathF.Abs(m.M22);
        return wx + rx >= minX && wx - rx <= maxX && wy + ry >= minY && wy - ry <= maxY;
    }

    /// <summary>Rasterizes, in one parallel batch, every sprite this camera is about to draw for the first time.</summary>
    void PrepareSprites()
    {
        prepareBuf.Clear();
        for (int i = 0; i < itemCount; i++)
            if (items[i].R is SpriteRenderer sr && sr.Sprite != null && !Art.IsReady(sr.Sprite) && sr.Sprite.BackendData == null) prepareBuf.Add(sr.Sprite);
        if (prepareBuf.Count > 0) Art.Prepare(prepareBuf);
        prepareBuf.Clear();
    }

    public static XColor Premul(Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new XColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    /// <summary>Draws a sprite's raster as a quad under an affine world matrix.</summary>
    public void DrawSpriteQuad(Sprite sprite, in System.Numerics.Matrix4x4 m, Color tint, bool flipX, bool flipY)
    {
        if (sprite == null || tint.A <= 0) return;
        var st = sprite.BackendData as SpriteTexture;
        if (st == null || !Art.IsReady(sprite)) st = Art.Get(sprite);
        if (st == null) return;
        var size = sprite.SizeUnits;
        float lx = -sprite.Pivot.X * size.X, ly = -sprite.Pivot.Y * size.Y;
        float hx = lx + size.X, hy = ly + size.Y;
        var tex = st.Texture;
        float u0 = st.Source.X / (float)tex.Width, v0 = st.Source.Y / (float)tex.Height;
        float u1 = (st.Source.X + st.Source.Width) / (float)tex.Width, v1 = (st.Source.Y + st.Source.Height) / (float)tex.Height;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        Batch.Quad(tex, W(m, lx, hy), W(m, hx, hy), W(m, lx, ly), W(m, hx, ly), new XVec2(u0, v0), new XVec2(u1, v1), Premul(tint));
    }

    public static XVec2 W(in System.Numerics.Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    void DrawSprite(SpriteRenderer r)
    {
        Batch.SetBlend(BlendFor(r));
        ApplyMaskState(r);
        DrawSpriteQuad(r.Sprite, r.Node.WorldMatrix, r.Color, r.FlipX, r.FlipY);
    }

    BlendState BlendFor(Renderer r) { bool add = false; IsAdditive(r, ref add); return add ? MeshBatch.Additive : BlendState.AlphaBlend; }
    partial void IsAdditive(Renderer r, ref bool additive);
    partial void ApplyMaskState(Renderer r);

    /// <summary>
    /// Draws text in world space: <paramref name="m"/> places the text's anchor, <paramref name="worldHeight"/> is the
    /// font size in world units; <paramref name="align"/> 0 left, 0.5 centre, 1 right of the anchor, vertically centred.
    /// </summary>
    public void DrawText(string text, in System.Numerics.Matrix4x4 m, float worldHeight, Color color, float align = 0.5f)
    {
        if (string.IsNullOrEmpty(text) || Fonts == null || color.A <= 0) return;
        // Rasterize glyphs at the on-screen pixel size so text stays sharp.
        var scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float px = Math.Max(4, worldHeight * scaleY * PixelsPerUnit);
        var font = Fonts.Get(px);
        if (font == null) return;
        var size = font.MeasureString(text);
        float k = worldHeight / font.FontSize; // font px → local units
        // Local: x right, y up; font space: y down from the top of the line.
        var toLocal = XMatrix.CreateTranslation(-size.X * align, -size.Y * 0.5f, 0) * XMatrix.CreateScale(k, -k, 1);
        var world = new XMatrix(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M41, m.M42, 0, 1);
        Batch.TextTransform = toLocal * world;
        font.DrawText(Batch, text, XVec2.Zero, Premul(color));
        Batch.TextTransform = XMatrix.Identity;
    }

    public void Dispose() => Art.Dispose();
}
