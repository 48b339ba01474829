using System.Numerics;

namespace Engine;

/// <summary>
/// Routes pointers to UI handlers (one per runtime: <c>UIEventSystem.Of(rt)</c>). Feed it with
/// <see cref="Pointer"/> (finger id, phase, screen px from the bottom-left) — the input system does this each frame
/// for every touch. Per finger:
/// Began: UI ray cast; the top hit's nearest node (itself or an ancestor) with a down handler gets OnPointerDown and
/// becomes the press (else the nearest click handler does); the nearest drag handler is remembered.
/// Moved: once the finger has moved <see cref="DragThreshold"/> px, the drag handler gets OnBeginDrag, then OnDrag
/// each move; if it is not the pressed node, the press gets OnPointerUp and loses its click.
/// Ended: the press gets OnPointerUp, then OnPointerClick when the nearest click handler under the finger now is the
/// press; a drag gets OnEndDrag. Canceled: the same without the click.
/// Handlers run on every enabled component of the chosen node that implements the interface.
/// </summary>
public sealed class UIEventSystem
{
    readonly Runtime rt;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<UIHit> hits = new();
    readonly List<Component> handlerBuf = new();
    /// <summary>Movement in screen px before a press turns into a drag.</summary>
    public float DragThreshold = 10;

    public UIEventSystem() : this(Runtime.Current) { }
    public UIEventSystem(Runtime rt) => this.rt = rt;

    public static UIEventSystem Of(Runtime rt) => rt.Service<UIEventSystem>();
    public static UIEventSystem Current => Of(Runtime.Current);

    readonly HashSet<int> active = new();

    /// <summary>The pointer state of a finger, or null when it is not down.</summary>
    public PointerEventData GetPointer(int fingerId) => active.Contains(fingerId) ? pointers[fingerId] : null;

    /// <summary>True when a UI graphic is under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => UIRaycaster.RaycastAll(rt, screen, hits) > 0;

    /// <summary>True while the finger's press or drag belongs to a UI node.</summary>
    public bool IsFingerOnUI(int fingerId) => GetPointer(fingerId)?.PressHit != null;

    public void Pointer(int fingerId, PointerPhase phase, Vector2 screen)
    {
        switch (phase)
        {
            case PointerPhase.Began: Down(fingerId, screen); break;
            case PointerPhase.Moved: case PointerPhase.Stationary: Move(fingerId, screen); break;
            case PointerPhase.Ended: Up(fingerId, screen, click: true); break;
            case PointerPhase.Canceled: Up(fingerId, screen, click: false); break;
        }
    }

    void Down(int id, Vector2 screen)
    {
        if (active.Contains(id)) Up(id, screen, click: false);
        if (!pointers.TryGetValue(id, out var e)) { e = new PointerEventData(); pointers[id] = e; }
        e.FingerId = id; e.Position = e.PressPosition = screen; e.Delta = default;
        e.Dragging = false; e.EligibleForClick = true; e.Used = false;
        e.PointerPress = e.PointerDrag = e.PressHit = null; e.PressCamera = null;
        active.Add(id);
        UIRaycaster.RaycastAll(rt, screen, hits);
        if (hits.Count == 0) return;
        var top = hits[0];
        e.PressHit = top.Node;
        e.PressCamera = top.Canvas.Camera ?? Camera.Main;
        var down = FindHandler<IPointerDownHandler>(top.Node);
        if (down != null) Execute<IPointerDownHandler>(down, e, static (h, ev) => h.OnPointerDown(ev));
        e.PointerPress = down ?? FindHandler<IPointerClickHandler>(top.Node);
        e.PointerDrag = FindHandler<IDragHandler>(top.Node);
    }

    void Move(int id, Vector2 screen)
    {
        if (!active.Contains(id)) return;
        var e = pointers[id];
        e.Delta = screen - e.Position;
        e.Position = screen;
        if (e.PointerDrag == null) return;
        if (!e.Dragging)
        {
            if (Vector2.Distance(e.PressPosition, screen) < DragThreshold) return;
            e.Dragging = true;
            Execute<IBeginDragHandler>(e.PointerDrag, e, static (h, ev) => h.OnBeginDrag(ev));
            if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
            {
                Execute<IPointerUpHandler>(e.PointerPress, e, static (h, ev) => h.OnPointerUp(ev));
                e.EligibleForClick = false;
                e.PointerPress = null;
            }
        }
        if (e.Delta != default) Execute<IDragHandler>(e.PointerDrag, e, static (h, ev) => h.OnDrag(ev));
    }

    void Up(int id, Vector2 screen, bool click)
    {
        if (!active.Remove(id)) return;
        var e = pointers[id];
        e.Delta = screen - e.Position;
        e.Position = screen;
        if (e.PointerPress != null)
        {
            Execute<IPointerUpHandler>(e.PointerPress, e, static (h, ev) => h.OnPointerUp(ev));
            if (click && e.EligibleForClick)
            {
                UIRaycaster.RaycastAll(rt, screen, hits);
                var under = hits.Count > 0 ? FindHandler<IPointerClickHandler>(hits[0].Node) : null;
                if (under == e.PointerPress) Execute<IPointerClickHandler>(under, e, static (h, ev) => h.OnPointerClick(ev));
            }
        }
        if (e.Dragging && e.PointerDrag != null) Execute<IEndDragHandler>(e.PointerDrag, e, static (h, ev) => h.OnEndDrag(ev));
        e.PointerPress = e.PointerDrag = e.PressHit = null;
        e.Dragging = false;
    }

    /// <summary>Nearest node at or above <paramref name="n"/> with an enabled component implementing T.</summary>
    public static Node FindHandler<T>(Node n) where T : class
    {
        for (var p = n; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return p;
        }
        return null;
    }

    void Execute<T>(Node n, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (n == null || n.IsDestroyed) return;
        int start = handlerBuf.Count;     // handlers may dispatch again: keep our slice
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && comps[i].IsActiveAndEnabled) handlerBuf.Add(comps[i]);
        int end = handlerBuf.Count;
        for (int i = start; i < end; i++)
        {
            var c = handlerBuf[i];
            try { call(c as T, e); }
            catch (Exception ex) { rt.ReportError(c, ex); }
        }
        handlerBuf.RemoveRange(start, handlerBuf.Count - start);
    }
}
