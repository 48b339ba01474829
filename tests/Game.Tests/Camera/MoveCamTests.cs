/*
 * Checks how a finger drag pans the camera between the two ends of a play area, what happens
 * beyond those ends, and how the camera's y follows a path of points. The tests place the camera
 * with CamX, queue finger events, step the runtime and only then read the camera, so the step
 * between event and assertion is part of the scenario. Distances are in world units, which
 * TouchRig.Px turns into finger positions. A CameraRig lives for one scope and is disposed there.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.Interaction;

namespace PiratePlay.Tests.Cameras;

public class MoveCamTests
{
    // Left −10, Right 30, half view 9.6: L = −0.4, R = 20.4.
    const float L = -0.4f, R = 20.4f;

    [Fact]
    public void Background_drag_pans_one_to_one_inside_the_area()
    {
        using var rig = new CameraRig();
        Assert.True(rig.Move.canUse);
        rig.CamX(5);
        rig.Touch.Fingers.Down(1, TouchRig.Px(0, 0));
        // The press gets a step of its own, so the pan is measured from (0, 0) and the owning
        // finger is already recorded when the move arrives.
        rig.Rt.Step();
        Assert.Equal(1, rig.Move.fingerID);
        rig.Touch.Fingers.Move(1, TouchRig.Px(-2, 0));   // finger 2 units left: camera 2 units right
        rig.Rt.Step();
        Assert.Equal(7, rig.X, 3);
        // The sign is that of the camera's motion, not the finger's: the finger went by -2 and the
        // camera by +2.
        Assert.Equal(2, rig.Move.disBetweenFrame, 3);
    }

    /// <summary>
    /// Guards against feedback. When the camera that converts finger positions is also the one
    /// being moved, a still finger's world position shifts with each pan; taken as new finger
    /// motion, that shift would drag the camera away from 7 during the five idle steps.
    /// </summary>
    [Fact]
    public void A_still_finger_holds_the_camera_even_when_the_reference_camera_is_the_panning_camera()
    {
        using var rig = new CameraRig();
        rig.Global.referenceCamera = rig.Cam;
        rig.CamX(5);
        rig.Touch.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        rig.Touch.Fingers.Move(1, TouchRig.Px(-2, 0)); rig.Rt.Step();
        Assert.Equal(7, rig.X, 3);
        for (int i = 0; i < 5; i++) { rig.Rt.Step(); Assert.Equal(7, rig.X, 3); }
    }

    /// <summary>
    /// The scale for a move comes from the depth reached before it. The first 0.5 is taken whole
    /// and ends at -0.9; the scale is then 0.1 / 1.5 = 0.0667, so the next 0.5 adds only 0.033 and
    /// ends near -0.933.
    /// </summary>
    [Fact]
    public void Pulling_past_the_left_end_is_damped_bounded_and_springs_back_in_0_2_s()
    {
        using var rig = new CameraRig();
        rig.CamX(L);
        var f = rig.Touch.Fingers;
        f.Down(1, TouchRig.Px(0, 0));
        rig.Rt.Step();
        f.Move(1, TouchRig.Px(0.5f, 0));
        rig.Rt.Step();
        Assert.Equal(L - 0.5f, rig.X, 3);                       // first step at full scale
        Assert.Equal(0.1f / 1.5f, rig.Move.moveScale, 4);       // 0.1 / (depth + 1)
        f.Move(1, TouchRig.Px(1f, 0));
        rig.Rt.Step();
        Assert.Equal(L - 0.5f - 0.5f * 0.1f / 1.5f, rig.X, 3);
        // Keeps pulling for 39 more steps, up to 120 units, to show that smothDis is a hard limit
        // on the depth and not just a slowdown.
        for (int i = 2; i <= 40; i++) { f.Move(1, TouchRig.Px(i * 3f, 0)); rig.Rt.Step(); }
        Assert.True(rig.X >= L - rig.Move.smothDis - 1e-4f, $"camera at {rig.X}");

        f.Up(1, TouchRig.Px(120, 0));
        rig.Rt.Step();
        Assert.Equal(1, rig.Move.moveScale);
        // The first 0.1 s must still find the camera outside the area, which rules out a snap
        // back. With the next 0.12 s the 0.2 s return is over and the camera rests on L.
        rig.Rt.Advance(0.1f);
        Assert.True(rig.X < L - 0.01f && rig.X > L - rig.Move.smothDis);
        rig.Rt.Advance(0.12f);
        Assert.Equal(L, rig.X, 4);
    }

    [Fact]
    public void Pulling_back_inwards_inside_the_band_moves_at_full_scale()
    {
        using var rig = new CameraRig();
        rig.CamX(R);
        var f = rig.Touch.Fingers;
        f.Down(1, TouchRig.Px(0, 0));
        rig.Rt.Step();
        f.Move(1, TouchRig.Px(-0.5f, 0));   // finger left: camera right past R
        rig.Rt.Step();
        Assert.Equal(R + 0.5f, rig.X, 3);
        // The camera is now 0.5 past R, so a further pull outwards would be damped. The scale has
        // to depend on direction too, or the way back would be just as slow.
        Assert.True(rig.Move.moveScale < 1);
        f.Move(1, TouchRig.Px(-0.4f, 0));   // finger back right: scale 1 again
        rig.Rt.Step();
        Assert.Equal(1, rig.Move.moveScale);
    }

    /// <summary>
    /// The glide length is five times the camera's move in the last frame before release: 1 unit
    /// takes the camera from 6 to 6 + 5 = 11. Only that last frame counts, not the whole drag.
    /// </summary>
    [Fact]
    public void A_one_unit_flick_glides_five_units_in_0_3_s_and_a_still_release_does_not_glide()
    {
        using var rig = new CameraRig();
        rig.CamX(5);
        var f = rig.Touch.Fingers;
        f.Down(1, TouchRig.Px(0, 0));
        rig.Rt.Step();
        f.Move(1, TouchRig.Px(-1, 0));
        rig.Rt.Step();
        Assert.Equal(6, rig.X, 3);
        f.Up(1, TouchRig.Px(-1, 0));
        rig.Rt.Step();
        rig.Rt.Advance(0.15f);
        Assert.True(rig.X > 6.5f && rig.X < 11f, $"mid-glide {rig.X}");
        rig.Rt.Advance(0.17f);
        Assert.Equal(11, rig.X, 3);

        // Still in the last frame: no glide.
        f.Down(1, TouchRig.Px(0, 0));
        rig.Rt.Step();
        f.Move(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        // Repeating the same position makes this frame's distance 0, although the drag as a whole
        // covered one unit.
        f.Move(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        Assert.Equal(0, rig.Move.disBetweenFrame);
        float x = rig.X;
        f.Up(1, TouchRig.Px(-1, 0));
        rig.Rt.StepFrames(30);
        Assert.Equal(x, rig.X, 4);
    }

    [Fact]
    public void Glide_stops_at_the_area_end_and_a_new_touch_stops_the_glide()
    {
        using var rig = new CameraRig();
        // From 19 the drag ends at 20 and a full glide would reach 25, so the area end at 20.4 has
        // to cut it short.
        rig.CamX(19);
        var f = rig.Touch.Fingers;
        f.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        f.Move(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        f.Up(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        rig.Rt.Advance(0.4f);
        Assert.Equal(R, rig.X, 3);

        rig.CamX(5);
        f.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        f.Move(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        f.Up(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        rig.Rt.Step();
        // One step into the glide, a different finger presses. The tween must be gone after that
        // step, and the 20 idle frames show that nothing else carries the camera on.
        f.Down(2, TouchRig.Px(3, 3)); rig.Rt.Step();
        Assert.Null(rig.Move.camTween);
        float x = rig.X;
        rig.Rt.StepFrames(20);
        Assert.Equal(x, rig.X, 4);
    }

    [Fact]
    public void Area_narrower_than_the_view_clamps_without_throwing()
    {
        // L = 7.6 > R = −7.6: the engine rule takes min first.
        Assert.Equal(7.6f, MoveCam.Clamp(0, 7.6f, -7.6f));
        // With the ends crossed, a value below 7.6 gives 7.6 before the other end is looked at,
        // and only a value of 7.6 or more can reach -7.6. Math.Clamp would throw here, because its
        // min may not exceed its max.
        Assert.Equal(7.6f, MoveCam.Clamp(-20, 7.6f, -7.6f));
        Assert.Equal(-7.6f, MoveCam.Clamp(20, 7.6f, -7.6f));
        using var rig = new CameraRig(left: -2, right: 2);
        rig.CamX(0);
        var f = rig.Touch.Fingers;
        f.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        f.Move(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        f.Up(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        rig.Rt.Advance(0.5f);
        Assert.True(float.IsFinite(rig.X));
    }

    /// <summary>
    /// Without a Left the press is ignored and fingerID stays at -1, its value when no finger owns
    /// the pan. The y reset leaves x and z alone: (3, 2, -10) becomes (3, 0, -10).
    /// </summary>
    [Fact]
    public void Arrival_enables_panning_only_where_the_area_has_a_Left_and_GetMyData_resets_y()
    {
        using (var rig = new CameraRig(withLeft: false))
        {
            Assert.False(rig.Move.canUse);
            rig.Touch.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
            Assert.Equal(-1, rig.Move.fingerID);
        }
        using (var rig = new CameraRig())
        {
            rig.Move.SetCanUse(false);
            Assert.False(rig.Move.canUse);
            rig.Move.SetCanUse(true);
            Assert.True(rig.Move.canUse);
            rig.Cam.Node.Position = new Vector3(3, 2, -10);
            MyEvent.Instance._GetMyData();
            Assert.Equal(new Vector3(3, 0, -10), rig.Cam.Node.Position);
        }
    }

    /// <summary>
    /// Adds the points as children in the order given, which is the order along the path, so
    /// callers pass them from left to right.
    /// </summary>
    static Node Path(Node area, params Vector2[] points)
    {
        var path = new Node("CamPath", area);
        foreach (var p in points) new Node("p", path) { Position = new Vector3(p, 0) };
        return path;
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(0f, 0f)]     // at the first point
    [InlineData(-4f, 0f)]    // left of the path: first point's y
    [InlineData(14f, 2f)]    // right of it: last point's y
    public void Path_gives_the_camera_y_for_x(float x, float y)
    {
        using var rig = new CameraRig();
        // Between two points y is linear in x: for x = 2.5 it is 2.5 / 10 * 2 = 0.5.
        rig.Move.camPath_Tf = Path(rig.Area, new Vector2(0, 0), new Vector2(10, 2));
        Assert.Equal(y, rig.Move.GetYPosInLine(x), 4);
    }

    [Fact]
    public void Path_with_fewer_than_two_points_or_none_gives_the_camera_y_and_arrival_finds_it()
    {
        using var rig = new CameraRig();
        rig.Cam.Node.Position = new Vector3(0, 0.7f, -10);
        Assert.Equal(0.7f, rig.Move.GetYPosInLine(3), 4);
        rig.Move.camPath_Tf = Path(rig.Area, new Vector2(0, 5));
        Assert.Equal(0.7f, rig.Move.GetYPosInLine(3), 4);
        // Destroyed first, so that the new path is the only CamPath under the area when the
        // arrival looks for one.
        rig.Move.camPath_Tf.Destroy();

        var path = Path(rig.Area, new Vector2(0, 0), new Vector2(10, 2), new Vector2(20, 2));
        // The new path would give 3 / 10 * 2 = 0.6 here, so 0.7 proves that the camera's own y is
        // still used.
        Assert.Equal(0.7f, rig.Move.GetYPosInLine(3), 4);   // not yet the area's path
        MyEvent.Instance._LoadSceneDone(SceneNameType.Jungle);
        rig.Rt.Step();   // the arrival places the camera at the end of the frame
        Assert.Same(path, rig.Move.camPath_Tf);
        Assert.Equal(3, rig.Move.camPathPoints.Count);

        // Panning on the path sets y from the path at the camera's x.
        rig.CamX(5);
        rig.Touch.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        rig.Touch.Fingers.Move(1, TouchRig.Px(-1, 0)); rig.Rt.Step();
        // The y belongs to the x the camera had before this frame's pan: x goes from 5 to 6 while
        // y is 5 / 10 * 2 = 1. The next pan starts at 6 and gives 1.2, so y trails x by one frame.
        Assert.Equal(1f, rig.Cam.Node.Position.Y, 3);
        rig.Touch.Fingers.Move(1, TouchRig.Px(-2, 0)); rig.Rt.Step();
        Assert.Equal(1.2f, rig.Cam.Node.Position.Y, 3);
    }
}
