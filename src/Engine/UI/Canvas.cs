using System.Numerics;

namespace Engine;

/// <summary>
/// Root of a UI tree. Placed under a camera's node it fills that camera's view: its node sits at
/// (0, 0, <see cref="PlaneDistance"/>) in the camera's space, its rect is the screen measured in canvas pixels and its
/// scale turns one canvas pixel into world units. Canvas pixels follow <see cref="ReferenceResolution"/> (1920×1080):
/// the screen-to-canvas factor blends width and height matching in log space by <see cref="MatchWidthOrHeight"/>
/// (0 width, 1 height, the default), so at 16:9 one pixel is 2·orthoSize/1080 world units and on other aspects the
/// rect grows or shrinks along the free axis: elements anchored to an edge stay on that edge.
/// Without a camera above it the canvas is a world-space panel: its rect is whatever its UIRect says.
/// UI graphics draw on the canvas's sorting layer ("UI") in scene-graph order. Layout runs before each draw-list
/// build and each UI ray cast (and may be called directly).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1920, 1080);
    public float MatchWidthOrHeight = 1f;
    /// <summary>Distance in front of the camera (toward +z). Small, so UI colliders sit in front of the play area
    /// (z ≥ camera z + 1) for the touch ray.</summary>
    public float PlaneDistance = 1f;
    public string SortingLayer = "UI";
    public int SortingOrder;
    /// <summary>The camera it fills; null = the nearest camera above it.</summary>
    public Camera WorldCamera;

    public int SortingLayerIndex => Renderer.LayerIndex(SortingLayer);

    public Camera Camera => WorldCamera ?? Node?.GetComponentInParent<Camera>();

    /// <summary>Screen pixels per canvas pixel (1 at the reference resolution).</summary>
    public float ScaleFactor { get; private set; } = 1;
    /// <summary>World units per canvas pixel.</summary>
    public float UnitsPerPixel { get; private set; } = 0.01f;
    /// <summary>The canvas's size in canvas pixels.</summary>
    public Vector2 Size => Rect.Size;

    public UIRect Rect => UIRect.Of(Node);

    protected override void Awake() => Layout();
    protected override void OnEnable()
    {
        var ev = UIEventSystem.Of(Runtime);
        ev.Attach();
        ev.canvases.Add(this);
    }

    protected override void OnDisable() => UIEventSystem.Of(Runtime).canvases.Remove(this);

    /// <summary>Fits the canvas to its camera and brings every rect below it up to date.</summary>
    public void Layout()
    {
        var rect = Rect;
        var cam = Camera;
        if (cam != null && cam.Node != null)
        {
            float sw = cam.PixelWidth, sh = cam.PixelHeight;
            float lw = MathF.Log2(sw / ReferenceResolution.X), lh = MathF.Log2(sh / ReferenceResolution.Y);
            ScaleFactor = MathF.Pow(2, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0, 1));
            var size = new Vector2(sw, sh) / ScaleFactor;
            UnitsPerPixel = 2 * cam.OrthographicSize / size.Y;
            if (rect.AnchorMin != rect.AnchorMax) rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            if (rect.Pivot != new Vector2(0.5f)) rect.Pivot = new Vector2(0.5f);
            if (rect.SizeDelta != size) rect.SizeDelta = size;
            var camScale = cam.Node.LossyScale;
            var local = new Vector3(UnitsPerPixel / Nz(camScale.X), UnitsPerPixel / Nz(camScale.Y), 1);
            if (Node.Parent == cam.Node)
            {
                if (Node.LocalPosition != new Vector3(0, 0, PlaneDistance)) Node.LocalPosition = new Vector3(0, 0, PlaneDistance);
                if (Node.LocalRotation != 0) Node.LocalRotation = 0;
            }
            if (Node.LocalScale != local) Node.LocalScale = local;
        }
        else UnitsPerPixel = Node.LossyScale.Y;
        rect.SyncTree();
    }

    static float Nz(float v) => v == 0 ? 1 : v;

    /// <summary>Screen pixels (origin bottom-left) to a point in <paramref name="rect"/>'s local layout units.</summary>
    public bool ScreenToLocal(UIRect rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var cam = Camera ?? Camera.Main;
        if (cam == null || rect == null) return false;
        var w = cam.ScreenToWorld(screen);
        var l = rect.Node.InverseTransformPoint(new Vector3(w.X, w.Y, rect.Node.Position.Z));
        local = new Vector2(l.X, l.Y);
        return true;
    }
}
