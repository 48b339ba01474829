using System.Numerics;

namespace Engine;

/// <summary>A 2D rectangle (offset and size in local units), rotated and scaled with its node.</summary>
public class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size { get => size; set { size = value; ShapeChanged(); } }

    protected override void FitToSprite()
    {
        if (!TryGetSpriteRect(out var min, out var sz)) return;
        Offset = min + sz * 0.5f;
        Size = sz;
    }

    internal override void BuildWorldShape(in Matrix4x4 m) => SetRect(m, Offset, size);
}
