namespace Engine;

/// <summary>
/// Makes its node's subtree sort as one item at <see cref="SortingLayer"/>/<see cref="SortingOrder"/> among its
/// siblings; inside, the renderers (and nested groups) sort among themselves by the usual rule. A renderer on the
/// group's own node belongs to the group. Disabling the component dissolves the group.
/// </summary>
public sealed class SortingGroup : Component
{
    public string SortingLayer = "Default";
    public int SortingOrder;
    public int SortingLayerIndex => Renderer.LayerIndex(SortingLayer);
}
