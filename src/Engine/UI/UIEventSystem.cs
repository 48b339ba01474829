using System.Numerics;

namespace Engine;

/// <summary>
/// Routes fingers to UI handlers (one per runtime: <c>UIEventSystem.Of(rt)</c>). Once a canvas is enabled it reads
/// the engine's touch list every frame (EarlyUpdate, right after the input system); tests and tools may also call
/// <see cref="Pointer"/> directly (finger id, phase, screen px from the bottom-left). Per finger:
/// Began: UI ray cast; the top hit's nearest node (itself or an ancestor) with a down handler gets OnPointerDown and
/// becomes the press (else the nearest click handler does); the nearest drag handler is remembered.
/// Moved: once the finger has moved <see cref="DragThreshold"/> px from the press, the drag handler gets
/// OnBeginDrag, then OnDrag on each move; if it is not the pressed node, the press gets OnPointerUp and loses its click.
/// Ended: the press gets OnPointerUp, then OnPointerClick when the nearest click handler under the finger now is the
/// press; a drag gets OnEndDrag. Canceled: the same without the click.
/// Handlers run on every enabled component of the chosen node that implements the interface; they receive the
/// engine's <see cref="PointerEventData"/> (its Collider is null for UI events).
/// </summary>
public sealed class UIEventSystem : IEngineSystem
{
    readonly Runtime rt;
    readonly Dictionary<int, UIPointerState> pointers = new();
    readonly HashSet<int> active = new();
    readonly List<UIHit> hits = new();
    readonly List<Component> handlerBuf = new();
    bool attached;
    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    internal readonly List<Canvas> canvases = new();
    /// <summary>Movement in screen px before a press turns into a drag.</summary>
    public float DragThreshold = 10;
    /// <summary>When false the touch list is not read (direct <see cref="Pointer"/> calls still work).</summary>
    public bool ReadTouches = true;

    public UIEventSystem() : this(Runtime.Current) { }
    public UIEventSystem(Runtime rt) => this.rt = rt;

    public static UIEventSystem Of(Runtime rt) => rt.Service<UIEventSystem>();
    public static UIEventSystem Current => Of(Runtime.Current);

    /// <summary>Starts reading the touch list each frame (canvases call this when enabled).</summary>
    public void Attach()
    {
        if (attached) return;
        attached = true;
        rt.AddSystem(this, SystemPhase.EarlyUpdate, -900);
    }

    void IEngineSystem.Step(Runtime runtime, float dt)
    {
        if (!ReadTouches || !runtime.HasService<InputSystem>()) return;
        var touches = runtime.Service<InputSystem>().Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Stationary) continue;
            Pointer(t.FingerId, t.Phase, t.Position);
        }
    }

    /// <summary>The UI state of a finger, or null when it is not down.</summary>
    public UIPointerState GetPointer(int fingerId) => active.Contains(fingerId) ? pointers[fingerId] : null;

    /// <summary>True when a UI graphic is under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => UIRaycaster.RaycastAll(rt, screen, hits) > 0;

    /// <summary>True while the finger is down and went down on a UI graphic.</summary>
    public bool IsFingerOnUI(int fingerId) => GetPointer(fingerId)?.PressHit != null;

    public void Pointer(int fingerId, TouchPhase phase, Vector2 screen)
    {
        switch (phase)
        {
            case TouchPhase.Began: Down(fingerId, screen); break;
            case TouchPhase.Moved: case TouchPhase.Stationary: Move(fingerId, screen); break;
            case TouchPhase.Ended: Up(fingerId, screen, click: true); break;
            case TouchPhase.Canceled: Up(fingerId, screen, click: false); break;
        }
    }

    void Down(int id, Vector2 screen)
    {
        if (active.Contains(id)) Up(id, screen, click: false);
        if (!pointers.TryGetValue(id, out var p)) { p = new UIPointerState(); pointers[id] = p; }
        p.FingerId = id; p.Position = p.PressPosition = screen;
        p.Dragging = false; p.EligibleForClick = true;
        p.PointerPress = p.PointerDrag = p.PressHit = null; p.PressCamera = null;
        active.Add(id);
        UIRaycaster.RaycastAll(rt, screen, hits);
        if (hits.Count == 0) return;
        var top = hits[0];
        p.PressHit = top.Node;
        p.PressCamera = top.Canvas.Camera ?? Camera.Main;
        Fill(p, default);
        var down = FindHandler<IPointerDownHandler>(top.Node);
        if (down != null) Execute<IPointerDownHandler>(down, p, static (h, ev) => h.OnPointerDown(ev));
        p.PointerPress = down ?? FindHandler<IPointerClickHandler>(top.Node);
        p.PointerDrag = FindHandler<IDragHandler>(top.Node);
    }

    void Move(int id, Vector2 screen)
    {
        if (!active.Contains(id)) return;
        var p = pointers[id];
        var delta = screen - p.Position;
        p.Position = screen;
        if (p.PointerDrag == null) return;
        Fill(p, delta);
        if (!p.Dragging)
        {
            if (Vector2.Distance(p.PressPosition, screen) < DragThreshold) return;
            p.Dragging = true;
            Execute<IBeginDragHandler>(p.PointerDrag, p, static (h, ev) => h.OnBeginDrag(ev));
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                Execute<IPointerUpHandler>(p.PointerPress, p, static (h, ev) => h.OnPointerUp(ev));
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }
        if (delta != default) Execute<IDragHandler>(p.PointerDrag, p, static (h, ev) => h.OnDrag(ev));
    }

    void Up(int id, Vector2 screen, bool click)
    {
        if (!active.Remove(id)) return;
        var p = pointers[id];
        var delta = screen - p.Position;
        p.Position = screen;
        Fill(p, delta);
        if (p.PointerPress != null)
        {
            Execute<IPointerUpHandler>(p.PointerPress, p, static (h, ev) => h.OnPointerUp(ev));
            if (click && p.EligibleForClick)
            {
                UIRaycaster.RaycastAll(rt, screen, hits);
                var under = hits.Count > 0 ? FindHandler<IPointerClickHandler>(hits[0].Node) : null;
                if (under == p.PointerPress) Execute<IPointerClickHandler>(under, p, static (h, ev) => h.OnPointerClick(ev));
            }
        }
        if (p.Dragging && p.PointerDrag != null) Execute<IEndDragHandler>(p.PointerDrag, p, static (h, ev) => h.OnEndDrag(ev));
        p.PointerPress = p.PointerDrag = p.PressHit = null;
        p.Dragging = false;
    }

    static void Fill(UIPointerState p, Vector2 delta)
    {
        var d = p.Data;
        d.FingerId = p.FingerId;
        d.ScreenPosition = p.Position;
        d.PressScreenPosition = p.PressPosition;
        d.Delta = delta;
        d.Collider = null;
        var cam = p.PressCamera ?? Camera.Main;
        d.WorldPosition = cam != null ? cam.ScreenToWorld(p.Position) : default;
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

    void Execute<T>(Node n, UIPointerState p, Action<T, PointerEventData> call) where T : class
    {
        if (n == null || n.IsDestroyed) return;
        int start = handlerBuf.Count;     // handlers may dispatch again: keep our slice
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && comps[i].IsActiveAndEnabled) handlerBuf.Add(comps[i]);
        int end = handlerBuf.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                var c = handlerBuf[i];
                try { call(c as T, p.Data); }
                catch (Exception ex) { rt.ReportError(c, ex); }
            }
        }
        finally { handlerBuf.RemoveRange(start, handlerBuf.Count - start); }
    }
}
