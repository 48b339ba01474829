namespace Engine;

/// <summary>The window's drawable size in pixels (1920×1080 headless) and its DPI; the backend sets them.</summary>
public static class Screen
{
    public static int Width = 1920;
    public static int Height = 1080;
    public static float Dpi = 96;
    public static float Aspect => Height == 0 ? 1 : Width / (float)Height;
}
