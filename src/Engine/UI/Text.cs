using System.Numerics;

namespace Engine;

/// <summary>A UI text laid out inside its rect: font size in canvas pixels, alignment within the rect.
/// The backend draws it from the item's rect; <see cref="PreferredSize"/> measures it (estimated headless).</summary>
public class Text : Graphic
{
    public string Value = "";
    public float FontSize = 32;
    public string FontName;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public float LineSpacing = 1;

    /// <summary>The string shown (alias of <see cref="Value"/>).</summary>
    public string String { get => Value; set => Value = value ?? ""; }

    public Vector2 PreferredSize => TextMetrics.Measure(FontName, FontSize, Value);

    public Text() { RaycastTarget = false; }

    internal override bool FillGraphic(ref DrawItem item)
    {
        if (string.IsNullOrEmpty(Value)) return false;
        item.Kind = DrawKind.Text;
        item.Color *= stateTint;
        return true;
    }
}
