/*
 * Checks a can that tilts and reports what its stream hits, and a pan whose beam moves with its
 * load. The can tests invoke the item's touch events directly, then advance the rig's clock in
 * slices that end just past a half-second look or between two looks. The pan test calls
 * ChangeWeight and compares the beam shortly before and after its expected arrival.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Vessels;

public class ToppleAndPanTests
{
    /// <summary>A can whose stream (a particle child of "Tilt") reaches as far as its "HitColl" box.</summary>
    static (TouchItem item, Topple topple, Node tilt) Can(Vector3 pos)
    {
        var can = VesselRig.Box("Can", pos, new Vector2(1, 1));
        var item = can.AddComponent<TouchItem>();
        var tilt = new Node("Tilt", can);
        new Node("Stream", tilt).AddComponent<ParticleSystem>();
        VesselRig.Box("HitColl", pos + new Vector3(1, -1, 0), new Vector2(0.5f, 0.5f), can);
        // Topple comes last, once Tilt, its particle child and HitColl exist; the tests read
        // toHit_Coll and effect although nothing here assigns them.
        return (item, can.AddComponent<Topple>(), tilt);
    }

    [Fact]
    public void Can_held_over_a_plant_reports_once_per_half_second_and_never_after_leaving_between_looks()
    {
        using var rig = new VesselRig();
        var plant = VesselRig.Box("Plant", new Vector3(1, -1, 0), new Vector2(1, 1));
        var plantColl = VesselRig.RegisterFood(FoodEnum.water, plant);
        var (item, topple, tilt) = Can(Vector3.Zero);
        var hits = new List<Collider>();
        topple.onHitIn.AddListener(hits.Add);
        rig.Rt.Step();
        Assert.False(topple.toHit_Coll.Enabled);
        Assert.False(topple.effect.ActiveSelf);

        item.MyOnTouchDown.Invoke();
        Assert.True(topple.toHit_Coll.Enabled);
        Assert.True(topple.effect.ActiveSelf);
        Assert.Contains(SoundType.dropWater, rig.Playing());
        rig.Rt.Advance(0.3f);
        Assert.Equal(45f, tilt.LocalRotation, 3);
        // 0.3 + 0.25 = 0.55 s since the touch, just past the first look; another 0.5 s makes 1.05
        // s and brings the second report.
        rig.Rt.Advance(0.25f);
        Assert.Equal(new[] { plantColl }, hits);
        rig.Rt.Advance(0.5f);
        Assert.Equal(2, hits.Count);

        // Looked at the plant, then moved away before the half second was up: nothing.
        rig.Rt.Advance(0.3f);
        // The move comes at 1.35 s, so the look due at 1.5 s finds no plant under the stream.
        item.Node.Position = new Vector3(10, 0, 0);
        rig.Rt.Advance(0.5f);
        Assert.Equal(2, hits.Count);

        item.MyOnTouchUp.Invoke();
        rig.Rt.Advance(0.3f);
        Assert.Equal(0f, tilt.LocalRotation, 3);
        Assert.False(topple.toHit_Coll.Enabled);
        Assert.False(topple.effect.ActiveSelf);
        Assert.DoesNotContain(SoundType.dropWater, rig.Playing());
        item.Node.Position = Vector3.Zero;
        rig.Rt.Advance(1.5f);
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void Can_over_nothing_logs_its_look_without_failing()
    {
        using var rig = new VesselRig();
        var (item, topple, _) = Can(Vector3.Zero);
        rig.Rt.Step();
        item.MyOnTouchDown.Invoke();
        rig.Rt.Advance(0.6f);
        Assert.True(rig.Logs.Contains("null加肥料"));
        Assert.False(topple.canAddWater);
    }

    sealed class Bag : Component, IPanWeight { public int w; public int weight => w; }

    /// <summary>
    /// The rows end at 0.6 for a load of 10, 0 for 14 and −0.6 for 20, whatever the start. The
    /// sound follows the direction of travel: 14 gives BalanceDown from 0.6 but BalanceUp from
    /// −0.6, and a beam already in place gives none.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 14, 0f, 0.6f, "BalanceDown")]
    [InlineData(0f, 10, 0.6f, 0.6f, "BalanceUp")]
    [InlineData(0f, 20, -0.6f, 0.6f, "BalanceDown")]
    [InlineData(0.6f, 10, 0.6f, 0f, null)]
    [InlineData(-0.6f, 14, 0f, 0.6f, "BalanceUp")]
    public void Pan_moves_its_beam_by_the_weight_with_bounce_and_sound(float startY, int bags, float endY, float seconds, string sound)
    {
        using var rig = new VesselRig();
        var pan = new Node("Pan");
        var gan = new Node("Gan", pan) { LocalPosition = new Vector3(0, startY, 0) };
        var tuo = pan.AddComponent<TuoPan>();
        tuo.gan_Tf = gan;
        // Clears tweens already on the beam, so that the movement measured comes from
        // ChangeWeight.
        Tweens.Kill(gan);
        new Node("Bag", pan).AddComponent<Bag>().w = bags;
        tuo.ChangeWeight(false);
        Assert.Equal(bags, tuo.weight);
        if (seconds > 0)
        {
            // At 0.55 s of 0.6 the beam must still be on its way; 0.1 s more takes it past the
            // end. The row with zero seconds skips this because its start equals its end.
            rig.Rt.Advance(seconds - 0.05f);
            Assert.NotEqual(endY, gan.LocalPosition.Y, 3);
        }
        rig.Rt.Advance(0.1f);
        Assert.Equal(endY, gan.LocalPosition.Y, 3);
        foreach (var s in new[] { SoundType.BalanceUp, SoundType.BalanceDown })
            Assert.Equal(s.ToString() == sound ? 1 : 0, rig.Played(s));
    }
}
