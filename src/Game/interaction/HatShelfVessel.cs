using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A hat stand for one hat: the hat is hung by its own "Point" on the stand's "HatPoint" (glasses-toys on
/// "Head/GlassesPos"), drawn 30 above its order, and wears its worn collider; taken off, the held one.
/// </summary>
public class HatShelfVessel : Vessel
{
    public HatShelfVessel()
    {
        pointCount = 1;
        onlyInclude = true;
        Mytitle = _MyTitleEnum.hatShelf;
        maxCount = 1;
    }

    protected override void Start()
    {
        base.Start();
        onChildRemoved.AddListener(g => g?.Node.GetComponent<IHat>()?.EnableColl(false));
        foreach (var c in Node.GetComponentsInChildren<Component>(true))
            if (c is IHat hat) hat.EnableColl(true);
    }

    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        if (g == null) return;
        g.ThisSortingOrder += 30;
        MyUtil.SetLocalZ(tran, -0.01f);
        var to = HitSth.WearPoint(g, Node.Find("Head/GlassesPos"), Node.Find("HatPoint"));
        g.move_Tween?.Kill();
        g.move_Tween = tran.TweenMoveLocal(to, 0.2f);
        tran.GetComponent<IHat>()?.EnableColl(true);
    }
}
