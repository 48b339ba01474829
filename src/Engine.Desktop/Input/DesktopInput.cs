/*
 * Collect compares the current mouse, touch and keyboard state with what was remembered from the
 * previous frame and queues only the differences in pending. Poll later hands that queue over in
 * the same order. FocusLost feeds the same queue from outside the frame loop, and it has to, since
 * Collect reads nothing while the window is inactive.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using NVec2 = System.Numerics.Vector2;

namespace Engine.Desktop.Input;

/// <summary>
/// The window's input as engine events: the left mouse button is finger 0 (moves without the button are hover),
/// touch-screen fingers polled from SDL are fingers 1…, keys go by name ("Escape", "F11", "A"…).
/// <see cref="Collect"/> runs once per frame before the engine step; <see cref="FocusLost"/> cancels every finger
/// down and releases held keys, so nothing stays stuck when the window loses focus.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    readonly List<InputEvent> pending = new();
    readonly FingerTracker touch;
    readonly SdlTouch sdl;
    readonly HashSet<Keys> held = new();
    readonly List<Keys> releaseBuf = new();
    Keys[] pressedBuf = new Keys[16];
    bool mouseDown;
    /// <summary>
    /// NaN equals nothing, so the first mouse reading counts as a move even at the origin.
    /// </summary>
    NVec2 mousePos = new(float.NaN);
    /// <summary>
    /// Probed once per instance; when it succeeds, SDL's position replaces the framework's, while
    /// the button state still comes from the framework.
    /// </summary>
    readonly bool readSdlMouse = SdlMouse.TryGetPosition(out _, out _);

    public DesktopInput(bool pollTouch = true)
    {
        // The tracker calls this synchronously, so touch events land in pending between the mouse
        // and key events of the frame.
        touch = new FingerTracker((kind, id, pos) => pending.Add(new InputEvent(kind switch
        {
            FingerChange.Down => InputEventKind.PointerDown,
            FingerChange.Move => InputEventKind.PointerMove,
            FingerChange.Up => InputEventKind.PointerUp,
            _ => InputEventKind.PointerCancel,
        }, id, pos)));
        if (pollTouch) sdl = new SdlTouch();
    }

    /// <summary>
    /// Appends to the caller's list and empties the queue, so an event is delivered once.
    /// </summary>
    void IInputSource.Poll(List<InputEvent> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    public void Collect(Game game, int screenWidth, int screenHeight)
    {
        if (!game.IsActive) return;
        var ms = Mouse.GetState(game.Window);
        int mx = ms.X, my = ms.Y;
        if (readSdlMouse) SdlMouse.TryGetPosition(out mx, out my);
        OnMouse(mx, my, ms.LeftButton == ButtonState.Pressed, screenWidth, screenHeight);
        // The order matters: BeginFrame unmarks the known fingers, polling marks those still
        // present, and EndFrame lifts the rest.
        touch.BeginFrame();
        sdl?.Poll(touch, screenWidth, screenHeight);
        touch.EndFrame();
        var ks = Keyboard.GetState();
        int n = ks.GetPressedKeyCount();
        // The buffer can be longer than the number of keys down, so only its first n entries
        // belong to this frame.
        if (pressedBuf.Length < n) pressedBuf = new Keys[n * 2];
        ks.GetPressedKeys(pressedBuf);
        for (int i = 0; i < n; i++)
            if (held.Add(pressedBuf[i])) pending.Add(new InputEvent(InputEventKind.KeyDown, KeyName(pressedBuf[i])));
        // Released keys are gathered first so that held is not changed while it is being
        // enumerated.
        releaseBuf.Clear();
        foreach (var k in held) if (!ks.IsKeyDown(k)) releaseBuf.Add(k);
        foreach (var k in releaseBuf) { held.Remove(k); pending.Add(new InputEvent(InputEventKind.KeyUp, KeyName(k))); }
    }

    /// <summary>One mouse reading, window pixels with y down.</summary>
    internal void OnMouse(int x, int y, bool left, int screenWidth, int screenHeight)
    {
        // Engine positions have y up: with a height of 720, window y 100 becomes 620.
        var p = new NVec2(x, screenHeight - y);
        // Press and release carry their own position, so a move in the same reading gets no
        // separate event.
        if (left && !mouseDown) { mouseDown = true; mousePos = p; pending.Add(new InputEvent(InputEventKind.PointerDown, 0, p)); return; }
        if (!left && mouseDown) { mouseDown = false; mousePos = p; pending.Add(new InputEvent(InputEventKind.PointerUp, 0, p)); return; }
        if (p != mousePos) { mousePos = p; pending.Add(new InputEvent(InputEventKind.PointerMove, 0, p)); }
    }

    /// <summary>
    /// Clearing the state here means a button or key still down when the window becomes active
    /// again is reported as a new press.
    /// </summary>
    public void FocusLost()
    {
        if (mouseDown) { mouseDown = false; pending.Add(new InputEvent(InputEventKind.PointerCancel, 0, mousePos)); }
        touch.CancelAll();
        foreach (var k in held) pending.Add(new InputEvent(InputEventKind.KeyUp, KeyName(k)));
        held.Clear();
    }

    static readonly Dictionary<Keys, string> names = new();

    public static string KeyName(Keys k)
    {
        if (names.TryGetValue(k, out var s)) return s;
        // Digit keys would otherwise be named "D0" to "D9"; D7 gives '0' + 7, so "7".
        s = k switch
        {
            Keys.Escape => "Escape",
            Keys.Back => "Backspace",
            >= Keys.D0 and <= Keys.D9 => ((char)('0' + (k - Keys.D0))).ToString(),
            _ => k.ToString(),
        };
        names[k] = s;
        return s;
    }

    internal List<InputEvent> PendingForTests => pending;
}
