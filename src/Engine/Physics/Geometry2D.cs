using System.Numerics;

namespace Engine;

/// <summary>Plane geometry shared by the colliders and queries. Boundaries count as inside (inclusive tests).</summary>
internal static class Geometry2D
{
    /// <summary>Absolute tolerance, in world units, for on-the-line tests.</summary>
    public const float Eps = 1e-5f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float DistanceSqToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1) : 0;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Even-odd test, with points on an edge counting as inside.</summary>
    public static bool PointInPolygon(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        int n = v.Length;
        if (n == 0) return false;
        if (n < 3) return OnPolyline(v, p, false, Eps);
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = v[i]; var b = v[j];
            if (DistanceSqToSegment(p, a, b) <= Eps * Eps) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static bool OnPolyline(ReadOnlySpan<Vector2> v, Vector2 p, bool closed, float radius)
    {
        float r2 = Math.Max(radius, Eps);
        r2 *= r2;
        if (v.Length == 1) return Vector2.DistanceSquared(v[0], p) <= r2;
        int segs = closed ? v.Length : v.Length - 1;
        for (int i = 0; i < segs; i++)
            if (DistanceSqToSegment(p, v[i], v[(i + 1) % v.Length]) <= r2) return true;
        return false;
    }

    /// <summary>Parameter t along o + t·d where it crosses segment ab (t ≥ 0), or −1.</summary>
    public static float RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float den = Cross(d, e);
        var ao = a - o;
        if (MathF.Abs(den) < 1e-12f)
        {
            // Parallel: only a collinear segment can be hit, at its nearer end ahead of the origin.
            if (MathF.Abs(Cross(ao, d)) > Eps * MathF.Max(1, d.Length())) return -1;
            float dd = Vector2.Dot(d, d);
            if (dd == 0) return -1;
            float ta = Vector2.Dot(a - o, d) / dd, tb = Vector2.Dot(b - o, d) / dd;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (tb < 0) return -1;
            return Math.Max(ta, 0);
        }
        float t = Cross(ao, e) / den;
        float u = Cross(ao, d) / den;
        float ue = Eps / MathF.Max(e.Length(), Eps);
        if (t < -1e-7f || u < -ue || u > 1 + ue) return -1;
        return Math.Max(t, 0);
    }

    /// <summary>Smallest t ≥ 0 where the ray meets the polyline/polygon outline, or −1.</summary>
    public static float RayPolyline(Vector2 o, Vector2 d, ReadOnlySpan<Vector2> v, bool closed)
    {
        float best = -1;
        int n = v.Length;
        if (n == 1) return RaySegment(o, d, v[0], v[0]);
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            float t = RaySegment(o, d, v[i], v[(i + 1) % n]);
            if (t >= 0 && (best < 0 || t < best)) best = t;
        }
        return best;
    }

    /// <summary>Smallest t ≥ 0 where the ray enters the circle (0 when the origin is inside), or −1.</summary>
    public static float RayCircle(Vector2 o, Vector2 d, Vector2 c, float r)
    {
        var m = o - c;
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0) return 0;
        float a = Vector2.Dot(d, d);
        if (a == 0) return -1;
        float b = Vector2.Dot(m, d);
        if (b > 0) return -1;
        float disc = b * b - a * cc;
        if (disc < 0) return -1;
        return (-b - MathF.Sqrt(disc)) / a;
    }

    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        const float e2 = Eps * Eps;
        return DistanceSqToSegment(c, a, b) <= e2 || DistanceSqToSegment(d, a, b) <= e2
            || DistanceSqToSegment(a, c, d) <= e2 || DistanceSqToSegment(b, c, d) <= e2;
    }
}
