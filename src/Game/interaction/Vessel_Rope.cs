using System;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A rope a character hangs on, between the heights of its second (bottom) and first (top) child. Right of the
/// rope the character leans −22°, hangs at x 0.15 and raises its left arm; left of it the mirror. Each move takes
/// <see cref="duration"/>.
/// </summary>
public class Vessel_Rope : Vessel
{
    public float duration = 0.3f;

    public Vessel_Rope()
    {
        Mytitle = _MyTitleEnum.justCharacter;
        onlyInclude = true;
        putInEase = Ease.Unset;
    }

    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        var g = tran.GetComponent<Goods>();
        var c = VesselUtil.Character(g);
        var top = VesselUtil.Child(Node, 0);
        var bottom = VesselUtil.Child(Node, 1);
        if (c == null || top == null || bottom == null) { base.HowDoInVessel(tran, dropPos); return; }
        float lo = MathF.Min(bottom.LocalPosition.Y, top.LocalPosition.Y);
        float hi = MathF.Max(bottom.LocalPosition.Y, top.LocalPosition.Y);
        MyUtil.SetLocalY(tran, HitSth.Clamp(tran.LocalPosition.Y, lo, hi));
        bool right = tran.LocalPosition.X >= top.LocalPosition.X;
        g.KillTweens();
        g.rotateTween = tran.TweenRotate(right ? -22f : 22f, duration);
        g.moveX_Tween = tran.TweenMoveLocalX(right ? 0.15f : -0.15f, duration);
        var arm = FindHelper.FindChild(tran, right ? "LArm" : "RArm");
        if (arm == null) return;
        Tweens.Kill(arm);
        var lift = arm.TweenRotate(right ? -80f : 80f, duration);
        if (g is Character ch) { if (right) ch.lArm_Tween = lift; else ch.rArm_Tween = lift; }
    }
}
