using System.Numerics;

namespace Engine;

/// <summary>
/// An open polyline from local points (the ground lines). It has no inside: a point overlaps it only within
/// <see cref="EdgeRadius"/> (or a hair's width) of a segment; rays hit it where they cross a segment.
/// </summary>
public class EdgeCollider2D : Collider2D
{
    Vector2[] points = { new(-0.5f, 0), new(0.5f, 0) };
    float edgeRadius;

    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); ShapeChanged(); }
    }

    public int PointCount => points.Length;
    public Vector2 GetPoint(int i) => points[i];
    public float EdgeRadius { get => edgeRadius; set { edgeRadius = Math.Max(0, value); ShapeChanged(); } }

    internal override void BuildWorldShape(in Matrix4x4 m)
    {
        closedShape = false;
        lineRadius = edgeRadius;
        var off = Offset;
        for (int i = 0; i < points.Length; i++) AddVertex(m, points[i] + off);
    }
}
