using Engine;

namespace PiratePlay;

/// <summary>The harbour: houses, barrels and boats; the workshop door leads to the linkage machine.</summary>
public static class PiratePortScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.PiratePort, null, (root, _) => { PortFurnish.Furnish(root); AreaGadgets.Port(root); });
}
