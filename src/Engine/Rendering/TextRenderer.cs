using System.Numerics;

namespace Engine;

/// <summary>Text in the world: font size in design pixels (100 px per unit), placed by <see cref="Alignment"/>
/// around the node's origin. The draw item's rect is the measured block.</summary>
public class TextRenderer : Renderer
{
    public string Text = "";
    public float FontSize = 32;
    public string FontName;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = TextMetrics.Measure(FontName, FontSize, Text) / Sprite.PixelsPerUnit;
            var a = TextMetrics.Anchor(Alignment);
            return (-a * size, size);
        }
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (!IsActiveAndEnabled || string.IsNullOrEmpty(Text)) return (Node?.Position ?? default, Node?.Position ?? default);
            var (lo, size) = LocalRect;
            return RectBounds(Node.WorldMatrix, lo, lo + size);
        }
    }

    protected internal override bool FillDrawItem(ref DrawItem item)
    {
        if (string.IsNullOrEmpty(Text)) return false;
        item.Kind = DrawKind.Text;
        (item.RectMin, item.RectSize) = LocalRect;
        return true;
    }
}
