using Engine;

namespace PiratePlay;

public enum ScreenOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>
/// Keeps cameras off a display notch. Each frame it compares the screen orientation with the last one seen; on a
/// change it picks the viewport rectangle for it (landscape right: cut on the right, landscape left: start after
/// the safe area's x; other orientations keep the current one) and raises <see cref="onScreenRotate"/>.
/// </summary>
public sealed class NotchScreen : SingletonBase<NotchScreen>
{
    /// <summary>The host's orientation (a desktop window is landscape).</summary>
    public static Func<ScreenOrientation> CurrentOrientation = () => ScreenOrientation.LandscapeLeft;
    /// <summary>The host's safe area in screen pixels (the whole window on a desktop).</summary>
    public static Func<Rect> SafeArea = () => new Rect(0, 0, Screen.Width, Screen.Height);

    Rect? _landScapeLeftRect, _landScapeRightRect;
    public UIEvent<Rect> onScreenRotate = new();
    public ScreenOrientation screenOrientation = ScreenOrientation.Unknown;
    public Rect nowCamRect = new(0, 0, 1, 1);

    protected override void Init() => nowCamRect = new Rect(0, 0, 1, 1);

    /// <summary>Calls <paramref name="callback"/> now with the current rectangle and after every orientation change.</summary>
    public void OnScreenRotate(Action<Rect> callback)
    {
        if (callback == null) return;
        callback(nowCamRect);
        onScreenRotate.AddListener(callback);
    }

    protected override void Update() => CheckOrientation();

    public void CheckOrientation()
    {
        var o = CurrentOrientation();
        if (o == screenOrientation) return;
        screenOrientation = o;
        if (o == ScreenOrientation.LandscapeRight)
            nowCamRect = _landScapeRightRect ??= new Rect(0, 0, 1 - SafeFraction(), 1);
        else if (o == ScreenOrientation.LandscapeLeft)
            nowCamRect = _landScapeLeftRect ??= new Rect(SafeFraction(), 0, 1, 1);
        onScreenRotate.Invoke(nowCamRect);
    }

    static float SafeFraction() => Screen.Width <= 0 ? 0 : SafeArea().X / Screen.Width;
}

/// <summary>Gives its camera the notch-free viewport from <see cref="NotchScreen"/> (clipped to the screen).</summary>
public sealed class NotchScreen_Cam : Component
{
    public Camera cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        NotchScreen.Instance.OnScreenRotate(Apply);
    }

    void Apply(Rect r)
    {
        if (cam == null || cam.IsDestroyed) return;
        float x0 = Math.Max(0, r.X), y0 = Math.Max(0, r.Y);
        float x1 = Math.Min(1, r.X + r.Width), y1 = Math.Min(1, r.Y + r.Height);
        cam.ViewX = x0; cam.ViewY = y0;
        cam.ViewW = Math.Max(0, x1 - x0); cam.ViewH = Math.Max(0, y1 - y0);
    }
}
