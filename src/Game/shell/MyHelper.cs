using System.Numerics;

namespace PiratePlay;

/// <summary>Polygon geometry for ground lines and swim ranges. Edge i joins point i−1 and point i mod n.</summary>
public static class MyHelper
{
    /// <summary>Even-odd test with a horizontal ray to the right.</summary>
    public static bool IsInPolygon(Vector2 p, IReadOnlyList<Vector2> points)
    {
        if (points == null || points.Count < 3) return false;
        int n = points.Count, count = 0;
        for (int i = 1; i <= n; i++)
        {
            var a = points[i - 1];
            var b = points[i % n];
            if (p.Y > MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y) && p.X <= MathF.Max(a.X, b.X) && a.Y != b.Y)
            {
                if (a.X == b.X || p.X <= a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) count++;
            }
        }
        return (count & 1) == 1;
    }

    /// <summary>The point of segment a–b closest to p.</summary>
    public static Vector2 pointToLineDist_Point(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len2 = d.LengthSquared();
        if (len2 == 0) return a;
        float t = Vector2.Dot(p - a, d) / len2;
        if (t >= 1) return b;
        if (t > 0) return a + t * d;
        return a;
    }

    /// <summary>The point on the polygon's boundary closest to q; (float.MaxValue, float.MaxValue) for no points.</summary>
    public static Vector2 pintoToPolygonMinDist(Vector2 q, IReadOnlyList<Vector2> points)
    {
        var best = new Vector2(float.MaxValue, float.MaxValue);
        if (points == null || points.Count == 0) return best;
        float bestD = float.MaxValue;
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            int j = i == 0 ? n - 1 : i - 1;
            var c = pointToLineDist_Point(q, points[i], points[j]);
            float d = Vector2.DistanceSquared(c, q);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }

    /// <summary>
    /// Smallest and largest x at which the closed polygon's boundary crosses height h.y, starting from h.x.
    /// Horizontal edges are skipped; the caller's list is left as it is.
    /// </summary>
    public static void FindMinMaxX(Vector2 h, IReadOnlyList<Vector2> points, out float minX, out float maxX)
    {
        minX = maxX = h.X;
        if (points == null || points.Count == 0) return;
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            if (a.Y == b.Y) continue;
            if (MathF.Min(a.Y, b.Y) <= h.Y && h.Y <= MathF.Max(a.Y, b.Y))
            {
                float x = (h.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y) + a.X;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
            }
        }
    }
}

/// <summary>Collection checks.</summary>
public static class Extensions
{
    public static bool isNullOrDefault(object x) => x == null;
    public static bool isEmpty(System.Collections.IEnumerable x)
    {
        if (x == null) return true;
        var e = x.GetEnumerator();
        return !e.MoveNext();
    }
    public static bool isEmpty<T>(ICollection<T> x) => x == null || x.Count == 0;
    /// <summary>True only when x exists and has no element; a missing x gives false.</summary>
    public static bool isNullOrEmpty<T>(ICollection<T> x) => x != null && x.Count == 0;

    public static void ContainerClear<T>(IList<T> list)
    {
        if (list == null) return;
        foreach (var e in list) (e as IDisposable)?.Dispose();
        list.Clear();
    }

    public static void ContainerClear<K, V>(IDictionary<K, V> map)
    {
        if (map == null) return;
        foreach (var v in map.Values) (v as IDisposable)?.Dispose();
        map.Clear();
    }
}
