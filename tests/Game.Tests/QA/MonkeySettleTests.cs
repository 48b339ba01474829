using System.Numerics;
using Engine;
using PiratePlay.Tests.Furnish;

namespace PiratePlay.Tests.QA;

public class MonkeySettleTests
{
    [Fact]
    public void An_item_let_go_past_the_area_end_slides_back_in_and_is_judged_only_once_it_rests()
    {
        using var fx = new MonkeyFixture();
        var item = fx.Items[0];
        // Dragged with the camera rubber-banded past the left end, then let go there.
        item.Node.Position = new Vector3(-10.4f, 2, 0);
        item.HitVessel(new Vector2(-10.4f, 2));
        fx.Rt.Step();
        var checks = new MonkeyChecks(fx.Rt);
        Assert.True(item.Node.Position.X < -9.6f);                 // still sliding in
        Assert.True(checks.CheckAll(areaSettled: true), string.Join("\n", checks.Faults));
        fx.Rt.Advance(2f);
        var half = item.this_Coll.ShapeBounds.Extents.X;
        Assert.Equal(-9.6f + half, item.Node.Position.X, 2);      // rests inside, its box clear of the end
        Assert.True(checks.CheckAll(areaSettled: true), string.Join("\n", checks.Faults));
        Assert.Equal(0, checks.Misplaced);

        // Resting outside (no slide running) is still a fault.
        item.Node.Position = new Vector3(-10.4f, -5.2f, 0);
        Assert.False(checks.CheckAll(areaSettled: true));
        Assert.Contains(checks.Faults, f => f.Contains("box0") && f.Contains("outside"));
    }
}
