using System.Numerics;

namespace Engine;

public enum ScrollMovement { Unrestricted, Clamped }

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (its own rect unless set) by dragging. With
/// <see cref="ScrollMovement.Clamped"/> (the default) the content never uncovers the viewport's edges: content
/// larger than the viewport stays covering it; smaller content is held where its pivot puts it. Movement is limited
/// to the enabled axes. Inertia is off unless <see cref="Inertia"/> is set (then the speed decays by
/// <see cref="DecelerationRate"/> per second). <see cref="onValueChanged"/> carries the normalized position
/// (0 = left / bottom, 1 = right / top) whenever the content moves. Disabling the component stops scrolling.
/// After the content changes size, the next LateUpdate pulls it back inside the clamp.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIRect Content;
    public UIRect Viewport;
    public bool Horizontal = true, Vertical = true;
    public ScrollMovement Movement = ScrollMovement.Clamped;
    public bool Inertia;
    public float DecelerationRate = 0.135f;
    public readonly UIEvent<Vector2> onValueChanged = new();

    Vector2 pointerStart, contentStart, velocity, lastPos;
    bool dragging;

    public bool IsDragging => dragging;
    public Vector2 Velocity => velocity;
    UIRect View => Viewport ?? UIRect.Of(Node);

    protected override void Awake() => UIRect.Of(Node);

    public void OnBeginDrag(PointerEventData e)
    {
        if (!CanScroll || !Local(e.PressScreenPosition, out pointerStart)) return;
        dragging = true;
        velocity = default;
        contentStart = Content.AnchoredPosition;
        lastPos = contentStart;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || !CanScroll || !Local(e.ScreenPosition, out var p)) return;
        var target = contentStart + (p - pointerStart);
        MoveTo(target);
        float dt = Runtime.Time.UnscaledDeltaTime;
        var pos = Content.AnchoredPosition;
        if (dt > 0) velocity = Vector2.Lerp(velocity, (pos - lastPos) / dt, 0.5f);
        lastPos = pos;
    }

    public void OnEndDrag(PointerEventData e) { dragging = false; if (!Inertia) velocity = default; }

    protected override void OnDisable() { dragging = false; velocity = default; }

    bool CanScroll => Content != null && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    bool Local(Vector2 screen, out Vector2 local)
    {
        local = default;
        var parent = Content.Node.Parent;
        var cam = Node.GetComponentInParent<Canvas>()?.Camera ?? Camera.Main;
        if (parent == null || cam == null) return false;
        var w = cam.ScreenToWorld(screen);
        var l = parent.InverseTransformPoint(new Vector3(w.X, w.Y, parent.Position.Z));
        local = new Vector2(l.X, l.Y);
        return true;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        // Content resized (rows added or removed): pull it back inside the clamp.
        if (!dragging && Movement == ScrollMovement.Clamped && ClampOffset(Vector2.Zero) is var off && off != Vector2.Zero)
            MoveTo(Content.AnchoredPosition + off);
        if (dragging || !Inertia) return;
        float dt = Runtime.Time.UnscaledDeltaTime;
        if (velocity.LengthSquared() < 1f) { velocity = default; return; }
        velocity *= MathF.Pow(DecelerationRate, dt);
        var before = Content.AnchoredPosition;
        MoveTo(before + velocity * dt);
        var moved = Content.AnchoredPosition - before;
        if (MathF.Abs(moved.X) < 1e-4f) velocity.X = 0;
        if (MathF.Abs(moved.Y) < 1e-4f) velocity.Y = 0;
    }

    /// <summary>Moves the content's anchored position toward <paramref name="target"/>, within the enabled axes and the clamp.</summary>
    public void MoveTo(Vector2 target)
    {
        if (Content == null) return;
        var cur = Content.AnchoredPosition;
        if (!Horizontal) target.X = cur.X;
        if (!Vertical) target.Y = cur.Y;
        if (Movement == ScrollMovement.Clamped) target += ClampOffset(target - cur);
        if (target == cur) return;
        Content.AnchoredPosition = target;
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Re-applies the clamp (after the content or viewport changed size).</summary>
    public void Clamp() => MoveTo(Content?.AnchoredPosition ?? default);

    // Content and view bounds in the content's parent space.
    void Bounds(out Vector2 cMin, out Vector2 cMax, out Vector2 vMin, out Vector2 vMax)
    {
        var parent = Content.Node.Parent;
        var r = Content.LocalRect;
        var lp = Content.Node.LocalPosition;
        var s = Content.Node.LocalScale;
        cMin = new Vector2(lp.X + r.X * s.X, lp.Y + r.Y * s.Y);
        cMax = new Vector2(lp.X + (r.X + r.Width) * s.X, lp.Y + (r.Y + r.Height) * s.Y);
        Span<Vector3> c = stackalloc Vector3[4];
        View.GetWorldCorners(c);
        vMin = new Vector2(float.MaxValue); vMax = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var l = parent != null ? parent.InverseTransformPoint(c[i]) : c[i];
            vMin = Vector2.Min(vMin, new Vector2(l.X, l.Y));
            vMax = Vector2.Max(vMax, new Vector2(l.X, l.Y));
        }
        // Content smaller than the view behaves as if view-sized around its pivot.
        var cs = cMax - cMin; var vs = vMax - vMin; var pv = Content.Pivot;
        if (cs.X < vs.X) { float ex = vs.X - cs.X; cMin.X -= ex * pv.X; cMax.X += ex * (1 - pv.X); }
        if (cs.Y < vs.Y) { float ex = vs.Y - cs.Y; cMin.Y -= ex * pv.Y; cMax.Y += ex * (1 - pv.Y); }
    }

    Vector2 ClampOffset(Vector2 delta)
    {
        Bounds(out var cMin, out var cMax, out var vMin, out var vMax);
        cMin += delta; cMax += delta;
        Vector2 off = default;
        if (Horizontal)
        {
            if (cMin.X > vMin.X) off.X = vMin.X - cMin.X; else if (cMax.X < vMax.X) off.X = vMax.X - cMax.X;
        }
        if (Vertical)
        {
            if (cMin.Y > vMin.Y) off.Y = vMin.Y - cMin.Y; else if (cMax.Y < vMax.Y) off.Y = vMax.Y - cMax.Y;
        }
        return off;
    }

    /// <summary>0..1 per axis: 0 shows the content's left (bottom) end, 1 its right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return default;
            Bounds(out var cMin, out var cMax, out var vMin, out var vMax);
            var range = (cMax - cMin) - (vMax - vMin);
            return new Vector2(range.X > 1e-4f ? (vMin.X - cMin.X) / range.X : 0, range.Y > 1e-4f ? (vMin.Y - cMin.Y) / range.Y : 0);
        }
        set
        {
            if (Content == null) return;
            Bounds(out var cMin, out var cMax, out var vMin, out var vMax);
            var range = (cMax - cMin) - (vMax - vMin);
            var cur = Content.AnchoredPosition;
            var want = cur;
            if (range.X > 0) want.X = cur.X + (vMin.X - cMin.X) - value.X * range.X;
            if (range.Y > 0) want.Y = cur.Y + (vMin.Y - cMin.Y) - value.Y * range.Y;
            MoveTo(want);
        }
    }
}
