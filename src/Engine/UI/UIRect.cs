using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle (x, y = min corner).</summary>
public struct Rect : IEquatable<Rect>
{
    public float X, Y, Width, Height;
    public Rect(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override string ToString() => $"(x {X:0.###}, y {Y:0.###}, w {Width:0.###}, h {Height:0.###})";
}

/// <summary>
/// Rect layout for a UI node, in the parent's layout units (canvas pixels under a canvas). The size is
/// parent size × (AnchorMax − AnchorMin) + <see cref="SizeDelta"/>; the pivot sits <see cref="AnchoredPosition"/>
/// away from the anchor reference point (the anchors' box, interpolated by the pivot). The node's local position
/// is the single source of truth: AnchoredPosition reads and writes it, and a change of the anchors, pivot or the
/// parent's size keeps AnchoredPosition (the node moves). A node without a parent rect anchors to its origin.
/// Re-parenting with worldPositionStays keeps the world place; without it keeps AnchoredPosition.
/// </summary>
public sealed class UIRect : Component, IParentChangeListener
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), sizeDelta = new(100, 100);
    Node syncedParent;
    Vector2 syncedRef;
    bool synced;

    public Vector2 AnchorMin { get => anchorMin; set { Sync(); anchorMin = value; Resync(); } }
    public Vector2 AnchorMax { get => anchorMax; set { Sync(); anchorMax = value; Resync(); } }
    public Vector2 Pivot { get => pivot; set { Sync(); pivot = value; Resync(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { Sync(); sizeDelta = value; Resync(); } }

    /// <summary>Sets anchors together (one move).</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { Sync(); anchorMin = min; anchorMax = max; Resync(); }

    /// <summary>Anchors, a centre pivot, size and anchored position in one go (the usual layout of built interfaces).</summary>
    public UIRect Layout(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        SetAnchors(anchorMin, anchorMax);
        Pivot = new Vector2(0.5f);
        SizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    public UIRect ParentRect => Node?.Parent?.GetComponent<UIRect>();

    /// <summary>Size in layout units.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            return p == null ? sizeDelta : p.Size * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Sets the size by changing <see cref="SizeDelta"/> (anchors kept).</summary>
    public void SetSize(Vector2 size)
    {
        var p = ParentRect;
        SizeDelta = p == null ? size : size - p.Size * (anchorMax - anchorMin);
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in the node's local space (pivot at the origin).</summary>
    public Rect LocalRect { get { var s = Size; return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y); } }

    Vector2 AnchorRef()
    {
        var p = ParentRect;
        if (p == null) return Vector2.Zero;
        var pr = p.LocalRect;
        var a = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return pr.Min + pr.Size * a;
    }

    public Vector2 AnchoredPosition
    {
        get { Sync(); var l = Node.LocalPosition; return new Vector2(l.X, l.Y) - syncedRef; }
        set
        {
            Sync();
            var l = Node.LocalPosition;
            Node.LocalPosition = new Vector3(syncedRef + value, l.Z);
        }
    }

    /// <summary>
    /// Brings the node in line with the current anchor reference: after a change of anchors, pivot or the parent's
    /// size the node moves so that <see cref="AnchoredPosition"/> is kept; after a change of parent nothing moves.
    /// </summary>
    public void Sync()
    {
        if (Node == null) return;
        var parent = Node.Parent;
        var r = AnchorRef();
        if (!synced || parent != syncedParent) { syncedParent = parent; syncedRef = r; synced = true; return; }
        if (r == syncedRef) return;
        var l = Node.LocalPosition;
        Node.LocalPosition = new Vector3(l.X + r.X - syncedRef.X, l.Y + r.Y - syncedRef.Y, l.Z);
        syncedRef = r;
    }

    // Re-parenting that keeps local values keeps the anchored position (the node moves to the new anchors);
    // one that keeps the world position keeps the node where it is.
    void IParentChangeListener.ParentChanged(bool worldPositionStays)
    {
        if (!synced) return;
        var anchored = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y) - syncedRef;
        syncedParent = Node.Parent;
        syncedRef = AnchorRef();
        if (!worldPositionStays)
        {
            var l = Node.LocalPosition;
            Node.LocalPosition = new Vector3(syncedRef + anchored, l.Z);
        }
    }

    void Resync()
    {
        Sync();
        SyncChildren(Node);
    }

    static void SyncChildren(Node n)
    {
        var ch = n.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = ch[i].GetComponent<UIRect>();
            r?.Sync();
            SyncChildren(ch[i]);
        }
    }

    internal void SyncTree() { Sync(); SyncChildren(Node); }

    protected override void Awake() => Sync();

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = Node.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m);
    }

    /// <summary>World-space axis-aligned bounds of the rect (min, max).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            return (Vector3.Min(Vector3.Min(c[0], c[1]), Vector3.Min(c[2], c[3])), Vector3.Max(Vector3.Max(c[0], c[1]), Vector3.Max(c[2], c[3])));
        }
    }

    /// <summary>True when the world point lies inside the rect (tested in local space, so rotation counts).</summary>
    public bool ContainsWorld(Vector3 world)
    {
        var l = Node.InverseTransformPoint(world);
        return LocalRect.Contains(new Vector2(l.X, l.Y));
    }

    /// <summary>Adds a rect to a node, or returns the one it has.</summary>
    public static UIRect Of(Node n) => n.GetComponent<UIRect>() ?? n.AddComponent<UIRect>();
}
