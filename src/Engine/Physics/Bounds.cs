using System.Numerics;

namespace Engine;

/// <summary>
/// World-space axis-aligned box. <c>default(Bounds)</c> is empty: it contains nothing and intersects nothing,
/// and reads back as a zero box at the origin. A bounds made from a centre and size (even zero size) is not empty.
/// <see cref="Contains"/> and <see cref="Intersects"/> are inclusive: touching faces count.
/// </summary>
public struct Bounds : IEquatable<Bounds>
{
    Vector3 min, max;
    bool nonEmpty;

    public Bounds(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        min = center - half;
        max = center + half;
        nonEmpty = true;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var b = new Bounds { min = Vector3.Min(min, max), max = Vector3.Max(min, max), nonEmpty = true };
        return b;
    }

    public static readonly Bounds Empty = default;

    public readonly bool IsEmpty => !nonEmpty;
    public readonly Vector3 Min => min;
    public readonly Vector3 Max => max;
    public readonly Vector3 Center => (min + max) * 0.5f;
    public readonly Vector3 Size => max - min;
    /// <summary>Half the size.</summary>
    public readonly Vector3 Extents => (max - min) * 0.5f;

    public readonly bool Contains(Vector3 p) =>
        nonEmpty && p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>Contains in x and y only (2D tests).</summary>
    public readonly bool Contains(Vector2 p) =>
        nonEmpty && p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public readonly bool Intersects(Bounds o) =>
        nonEmpty && o.nonEmpty &&
        min.X <= o.max.X && max.X >= o.min.X &&
        min.Y <= o.max.Y && max.Y >= o.min.Y &&
        min.Z <= o.max.Z && max.Z >= o.min.Z;

    /// <summary>Grows the bounds to include <paramref name="p"/> (an empty bounds becomes the point).</summary>
    public void Encapsulate(Vector3 p)
    {
        if (!nonEmpty) { min = max = p; nonEmpty = true; return; }
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    public void Encapsulate(Bounds b)
    {
        if (!b.nonEmpty) return;
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    /// <summary>Point of the bounds nearest to <paramref name="p"/>.</summary>
    public readonly Vector3 ClosestPoint(Vector3 p) => nonEmpty ? Vector3.Clamp(p, min, max) : p;

    public readonly bool Equals(Bounds o) => nonEmpty == o.nonEmpty && (!nonEmpty || (min == o.min && max == o.max));
    public override readonly bool Equals(object obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => nonEmpty ? HashCode.Combine(min, max) : 0;
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => nonEmpty ? $"Bounds(min {min}, max {max})" : "Bounds(empty)";
}
