/*
 * Checks how the camera scrolls when a dragged item nears a screen edge, how a drop is fitted into
 * the play area, and how the view is lowered and restored. Each test builds its own camera rig,
 * choosing the area's ends or leaving one out. The scrolling tests start from a shared helper that
 * holds an item at the screen centre, then move the finger and step frames, because scrolling
 * advances a fixed amount per step.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.Interaction;

namespace PiratePlay.Tests.Cameras;

public class EdgeScrollAndFitTests
{
    static TouchItem Dragged(CameraRig rig)
    {
        // Arriving in the area has already placed the camera, so it is reset to 0 to give the
        // expected positions a known start.
        rig.CamX(0);
        var item = rig.Touch.Item("crate", Vector3.Zero);
        item.Node.AddComponent<DragMoveCam>().canMove = true;
        rig.Touch.Fingers.Down(1, TouchRig.Px(0, 0));
        // The press takes effect during a step, so the item is held by the time the caller moves
        // the finger.
        rig.Rt.Step();
        return item;
    }

    [Fact]
    public void Item_at_exactly_the_right_band_edge_does_not_scroll_one_pixel_further_does()
    {
        using var rig = new CameraRig();
        var frame = TouchFrame.Instance;
        Assert.Equal(960, frame.centerX_S);
        Assert.Equal(1680, frame.right_Area_S);
        Assert.Equal(240, frame.left_Area_S);
        Dragged(rig);
        rig.Touch.Fingers.Move(1, new Vector2(1680, 540));
        rig.Rt.Step();
        // The band begins strictly beyond 1680, so a finger exactly on the limit leaves the camera
        // still.
        Assert.Equal(0, rig.X, 5);
        rig.Touch.Fingers.Move(1, new Vector2(1681, 540));
        rig.Rt.Step();
        // Speed per step is the depth into the band divided by 960, plus 0.1. One pixel past 1680
        // therefore moves the camera about 0.101, and the same again on the next step without any
        // finger movement.
        Assert.Equal(1f / 960 + 0.1f, rig.X, 4);
        rig.Rt.Step();
        Assert.Equal(2 * (1f / 960 + 0.1f), rig.X, 4);
        // At pixel 0 the depth is 240, and 240 / 960 + 0.1 = 0.35, now subtracted.
        rig.Touch.Fingers.Move(1, new Vector2(0, 540));   // left edge: 0.25 + 0.1 per step
        rig.Rt.Step();
        Assert.Equal(2 * (1f / 960 + 0.1f) - 0.35f, rig.X, 4);
    }

    [Fact]
    public void Edge_scrolling_stops_at_the_area_end_and_skips_a_missing_side()
    {
        using (var rig = new CameraRig(left: -10, right: 10))
        {
            Dragged(rig);
            rig.Touch.Fingers.Move(1, new Vector2(1919, 540));
            // With 239 pixels of depth a step is about 0.349. The limit is 10 - 9.6 = 0.4, so the
            // camera goes 0, 0.349, 0.698 and then stops, well within 20 steps.
            for (int i = 0; i < 20; i++) rig.Rt.Step();
            // Scrolls while the right screen edge is short of "Right", so it ends within one step past 0.4.
            Assert.InRange(rig.X, 0.4f, 0.4f + 0.36f);
        }
        using (var rig = new CameraRig(withRight: false))
        {
            Dragged(rig);
            rig.Touch.Fingers.Move(1, new Vector2(1919, 540));
            rig.Rt.StepFrames(5);
            // With no right end there is no limit to scroll towards, so the camera stays put on
            // that side while the left side still works.
            Assert.Equal(0, rig.X, 5);
            rig.Touch.Fingers.Move(1, new Vector2(1, 540));
            rig.Rt.Step();
            Assert.True(rig.X < 0);
        }
    }

    [Fact]
    public void Edge_scrolling_needs_canMove()
    {
        using var rig = new CameraRig();
        var item = Dragged(rig);
        // Cleared while the item is already held, so the flag must be read during the drag and not
        // only when it begins.
        item.GetComponent<DragMoveCam>().canMove = false;
        rig.Touch.Fingers.Move(1, new Vector2(1900, 540));
        rig.Rt.StepFrames(3);
        Assert.Equal(0, rig.X, 5);
    }

    [Theory]
    [InlineData(-10f, 0f, -9f, 0f)]     // 2 wide at leftRange.x → leftRange.x + 1
    [InlineData(-9.5f, 1f, -9f, 1f)]
    [InlineData(5f, 2f, 5f, 2f)]        // inside
    [InlineData(29.5f, 0f, 29f, 0f)]    // right end
    [InlineData(5f, -6f, 5f, -3f)]      // below "Right": lifted to its y
    public void Fit_InScreen_keeps_a_drop_inside_the_area(float x, float y, float ex, float ey)
    {
        using var rig = new CameraRig();
        var n = new Node("box");
        var box = n.AddComponent<BoxCollider>();
        // Half of the width 2 is kept inside each end, which turns the limits -10 and 30 into -9
        // and 29. Height plays no part: the low case is lifted to -3 itself, not half a box above
        // it.
        box.Size = new Vector3(2, 1, 1);
        Assert.Equal(new Vector2(ex, ey), rig.Global.Fit_InScreen(box, new Vector3(x, y, 0)));
    }

    [Fact]
    public void Fit_InScreen_skips_a_missing_side()
    {
        using var rig = new CameraRig(withLeft: false);
        var box = new Node("box").AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 1);
        Assert.Equal(new Vector2(-50, 0), rig.Global.Fit_InScreen(box, new Vector3(-50, 0, 0)));
        Assert.Equal(new Vector2(29, 0), rig.Global.Fit_InScreen(box, new Vector3(31, 0, 0)));
        // The right node supplies both the right limit and the lowest y, so without it neither 31
        // nor -9 is corrected.
        rig.Global.rightDownRange = null;
        Assert.Equal(new Vector2(31, -9), rig.Global.Fit_InScreen(box, new Vector3(31, -9, 0)));
    }

    [Fact]
    public void MoveY_lowers_and_restores_the_view_or_the_path()
    {
        using var rig = new CameraRig();
        rig.Global.MoveY(true, 0.5f);
        rig.Rt.Advance(0.25f);
        Assert.InRange(rig.Cam.Node.Position.Y, -1.3f, -0.01f);
        // Brings the total to 0.52 seconds, just past the 0.5 second move, so the end value can be
        // checked exactly.
        rig.Rt.Advance(0.27f);
        Assert.Equal(-1.3f, rig.Cam.Node.Position.Y, 4);
        rig.Global.MoveY(false, 0.5f);
        rig.Rt.Advance(0.52f);
        Assert.Equal(0, rig.Cam.Node.Position.Y, 4);

        // With a path the path node moves and the camera rides it.
        var path = new Node("CamPath", rig.Area);
        new Node("a", path) { Position = new Vector3(-50, 1, 0) };
        new Node("b", path) { Position = new Vector3(50, 1, 0) };
        // Set only after the view is back at 0, so the path case starts from a level camera.
        rig.Move.camPath_Tf = path;
        rig.Global.MoveY(true, 0.5f);
        rig.Rt.Advance(0.52f);
        Assert.Equal(-1.3f, path.Position.Y, 4);
        // The path's points sit at y 1 and are carried down with their parent by 1.3, so the
        // camera ends at 1 - 1.3 = -0.3.
        Assert.Equal(-0.3f, rig.Cam.Node.Position.Y, 3);
    }
}
