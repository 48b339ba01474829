using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A pot or pan whose items carry their own place: an item with a child "cookerPoint" moves to that child's local
/// position and turns to its local rotation (0.5 s); other items are laid out as usual.
/// </summary>
public class Vessel_CanJu : Vessel
{
    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        if (!CarriedPlace.Apply(tran, "cookerPoint", true)) base.HowDoInVessel(tran, dropPos);
    }
}

/// <summary>A plate whose items carry their place in a child "foodPos" (position only, 0.5 s).</summary>
public class Vessel_Food : Vessel
{
    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        if (!CarriedPlace.Apply(tran, "foodPos", false)) base.HowDoInVessel(tran, dropPos);
    }
}

/// <summary>A second plate kind whose items carry their place in a child "foodPos1".</summary>
public class Vessel_Food1 : Vessel
{
    public override void HowDoInVessel(Node tran, Vector3 dropPos)
    {
        if (!CarriedPlace.Apply(tran, "foodPos1", false)) base.HowDoInVessel(tran, dropPos);
    }
}

static class CarriedPlace
{
    public static bool Apply(Node tran, string childName, bool withRotation)
    {
        var place = tran.Find(childName);
        if (place == null) return false;
        var g = tran.GetComponent<Goods>();
        if (g != null) { g.move_Tween?.Kill(); g.moveX_Tween?.Kill(); g.moveY_Tween?.Kill(); if (withRotation) g.rotateTween?.Kill(); }
        var move = tran.TweenMoveLocal(place.LocalPosition, 0.5f);
        if (g != null) g.move_Tween = move;
        if (withRotation)
        {
            var rot = tran.TweenRotate(place.LocalRotation, 0.5f);
            if (g != null) g.rotateTween = rot;
        }
        return true;
    }
}
