using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A plain toy of the lower deck: picked up like food (drag order and scale), let go it lands in the vessel under
/// it or falls to the ground line. Lands on the ground, rocks, seats and shelves, plus the extra titles given.
/// </summary>
public class ShipDown_Toy : Goods
{
    public static readonly _MyTitleEnum[] ToyTitles =
        { _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.shelf };

    protected override void Awake()
    {
        base.Awake();
        if (hitTitles.Count == 0) hitTitles.AddRange(ToyTitles);
    }

    protected override void Start()
    {
        base.Start();
        RecordStartPlace();
        MyOnTouchDown.AddListener(MouseDown);
        MyOnTouchUp.AddListener(MouseUp);
    }

    public virtual void MouseDown() => StandardPickUp();

    public virtual void MouseUp()
    {
        StandardRelease();
        var p = Node.Position;
        HitVessel(new Vector2(p.X, p.Y));
    }
}

/// <summary>The skull key that opens the treasure chest; it also fits the chest's lock.</summary>
public sealed class ShipDown_SkullKey : ShipDown_Toy
{
    protected override void Awake()
    {
        canInTrash = false;
        base.Awake();
        if (!hitTitles.Contains(_MyTitleEnum.skullKey)) hitTitles.Add(_MyTitleEnum.skullKey);
    }
}
