using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// A cup. Empty, or full when one of its liquid children ("water", "coffee", "soupcolor", "soup") shows. Carried
/// like food: a full cup held to a mouth is drunk at once (the mouth's onEatFood, a puff of smoke); let go, it
/// goes into a hand, onto a head or into a vessel. It comes back to where it started after a bin.
/// </summary>
public class Cup : Goods
{
    public static readonly string[] LiquidNames = { "water", "coffee", "soupcolor", "soup" };
    public Node hand_Tf;
    public bool isEmpty;

    public Cup() => CupDefaults();

    public override void ApplyAuthoringDefaults()
    {
        base.ApplyAuthoringDefaults();
        CupDefaults();
    }

    void CupDefaults()
    {
        hitTitles = new List<_MyTitleEnum>
        {
            _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.shelf, _MyTitleEnum.cup,
        };
        canHitCharacter = true;
        canRebuild = true;
        canInTrash = true;
    }

    protected override void Start()
    {
        base.Start();
        RecordStartPlace();
        if (isEmpty) SetEmpty();
        ChangeCupState(isEmpty);
        MyOnTouchDown.AddListener(StandardPickUp);
        MyOnTouchUp.AddListener(Release);
    }

    public virtual void ChangeCupState(bool isEmpty) => this.isEmpty = isEmpty;

    /// <summary>Hides every liquid picture.</summary>
    public virtual void SetEmpty()
    {
        foreach (var name in LiquidNames) Node.Find(name)?.SetActive(false);
    }

    /// <summary>Back to the recorded start place (parent, local position and scale, sorting order).</summary>
    public virtual void RebuildThis()
    {
        if (!Node.IsNullOrDestroyed(startParent)) Node.SetParent(startParent, false);
        Node.LocalPosition = startPos;
        Node.LocalScale = startScale;
        ThisSortingOrder = startSortingOrder;
    }

    public override void RebuildAndInVessel()
    {
        RebuildThis();
        base.RebuildAndInVessel();
    }

    public override void OnTouchDrag()
    {
        var hit = hitSth;
        hit._HitHand_OnDrag(this_Coll, out hand_Tf);
        if (!isEmpty && hit._HitMouth_OnDrag(this_Coll, out var mouth)) Drink(mouth);
        if (hand_Tf == null && canInTrash) hit._HitVessel_OnDrag(this_Coll, _MyTitleEnum.trash);
    }

    void Drink(Node mouth)
    {
        ChangeCupState(true);
        SetEmpty();
        var title = mouth.GetComponent<MyTitle>();
        if (title != null)
        {
            title.iswater = true;
            title.onEatFood.Invoke();
        }
        if (Templates.Exists(MyGlobal.Smoke_Food))
            NodePool.Instance.CreateObject(MyGlobal.Smoke_Food, MyGlobal.Smoke_Food, mouth.Position, 0, MyGlobal.Instance.ActiveScene_Tf);
    }

    void Release()
    {
        StandardRelease();
        var hit = hitSth;
        if (hand_Tf != null && canHitCharacter) hit._HitHand(hand_Tf, Node, HitSth.HandScale);
        else if (!hit._HitTou(this_Coll, out _, out _)) HitVessel();
        hand_Tf = null;
    }
}
