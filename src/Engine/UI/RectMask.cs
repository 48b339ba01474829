using System.Numerics;

namespace Engine;

/// <summary>Clips everything below its node to its rect: draw items get the intersection of their RectMask
/// ancestors as a world clip rect, and UI ray casts outside it miss. The rect is taken axis-aligned in world space.</summary>
public sealed class RectMask : Component
{
    protected override void Awake() => UIRect.Of(Node);

    public (Vector2 Min, Vector2 Max) WorldClipRect
    {
        get
        {
            var (mn, mx) = UIRect.Of(Node).WorldBounds;
            return (new Vector2(mn.X, mn.Y), new Vector2(mx.X, mx.Y));
        }
    }

    public bool Contains(Vector3 world)
    {
        var (mn, mx) = WorldClipRect;
        return world.X >= mn.X && world.X <= mx.X && world.Y >= mn.Y && world.Y <= mx.Y;
    }
}
