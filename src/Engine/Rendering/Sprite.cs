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
    public override string ToString() => Name;
}
