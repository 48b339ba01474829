namespace PiratePlay;

/// <summary>Points the play areas' tool-bar calls at the bar while one exists; without a bar their own stand-ins run.</summary>
static class LToolsBarSeams
{
    static bool attached;

    public static void Attach()
    {
        if (attached) return;
        attached = true;
        var collect = ShipUp_ToolBar.CollectInScene;
        ShipUp_ToolBar.CollectInScene = (node, tool) =>
        {
            if (LToolsBar.Find() != null) ToyCollectInScene.Collect(node, tool);
            else collect(node, tool);
        };
        var destroy = ShipUp_ToolBar.DestroyLtoolItem;
        ShipUp_ToolBar.DestroyLtoolItem = tool =>
        {
            if (LToolsBar.Find() is { } bar) bar.DestroyLtoolItem(tool);
            else destroy(tool);
        };
    }
}
