/*
 * Checks visual effects that run on a timer or a tween: pooled effects that switch themselves off,
 * effects created by a click, and the two ray animations. Each test creates its nodes on a
 * TouchRig and advances the clock to moments just before and after a change is due. Components
 * that read their settings on waking are added to a node that is still off, which is switched on
 * once the settings are in place.
 */
using System.Numerics;
using Engine;
using ZekaEffect;

namespace PiratePlay.Tests.Interaction;

public class EffectTests
{
    [Fact]
    public void Effect_taken_twice_within_a_second_switches_off_a_second_after_the_second_take()
    {
        using var rig = new TouchRig();
        Templates.Register("Puff", () => { var n = new Node("Puff"); n.AddComponent<Effect>(); return n; });
        var puff = NodePool.Instance.CreateObject("Puff", "Puff", Vector3.Zero, 0);
        rig.Rt.Advance(0.6f);
        // Switching the node off makes it free for the pool, so the next request with the same key
        // returns this node and not a new one.
        puff.SetActive(false);
        var again = NodePool.Instance.CreateObject("Puff", "Puff", Vector3.Zero, 0);
        Assert.Same(puff, again);
        rig.Rt.Advance(0.6f);    // 1.2 s after the first take
        // Only 0.6 s have passed since the second take, so a timer left from the first one must
        // not end the effect early.
        Assert.True(puff.ActiveSelf);
        // Brings the time since the second take to 1.05 s, just past the one-second life.
        rig.Rt.Advance(0.45f);
        Assert.False(puff.ActiveSelf);
        Assert.False(puff.IsDestroyed);

        var gone = new Node("Flash");
        gone.SetActive(false);
        var e = gone.AddComponent<Effect>();
        e.destroyType = DestroyType.destroy;
        e.delayTime = 0.2f;
        gone.SetActive(true);
        rig.Rt.Advance(0.25f);
        Assert.True(gone.IsDestroyed);
    }

    [Fact]
    public void ClickToCreateEffect_places_at_the_lift_point_or_at_createPoint()
    {
        using var rig = new TouchRig();
        Templates.Register("Stars", () => new Node("Stars"));
        var n = new Node("bell");
        // The box reaches 1.5 to each side, so both the touch and the slightly moved lift fall
        // inside it.
        n.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 1);
        var b = n.AddComponent<ClickToCreateEffect>();
        b.effect = "Stars";
        rig.Rt.Step();
        rig.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        // Lifted away from where it went down, so the test can tell that the lift point decides
        // the place.
        rig.Fingers.Up(1, TouchRig.Px(0.2f, 0.1f)); rig.Rt.Step();
        var stars = NodePool.Instance.cache["Stars"];
        Assert.Single(stars);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0), stars[0].Position, new Vec3Comparer());

        b.createPoint = new Node("spot") { Position = new Vector3(5, 5, 0) };
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        // The first effect is still active and can't be reused, so the second one is a new entry,
        // and createPoint now overrides the finger.
        Assert.Equal(new Vector3(5, 5, 0), stars[1].Position, new Vec3Comparer());
    }

    [Fact]
    public void ShowSpecial_grows_and_spins_the_rays_pops_the_item_and_resets_when_disabled()
    {
        using var rig = new TouchRig();
        var root = new Node("ShowSpecial");
        root.SetActive(false);
        var guang = new Node("guang", root);
        var item = new Node("crown", root);
        var s = root.AddComponent<ShowSpecial>();
        s.showObj = item;
        root.SetActive(true);
        Assert.Equal(Vector3.Zero, item.LocalScale);
        rig.Rt.Advance(0.3f);
        Assert.True(guang.LocalScale.X > 0.3f && guang.LocalScale.X < 1);
        // At 0.3 s the item has been growing for only 0.1 s, so it must be visible but not yet
        // full size.
        Assert.InRange(item.LocalScale.X, 0.01f, 0.9f);   // started 0.2 s in
        rig.Rt.Advance(0.25f);
        Assert.Equal(Vector3.One, guang.LocalScale);
        Assert.Equal(Vector3.One, item.LocalScale);
        rig.Rt.Advance(1.45f);                                  // 2 s: two quarter turns
        // The steps add up to 0.3 + 0.25 + 1.45 = 2 s, and at 90° a second that is 180°.
        Assert.Equal(180, guang.LocalRotation, 0);
        root.SetActive(false);
        Assert.Equal(Vector3.Zero, guang.LocalScale);
        Assert.Equal(Vector3.Zero, item.LocalScale);
        Assert.Equal(0, guang.LocalRotation, 3);
        root.SetActive(true);
        rig.Rt.Advance(0.5f);
        // Half a second gives 45° only if the turn starts from 0 again; a rotation kept from
        // before would show here.
        Assert.Equal(45, guang.LocalRotation, 0);
    }

    [Fact]
    public void SpecialEffect_plays_at_start_and_stops()
    {
        using var rig = new TouchRig();
        var root = new Node("Rays");
        var guang = new Node("guang", root);
        var e = root.AddComponent<SpecialEffect>();
        // Nothing has called PlayEffect yet, so the rays must have grown by themselves at start.
        rig.Rt.Advance(0.55f);
        Assert.Equal(Vector3.One, guang.LocalScale);
        e.StopEffect();
        Assert.False(root.ActiveSelf);
        Assert.Equal(Vector3.Zero, guang.LocalScale);
        e.PlayEffect();
        // Playing has to switch the node on again, since stopping switched it off.
        Assert.True(root.ActiveSelf);
        rig.Rt.Advance(0.55f);
        Assert.Equal(Vector3.One, guang.LocalScale);
    }
}
