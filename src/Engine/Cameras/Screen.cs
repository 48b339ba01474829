namespace Engine;

/// <summary>The window's drawable size in pixels (1920×1080 headless) and its DPI; the backend sets them.</summary>
public static class Screen
{
    public static int Width = 1920;
    public static int Height = 1080;
    public static float Dpi = 96;
    public static float Aspect => Height == 0 ? 1 : Width / (float)Height;

    /// <summary>Set by the backend: draws the whole screen (every camera) into a new texture.</summary>
    public static Func<PixelTexture> CaptureHook;

    /// <summary>
    /// A picture of the screen as it is drawn now (RGBA, bottom row first). Without a backend the main camera's
    /// software preview stands in; null when there is no camera either.
    /// </summary>
    public static PixelTexture Capture()
    {
        if (CaptureHook != null) return CaptureHook();
        var cam = Camera.Main;
        if (cam == null) return null;
        var rt = new RenderTexture(Width, Height);
        var old = cam.TargetTexture;
        cam.TargetTexture = rt;
        try { cam.Render(); }
        finally { cam.TargetTexture = old; }
        var tex = new PixelTexture(Width, Height);
        tex.ReadPixels(rt, 0, 0, Width, Height);
        tex.Apply();
        return tex;
    }
}
