using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A drop target that takes items. <see cref="InVessel(Node, Vector3)"/> counts the item in (<see cref="JustIn"/>:
/// push-out by <see cref="MyTitle.howDoWenSetFull"/>, then onVesselFull) and lays it out
/// (<see cref="HowDoInVessel"/>, placement by default). While an item hovers, <see cref="HitSth_Drag"/> keeps the
/// hover state on (<see cref="InHitSth_Drag"/>) until 0.5 s after the last call (<see cref="RemoveHitSth_Drag"/>).
/// </summary>
public class Vessel : MyTitle
{
    /// <summary>Raised when an item has settled after the water drop-in animation.</summary>
    public readonly UIEvent<Goods> onChildAddedFin = new();
    public bool counting;
    public float leftTime;

    public virtual void InVessel(Node tran) => InVessel(tran, tran.Position);

    public virtual void InVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        if (g == null) return;
        JustIn(g);
        HowDoInVessel(tran, dropPos);
    }

    /// <summary>Counts the item in and sends on an item pushed out.</summary>
    public virtual void JustIn(Goods inGoods)
    {
        var water = CharacterFind.InParents<IWaterVessel>(Node);
        if (water != null)
        {
            var tinted = Node.GetComponentInParent<Goods>();
            if (tinted?.mpb != null) water.SetWaterMat(inGoods, tinted.mpb);
        }
        var own2D = Node.GetComponent<Collider2D>();
        if (own2D != null && !inGoods.wasInVessels.Contains(own2D)) inGoods.wasInVessels.Add(own2D);
        var pushed = PutInSth(inGoods);
        if (pushed == null) return;
        var pg = pushed.GetComponent<Goods>();
        pg?.KillTweens();
        switch (howDoWenSetFull)
        {
            case SetFull.toOtherBox:
                pg?.HitVessel();
                break;
            case SetFull.useEndPos:
                MyUtil.SetZ(pushed, endPos.Y);
                if (endPos.Y < pushed.Position.Y)
                {
                    var mx = pushed.TweenMoveX(endPos.X, 0.3f);
                    float t = MathF.Sqrt(pushed.Position.Y - endPos.Y) * 0.5f;
                    var my = pushed.TweenMoveY(endPos.Y, t).SetEase(Ease.OutBounce);
                    if (pg != null) { pg.moveX_Tween = mx; pg.moveY_Tween = my; pg.FallDown(t * 0.3f); }
                }
                else
                {
                    var m = pushed.TweenMove(new Vector3(endPos.X, endPos.Y, endPos.Y), 0.2f);
                    if (pg != null) pg.move_Tween = m;
                }
                break;
            case SetFull.useGroundLine:
                MyGroundLine.Instance.DropDown(pushed);
                break;
            case SetFull.noMove:
                break;
        }
        onVesselFull.Invoke(pushed);
    }

    /// <summary>Lays the item out on the placement points.</summary>
    public virtual void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        HitSth.Instance._HitRock(g != null ? g.this_Coll : tran.GetComponent<Collider>(), dropPos, this, out _);
    }

    /// <summary>Called every frame while a dragged item hovers over this vessel.</summary>
    public void HitSth_Drag()
    {
        leftTime = 0.5f;
        if (counting) return;
        InHitSth_Drag();
        counting = true;
        StartRoutine(CountDown());
    }

    IEnumerator CountDown()
    {
        while (true)
        {
            yield return null;
            leftTime -= Time.DeltaTime;
            if (leftTime <= 0) break;
        }
        RemoveHitSth_Drag();
        counting = false;
    }

    /// <summary>A countdown stops with the node; the next hover starts the hover state afresh.</summary>
    protected override void OnDisable()
    {
        if (!counting) return;
        counting = false;
        RemoveHitSth_Drag();
    }

    public virtual void InHitSth_Drag() { }
    public virtual void RemoveHitSth_Drag() { }
}
