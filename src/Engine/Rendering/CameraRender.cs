using System.Numerics;

namespace Engine;

// Drawing half of Camera: render once into the target texture.
public partial class Camera
{
    /// <summary>Set by the backend: draws the camera's list into its target now (and marks it GPU-newer).</summary>
    public static Action<Camera> RenderHook;

    /// <summary>
    /// Renders this camera once into <see cref="TargetTexture"/> (no-op without one). Headless, the CPU copy
    /// gets a flat preview: the background colour, then every sprite, image and raw image as a rectangle of its colour
    /// (clip rects honoured), so captures of different views differ in tests.
    /// </summary>
    public void Render()
    {
        if (TargetTexture == null || Node == null) return;
        var list = RenderModel.Of(Runtime).Build(this);
        if (RenderHook != null) { RenderHook(this); return; }
        SoftwarePreview(list, TargetTexture);
    }

    static void SoftwarePreview(DrawList list, RenderTexture rt)
    {
        var cam = list.Camera;
        var px = rt.CpuPixels;
        int w = rt.Width, h = rt.Height;
        var bg = cam.ClearColor ? Color32.From(cam.BackgroundColor) : new Color32(0, 0, 0, 0);
        for (int i = 0; i < px.Length; i += 4) { px[i] = bg.R; px[i + 1] = bg.G; px[i + 2] = bg.B; px[i + 3] = bg.A; }
        var (vmin, vmax) = cam.WorldRect;
        var vsize = vmax - vmin;
        foreach (ref readonly var it in list.Items)
        {
            if (it.Kind != DrawKind.Sprite && it.Kind != DrawKind.Texture) continue;
            var (lo, hi) = RectOf(in it);
            if (it.HasClip) { lo = Vector2.Max(lo, it.ClipMin); hi = Vector2.Min(hi, it.ClipMax); }
            int x0 = (int)MathF.Floor((lo.X - vmin.X) / vsize.X * w), x1 = (int)MathF.Ceiling((hi.X - vmin.X) / vsize.X * w);
            int y0 = (int)MathF.Floor((lo.Y - vmin.Y) / vsize.Y * h), y1 = (int)MathF.Ceiling((hi.Y - vmin.Y) / vsize.Y * h);
            x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(w, x1); y1 = Math.Min(h, y1);
            var c = it.Color;
            float a = Math.Clamp(c.A, 0, 1);
            if (a <= 0) continue;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int i = (y * w + x) * 4;
                    px[i] = Blend(px[i], c.R, a); px[i + 1] = Blend(px[i + 1], c.G, a); px[i + 2] = Blend(px[i + 2], c.B, a);
                    px[i + 3] = (byte)Math.Min(255, px[i + 3] + (int)(a * (255 - px[i + 3])));
                }
        }
        rt.CpuWritten();
    }

    static byte Blend(byte dst, float src, float a) => (byte)Math.Clamp((int)MathF.Round(dst * (1 - a) + Math.Clamp(src, 0, 1) * 255 * a), 0, 255);

    static (Vector2, Vector2) RectOf(in DrawItem it)
    {
        var m = it.World;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int k = 0; k < 4; k++)
        {
            var p = new Vector3(it.RectMin.X + ((k & 1) != 0 ? it.RectSize.X : 0), it.RectMin.Y + ((k & 2) != 0 ? it.RectSize.Y : 0), 0);
            var wp = Vector3.Transform(p, m);
            lo = Vector2.Min(lo, new Vector2(wp.X, wp.Y));
            hi = Vector2.Max(hi, new Vector2(wp.X, wp.Y));
        }
        return (lo, hi);
    }
}
