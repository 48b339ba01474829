using Engine;

namespace PiratePlay;

/// <summary>What seats, beds, ropes, doors and water ask of a character lying or sitting in them.</summary>
public interface IVesselCharacter
{
    Node Node { get; }
    /// <summary>Arms and legs back to their rest angles.</summary>
    void ResetLimbsRotate();
    void ChangeFace(CharacterFace face);
    /// <summary>Switches the drop-target colliders of its hands, head, mouth and body.</summary>
    void SetBodyVesselCanUse(bool canUse);
    /// <summary>The character is on its way through a door (it arrives at the door's area).</summary>
    bool ThroughDoor { get; set; }
    /// <summary>Back into the character shelf's row.</summary>
    void PutInBanShi();
}

/// <summary>A fire gadget that is lit or out (read by grills).</summary>
public interface IFireState
{
    bool isOpen { get; }
}

/// <summary>A lamp or fire light that a fire place lights when something burns in it.</summary>
public interface IOpenLight
{
    bool isOpen { get; }
    void PlayDBAmin();
}

/// <summary>Head wear (a hat) whose collider switches between worn and held.</summary>
public interface IHeadWear
{
    void EnableColl(bool worn);
}

/// <summary>Where an item rests in the water it lies in (local to that water), kept for its return.</summary>
public sealed class WaterSeat : Component
{
    public System.Numerics.Vector3 waterV3;

    public static WaterSeat Of(Node n) => n.GetComponent<WaterSeat>() ?? n.AddComponent<WaterSeat>();
}

static class VesselUtil
{
    public static IVesselCharacter Character(Goods g) => g == null ? null : g.Node.GetComponent<IVesselCharacter>();

    public static Node Child(Node n, int i) => n != null && i >= 0 && i < n.ChildCount ? n.GetChild(i) : null;
}
