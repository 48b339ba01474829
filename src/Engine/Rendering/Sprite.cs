using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite asset: a name under assets/sprites (e.g. "Props/chair"), its size in design pixels
/// (100 px = 1 world unit) and its pivot (0..1 from the bottom-left). Sizes are read from the SVG/PNG header,
/// so bounds work without a GPU. The backend attaches its texture via <see cref="BackendData"/>.
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;
    public readonly string Name;
    public readonly float WidthPx, HeightPx;
    public Vector2 Pivot;
    /// <summary>Nine-slice borders in px (left, bottom, right, top); zero when the sprite is not sliced.</summary>
    public Vector4 Border;
    /// <summary>Set for sprites that show a texture made at run time (render textures, painted textures).</summary>
    public Texture Texture;
    public object BackendData;
    /// <summary>The file it was read from; null for sprites made in code.</summary>
    public string SourcePath;
    /// <summary>True for the placeholder made when the file does not exist.</summary>
    public bool IsMissing;

    public Sprite(string name, float widthPx, float heightPx, Vector2? pivot = null)
    {
        Name = name;
        WidthPx = widthPx;
        HeightPx = heightPx;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public Vector2 SizeUnits => new(WidthPx / PixelsPerUnit, HeightPx / PixelsPerUnit);

    /// <summary>A sprite covering a whole run-time texture (size in px = texels).</summary>
    public static Sprite FromTexture(Texture tex, Vector2? pivot = null)
        => new(tex.Name ?? "texture", tex.Width, tex.Height, pivot) { Texture = tex };
    public override string ToString() => Name;
}
