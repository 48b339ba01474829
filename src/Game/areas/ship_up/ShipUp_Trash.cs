using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The deck's bin. It swallows straight down: the item sinks to the bin's child 0 (|Δy| × 0.25 s) without moving
/// sideways, shrinks away after 0.3 s over the same time, the lid ("Gaizi") shuts 0.5 s later and the item comes back.
/// </summary>
public sealed class ShipUp_Trash : Trash
{
    public override void InVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        if (g == null) return;
        Sfx.Play(SoundType.PutInTrash);
        var own2D = Node.GetComponent<Collider2D>();
        if (own2D != null && !g.wasInVessels.Contains(own2D)) g.wasInVessels.Add(own2D);
        var target = Node.ChildCount > 0 ? Node.GetChild(0).Position : Node.Position;
        float t = MathF.Abs(target.Y - tran.Position.Y) * 0.25f;
        g.KillTweens();
        g.moveY_Tween = tran.TweenMoveY(target.Y, t);
        var coll = g.this_Coll;
        if (coll != null) coll.Enabled = false;
        swallowing++;
        var lid = FindHelper.FindChild(Node, "Gaizi");
        g.scaleTween = tran.TweenScale(0f, t).SetDelay(0.3f).OnComplete(() =>
        {
            g.moveX_Tween?.Kill();
            g.moveY_Tween?.Kill();
            g.moveX_Tween = g.moveY_Tween = null;
            swallowing = Math.Max(0, swallowing - 1);
            if (lid != null && !lid.IsDestroyed) lid.TweenMoveLocalY(0, 0.2f).SetDelay(0.5f);
            g.OnInTrash.Invoke();
        });
    }
}
