using System.Numerics;

namespace Engine;

/// <summary>How a renderer reacts to sprite masks.</summary>
public enum MaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>
/// Base of everything drawn: sorting layer and order, colour, per-instance tint and water overlay, blend and mask
/// flags. Renderers do nothing per frame; <see cref="RenderModel"/> walks the scene graph and builds one sorted
/// <see cref="DrawList"/> per camera, which the backend draws. Nothing here needs a GPU.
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
    /// <summary>Blend additively (glows, sparkles) instead of alpha blending.</summary>
    public bool AdditiveBlend;
    public MaskInteraction MaskInteraction;
    /// <summary>Per-instance "_Color" multiplied with <see cref="Color"/>; lets two renderers of one sprite differ.</summary>
    public Color Tint = Color.White;
    /// <summary>Optional overlay below a water line (a second pass in the backend).</summary>
    public WaterTint Water;

    public int SortingLayerIndex => LayerIndex(SortingLayer);

    public static int LayerIndex(string name)
    {
        int i = name == null ? -1 : SortingLayers.IndexOf(name);
        return i < 0 ? SortingLayers.IndexOf("Default") : i;
    }

    /// <summary>World-space bounds (min, max) of what is drawn; empty when nothing is drawn.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }

    /// <summary>
    /// Fills the kind-specific part of this renderer's draw item (colour, matrix, sorting and clip are already set);
    /// false leaves it out this frame. Renderers of other assemblies keep the default: a <see cref="DrawKind.Custom"/>
    /// item that the backend draws with the drawer registered for the renderer's type.
    /// </summary>
    protected internal virtual bool FillDrawItem(ref DrawItem item) { item.Kind = DrawKind.Custom; return true; }

    /// <summary>Copies the known shader parameters of a property block ("_Color", "_IfMask", "_MaskColor",
    /// "_AlphaFactor", "_MaskThreshold") onto this renderer; a null block resets them.</summary>
    public void SetPropertyBlock(PropertyBlock block)
    {
        if (block == null) { Tint = Color.White; Water = default; return; }
        Tint = block.GetColor("_Color", Color.White);
        Water = new WaterTint
        {
            Enabled = block.GetFloat("_IfMask", 0) > 0.5f,
            Color = block.GetColor("_MaskColor", Color.White),
            Strength = block.GetFloat("_AlphaFactor", 0.5f),
            WaterLineY = block.GetFloat("_MaskThreshold", 0),
        };
    }

    /// <summary>Writes this renderer's tint and water overlay into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(PropertyBlock block)
    {
        block.Clear();
        block.SetColor("_Color", Tint);
        block.SetFloat("_IfMask", Water.Enabled ? 1 : 0);
        block.SetColor("_MaskColor", Water.Color);
        block.SetFloat("_AlphaFactor", Water.Strength);
        block.SetFloat("_MaskThreshold", Water.WaterLineY);
    }

    protected static (Vector3, Vector3) RectBounds(Matrix4x4 m, Vector2 lo, Vector2 hi)
    {
        var a = Vector3.Transform(new Vector3(lo.X, lo.Y, 0), m);
        var b = Vector3.Transform(new Vector3(hi.X, lo.Y, 0), m);
        var c = Vector3.Transform(new Vector3(lo.X, hi.Y, 0), m);
        var d = Vector3.Transform(new Vector3(hi.X, hi.Y, 0), m);
        return (Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
    }
}

/// <summary>
/// Tint of the part of a sprite below a world-space water line: the sprite's colour is blended toward
/// <see cref="Color"/> by <see cref="Strength"/> where world y &lt; <see cref="WaterLineY"/>.
/// </summary>
public struct WaterTint
{
    public bool Enabled;
    public Color Color;
    public float Strength;
    public float WaterLineY;

    public WaterTint(Color color, float strength, float waterLineY) { Enabled = true; Color = color; Strength = strength; WaterLineY = waterLineY; }
}

/// <summary>Named shader parameters for <see cref="Renderer.SetPropertyBlock"/>.</summary>
public sealed class PropertyBlock
{
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> textures = new(StringComparer.Ordinal);

    public void SetColor(string name, Color c) => colors[name] = c;
    public void SetFloat(string name, float v) => floats[name] = v;
    public void SetTexture(string name, object t) => textures[name] = t;
    public Color GetColor(string name, Color fallback = default) => colors.TryGetValue(name, out var c) ? c : fallback;
    public float GetFloat(string name, float fallback = 0) => floats.TryGetValue(name, out var v) ? v : fallback;
    public object GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;
    public bool IsEmpty => colors.Count == 0 && floats.Count == 0 && textures.Count == 0;
    public void Clear() { colors.Clear(); floats.Clear(); textures.Clear(); }
}
