using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The water a swimmer may use: a polygon through the corner nodes <see cref="range_Tfs"/> (in order) and a drawing
/// box spanned by <see cref="lRangePoint"/> and <see cref="rRangePoint"/>. Points are drawn in the box until one lies
/// inside the polygon; the polygon is read from the corners' world positions on every call, so it moves with them.
/// </summary>
public class FishMoveRange : Component
{
    public List<Node> range_Tfs = new();
    public Node lRangePoint, rRangePoint;

    /// <summary>Draws in one box before trying the polygon's own bounds.</summary>
    public const int MaxTries = 10000;
    public static Random Rng = new();

    /// <summary>A random world point inside the polygon, z 0.</summary>
    public Vector3 GetNextPoint_World()
    {
        var poly = new List<Vector2>(range_Tfs.Count);
        foreach (var t in range_Tfs)
            if (!Node.IsNullOrDestroyed(t)) poly.Add(new Vector2(t.Position.X, t.Position.Y));
        Vector2 a = Corner(lRangePoint, poly, true), b = Corner(rRangePoint, poly, false);
        return new Vector3(Draw(poly, a, b, Rng), 0);
    }

    /// <summary>A drawn point relative to <paramref name="fishPar"/>'s world position (for a swimmer moving locally).</summary>
    public Vector3 GetNextPoint_Local(Node fishPar)
    {
        var p = GetNextPoint_World();
        return fishPar == null ? p : p - fishPar.Position;
    }

    static Vector2 Corner(Node n, List<Vector2> poly, bool min)
    {
        if (!Node.IsNullOrDestroyed(n)) return new Vector2(n.Position.X, n.Position.Y);
        // Without its box node the polygon's own bounds serve.
        var v = poly.Count > 0 ? poly[0] : Vector2.Zero;
        foreach (var p in poly) v = min ? Vector2.Min(v, p) : Vector2.Max(v, p);
        return v;
    }

    /// <summary>
    /// Uniform x and y in the box spanned by <paramref name="a"/> and <paramref name="b"/>, repeated until inside
    /// <paramref name="poly"/>. When the box (nearly) misses the polygon the polygon's own bounds are drawn from,
    /// and a polygon without area gives its first corner, so the draw always ends.
    /// </summary>
    public static Vector2 Draw(IReadOnlyList<Vector2> poly, Vector2 a, Vector2 b, Random rng)
    {
        if (TryDraw(poly, a, b, rng, out var p)) return p;
        if (poly.Count == 0) return (a + b) / 2;
        Vector2 lo = poly[0], hi = poly[0];
        foreach (var q in poly) { lo = Vector2.Min(lo, q); hi = Vector2.Max(hi, q); }
        return TryDraw(poly, lo, hi, rng, out p) ? p : poly[0];
    }

    static bool TryDraw(IReadOnlyList<Vector2> poly, Vector2 a, Vector2 b, Random rng, out Vector2 p)
    {
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X);
        float y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        for (int i = 0; i < MaxTries; i++)
        {
            p = new Vector2(x0 + (float)rng.NextDouble() * (x1 - x0), y0 + (float)rng.NextDouble() * (y1 - y0));
            if (MyHelper.IsInPolygon(p, poly)) return true;
        }
        p = default;
        return false;
    }
}

/// <summary>A swim range whose polygon is read once, on first use (its corners never move).</summary>
public class Port_FishMoveRange : FishMoveRange
{
    public List<Vector2> range_V3s;

    public void InitPos()
    {
        if (range_V3s != null) return;
        range_V3s = new List<Vector2>();
        foreach (var t in range_Tfs)
            if (!Node.IsNullOrDestroyed(t)) range_V3s.Add(new Vector2(t.Position.X, t.Position.Y));
    }

    public Vector3 GetNextPoint()
    {
        InitPos();
        var a = Node.IsNullOrDestroyed(lRangePoint) ? Vector2.Zero : new Vector2(lRangePoint.Position.X, lRangePoint.Position.Y);
        var b = Node.IsNullOrDestroyed(rRangePoint) ? Vector2.Zero : new Vector2(rRangePoint.Position.X, rRangePoint.Position.Y);
        return new Vector3(Draw(range_V3s, a, b, Rng), 0);
    }
}
