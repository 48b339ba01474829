/*
 * Turns the raw events of one input source into a per-frame snapshot of touches, keys and a
 * primary pointer, then sends pointer callbacks from that snapshot. Step ages last frame's
 * touches, applies the waiting and newly polled events, settles the primary pointer and rebuilds
 * the public touch list. Callbacks run last, so handlers that query input see the finished frame.
 * Between frames, primaryId ties the touch list to the mouse queries, while hovered and pressed
 * remember which colliders are still owed an exit or an up.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Per-runtime input state (<c>rt.Service&lt;InputSystem&gt;()</c>), stepped first in every frame
/// (EarlyUpdate) once a source is attached with <see cref="Input.SetSource"/>.
/// Each frame: last frame's ended/cancelled touches leave, the rest turn Stationary; then the source's events
/// apply in order. A finger that goes down and up within one frame shows Began this frame and Ended the next
/// (its later events wait a frame), so no tap is lost. The primary pointer (what the mouse-button queries and
/// the pointer callbacks follow) is the mouse, or on a touch screen the first finger down while none is.
/// Pointer callbacks go to the components of the topmost collider under the primary pointer through the main
/// camera's touch ray: down on press; drag each later frame while held; up (to the pressed collider) on lift;
/// click when lifted over the same collider (not on cancel); enter/exit as the collider under it changes.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    /// <summary>
    /// A value type: code that edits a list entry works on a copy and must store it back, or the
    /// change is lost.
    /// </summary>
    struct TouchState
    {
        public Touch T;
        public bool BeganNow, EndedNow;
    }

    IInputSource source;
    Runtime runtime;
    /// <summary>
    /// Events put off during this frame collect in deferredNext and move to deferred once the loop
    /// ends, to be replayed next frame.
    /// </summary>
    readonly List<InputEvent> events = new(), deferred = new(), deferredNext = new();
    readonly List<TouchState> touches = new();
    readonly List<Touch> touchView = new();
    /// <summary>
    /// Key names ignore case, so "space" and "Space" are the same key.
    /// </summary>
    readonly HashSet<string> keysHeld = new(StringComparer.OrdinalIgnoreCase),
                             keysDown = new(StringComparer.OrdinalIgnoreCase),
                             keysUp = new(StringComparer.OrdinalIgnoreCase);
    readonly List<RaycastHit> hits = new(32);
    readonly PointerEventData data = new();
    Vector2 mousePosition;
    /// <summary>
    /// Set by the first press or unpressed move of finger 0 and not reset afterwards. Until then,
    /// hover is tracked only while a finger is down.
    /// </summary>
    bool hoverKnown;
    int primaryId = -1;
    Collider hovered, pressed;
    Vector2 pressScreen;

    public IInputSource Source => source;

    /// <summary>When false, pointer callbacks are not sent (the touch list still updates).</summary>
    public bool PointerEventsEnabled = true;

    public void Attach(Runtime rt, IInputSource src)
    {
        runtime = rt;
        source = src;
        rt.AddSystem(this, SystemPhase.EarlyUpdate, -1000);
    }

    public IReadOnlyList<Touch> Touches => touchView;
    public int TouchCount => touchView.Count;
    /// <summary>
    /// The index is only a place in this frame's list and can shift when an earlier touch leaves;
    /// follow a finger by its FingerId.
    /// </summary>
    public Touch GetTouch(int index) => touchView[index];
    public Vector2 MousePosition => mousePosition;
    /// <summary>Finger id of the primary pointer, or −1 when none is down.</summary>
    public int PrimaryFingerId => primaryId;

    public bool GetKey(string key) => key != null && keysHeld.Contains(key);
    public bool GetKeyDown(string key) => key != null && keysDown.Contains(key);
    public bool GetKeyUp(string key) => key != null && keysUp.Contains(key);

    bool TryPrimary(out Touch t)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].T.FingerId == primaryId) { t = touches[i].T; return true; }
        t = default;
        return false;
    }

    /// <summary>
    /// Button 0 stands for the primary pointer, whether mouse or finger; other buttons report
    /// false.
    /// </summary>
    public bool GetMouseButtonDown(int button) => button == 0 && TryPrimary(out var t) && t.Phase == TouchPhase.Began;
    public bool GetMouseButtonUp(int button) => button == 0 && TryPrimary(out var t) && t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
    public bool GetMouseButton(int button) => button == 0 && TryPrimary(out var t) && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    void IEngineSystem.Step(Runtime rt, float deltaTime)
    {
        runtime = rt;
        BeginFrame();
        events.Clear();
        // Deferred events go in ahead of new ones, so each finger's events keep the order in which
        // they happened.
        events.AddRange(deferred);
        deferred.Clear();
        source?.Poll(events);
        for (int i = 0; i < events.Count; i++) Apply(events[i]);
        events.Clear();
        deferred.AddRange(deferredNext);
        deferredNext.Clear();
        EndFrame();
        if (PointerEventsEnabled) DispatchPointer();
    }

    void BeginFrame()
    {
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var s = touches[i];
            if (s.T.Phase is TouchPhase.Ended or TouchPhase.Canceled) { touches.RemoveAt(i); continue; }
            s.T.Phase = TouchPhase.Stationary;
            s.T.DeltaPosition = Vector2.Zero;
            s.BeganNow = s.EndedNow = false;
            touches[i] = s;
        }
        keysDown.Clear();
        keysUp.Clear();
        // Comes after the removal, so the primary lasts through its Ended or Canceled frame and
        // GetMouseButtonUp can see it.
        if (primaryId >= 0 && IndexOf(primaryId) < 0) primaryId = -1;
    }

    int IndexOf(int finger)
    {
        for (int i = 0; i < touches.Count; i++) if (touches[i].T.FingerId == finger) return i;
        return -1;
    }

    bool Waiting(int finger)
    {
        for (int i = 0; i < deferredNext.Count; i++) if (deferredNext[i].FingerId == finger) return true;
        return false;
    }

    void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (e.Key == null) return;
                // Key events are not deferred: a key pressed and released within one frame is in
                // both keysDown and keysUp, but no longer in keysHeld.
                keysDown.Add(e.Key); keysHeld.Add(e.Key);
                return;
            case InputEventKind.KeyUp:
                if (e.Key == null) return;
                keysUp.Add(e.Key); keysHeld.Remove(e.Key);
                return;
        }
        int f = e.FingerId;
        // Once one event of a finger waits, its later ones must wait too, or they would overtake
        // it. With down, up, down in one poll, the first down shows Began and the rest wait; next
        // frame the up shows Ended and the second down waits again; the third frame starts a new
        // touch.
        if (Waiting(f)) { deferredNext.Add(e); return; }
        int i = IndexOf(f);
        var s = i >= 0 ? touches[i] : default;
        if (i >= 0 && s.EndedNow) { deferredNext.Add(e); return; }
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                // A second down for a finger already in the list counts as a move, which keeps one
                // entry per finger id.
                if (i >= 0) { MoveTo(ref s, e.Position); touches[i] = s; }
                else touches.Add(new TouchState { T = new Touch { FingerId = f, Phase = TouchPhase.Began, Position = e.Position }, BeganNow = true });
                if (f == 0) { hoverKnown = true; }
                break;
            case InputEventKind.PointerMove:
                // Without a press, only finger 0 can move; such moves from other fingers are
                // dropped.
                if (i >= 0) { MoveTo(ref s, e.Position); touches[i] = s; }
                else if (f == 0) { mousePosition = e.Position; hoverKnown = true; }
                break;
            case InputEventKind.PointerUp:
            case InputEventKind.PointerCancel:
                if (i < 0) return;
                if (s.BeganNow) { deferredNext.Add(e); return; }
                MoveTo(ref s, e.Position);
                s.T.Phase = e.Kind == InputEventKind.PointerUp ? TouchPhase.Ended : TouchPhase.Canceled;
                s.EndedNow = true;
                touches[i] = s;
                break;
        }
    }

    static void MoveTo(ref TouchState s, Vector2 p)
    {
        if (p == s.T.Position) return;
        // Adds up over several moves in a frame: from (10,10) to (13,10) to (15,14) gives a delta
        // of (5,4).
        s.T.DeltaPosition += p - s.T.Position;
        s.T.Position = p;
        // Only Stationary changes, so a touch that moves in its first frame still reads Began.
        if (s.T.Phase == TouchPhase.Stationary) s.T.Phase = TouchPhase.Moved;
    }

    void EndFrame()
    {
        if (primaryId < 0)
        {
            // The mouse wins; otherwise the first finger that began this frame.
            int pick = -1;
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i].T;
                // Only a touch that began this frame can become primary, so when the primary
                // lifts, a finger already held down does not take over.
                if (t.Phase != TouchPhase.Began) continue;
                if (t.FingerId == 0) { pick = 0; break; }
                if (pick < 0) pick = t.FingerId;
            }
            primaryId = pick;
        }
        if (TryPrimary(out var p)) mousePosition = p.Position;
        touchView.Clear();
        for (int i = 0; i < touches.Count; i++) touchView.Add(touches[i].T);
    }

    // ---------------------------------------------------------------- pointer callbacks

    void DispatchPointer()
    {
        bool down = TryPrimary(out var p);
        // Goes on while a collider is still hovered or pressed, so that a lifted finger's exit is
        // sent on the frame after its Ended frame.
        if (!down && !hoverKnown && hovered == null && pressed == null) return;
        var pos = down ? p.Position : mousePosition;
        bool present = down || hoverKnown && primaryId < 0;
        var cam = Camera.Main;
        Collider under = null;
        if (present && cam != null && Physics.RaycastAllFromCamera(cam, pos, hits) > 0) under = hits[0].Collider;
        hits.Clear();
        if (under != null && !under.IsActiveAndEnabled) under = null;

        Fill(down ? p.FingerId : 0, pos, down ? p.DeltaPosition : Vector2.Zero, cam);
        if (!ReferenceEquals(under, hovered))
        {
            var old = hovered;
            hovered = under;
            // Exit goes out before enter, and hovered already holds the new collider when either
            // handler runs.
            if (old != null) Send(old, Kind.Exit);
            if (under != null) Send(under, Kind.Enter);
        }
        // Also drops a press whose lift passed while PointerEventsEnabled was false; no up is sent
        // for it.
        if (!down) { pressed = null; return; }
        switch (p.Phase)
        {
            case TouchPhase.Began:
                pressed = under;
                pressScreen = pos;
                // Fill has already copied the previous press point into the shared data, so the
                // new one is written here before the down callback.
                data.PressScreenPosition = pos;
                if (pressed != null) Send(pressed, Kind.Down);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (pressed != null) Send(pressed, Kind.Drag);
                break;
            default:
                var was = pressed;
                pressed = null;
                if (was != null)
                {
                    Send(was, Kind.Up);
                    // Click follows up. Pressing on A and lifting over B sends A only an up, and a
                    // cancel also ends with just the up.
                    if (p.Phase == TouchPhase.Ended && ReferenceEquals(under, was)) Send(was, Kind.Click);
                }
                break;
        }
    }

    void Fill(int finger, Vector2 pos, Vector2 delta, Camera cam)
    {
        data.FingerId = finger;
        data.ScreenPosition = pos;
        data.Delta = delta;
        data.PressScreenPosition = pressScreen;
        // Without a camera, the world position is the screen point itself with z 0.
        data.WorldPosition = cam != null ? cam.ScreenToWorld(pos) : new Vector3(pos, 0);
    }

    enum Kind { Down, Up, Click, Drag, Enter, Exit }

    void Send(Collider target, Kind kind)
    {
        var node = target.Node;
        // A collider remembered from an earlier frame may have lost its node since then.
        if (node == null || node.IsDestroyed) return;
        data.Collider = target;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            // Caught per component, so one failing handler is reported and the remaining
            // components still get the callback.
            try
            {
                switch (kind)
                {
                    case Kind.Down: (c as IPointerDownHandler)?.OnPointerDown(data); break;
                    case Kind.Up: (c as IPointerUpHandler)?.OnPointerUp(data); break;
                    case Kind.Click: (c as IPointerClickHandler)?.OnPointerClick(data); break;
                    case Kind.Drag: (c as IPointerDragHandler)?.OnPointerDrag(data); break;
                    case Kind.Enter: (c as IPointerEnterHandler)?.OnPointerEnter(data); break;
                    case Kind.Exit: (c as IPointerExitHandler)?.OnPointerExit(data); break;
                }
            }
            catch (Exception ex) { runtime?.ReportError(c, ex); }
        }
    }
}
