using System.Numerics;

namespace Engine;

/// <summary>Simple draws the sprite at its own size; Sliced stretches a nine-slice sprite to <see cref="SpriteRenderer.Size"/>;
/// Tiled repeats it over <see cref="SpriteRenderer.Size"/>.</summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>Draws one sprite at its node, pivot at the node's origin, 100 px per world unit.</summary>
public class SpriteRenderer : Renderer
{
    Sprite sprite;
    public bool FlipX, FlipY;
    public SpriteDrawMode DrawMode;
    /// <summary>World size for Sliced and Tiled; ignored for Simple.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>The sprite; setting a name resolves it through <see cref="SpriteLibrary"/>.</summary>
    public Sprite Sprite { get => sprite; set => sprite = value; }

    public string SpriteName
    {
        get => sprite?.Name;
        set => sprite = string.IsNullOrEmpty(value) ? null : SpriteLibrary.Get(value);
    }

    /// <summary>The drawn rectangle in local units (min corner, size), pivot at the origin.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            if (sprite == null) return (Vector2.Zero, Vector2.Zero);
            var size = DrawMode == SpriteDrawMode.Simple ? sprite.SizeUnits : Size;
            return (new Vector2(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y), size);
        }
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (sprite == null || !IsActiveAndEnabled) return (Node?.Position ?? default, Node?.Position ?? default);
            var (lo, size) = LocalRect;
            return RectBounds(Node.WorldMatrix, lo, lo + size);
        }
    }

    protected internal override bool FillDrawItem(ref DrawItem item)
    {
        if (sprite == null) return false;
        item.Kind = DrawKind.Sprite;
        item.Sprite = sprite;
        item.Texture = sprite.Texture;
        (item.RectMin, item.RectSize) = LocalRect;
        item.FlipX = FlipX;
        item.FlipY = FlipY;
        item.DrawMode = DrawMode;
        return true;
    }
}
