using System.Numerics;

namespace Engine;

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

public enum PointerPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger's state as UI handlers see it; one instance per finger, reused.</summary>
public sealed class PointerEventData
{
    public int FingerId;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position, PressPosition, Delta;
    /// <summary>The node that took the press (a down or click handler), the node being dragged, the top hit at press.</summary>
    public Node PointerPress, PointerDrag, PressHit;
    public bool Dragging, EligibleForClick;
    /// <summary>Camera of the canvas hit at press (for screen → local conversions).</summary>
    public Camera PressCamera;
    /// <summary>Set by a handler to stop the event going further (unused by the built-in components).</summary>
    public bool Used;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
