using Engine;

namespace PiratePlay;

/// <summary>
/// A character's hand, on its "LArm"/"RArm" node (the arm's rotating node). Holds one item; the drop chain places
/// it (so <see cref="InVessel(Node, System.Numerics.Vector3)"/> does nothing). A holding arm is left out of the
/// limb swing and of arm resets.
/// </summary>
public class CharacterHand : Vessel, ICharacterHand
{
    public bool canHold = true;
    public bool isHold;

    bool ICharacterHand.canHold => canHold;
    bool ICharacterHand.isHold => isHold;

    public CharacterHand()
    {
        Mytitle = _MyTitleEnum.characters_hand;
        maxCount = 1;
        onlyInclude = true;
    }

    protected override void Start()
    {
        onChildAdded.AddListener(ItemAdded);
        onChildRemoved.AddListener(ItemRemoved);
    }

    public override void InVessel(Node tran, System.Numerics.Vector3 dropPos) { }

    void ItemAdded(Goods g)
    {
        if (g == null) return;
        g.onInHand?.Invoke(this);
        isHold = true;
        if (g.Name == "huazhuang") Node.Parent?.GetComponent<Character>()?.MakeUp();
    }

    void ItemRemoved(Goods g)
    {
        if (g == null) return;
        g.onOutHand?.Invoke(this);
        isHold = false;
    }
}
