using System.Numerics;

namespace Engine;

/// <summary>Draws one sprite at its node, pivot at the node's origin, 100 px per world unit.</summary>
public class SpriteRenderer : Renderer
{
    Sprite sprite;
    public bool FlipX, FlipY;

    /// <summary>The sprite; setting a name resolves it through <see cref="SpriteLibrary"/>.</summary>
    public Sprite Sprite { get => sprite; set => sprite = value; }

    public string SpriteName
    {
        get => sprite?.Name;
        set => sprite = string.IsNullOrEmpty(value) ? null : SpriteLibrary.Get(value);
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (sprite == null || !IsActiveAndEnabled) return (Node?.Position ?? default, Node?.Position ?? default);
            var size = sprite.SizeUnits;
            var lo = new Vector2(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y);
            var hi = lo + size;
            var m = Node.WorldMatrix;
            Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
            foreach (var c in new[] { new Vector3(lo.X, lo.Y, 0), new Vector3(hi.X, lo.Y, 0), new Vector3(lo.X, hi.Y, 0), new Vector3(hi.X, hi.Y, 0) })
            {
                var w = Vector3.Transform(c, m);
                mn = Vector3.Min(mn, w);
                mx = Vector3.Max(mx, w);
            }
            return (mn, mx);
        }
    }
}
