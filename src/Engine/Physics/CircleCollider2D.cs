using System.Numerics;

namespace Engine;

/// <summary>A 2D circle; it stays round, its radius scaled by the larger of the node's x and y scale.</summary>
public class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    protected override void FitToSprite()
    {
        if (!TryGetSpriteRect(out var min, out var sz)) return;
        Offset = min + sz * 0.5f;
        Radius = MathF.Max(sz.X, sz.Y) * 0.5f;
    }

    internal override void BuildWorldShape(in Matrix4x4 m)
    {
        var c = Vector3.Transform(new Vector3(Offset, 0), m);
        // Length of the transformed unit axes = world scale, including ancestors.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        SetCircle(new Vector2(c.X, c.Y), radius * MathF.Max(sx, sy));
    }
}
