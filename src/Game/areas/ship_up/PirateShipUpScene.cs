using Engine;

namespace PiratePlay;

/// <summary>The ship's upper deck: mast, rigging and sea; the hatch leads down to the lower deck.</summary>
public static class PirateShipUpScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.PirateShipUp, null, (root, _) => ShipUpGadgets.Build(root));
}
