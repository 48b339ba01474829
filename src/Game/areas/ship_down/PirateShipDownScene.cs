using Engine;

namespace PiratePlay;

/// <summary>The lower deck: cabins under the beams; the ladder goes back up.</summary>
public static class PirateShipDownScene
{
    public static Node Build() => AreaScene.Build(SceneNameType.PirateShipDown, null, (root, _) => { ShipDownFurnish.Furnish(root); AreaGadgets.ShipDown(root); });
}
