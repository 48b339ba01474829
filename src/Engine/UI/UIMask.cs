namespace Engine;

/// <summary>
/// Shows the node's descendants only inside the shape of the node's graphic (its image sprite, or its rect when the
/// image has none); the graphic itself still draws unless <see cref="ShowMaskGraphic"/> is false. Descendant draw
/// items get <see cref="MaskInteraction.VisibleInsideMask"/> with this mask's bit (nested masks add bits: the
/// backend shows what lies inside any of them). UI ray casts outside the graphic's rect miss the descendants.
/// </summary>
public sealed class UIMask : Component
{
    public bool ShowMaskGraphic = true;
    public float AlphaCutoff = 0.2f;

}
