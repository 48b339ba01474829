using System.Numerics;

namespace Engine;

/// <summary>
/// Base of UI things drawn in a rect (images, raw images, texts). Sorting layer "UI"; inside a canvas graphics
/// draw in scene-graph order. <see cref="RaycastTarget"/> makes it a UI ray cast hit (transparency does not matter).
/// A UIRect is added to the node on creation when it has none.
/// </summary>
public abstract class Graphic : Renderer
{
    public bool RaycastTarget = true;
    /// <summary>State colour of a button using this graphic (normal, pressed, disabled).</summary>
    internal Color stateTint = Color.White;

    protected Graphic() { SortingLayer = "UI"; }

    public UIRect Rect => UIRect.Of(Node);

    protected override void Awake() => UIRect.Of(Node);

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (!IsActiveAndEnabled) return (Node?.Position ?? default, Node?.Position ?? default);
            return Rect.WorldBounds;
        }
    }

    /// <summary>True when a world point falls inside this graphic's rect.</summary>
    public virtual bool HitTest(Vector3 world) => Rect.ContainsWorld(world);

    protected internal override bool FillDrawItem(ref DrawItem item)
    {
        if (Node.GetComponent<UIMask>() is { ShowMaskGraphic: false, IsActiveAndEnabled: true }) return false;
        var r = Rect.LocalRect;
        item.RectMin = r.Min;
        item.RectSize = r.Size;
        return FillGraphic(ref item);
    }

    internal abstract bool FillGraphic(ref DrawItem item);
}

public enum ImageType { Simple, Sliced, Tiled }

/// <summary>A sprite stretched over its rect (a plain colour quad when it has no sprite).</summary>
public class Image : Graphic
{
    Sprite sprite;
    public ImageType Type;
    /// <summary>Fit the sprite inside the rect keeping its proportions (centred on the rect).</summary>
    public bool PreserveAspect;

    public Sprite Sprite { get => sprite; set => sprite = value; }
    public string SpriteName
    {
        get => sprite?.Name;
        set => sprite = string.IsNullOrEmpty(value) ? null : SpriteLibrary.Get(value);
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) Rect.SetSize(new Vector2(sprite.WidthPx, sprite.HeightPx));
    }

    internal override bool FillGraphic(ref DrawItem item)
    {
        item.Kind = DrawKind.Sprite;
        item.Sprite = sprite;
        item.Texture = sprite?.Texture;
        item.DrawMode = Type switch { ImageType.Sliced => SpriteDrawMode.Sliced, ImageType.Tiled => SpriteDrawMode.Tiled, _ => SpriteDrawMode.Simple };
        if (PreserveAspect && sprite != null && sprite.WidthPx > 0 && sprite.HeightPx > 0 && item.RectSize.X > 0 && item.RectSize.Y > 0)
        {
            float sa = sprite.WidthPx / sprite.HeightPx, ra = item.RectSize.X / item.RectSize.Y;
            var size = sa > ra ? new Vector2(item.RectSize.X, item.RectSize.X / sa) : new Vector2(item.RectSize.Y * sa, item.RectSize.Y);
            item.RectMin += (item.RectSize - size) * 0.5f;
            item.RectSize = size;
        }
        item.Color *= stateTint;
        return true;
    }
}

/// <summary>A texture (painted, downloaded or a render texture) stretched over its rect.</summary>
public class RawImage : Graphic
{
    public Texture Texture;
    /// <summary>Part of the texture shown (x, y, w, h in 0..1).</summary>
    public Rect UvRect = new(0, 0, 1, 1);

    internal override bool FillGraphic(ref DrawItem item)
    {
        item.Kind = DrawKind.Texture;
        item.Texture = Texture;
        item.Uv = new Vector4(UvRect.X, UvRect.Y, UvRect.Width, UvRect.Height);
        item.Color *= stateTint;
        return true;
    }
}
