using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite-shaped mask. Renderers with <see cref="MaskInteraction.VisibleInsideMask"/> show only where some
/// mask affecting them covers (texels with alpha above <see cref="AlphaCutoff"/>); VisibleOutsideMask the reverse.
/// Which renderers a mask affects:
/// - only renderers under the same sorting group or canvas as the mask (the nearest one at or above its node),
///   or every renderer when the mask is in neither;
/// - with <see cref="IsCustomRange"/>, only renderers whose own (layer, order) lies in (Back, Front]:
///   above the back bound and at or below the front bound. Without it, all of them.
/// The mask itself draws nothing; the draw list lists masks per camera and gives each item a bit set of its masks.
/// </summary>
public sealed class SpriteMask : Component
{
    Sprite sprite;
    public float AlphaCutoff = 0.2f;
    public bool IsCustomRange;
    public string FrontSortingLayer = "Default", BackSortingLayer = "Default";
    public int FrontSortingOrder, BackSortingOrder;

    public Sprite Sprite { get => sprite; set => sprite = value; }
    public string SpriteName
    {
        get => sprite?.Name;
        set => sprite = string.IsNullOrEmpty(value) ? null : SpriteLibrary.Get(value);
    }

    /// <summary>The mask's rectangle in local units (min, size), pivot at the origin.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            if (sprite == null) return (Vector2.Zero, Vector2.Zero);
            var s = sprite.SizeUnits;
            return (new Vector2(-sprite.Pivot.X * s.X, -sprite.Pivot.Y * s.Y), s);
        }
    }

    /// <summary>True when a renderer at this sorting position falls inside the mask's range.</summary>
    public bool InRange(int layerIndex, int order)
    {
        if (!IsCustomRange) return true;
        long key = Key(layerIndex, order);
        return key > Key(Renderer.LayerIndex(BackSortingLayer), BackSortingOrder)
            && key <= Key(Renderer.LayerIndex(FrontSortingLayer), FrontSortingOrder);
    }

    static long Key(int layer, int order) => ((long)layer << 32) + order;
}
