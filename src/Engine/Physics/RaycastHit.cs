using System.Numerics;

namespace Engine;

/// <summary>A 2D ray hit: the collider, the world point and the distance from the ray's origin (0 when the origin is inside).</summary>
public struct RaycastHit2D
{
    public Collider2D Collider;
    public Vector2 Point;
    public float Distance;

    public readonly Node Node => Collider?.Node;
    public static implicit operator bool(RaycastHit2D h) => h.Collider != null;
    public override readonly string ToString() => Collider == null ? "no hit" : $"{Collider.Node?.Name} at {Distance}";
}

/// <summary>
/// A touch-ray hit: the collider, the world point where the ray enters it and the distance along +z from the
/// ray's origin (negative for colliders behind the camera plane; the ray spans every depth).
/// </summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public float Distance;
    internal int groupLayer, groupOrder, sortLayer, sortOrder;

    public readonly Node Node => Collider?.Node;
    public static implicit operator bool(RaycastHit h) => h.Collider != null;
    public override readonly string ToString() => Collider == null ? "no hit" : $"{Collider.Node?.Name} at {Distance}";
}

/// <summary>A ray: origin and unit direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 Origin, Direction;
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : direction;
    }
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public static class CameraRays
{
    /// <summary>The touch ray of an orthographic camera: from the screen point on the camera's plane, along +z.</summary>
    public static Ray ScreenPointToRay(this Camera camera, Vector2 screenPoint) =>
        new(camera.ScreenToWorld(screenPoint), Vector3.UnitZ);

    public static Ray ViewportPointToRay(this Camera camera, Vector2 viewportPoint) =>
        new(camera.ViewportToWorld(viewportPoint), Vector3.UnitZ);
}
