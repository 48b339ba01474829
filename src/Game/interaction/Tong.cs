using Engine;

namespace PiratePlay;

/// <summary>
/// A tub with two alternative places, one for a character and one for things: while either holds items the
/// other is hidden; it shows again once the used one is empty.
/// </summary>
public class Tong : Component
{
    public Vessel character_Vessel, shelf_Vessel;

    protected override void Start()
    {
        if (character_Vessel == null || shelf_Vessel == null) return;
        shelf_Vessel.Node.SetActive(character_Vessel.itemCount <= 0);
        character_Vessel.Node.SetActive(shelf_Vessel.itemCount <= 0);
        Link(character_Vessel, shelf_Vessel);
        Link(shelf_Vessel, character_Vessel);
    }

    static void Link(Vessel used, Vessel other)
    {
        used.onChildAdded.AddListener(_ => other.Node.SetActive(false));
        used.onChildRemoved.AddListener(_ => { if (used.itemCount <= 0) other.Node.SetActive(true); });
    }
}
