using System.Numerics;

namespace Engine;

public enum InputEventKind { PointerDown, PointerMove, PointerUp, PointerCancel, KeyDown, KeyUp }

/// <summary>
/// One raw event from the platform. Pointer events carry a finger id (mouse 0, touch fingers 1…) and a
/// screen position in pixels, origin bottom-left. A mouse move with no button held is a PointerMove of finger 0
/// without a PointerDown (hover). Key names: "Escape" (also the phone's back button), "F11", letters as "A"….
/// </summary>
public readonly struct InputEvent
{
    public readonly InputEventKind Kind;
    public readonly int FingerId;
    public readonly Vector2 Position;
    public readonly string Key;

    public InputEvent(InputEventKind kind, int fingerId, Vector2 position)
    {
        Kind = kind; FingerId = fingerId; Position = position; Key = null;
    }

    public InputEvent(InputEventKind kind, string key)
    {
        Kind = kind; FingerId = -1; Position = default; Key = key;
    }

    public bool IsPointer => Kind <= InputEventKind.PointerCancel;
    public override string ToString() => IsPointer ? $"{Kind} {FingerId} {Position}" : $"{Kind} {Key}";
}

/// <summary>What the backend implements: hands over, in order, every event since the last call (once per frame).</summary>
public interface IInputSource
{
    void Poll(List<InputEvent> into);
}
