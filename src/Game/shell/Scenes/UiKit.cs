using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>Builders for interface pieces made in code.</summary>
public static class UiKit
{
    /// <summary>An image node under <paramref name="parent"/>, laid out by anchors, centre pivot, position and size.</summary>
    public static Image Image(Node parent, string name, string sprite, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size)
    {
        var n = new Node(name, parent);
        var img = n.AddComponent<Image>();
        if (sprite != null) img.SpriteName = sprite;
        UIRect.Of(n).Layout(anchorMin, anchorMax, pos, size);
        return img;
    }
}
