using System;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A bin. Its lid ("Gaizi") lifts to 0.3 in 0.2 s while an item is dragged over it and drops about 0.5 s after the
/// item has left. An item let go over it is swallowed without being counted: it slides to the bin's first child
/// (y 0.5 s, x 0.3 s), shrinks away from 0.3 s to 0.8 s, the lid shuts 0.5 s later, and the item's
/// <see cref="Goods.OnInTrash"/> sends it back to its start place. With title <c>muchai01</c> it is a fire place:
/// no bin sound, it raises onChildAdded, plays its gadget sound and lights its lamp.
/// </summary>
public class Trash : Vessel
{
    public const float LidOpenY = 0.3f;
    public Node gaizi;

    public Trash()
    {
        Mytitle = _MyTitleEnum.trash;
        pointCount = 1;
        putInEase = Ease.OutCubic;
    }

    public override void InHitSth_Drag() => LidOpen(Node, ref gaizi);

    /// <summary>While it swallows something the lid stays up; the swallow shuts it.</summary>
    public override void RemoveHitSth_Drag() { if (swallowing == 0) LidShut(gaizi); }

    internal int swallowing;

    public override void InVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        if (g == null) return;
        if (Mytitle != _MyTitleEnum.muchai01) Sfx.Play(SoundType.PutInTrash);
        else
        {
            onChildAdded.Invoke(g);
            GetComponent<MyCollButton_Audio>()?.PlaySound(1);
            var light = CharacterFind.InParents<IOpenLight>(Node);
            if (light != null && !light.isOpen) light.PlayDBAmin();
        }
        swallowing++;
        Swallow(this, g, gaizi ?? FindHelper.FindChild(Node, "Gaizi"), () => swallowing = Math.Max(0, swallowing - 1));
    }

    /// <summary>A lid left up when the bin goes away (area switch mid-hover) is put down at once.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        swallowing = 0;
        ResetHover(this, gaizi);
    }

    internal static void LidOpen(Node owner, ref Node lid)
    {
        lid = FindHelper.FindChild(owner, "Gaizi");
        if (lid == null || lid.LocalPosition.Y == LidOpenY) return;
        Tweens.Kill(lid);
        lid.TweenMoveLocalY(LidOpenY, 0.2f);
    }

    internal static void LidShut(Node lid)
    {
        if (lid == null || lid.LocalPosition.Y != LidOpenY) return;
        lid.TweenMoveLocalY(0, 0.2f);
    }

    internal static void ResetHover(Vessel v, Node lid)
    {
        v.counting = false;
        v.leftTime = 0;
        if (lid == null || lid.IsDestroyed || TweenManagerMissing()) return;
        Tweens.Kill(lid);
        MyUtil.SetLocalY(lid, 0);
    }

    static bool TweenManagerMissing() => Runtime.Current == null;

    /// <summary>The swallow shared by bins and soup pots.</summary>
    internal static void Swallow(Vessel v, Goods g, Node lid, Action done)
    {

        var tran = g.Node;
        var own2D = v.Node.GetComponent<Collider2D>();
        if (own2D != null && !g.wasInVessels.Contains(own2D)) g.wasInVessels.Add(own2D);
        var target = v.Node.ChildCount > 0 ? v.Node.GetChild(0).Position : v.Node.Position;
        g.KillTweens();
        g.moveY_Tween = tran.TweenMoveY(target.Y, 0.5f);
        g.moveX_Tween = tran.TweenMoveX(target.X, 0.3f);
        var coll = g.this_Coll;
        if (coll != null) coll.Enabled = false;
        g.scaleTween = tran.TweenScale(0f, 0.5f).SetDelay(0.3f).OnComplete(() =>
        {
            g.moveX_Tween?.Kill();
            g.moveY_Tween?.Kill();
            g.moveX_Tween = g.moveY_Tween = null;
            done?.Invoke();
            if (lid != null && !lid.IsDestroyed) lid.TweenMoveLocalY(0, 0.2f).SetDelay(0.5f);
            g.OnInTrash.Invoke();
        });
    }
}
