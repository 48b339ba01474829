using System.Numerics;

namespace Engine;

/// <summary>
/// 2D queries over the current runtime's enabled 2D colliders (3D boxes are not seen). Masks are bit sets of
/// node layers. Overloads that take a list fill it (cleared first) and return the count without allocating;
/// ties keep registration order.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    static PhysicsWorld World => Runtime.Current.Service<PhysicsWorld>();
    [ThreadStatic] static List<RaycastHit2D> hitScratch;
    [ThreadStatic] static BoxCollider2D probeStore;
    static BoxCollider2D Probe => probeStore ??= new BoxCollider2D();

    internal static bool InMask(Collider c, int mask) => (mask & (1 << (c.Node.Layer & 31))) != 0;

    /// <summary>
    /// Every collider the ray meets within <paramref name="distance"/>, nearest first; a collider that contains the
    /// origin is reported at distance 0 with the origin as its point.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results,
                                 float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        var dir = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : Vector2.Zero;
        var list = World.colliders2D;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!InMask(c, layerMask)) continue;
            float t = c.RayDistance(origin, dir);
            if (t < 0 || t > distance) continue;
            var hit = new RaycastHit2D { Collider = c, Distance = t, Point = origin + dir * t };
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > t) at--;
            results.Insert(at, hit);
        }
        return results.Count;
    }

    /// <summary>Allocating form of <see cref="RaycastAll(Vector2, Vector2, List{RaycastHit2D}, float, int)"/>.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var l = new List<RaycastHit2D>();
        RaycastAll(origin, direction, l, distance, layerMask);
        return l.ToArray();
    }

    /// <summary>The nearest hit, or a hit with no collider.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var l = hitScratch ??= new List<RaycastHit2D>(32);
        var r = RaycastAll(origin, direction, l, distance, layerMask) > 0 ? l[0] : default;
        l.Clear();
        return r;
    }

    public static Collider2D OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var list = World.colliders2D;
        for (int i = 0; i < list.Count; i++)
            if (InMask(list[i], layerMask) && list[i].ContainsXY(point)) return list[i];
        return null;
    }

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        var list = World.colliders2D;
        for (int i = 0; i < list.Count; i++)
            if (InMask(list[i], layerMask) && list[i].ContainsXY(point)) results.Add(list[i]);
        return results.Count;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var l = new List<Collider2D>();
        OverlapPointAll(point, l, layerMask);
        return l.ToArray();
    }

    /// <summary>First collider overlapping a box centred at <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D OverlapBox(Vector2 point, Vector2 size, float angle = 0, int layerMask = AllLayers)
    {
        var probe = SetProbe(point, size, angle);
        var list = World.colliders2D;
        for (int i = 0; i < list.Count; i++)
            if (InMask(list[i], layerMask) && Collider.ShapesOverlap(probe, list[i])) return list[i];
        return null;
    }

    public static int OverlapBoxAll(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        var probe = SetProbe(point, size, angle);
        var list = World.colliders2D;
        for (int i = 0; i < list.Count; i++)
            if (InMask(list[i], layerMask) && Collider.ShapesOverlap(probe, list[i])) results.Add(list[i]);
        return results.Count;
    }

    /// <summary>Every other enabled 2D collider whose shape touches or overlaps <paramref name="collider"/>'s.</summary>
    public static int OverlapCollider(Collider collider, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        if (collider == null || !collider.IsActiveAndEnabled) return 0;
        var list = World.colliders2D;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!ReferenceEquals(o, collider) && InMask(o, layerMask) && Collider.ShapesOverlap(collider, o)) results.Add(o);
        }
        return results.Count;
    }

    /// <summary>True when both colliders are enabled and their x, y shapes touch or overlap.</summary>
    public static bool IsTouching(Collider a, Collider b) =>
        a != null && b != null && !ReferenceEquals(a, b) && a.IsActiveAndEnabled && b.IsActiveAndEnabled && Collider.ShapesOverlap(a, b);

    static BoxCollider2D SetProbe(Vector2 center, Vector2 size, float angle)
    {
        var p = Probe;
        p.SetProbeBox(center, size, angle);
        return p;
    }
}
