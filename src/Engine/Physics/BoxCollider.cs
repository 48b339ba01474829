using System.Numerics;

namespace Engine;

/// <summary>
/// A 3D box (centre and size in local units). Under the node's z-only rotation it is a prism: its outline in
/// x, y is the transformed rectangle and its depth the transformed z range. Hit by the camera's touch ray.
/// </summary>
public class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public override bool Is2D => false;
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    protected override void FitToSprite()
    {
        if (!TryGetSpriteRect(out var min, out var sz)) return;
        Center = new Vector3(min + sz * 0.5f, 0);
        Size = new Vector3(sz, 0.2f);
    }

    internal override void BuildWorldShape(in Matrix4x4 m)
    {
        SetRect(m, new Vector2(center.X, center.Y), new Vector2(size.X, size.Y));
        float z0 = Vector3.Transform(new Vector3(center.X, center.Y, center.Z - size.Z * 0.5f), m).Z;
        float z1 = Vector3.Transform(new Vector3(center.X, center.Y, center.Z + size.Z * 0.5f), m).Z;
        zMin = MathF.Min(z0, z1);
        zMax = MathF.Max(z0, z1);
    }
}
