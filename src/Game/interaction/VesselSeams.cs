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

/// <summary>Where an item rests in the water it lies in (local to that water), kept for its return.</summary>
public sealed class WaterSeat : Component
{
    public System.Numerics.Vector3 waterV3;

    public static WaterSeat Of(Node n) => n.GetComponent<WaterSeat>() ?? n.AddComponent<WaterSeat>();
}

/// <summary>The game's character seen as a vessel occupant.</summary>
sealed class CharacterOccupant : IVesselCharacter
{
    readonly Character c;
    public CharacterOccupant(Character c) { this.c = c; }
    public Node Node => c.Node;
    public void ResetLimbsRotate() => c.ResetLimbsRotate();
    public void ChangeFace(CharacterFace face) => c.ChangeFace(face);
    public void SetBodyVesselCanUse(bool canUse) => c.SetBodyVesselCanUse(canUse);
    public bool ThroughDoor { get => c.isThroughDoor; set => c.isThroughDoor = value; }

    public void PutInBanShi()
    {
        var row = BanShi.Find?.FitScroll;
        if (row != null) c.PutInBanShi(row.Node);
    }
}

static class VesselUtil
{
    /// <summary>The character among the item's components, or null for any other item.</summary>
    public static IVesselCharacter Character(Goods g)
    {
        if (g == null || g.IsDestroyed) return null;
        if (g is Character c) return new CharacterOccupant(c);
        return g.Node.GetComponent<IVesselCharacter>();
    }

    public static Node Child(Node n, int i) => n != null && i >= 0 && i < n.ChildCount ? n.GetChild(i) : null;
}
