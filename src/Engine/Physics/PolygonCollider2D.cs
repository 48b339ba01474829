using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D polygon from local points (closed, even-odd inside; concave outlines work). <see cref="Points"/>
/// copies in and out: change the shape by assigning a new array.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); ShapeChanged(); }
    }

    public int PointCount => points.Length;
    public Vector2 GetPoint(int i) => points[i];

    protected override void FitToSprite()
    {
        if (!TryGetSpriteRect(out var min, out var sz)) return;
        Points = new[] { min, min + new Vector2(sz.X, 0), min + sz, min + new Vector2(0, sz.Y) };
    }

    internal override void BuildWorldShape(in Matrix4x4 m)
    {
        var off = Offset;
        for (int i = 0; i < points.Length; i++) AddVertex(m, points[i] + off);
    }
}
