using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking down −z at its node. <see cref="OrthographicSize"/> is half the view height
/// in world units; the view width follows the aspect of its viewport on the screen. Cameras draw in
/// <see cref="Depth"/> order; <see cref="CullingMask"/> is a bit set of node layers. The first enabled camera
/// tagged "MainCamera" is <see cref="Main"/>.
/// </summary>
public partial class Camera : Component
{
    public float OrthographicSize = 5.4f;
    /// <summary>Normalized viewport rectangle on the screen (x, y from bottom-left, width, height).</summary>
    public float ViewX, ViewY, ViewW = 1, ViewH = 1;
    public float Depth;
    public int CullingMask = ~0;
    public Color BackgroundColor = new(0.17f, 0.65f, 0.71f, 1);
    public bool ClearColor = true;
    /// <summary>When set, the camera renders into this target instead of the screen.</summary>
    public RenderTexture TargetTexture;
    /// <summary>Overrides the target's pixel size when positive (kept for callers that set it).</summary>
    public int TargetWidth, TargetHeight;

    public static Camera Main
    {
        get
        {
            var rt = Runtime.Current;
            if (rt == null) return null;
            Camera first = null;
            foreach (var c in rt.FindAll<Camera>(buffer))
            {
                if (c.Node.Tag == "MainCamera") { buffer.Clear(); return c; }
                first ??= c;
            }
            buffer.Clear();
            return first;
        }
    }
    [ThreadStatic] static List<Camera> bufferStore;
    static List<Camera> buffer => bufferStore ??= new List<Camera>();

    public int PixelWidth => TargetTexture != null ? (TargetWidth > 0 ? TargetWidth : TargetTexture.Width) : Math.Max(1, (int)MathF.Round(Screen.Width * ViewW));
    public int PixelHeight => TargetTexture != null ? (TargetHeight > 0 ? TargetHeight : TargetTexture.Height) : Math.Max(1, (int)MathF.Round(Screen.Height * ViewH));
    public float Aspect => PixelWidth / (float)PixelHeight;
    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Screen pixels (origin bottom-left) to viewport 0..1.</summary>
    public Vector2 ScreenToViewport(Vector2 screen)
    {
        if (TargetTexture != null) return new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight);
        return new Vector2((screen.X / Screen.Width - ViewX) / ViewW, (screen.Y / Screen.Height - ViewY) / ViewH);
    }

    public Vector2 ViewportToScreen(Vector2 vp)
    {
        if (TargetTexture != null) return new Vector2(vp.X * PixelWidth, vp.Y * PixelHeight);
        return new Vector2((vp.X * ViewW + ViewX) * Screen.Width, (vp.Y * ViewH + ViewY) * Screen.Height);
    }

    public Vector3 ViewportToWorld(Vector2 vp)
    {
        var p = Node.Position;
        return new Vector3(p.X + (vp.X - 0.5f) * 2 * HalfWidth, p.Y + (vp.Y - 0.5f) * 2 * HalfHeight, p.Z);
    }

    public Vector2 WorldToViewport(Vector3 world)
    {
        var p = Node.Position;
        return new Vector2((world.X - p.X) / (2 * HalfWidth) + 0.5f, (world.Y - p.Y) / (2 * HalfHeight) + 0.5f);
    }

    /// <summary>Screen pixels (origin bottom-left) to world; z is the camera's z.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ViewportToWorld(ScreenToViewport(screen));
    public Vector2 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    /// <summary>World-space rectangle the camera sees (min, max).</summary>
    public (Vector2 Min, Vector2 Max) WorldRect
    {
        get
        {
            var p = Node.Position;
            return (new Vector2(p.X - HalfWidth, p.Y - HalfHeight), new Vector2(p.X + HalfWidth, p.Y + HalfHeight));
        }
    }

    public bool Sees(Node n) => (CullingMask & (1 << (n.Layer & 31))) != 0;
}
