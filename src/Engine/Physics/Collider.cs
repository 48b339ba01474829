using System.Numerics;

namespace Engine;

/// <summary>
/// Base of every collider. While enabled and its node is active in the hierarchy it is registered with the
/// runtime's <see cref="PhysicsWorld"/> (registration order is the stable tie order of every query) and has
/// world <see cref="Bounds"/>; otherwise its bounds are empty and no query sees it. The world shape follows
/// the node's full transform (position, z rotation, scale) and is cached until the node or shape changes.
/// When added to a node with a sprite, box and circle colliders start out fitted to the sprite.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Triggers are still hit by queries; the flag selects them for trigger callbacks.</summary>
    public bool IsTrigger;

    static int nextId;
    internal readonly int Id = Interlocked.Increment(ref nextId);

    // World shape: a polygon/polyline (verts) or a circle, and a z range.
    internal Vector2[] worldVerts = new Vector2[4];
    internal int vertCount;
    internal bool closedShape = true, circleShape;
    internal Vector2 circleCenter;
    internal float circleRadius, lineRadius, zMin, zMax;
    Bounds shapeBounds;
    int cachedTransform = -1, cachedShape = -1;
    int shapeVersion;
    Node cachedNode;
    bool isProbe;

    /// <summary>True for the 2D family (seen by <see cref="Physics2D"/>).</summary>
    public abstract bool Is2D { get; }

    /// <summary>World axis-aligned bounds; empty while disabled or inactive.</summary>
    public Bounds Bounds => IsActiveAndEnabled ? ShapeBounds : default;

    /// <summary>Bounds of the world shape whether or not the collider is enabled (empty without a node).</summary>
    public Bounds ShapeBounds
    {
        get
        {
            if (Node == null) return default;
            EnsureWorld();
            return shapeBounds;
        }
    }

    /// <summary>True when the enabled collider covers the world point (x, y).</summary>
    public bool OverlapPoint(Vector2 point) => IsActiveAndEnabled && ContainsXY(point);

    public bool OverlapPoint(Vector3 point) => OverlapPoint(new Vector2(point.X, point.Y));

    /// <summary>Point of the collider's outline or inside nearest to <paramref name="point"/> (x, y).</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        EnsureWorld();
        if (ContainsXY(point)) return point;
        if (circleShape)
        {
            var d = point - circleCenter;
            float len = d.Length();
            return len > 0 ? circleCenter + d / len * circleRadius : circleCenter;
        }
        var v = Verts;
        if (v.Length == 0) return point;
        Vector2 best = v[0];
        float bestD = float.MaxValue;
        int segs = closedShape ? v.Length : v.Length - 1;
        for (int i = 0; i < Math.Max(segs, 1); i++)
        {
            var a = v[i]; var b = v[(i + 1) % v.Length];
            var ab = b - a;
            float l = ab.LengthSquared();
            float t = l > 0 ? Math.Clamp(Vector2.Dot(point - a, ab) / l, 0, 1) : 0;
            var q = a + ab * t;
            float dd = Vector2.DistanceSquared(q, point);
            if (dd < bestD) { bestD = dd; best = q; }
        }
        return best;
    }

    protected override void OnEnable() => Runtime.Service<PhysicsWorld>().Register(this);
    protected override void OnDisable() => Runtime.Service<PhysicsWorld>().Unregister(this);

    // Awake may come long after the shape was set on an inactive node: fit only an untouched shape.
    protected override void Awake() { if (shapeVersion == 0) FitToSprite(); }

    /// <summary>Sizes the shape to the sprite on the same node, if any (once, unless a shape value was set first).</summary>
    protected virtual void FitToSprite() { }

    /// <summary>Local rectangle of the node's sprite (min, size), or false when the node shows none.</summary>
    protected bool TryGetSpriteRect(out Vector2 min, out Vector2 size)
    {
        var sr = Node.GetComponent<SpriteRenderer>();
        var sp = sr?.Sprite;
        if (sp == null || sp.IsMissing) { min = size = default; return false; }
        size = sp.SizeUnits;
        min = new Vector2(-sp.Pivot.X * size.X, -sp.Pivot.Y * size.Y);
        return true;
    }

    /// <summary>Subclasses call this when a shape value changes.</summary>
    protected void ShapeChanged() => shapeVersion++;

    internal ReadOnlySpan<Vector2> Verts => new(worldVerts, 0, vertCount);

    internal void EnsureWorld()
    {
        if (isProbe) return;
        var node = Node;
        int v = node.TransformVersion;
        if (v == cachedTransform && shapeVersion == cachedShape && ReferenceEquals(node, cachedNode)) return;
        cachedTransform = v;
        cachedShape = shapeVersion;
        cachedNode = node;
        circleShape = false;
        closedShape = true;
        lineRadius = 0;
        vertCount = 0;
        var m = node.WorldMatrix;
        float z = m.M43;
        zMin = zMax = z;
        BuildWorldShape(m);
        var b = default(Bounds);
        if (circleShape)
        {
            b = Bounds.FromMinMax(new Vector3(circleCenter - new Vector2(circleRadius), zMin),
                                  new Vector3(circleCenter + new Vector2(circleRadius), zMax));
        }
        else if (vertCount > 0)
        {
            Vector2 lo = worldVerts[0], hi = worldVerts[0];
            for (int i = 1; i < vertCount; i++) { lo = Vector2.Min(lo, worldVerts[i]); hi = Vector2.Max(hi, worldVerts[i]); }
            lo -= new Vector2(lineRadius); hi += new Vector2(lineRadius);
            b = Bounds.FromMinMax(new Vector3(lo, zMin), new Vector3(hi, zMax));
        }
        shapeBounds = b;
    }

    /// <summary>Fills the world shape: call <see cref="SetPolygon"/>, <see cref="AddVertex"/> or <see cref="SetCircle"/>.</summary>
    internal abstract void BuildWorldShape(in Matrix4x4 world);

    /// <summary>Turns a node-less collider into a fixed world box for overlap queries.</summary>
    internal void SetProbeBox(Vector2 center, Vector2 size, float angleDeg)
    {
        isProbe = true;
        circleShape = false;
        closedShape = true;
        lineRadius = 0;
        vertCount = 0;
        var m = Matrix4x4.CreateRotationZ(angleDeg * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center.X, center.Y, 0);
        SetRect(m, Vector2.Zero, size);
        Vector2 lo = worldVerts[0], hi = worldVerts[0];
        for (int i = 1; i < 4; i++) { lo = Vector2.Min(lo, worldVerts[i]); hi = Vector2.Max(hi, worldVerts[i]); }
        shapeBounds = Bounds.FromMinMax(new Vector3(lo, float.MinValue), new Vector3(hi, float.MaxValue));
    }

    internal void AddVertex(in Matrix4x4 m, Vector2 local)
    {
        if (vertCount == worldVerts.Length) Array.Resize(ref worldVerts, worldVerts.Length * 2);
        var w = Vector3.Transform(new Vector3(local, 0), m);
        worldVerts[vertCount++] = new Vector2(w.X, w.Y);
    }

    internal void SetRect(in Matrix4x4 m, Vector2 center, Vector2 size)
    {
        var h = size * 0.5f;
        AddVertex(m, center + new Vector2(-h.X, -h.Y));
        AddVertex(m, center + new Vector2(h.X, -h.Y));
        AddVertex(m, center + new Vector2(h.X, h.Y));
        AddVertex(m, center + new Vector2(-h.X, h.Y));
    }

    internal void SetCircle(Vector2 center, float radius)
    {
        circleShape = true;
        circleCenter = center;
        circleRadius = MathF.Abs(radius);
    }

    /// <summary>x, y containment of the world shape, ignoring the enabled state.</summary>
    internal bool ContainsXY(Vector2 p)
    {
        EnsureWorld();
        if (!shapeBounds.Contains(p)) return false;
        if (circleShape) return Vector2.DistanceSquared(p, circleCenter) <= circleRadius * circleRadius + Geometry2D.Eps;
        if (!closedShape) return Geometry2D.OnPolyline(Verts, p, false, lineRadius);
        return Geometry2D.PointInPolygon(Verts, p);
    }

    /// <summary>Distance along a unit direction to where the ray meets the shape (0 if it starts inside), or −1.</summary>
    internal float RayDistance(Vector2 origin, Vector2 dir)
    {
        EnsureWorld();
        if (ContainsXY(origin)) return 0;
        if (circleShape) return Geometry2D.RayCircle(origin, dir, circleCenter, circleRadius);
        return Geometry2D.RayPolyline(origin, dir, Verts, closedShape);
    }

    /// <summary>Inclusive x, y overlap of two world shapes (edges count as lines).</summary>
    internal static bool ShapesOverlap(Collider a, Collider b)
    {
        a.EnsureWorld(); b.EnsureWorld();
        var ba = a.shapeBounds; var bb = b.shapeBounds;
        if (ba.IsEmpty || bb.IsEmpty) return false;
        if (ba.Min.X > bb.Max.X || ba.Max.X < bb.Min.X || ba.Min.Y > bb.Max.Y || ba.Max.Y < bb.Min.Y) return false;
        if (a.circleShape && b.circleShape)
        {
            float r = a.circleRadius + b.circleRadius;
            return Vector2.DistanceSquared(a.circleCenter, b.circleCenter) <= r * r + Geometry2D.Eps;
        }
        if (a.circleShape) return CircleMeetsOutline(a, b);
        if (b.circleShape) return CircleMeetsOutline(b, a);
        var va = a.Verts; var vb = b.Verts;
        if (va.Length == 0 || vb.Length == 0) return false;
        if (a.closedShape && a.ContainsXY(vb[0])) return true;
        if (b.closedShape && b.ContainsXY(va[0])) return true;
        int sa = a.closedShape ? va.Length : va.Length - 1;
        int sb = b.closedShape ? vb.Length : vb.Length - 1;
        float r2 = a.lineRadius + b.lineRadius;
        for (int i = 0; i < Math.Max(sa, 1); i++)
        {
            var p0 = va[i]; var p1 = va[(i + 1) % va.Length];
            for (int j = 0; j < Math.Max(sb, 1); j++)
            {
                var q0 = vb[j]; var q1 = vb[(j + 1) % vb.Length];
                if (Geometry2D.SegmentsIntersect(p0, p1, q0, q1)) return true;
                if (r2 > 0 && SegmentDistanceSq(p0, p1, q0, q1) <= r2 * r2) return true;
            }
        }
        return false;
    }

    static float SegmentDistanceSq(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Min(MathF.Min(Geometry2D.DistanceSqToSegment(a, c, d), Geometry2D.DistanceSqToSegment(b, c, d)),
                  MathF.Min(Geometry2D.DistanceSqToSegment(c, a, b), Geometry2D.DistanceSqToSegment(d, a, b)));

    static bool CircleMeetsOutline(Collider circle, Collider poly)
    {
        var c = circle.circleCenter;
        if (poly.closedShape && poly.ContainsXY(c)) return true;
        var v = poly.Verts;
        if (v.Length == 0) return false;
        float r = circle.circleRadius + poly.lineRadius;
        float r2 = r * r + Geometry2D.Eps;
        int segs = poly.closedShape ? v.Length : v.Length - 1;
        for (int i = 0; i < Math.Max(segs, 1); i++)
            if (Geometry2D.DistanceSqToSegment(c, v[i], v[(i + 1) % v.Length]) <= r2) return true;
        return false;
    }

    /// <summary>
    /// What decides ties between colliders at the same depth: the outermost enabled sorting group above the
    /// collider (if any), then the node's renderer (its own, else the first in its children).
    /// </summary>
    internal void GetSortKey(out int groupLayer, out int groupOrder, out int layer, out int order)
    {
        var r = Node.GetComponent<Renderer>() ?? Node.GetComponentInChildren<Renderer>();
        layer = r?.SortingLayerIndex ?? int.MinValue;
        order = r?.SortingOrder ?? int.MinValue;
        SortingGroup outer = null;
        for (var n = Node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is SortingGroup g && g.IsActiveAndEnabled) { outer = g; break; }
        }
        groupLayer = outer?.SortingLayerIndex ?? layer;
        groupOrder = outer?.SortingOrder ?? order;
    }
}

/// <summary>Base of the 2D colliders: flat shapes at their node's z, seen by <see cref="Physics2D"/>.</summary>
public abstract class Collider2D : Collider
{
    Vector2 offset;
    public override bool Is2D => true;

    /// <summary>Local offset of the shape from the node's origin.</summary>
    public Vector2 Offset { get => offset; set { offset = value; ShapeChanged(); } }

    /// <summary>True when the two colliders are enabled and their shapes touch or overlap.</summary>
    public bool IsTouching(Collider other) => Physics2D.IsTouching(this, other);
}
