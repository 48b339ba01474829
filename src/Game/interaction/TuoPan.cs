using System;
using Engine;

namespace PiratePlay;

/// <summary>Something on a balance pan that weighs (the sandbags of the balance game).</summary>
public interface IPanWeight
{
    int weight { get; }
}

/// <summary>
/// A balance pan: <see cref="ChangeWeight"/> sums the weights in its subtree and moves the beam end
/// (<see cref="gan_Tf"/>, first child) up (0.6, lighter than the balance weight), down (−0.6, heavier) or to
/// the middle, with <c>OutBounce</c> over as many seconds as it travels. Called with <c>isInit</c> at start
/// (no sound) and by the balance game whenever a weight changes.
/// </summary>
public class TuoPan : Component
{
    /// <summary>The balance weight of the game (its <c>pintWeight</c>); the game sets this when it starts.</summary>
    public static Func<int> BalanceWeight = () => 14;
    public int weight;
    public Node gan_Tf;
    public Tween moveY_Tween;

    protected override void Start()
    {
        if (gan_Tf == null && Node.ChildCount > 0) gan_Tf = Node.GetChild(0);
        ChangeWeight(true);
    }

    public void ChangeWeight(bool isInit)
    {
        weight = 0;
        foreach (var c in Node.GetComponentsInChildren<Component>(true))
            if (c is IPanWeight w) weight += w.weight;
        moveY_Tween?.Kill();
        if (gan_Tf == null) return;
        float y = gan_Tf.LocalPosition.Y, target;
        SoundType? sound = null;
        int balance = BalanceWeight();
        if (weight < balance) { target = 0.6f; if (y < 0.1f) sound = SoundType.BalanceUp; }
        else if (weight > balance) { target = -0.6f; if (y > -0.1f) sound = SoundType.BalanceDown; }
        else
        {
            target = 0;
            if (y > 0.1f) sound = SoundType.BalanceDown;
            else if (y < -0.1f) sound = SoundType.BalanceUp;
        }
        if (!isInit && sound != null) Sfx.Play(sound.Value);
        moveY_Tween = gan_Tf.TweenMoveLocalY(target, MathF.Abs(target - y)).SetEase(Ease.OutBounce);
    }
}
