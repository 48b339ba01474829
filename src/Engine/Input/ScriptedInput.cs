using System.Numerics;

namespace Engine;

/// <summary>
/// An input source for tests. Creating one attaches it to the runtime. <see cref="Down"/>, <see cref="Move"/>,
/// <see cref="Up"/> queue events for the next frame; points are screen pixels (Vector2) or world points
/// (Vector3, turned into screen points through <see cref="Camera"/> or the main camera when queued).
/// <see cref="Tap"/>, <see cref="Drag"/> and <see cref="Hold"/> also step the runtime.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Runtime runtime;
    readonly List<InputEvent> queue = new();

    /// <summary>Camera for world points; the main camera when null.</summary>
    public Camera Camera;

    public ScriptedInput(Runtime runtime = null)
    {
        this.runtime = runtime ?? Runtime.Current;
        Input.SetSource(this.runtime, this);
    }

    void IInputSource.Poll(List<InputEvent> into)
    {
        into.AddRange(queue);
        queue.Clear();
    }

    public Vector2 ToScreen(Vector3 world)
    {
        var cam = Camera ?? Camera.Main ?? throw new InvalidOperationException("No camera to turn a world point into a screen point.");
        return cam.WorldToScreen(world);
    }

    public ScriptedInput Down(int fingerId, Vector2 screen) { queue.Add(new(InputEventKind.PointerDown, fingerId, screen)); return this; }
    public ScriptedInput Down(int fingerId, Vector3 world) => Down(fingerId, ToScreen(world));
    public ScriptedInput Move(int fingerId, Vector2 screen) { queue.Add(new(InputEventKind.PointerMove, fingerId, screen)); return this; }
    public ScriptedInput Move(int fingerId, Vector3 world) => Move(fingerId, ToScreen(world));
    public ScriptedInput Up(int fingerId, Vector2 screen) { queue.Add(new(InputEventKind.PointerUp, fingerId, screen)); return this; }
    public ScriptedInput Up(int fingerId, Vector3 world) => Up(fingerId, ToScreen(world));
    public ScriptedInput Cancel(int fingerId, Vector2 screen) { queue.Add(new(InputEventKind.PointerCancel, fingerId, screen)); return this; }
    /// <summary>Mouse movement with no button held.</summary>
    public ScriptedInput Hover(Vector2 screen) => Move(0, screen);
    public ScriptedInput Hover(Vector3 world) => Move(0, world);
    public ScriptedInput KeyDown(string key) { queue.Add(new(InputEventKind.KeyDown, key)); return this; }
    public ScriptedInput KeyUp(string key) { queue.Add(new(InputEventKind.KeyUp, key)); return this; }

    /// <summary>Key down, one frame, key up, one frame.</summary>
    public void PressKey(string key)
    {
        KeyDown(key); runtime.Step();
        KeyUp(key); runtime.Step();
    }

    /// <summary>Finger down, one frame, up at the same point, one frame.</summary>
    public void Tap(int fingerId, Vector2 screen)
    {
        Down(fingerId, screen); runtime.Step();
        Up(fingerId, screen); runtime.Step();
    }

    public void Tap(int fingerId, Vector3 world) => Tap(fingerId, ToScreen(world));

    /// <summary>Down at <paramref name="from"/> (one frame), <paramref name="frames"/> frames of moves ending at <paramref name="to"/>, then up (one frame).</summary>
    public void Drag(int fingerId, Vector2 from, Vector2 to, int frames)
    {
        Down(fingerId, from); runtime.Step();
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) { Move(fingerId, Vector2.Lerp(from, to, i / (float)frames)); runtime.Step(); }
        Up(fingerId, to); runtime.Step();
    }

    public void Drag(int fingerId, Vector3 from, Vector3 to, int frames) => Drag(fingerId, ToScreen(from), ToScreen(to), frames);

    /// <summary>Finger down and held still for <paramref name="frames"/> frames (not lifted).</summary>
    public void Hold(int fingerId, Vector2 screen, int frames)
    {
        Down(fingerId, screen);
        for (int i = 0; i < Math.Max(1, frames); i++) runtime.Step();
    }
}
