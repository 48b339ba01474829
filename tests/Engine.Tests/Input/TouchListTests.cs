/*
 * Checks how scripted pointer and key events become the per-frame state read from Engine.Input.
 * Calls on ScriptedInput only queue events, and a Step is needed before touches, mouse buttons or
 * keys change. The alias In is needed because inside this namespace the plain name Input would
 * mean Engine.Tests.Input.
 */
using System.Numerics;
using Engine;
using In = Engine.Input;

namespace Engine.Tests.Input;

public class TouchListTests
{
    /// <summary>
    /// Lists touches in their index order, for example "1:Ended 2:Moved", and gives an empty string
    /// when there are none.
    /// </summary>
    static string Phases() => string.Join(" ", In.Touches.Select(t => $"{t.FingerId}:{t.Phase}"));

    [Fact]
    public void Two_fingers_go_through_their_phases_independently()
    {
        var rt = new Runtime { ThrowOnError = true };
        var s = new ScriptedInput(rt);
        var a = new Vector2(100, 100);
        var b = new Vector2(500, 300);

        s.Down(1, a); rt.Step();
        Assert.Equal("1:Began", Phases());
        s.Down(2, b); rt.Step();
        Assert.Equal("1:Stationary 2:Began", Phases());
        // Both moves fall into one frame and merge into one Moved. The delta is measured from the
        // previous frame's position, so it is (20, 5), not the last step of (10, 0).
        s.Move(1, a + new Vector2(10, 5)).Move(1, a + new Vector2(20, 5)); rt.Step();
        Assert.Equal("1:Moved 2:Stationary", Phases());
        Assert.Equal(new Vector2(20, 5), In.GetTouch(0).DeltaPosition);
        Assert.Equal(a + new Vector2(20, 5), In.GetTouch(0).Position);
        s.Up(1, a + new Vector2(20, 5)).Move(2, b + Vector2.UnitX); rt.Step();
        Assert.Equal("1:Ended 2:Moved", Phases());
        // An ended touch stays listed for exactly one frame, then drops out, and finger 2 moves up
        // to index 0.
        rt.Step();
        Assert.Equal("2:Stationary", Phases());
        Assert.Equal(1, In.TouchCount);
        s.Cancel(2, b); rt.Step();
        Assert.Equal("2:Canceled", Phases());
        rt.Step();
        Assert.Equal(0, In.TouchCount);
    }

    [Fact]
    public void A_tap_inside_one_frame_still_begins_then_ends_and_a_quick_second_tap_waits_its_turn()
    {
        var rt = new Runtime { ThrowOnError = true };
        var s = new ScriptedInput(rt);
        var p = new Vector2(10, 20);
        // All four events are queued before any frame runs. Down and up of one pointer are spread
        // over separate frames so that neither is lost, which takes four frames and leaves the
        // fifth empty.
        s.Down(0, p).Up(0, p).Down(0, p + Vector2.One).Up(0, p + Vector2.One);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            rt.Step();
            // In the up frame the button no longer counts as held, while the down frame reports
            // both down and held.
            seen.Add(Phases() + (In.GetMouseButtonDown(0) ? " down" : "") + (In.GetMouseButtonUp(0) ? " up" : "") + (In.GetMouseButton(0) ? " held" : ""));
        }
        Assert.Equal(new[] { "0:Began down held", "0:Ended up", "0:Began down held", "0:Ended up", "" }, seen);
    }

    [Fact]
    public void Mouse_position_follows_hover_and_the_primary_finger_and_keys_report_down_held_up()
    {
        var rt = new Runtime { ThrowOnError = true };
        var s = new ScriptedInput(rt);
        s.Hover(new Vector2(5, 6)); rt.Step();
        Assert.Equal(new Vector2(5, 6), In.MousePosition);
        Assert.Equal(0, In.TouchCount);
        Assert.False(In.GetMouseButton(0));

        // On a touch screen the first finger is the primary pointer; a second finger does not take over.
        s.Down(3, new Vector2(50, 60)); rt.Step();
        // A second finger neither moves the mouse position nor presses mouse button 1. By now
        // finger 3 is in its second frame, so the button is held but no longer newly down.
        s.Down(4, new Vector2(70, 80)); rt.Step();
        Assert.Equal(new Vector2(50, 60), In.MousePosition);
        Assert.True(In.GetMouseButton(0));
        Assert.False(In.GetMouseButtonDown(0));
        Assert.False(In.GetMouseButton(1));
        s.Up(3, new Vector2(50, 60)); rt.Step();
        Assert.True(In.GetMouseButtonUp(0));
        rt.Step();
        Assert.False(In.GetMouseButton(0));       // finger 4 stays down but is not primary

        s.KeyDown("Escape"); rt.Step();
        Assert.True(In.GetKeyDown("Escape"));
        // The lower-case name is deliberate: key lookup ignores case here.
        Assert.True(In.GetKey("escape"));
        rt.Step();
        Assert.False(In.GetKeyDown("Escape"));
        Assert.True(In.GetKey("Escape"));
        s.KeyUp("Escape"); rt.Step();
        Assert.True(In.GetKeyUp("Escape"));
        Assert.False(In.GetKey("Escape"));
        Assert.False(In.GetKeyDown("F11"));
    }

    [Fact]
    public void World_points_are_turned_into_screen_points_through_the_main_camera()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = new Node("cam") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        var s = new ScriptedInput(rt);
        // A Vector3 is taken as a world point and converted through the tagged camera, which must
        // therefore exist already. World (9.6, 5.4) is the top right corner of the view, at 100
        // pixels per unit: 960 + 960 = 1920 and 540 + 540 = 1080.
        s.Down(0, new Vector3(9.6f, 5.4f, 0)); rt.Step();
        Assert.Equal(1920, In.GetTouch(0).Position.X, 2);
        Assert.Equal(1080, In.GetTouch(0).Position.Y, 2);
    }
}
