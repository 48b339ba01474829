using System.Numerics;

namespace Engine;

/// <summary>
/// Static view of the current runtime's <see cref="InputSystem"/>: the touch list, the primary pointer as
/// "mouse button 0", and keys by name ("Escape", "F11"). Screen positions are pixels, origin bottom-left.
/// </summary>
public static class Input
{
    public static InputSystem System => Runtime.Current.Service<InputSystem>();

    /// <summary>Feeds <paramref name="runtime"/>'s input from <paramref name="source"/> (the backend or a script).</summary>
    public static void SetSource(Runtime runtime, IInputSource source) => runtime.Service<InputSystem>().Attach(runtime, source);

    public static int TouchCount => System.TouchCount;
    public static Touch GetTouch(int index) => System.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => System.Touches;
    public static Vector2 MousePosition => System.MousePosition;

    /// <summary>The primary pointer went down this frame (only button 0 exists).</summary>
    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);
    /// <summary>The primary pointer is down (including the frame it went down, not the frame it was lifted).</summary>
    public static bool GetMouseButton(int button) => System.GetMouseButton(button);
    public static bool GetMouseButtonHeld(int button) => System.GetMouseButton(button);

    public static bool GetKeyDown(string key) => System.GetKeyDown(key);
    public static bool GetKeyUp(string key) => System.GetKeyUp(key);
    public static bool GetKey(string key) => System.GetKey(key);
}
