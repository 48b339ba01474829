using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Widens the camera on screens narrower than the design aspect when <see cref="isExpand"/>, so the full design
/// width stays visible. Fits at start, and again whenever the window changes size (the screen-width values that
/// panning and edge scrolling cached are measured again then).
/// </summary>
public sealed class CamMatchWidth : Component
{
    public float width = 1920, height = 1080;
    public bool isExpand;
    float baseSize;
    int fitW, fitH;
    bool fitted;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        baseSize = cam.OrthographicSize;
        Fit(cam);
    }

    protected override void LateUpdate()
    {
        if (!fitted || (Screen.Width == fitW && Screen.Height == fitH)) return;
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        Fit(cam);
        if (SceneProperty.Existing is { } sp) sp.halfScreenWidth_World = 0;
        TouchFrame.Existing?.ResetScreenValues();
    }

    void Fit(Camera cam)
    {
        if (height <= 0 || Screen.Height <= 0) return;
        float s = baseSize;
        float design = width / height, screen = Screen.Width / (float)Screen.Height;
        if (isExpand && screen < design) s *= design / screen;
        cam.OrthographicSize = s;
        (fitW, fitH, fitted) = (Screen.Width, Screen.Height, true);
    }
}

/// <summary>Scales the camera's size by the screen's height-to-width ratio against 1080:1920, then halves it. Runs once.</summary>
public sealed class CameraUtil : Component
{
    public readonly float width = 1920, height = 1080;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam == null || Screen.Width <= 0) return;
        float old = cam.OrthographicSize;
        float s = old * ((Screen.Height / (float)Screen.Width) / (height / width));
        Log.Always("aa:" + old);
        Log.Always("bb:" + s);
        cam.OrthographicSize = s * 0.5f;
    }
}

/// <summary>Keeps its camera node on <see cref="Target"/> plus <see cref="offset"/>, x held inside [−0.3, 89.35].</summary>
public sealed class CameTaget : Component
{
    public Node Target;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (Node.IsNullOrDestroyed(Target)) return;
        var t = Target.Position;
        var p = new Vector3(t.X + offset.X, t.Y + offset.Y, offset.Z);
        if (p.X <= -0.3f) p = new Vector3(-0.3f, 0, -10);
        if (p.X >= 89.35f) p = new Vector3(89.35f, 0, -10);
        Node.Position = p;
    }
}
