using System.Numerics;

namespace Engine;

/// <summary>Drag handlers of UI nodes: begin once the finger has moved past the drag threshold, then each move, then end.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>A listener list (button clicks, value changes). Listeners run in the order added; one that throws is
/// reported through the runtime and the rest still run.</summary>
public class UIEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Report(e); }
        }
    }

    internal static void Report(Exception e)
    {
        var rt = Runtime.Current;
        if (rt != null) rt.ReportError(null, e); else Log.Error(e.ToString());
    }
}

public class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { UIEvent.Report(e); }
        }
    }
}

/// <summary>
/// One finger as the UI event system tracks it (one instance per finger, reused). Handlers receive the engine's
/// <see cref="PointerEventData"/> (screen and world position, press position, delta); this holds the rest.
/// </summary>
public sealed class UIPointerState
{
    public int FingerId;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position, PressPosition;
    /// <summary>The node that took the press (a down or click handler), the node being dragged, the top hit at press.</summary>
    public Node PointerPress, PointerDrag, PressHit;
    public bool Dragging, EligibleForClick;
    /// <summary>Camera of the canvas hit at press (for screen → world conversions).</summary>
    public Camera PressCamera;
    internal readonly PointerEventData Data = new();
}

