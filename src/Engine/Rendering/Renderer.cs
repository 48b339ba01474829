using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything drawn: sorting layer and order, tint colour, visibility. The backend walks the
/// draw list built from renderers; nothing here needs a GPU. Subclasses give their world bounds.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting layers by name, drawn in this order; unknown names sort as "Default".</summary>
    public static readonly List<string> SortingLayers = new() { "Background", "Default", "Foreground", "UI" };

    public string SortingLayer = "Default";
    public int SortingOrder;
    public Color Color = Color.White;
    /// <summary>Drawn only when true (and enabled, and the node active).</summary>
    public bool Visible = true;

    public int SortingLayerIndex
    {
        get { int i = SortingLayers.IndexOf(SortingLayer); return i < 0 ? SortingLayers.IndexOf("Default") : i; }
    }

    /// <summary>World-space bounds (min, max) of what is drawn; empty when nothing is drawn.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }
}
