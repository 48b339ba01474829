/*
 * Follows a collectable tool from its place in a play area, through the tap that collects it, to
 * its button in the tool bar. Each test makes its own ToolBarRig, which seeds the saved tool
 * states first, and then adds scene objects with PickUp. Time passes only when the rig's runtime
 * is stepped or advanced, so the checks between two advances look at one chosen moment of the
 * flight. The last test drives Move_Star, the mover used for the flight, without any tool.
 */
using System.Numerics;
using Engine;
using Xunit;
using static PiratePlay.LToolStatesEnum;

namespace PiratePlay.Tests.Collectibles;

public class CollectTests
{
    /// <summary>
    /// The tool is set after the component is added but before the step, so the pick-up's first
    /// frame already runs with the right tool. A tool without an icon gets a null sprite, and
    /// without a parent the node goes under Ship.
    /// </summary>
    static ToyCollectInScene PickUp(ToolBarRig r, LToolsEnum tool, Vector3 at, Node parent = null)
    {
        var n = new Node("PickUp " + tool, parent ?? r.Ship) { Position = at };
        n.AddComponent<SpriteRenderer>().Sprite = r.Global.lTool_Sprs.GetValueOrDefault(tool);
        n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 20);
        var p = n.AddComponent<ToyCollectInScene>();
        p.lToolsEnum = tool;
        r.Rt.Step();
        return p;
    }

    [Fact]
    public void Pick_up_shows_only_while_its_tool_is_to_use()
    {
        using var r = new ToolBarRig(null, (LToolsEnum.magicBall, ToUse), (LToolsEnum.skullKey, Hide));
        var ball = PickUp(r, LToolsEnum.magicBall, new Vector3(1, 0, 0));
        var key = PickUp(r, LToolsEnum.skullKey, new Vector3(-1, 0, 0));
        Assert.True(ball.Node.ActiveSelf);
        Assert.False(key.Node.ActiveSelf);
        // Changing the live record does not refresh the pick-up by itself; it stays hidden until
        // an event names its tool.
        SaveReadInfo.Instance.DataInfo.LToolItemInfos[LToolsEnum.skullKey] = ToUse;
        MyEvent.Instance._UpdateShow_ToyCollInScene(LToolsEnum.magicBall);
        Assert.False(key.Node.ActiveSelf);     // only its own tool's event refreshes it
        MyEvent.Instance._UpdateShow_ToyCollInScene(LToolsEnum.skullKey);
        Assert.True(key.Node.ActiveSelf);
        SaveReadInfo.Instance.DataInfo.LToolItemInfos[LToolsEnum.magicBall] = WasUsed;
        MyEvent.Instance._UpdateShow_ToyCollInScene(LToolsEnum.magicBall);
        Assert.False(ball.Node.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_pick_up_saves_it_at_once_and_flies_it_into_the_closed_bar_which_pulses()
    {
        using var r = new ToolBarRig(null, (LToolsEnum.magicBall, ToUse), (LToolsEnum.gem, IsUsing));
        var shelf = new Node("Shelf", r.Ship);
        var title = shelf.AddComponent<MyTitle>();
        // Starts at 1 so that the pick-up leaving the shelf shows as a drop to 0.
        title.itemCount = 1;
        var ball = PickUp(r, LToolsEnum.magicBall, new Vector3(3, 1, 0), shelf);
        r.Fingers.Down(1, r.Screen(new Vector3(3, 1, 0))); r.Rt.Step();
        Assert.Equal(IsUsing, r.Saved(LToolsEnum.magicBall));
        Assert.Contains(SoundType.collectLtool, r.Playing());
        Assert.Equal(-1, ball.FingerID);
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
        Assert.Equal(0, title.itemCount);
        // Collecting has put the ball under a carrier node named after the tool. The carrier is
        // what gets scaled and moved, so the later checks follow it and not the ball.
        var fly = ball.Node.Parent;
        Assert.Equal("magicBall", fly.Name);
        Assert.Equal(150, fly.GetComponent<SortingGroup>().SortingOrder);
        r.Fingers.Up(1, r.Screen(new Vector3(3, 1, 0)));
        r.Rt.Advance(0.5f);
        Assert.Equal(1.7f, fly.LocalScale.X, 2);
        Assert.Equal(new[] { LToolsEnum.gem }, r.Buttons());   // still showing off

        // Flies on at 20 units/s to the handle.
        r.Rt.Advance(0.6f);
        var star = fly.GetComponent<Move_Star>();
        Assert.Same(r.Handle, star.target_Tf);
        // Depth is left out because the flight runs in x and y. At 20 units/s a distance of 10
        // takes 0.5 s; the extra 0.05 s is about three frames of slack.
        float dist = Vector2.Distance(new Vector2(fly.Position.X, fly.Position.Y), new Vector2(r.Handle.Position.X, r.Handle.Position.Y));
        r.Rt.Advance(dist / 20f + 0.05f);
        Assert.False(fly.ActiveSelf);
        Assert.Equal(new[] { LToolsEnum.magicBall, LToolsEnum.gem }, r.Shown());

        // The handle pulses until the drawer is opened.
        r.Rt.Advance(0.65f);
        Assert.True(r.Handle.LocalScale.X < 0.95f);
        r.Open();
        r.Rt.Advance(1f);
        Assert.Equal(1f, r.Handle.LocalScale.X, 3);
    }

    [Fact]
    public void A_tool_collected_just_before_leaving_the_area_still_reaches_the_bar()
    {
        using var r = new ToolBarRig(null, (LToolsEnum.candle, ToUse));
        PickUp(r, LToolsEnum.candle, new Vector3(3, 1, 0));
        r.Fingers.Tap(1, r.Screen(new Vector3(3, 1, 0)));
        r.Rt.Advance(1.05f);
        // Arriving at the map switches Ship off, the area the pick-up was placed in, so the rest
        // of the way to the bar must not depend on that area staying active.
        r.Arrive(r.Map);
        r.Rt.Advance(2f);
        Assert.Equal(new[] { LToolsEnum.candle }, r.Buttons());
    }

    [Fact]
    public void Move_star_stops_at_its_target_and_reports_once()
    {
        using var r = new ToolBarRig();
        var target = new Node("T", r.Ship) { Position = new Vector3(1, 0, 0) };
        var mover = new Node("M", r.Ship) { Position = new Vector3(-1, 0, 3) };
        var m = mover.AddComponent<Move_Star>();
        m.target_Tf = target;
        int done = 0;
        m.onMoveFinished.AddListener(() => done++);
        r.Rt.StepFrames(5);      // 20 u/s × 5 frames = 1.67 units: not there yet
        Assert.Equal(0, done);
        Assert.True(mover.Position.X < 1);
        // Ten frames would cover 3.33 units, but the target is only 2 away, so the mover has to
        // end exactly on it. Its own z of 3 is kept.
        r.Rt.StepFrames(5);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(1, 0, 3), mover.Position);
        r.Rt.StepFrames(5);
        Assert.Equal(1, done);
        Assert.False(m.canMove);
    }
}
