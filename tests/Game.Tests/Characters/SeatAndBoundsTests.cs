/*
 * Checks two components that tie positions to something else each frame or on start. CharMove
 * makes a seated character follow an animated bone, and gives way when a finger holds the
 * character or it is detached. FitLeftRightPoint moves an area's Left and Right nodes out to the
 * screen edges when the area is too narrow, and lowers the camera's smothDis while that area is
 * active. Both need at least one step after being added before their effect can be checked.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Characters;

public class SeatAndBoundsTests
{
    /// <summary>
    /// The bone named ren moves from x -100 to 100 and back over 24 frames at 24 frames per second,
    /// which is one second per swing. It loops, so the seat never comes to rest during the test.
    /// </summary>
    const string SwingJson = """
    {
      "name": "test_swing", "frameRate": 24,
      "armatures": [ { "name": "Armature", "bones": [ { "name": "root" }, { "name": "ren", "parent": "root", "x": 0, "y": 200 } ],
        "slots": [],
        "animations": [ { "name": "swing", "frames": 24, "playTimes": 0,
          "bones": { "ren": { "translate": [ { "frame": 0, "x": -100 }, { "frame": 12, "x": 100 }, { "frame": 24, "x": -100 } ] } } } ] } ]
    }
    """;

    [Fact]
    public void A_riding_seat_carries_its_character_only_while_it_sits_there()
    {
        using var f = new CharFixture();
        ArmatureLibrary.RegisterJson("test_swing", SwingJson);
        var seatNode = new Node("Swing", f.Ship) { Position = new Vector3(0, -2, 0) };
        seatNode.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1);
        var chair = seatNode.AddComponent<Chair>();
        var arm = ArmatureComponent.Create("test_swing", seatNode);
        arm.Play("swing");
        var ride = seatNode.AddComponent<CharMove>();
        ride.mydragon = arm;
        // Drops the seated character 0.5 below the bone, which the Y check further down subtracts
        // again.
        ride.offset = 0.5f;
        var c = f.Spawn("ren11", f.Ship, new Vector3(0, -1, 0));
        f.Rt.Step();
        chair.InVessel(c.Node, c.Node.Position);
        // Samples X over 40 steps; the spread proves that the character moves, while the
        // comparison with the bone afterwards proves that it follows the right thing.
        var xs = new List<float>();
        for (int i = 0; i < 40; i++) { f.Rt.Step(); xs.Add(c.Node.Position.X); }
        Assert.True(xs.Max() - xs.Min() > 1f, "rides the swing");
        var bone = arm.GetBone("ren").WorldPosition;
        Assert.Equal(bone.X, c.Node.Position.X, 2);
        Assert.Equal(bone.Y - 0.5f, c.Node.Position.Y, 2);

        // Held by a finger while still counted on the seat: the finger wins.
        c.FingerID = 7;
        // Compared for exact equality over six frames, so even a slight pull from the seat would
        // fail.
        var held = c.Node.Position;
        f.Rt.StepFrames(6);
        Assert.Equal(held, c.Node.Position);
        c.FingerID = -1;

        // Lifted off: it stays where the seat left it and no longer follows.
        c.Detach();
        var left = c.Node.Position;
        f.Rt.StepFrames(6);
        Assert.Equal(left, c.Node.Position);
    }

    [Fact]
    public void An_area_narrower_than_the_screen_pushes_its_bounds_out_and_softens_the_camera_until_it_is_left()
    {
        using var f = new CharFixture();
        var area = new Node("Narrow", f.Ship);
        var left = new Node("Left", area) { Position = new Vector3(-4, 1, 0) };
        var right = new Node("Right", area) { Position = new Vector3(4, -2, 0) };
        area.AddComponent<FitLeftRightPoint>();
        f.Rt.Step();
        float half = DontDestory.HalfScreenWidth_World;
        // Just X is moved, from -4 to the screen edge; the heights 1 and -2 stay as placed.
        Assert.Equal(new Vector3(-half, 1, 0), left.Position);
        Assert.Equal(new Vector3(half, -2, 0), right.Position);
        Assert.Equal(0.1f, MoveCam.Instance.smothDis);
        // Hiding the area must give the camera its normal value of 1 back, and showing it again
        // must apply 0.1 anew, so the setting follows the active state and not just the first
        // start.
        area.SetActive(false);
        Assert.Equal(1f, MoveCam.Instance.smothDis);
        area.SetActive(true);
        Assert.Equal(0.1f, MoveCam.Instance.smothDis);

        var wide = new Node("Wide", f.Ship);
        new Node("Left", wide) { Position = new Vector3(-30, 0, 0) };
        var wr = new Node("Right", wide) { Position = new Vector3(30, 0, 0) };
        wide.AddComponent<FitLeftRightPoint>();
        f.Rt.Step();
        // At 30 units the bounds are already beyond the screen edge, so they are left alone. The
        // narrow area is still active here, so the return of smothDis to 1 comes from the wide
        // one.
        Assert.Equal(30f, wr.Position.X);
        Assert.Equal(1f, MoveCam.Instance.smothDis);
    }
}
