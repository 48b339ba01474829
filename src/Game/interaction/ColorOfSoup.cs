using System;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The opening of a soup pot. Its lid opens while food hovers, like a bin's. Food let go over it is swallowed the
/// same way (raising onChildAdded, not counted) and goes back to its start place; the pot's colour listens.
/// </summary>
public class ColorOfSoup : Vessel
{
    public Node gaizi;

    public ColorOfSoup()
    {
        Mytitle = _MyTitleEnum.food;
        pointCount = 1;
        putInEase = Ease.OutCubic;
    }

    public override void InHitSth_Drag() => Trash.LidOpen(Node, ref gaizi);

    public override void RemoveHitSth_Drag() { if (swallowing == 0) Trash.LidShut(gaizi); }

    int swallowing;

    public override void InVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        if (g == null) return;
        onChildAdded.Invoke(g);
        swallowing++;
        Trash.Swallow(this, g, gaizi ?? FindHelper.FindChild(Node, "Gaizi"), () => swallowing = Math.Max(0, swallowing - 1));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        swallowing = 0;
        Trash.ResetHover(this, gaizi);
    }
}
