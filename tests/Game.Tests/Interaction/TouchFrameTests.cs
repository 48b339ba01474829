/*
 * Pins down how TouchFrame hands fingers to touch items, drags them, releases them and decides on
 * clicks. Tests place items in a TouchRig, queue finger events and call Rt.Step to have them
 * handled. They then check FingerID, the shared fingerCount and the order of events in an
 * EventLog. A FingerID of -1 means that an item, or the camera, holds no finger. The click rule is
 * also tested alone, as a plain function of two points.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

public class TouchFrameTests
{
    [Fact]
    public void Two_fingers_drag_two_items_and_lifting_one_releases_only_it()
    {
        using var rig = new TouchRig();
        var a = rig.Item("a", new Vector3(-3, 0, 0));
        var b = rig.Item("b", new Vector3(3, 0, 0));
        var log = new EventLog().Watch(a).Watch(b);
        rig.Fingers.Down(1, TouchRig.Px(-3, 0)).Down(2, TouchRig.Px(3, 0));
        rig.Rt.Step();
        Assert.Equal((1, 2), (a.FingerID, b.FingerID));
        Assert.Equal(2, TouchFrame.Instance.fingerCount);

        // Both fingers move within each step. After five steps the first has risen 5 × 0.2 = 1,
        // and the second has gone from (3, 0) to (4, -0.5).
        for (int i = 1; i <= 5; i++)
        {
            rig.Fingers.Move(1, TouchRig.Px(-3, i * 0.2f)).Move(2, TouchRig.Px(3 + i * 0.2f, -i * 0.1f));
            rig.Rt.Step();
        }
        Assert.Equal(-3, a.Node.Position.X, 3); Assert.Equal(1, a.Node.Position.Y, 3);
        Assert.Equal(4, b.Node.Position.X, 3); Assert.Equal(-0.5f, b.Node.Position.Y, 3);

        // The lift and the other finger's move fall in the same frame, so releasing one item must
        // not cost the other its move.
        rig.Fingers.Up(1, TouchRig.Px(-3, 1));
        rig.Fingers.Move(2, TouchRig.Px(5, 0));
        rig.Rt.Step();
        Assert.False(a.touchOn);
        Assert.True(b.touchOn);
        Assert.Equal(1, TouchFrame.Instance.fingerCount);
        Assert.Equal(5, b.Node.Position.X, 3);
        Assert.Equal(new[] { "a down", "b down", "a up" }, log.Lines);   // a was dragged: no click
        rig.Fingers.Up(2, TouchRig.Px(5, 0));
        rig.Rt.Step();
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
        Assert.Equal(-1, b.FingerID);
    }

    [Fact]
    public void Still_tap_is_down_up_click_and_any_movement_or_camera_move_makes_a_drag()
    {
        using var rig = new TouchRig();
        var a = rig.Item("a", Vector3.Zero);
        var log = new EventLog().Watch(a);
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        Assert.Equal(new[] { "a down", "a up", "a click" }, log.Lines);

        // The camera moves a hair under a still finger: the finger's world point changed, so no click.
        log.Lines.Clear();
        rig.Fingers.Down(1, TouchRig.Px(0.1f, 0));
        rig.Rt.Step();
        // The shift is 0.0001, ten times the click limit of 1e-5, though far less than a pixel.
        rig.Cam.Node.Position = new Vector3(0.0001f, 0, -10);
        rig.Rt.Step();
        rig.Fingers.Up(1, TouchRig.Px(0.1f, 0));
        rig.Rt.Step();
        Assert.Equal(new[] { "a down", "a up" }, log.Lines);
    }

    /// <summary>
    /// The rows lie just either side of 1e-5, on each axis and on the diagonal. The start point is
    /// kept small because floats near 3 are about 2.4e-7 apart; at much larger coordinates such
    /// differences would be lost in rounding.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.9e-5f, 0f, true)]
    [InlineData(0f, -0.9e-5f, true)]
    [InlineData(1.1e-5f, 0f, false)]
    [InlineData(0.8e-5f, 0.8e-5f, false)]   // 1.13e-5 on the diagonal
    public void Click_rule_is_a_planar_distance_below_1e5(float dx, float dy, bool click)
    {
        var start = new Vector3(3, 2, 0);
        // The 50 units of z would rule out any click if depth counted.
        Assert.Equal(click, TouchFrame.IsClick(start, start + new Vector3(dx, dy, 50)));
    }

    /// <summary>
    /// The anchored position is measured from the screen centre, so half of 1920×1080 is
    /// subtracted: Px(-3, 0) is (660, 540) and becomes (-300, 0). Size is in pixels, so 100 covers
    /// one world unit, the width of an item.
    /// </summary>
    static Image UiPanel(TouchRig rig, Vector2 screenCentre, Vector2 size)
    {
        var canvas = new Node("Canvas", rig.Cam.Node).AddComponent<Canvas>();
        var img = new Node("Panel", canvas.Node).AddComponent<Image>();
        img.Rect.SizeDelta = size;
        img.Rect.AnchoredPosition = screenCentre - new Vector2(960, 540);
        return img;
    }

    [Fact]
    public void Touch_over_the_UI_is_dropped_unless_the_item_ignores_the_UI()
    {
        using var rig = new TouchRig();
        var covered = rig.Item("covered", new Vector3(-3, 0, 0));
        var ignoring = rig.Item("ignoring", new Vector3(3, 0, 0));
        ignoring.ignoreUI = true;
        UiPanel(rig, TouchRig.Px(-3, 0), new Vector2(100, 100));
        UiPanel(rig, TouchRig.Px(3, 0), new Vector2(100, 100));
        var log = new EventLog().Watch(covered).Watch(ignoring);
        var cam = MoveCam.Instance;

        rig.Fingers.Down(1, TouchRig.Px(-3, 0));
        rig.Rt.Step();
        Assert.Equal(-1, covered.FingerID);
        // hitUI records that the touch did reach the item and was turned down because of the
        // panel.
        Assert.True(covered.hitUI);
        Assert.Equal(-1, cam.fingerID);          // nor the camera
        Assert.Empty(log.Lines);
        rig.Fingers.Up(1, TouchRig.Px(-3, 0));
        rig.Rt.Step();
        Assert.Equal(0, TouchFrame.Instance.fingerCount);

        rig.Fingers.Tap(2, TouchRig.Px(3, 0));
        Assert.Equal(new[] { "ignoring down", "ignoring up", "ignoring click" }, log.Lines);

        // Empty background outside the UI goes to the camera.
        rig.Fingers.Down(3, TouchRig.Px(0, 3));
        rig.Rt.Step();
        Assert.Equal(3, cam.fingerID);
    }

    [Fact]
    public void Switching_touchItemCanUse_off_releases_every_held_item_without_a_click()
    {
        using var rig = new TouchRig();
        var a = rig.Item("a", new Vector3(-3, 0, 0));
        var b = rig.Item("b", new Vector3(3, 0, 0));
        var log = new EventLog().Watch(a).Watch(b);
        rig.Fingers.Down(1, TouchRig.Px(-3, 0)).Down(2, TouchRig.Px(3, 0));
        rig.Rt.Step();
        // Neither finger has moved, so an ordinary lift would count as a click. The forced release
        // must give only the up events.
        TouchFrame.Instance.SetTouchItemCanUse(false);
        rig.Rt.Step();
        Assert.Equal(new[] { "a down", "b down", "a up", "b up" }, log.Lines);
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
        // The real lifts come after the release and must not add a second up or a click.
        rig.Fingers.Up(1, TouchRig.Px(-3, 0)).Up(2, TouchRig.Px(3, 0));
        rig.Rt.Step();
        Assert.Equal(4, log.Lines.Count);

        // While off, a new touch reaches no item.
        rig.Fingers.Down(1, TouchRig.Px(-3, 0));
        rig.Rt.Step();
        Assert.Equal(-1, a.FingerID);
    }

    [Fact]
    public void A_second_finger_on_a_held_item_changes_nothing_not_even_a_sound_and_a_cancelled_finger_releases_on_an_empty_screen()
    {
        using var rig = new TouchRig();
        var a = rig.Item("a", Vector3.Zero);
        var log = new EventLog().Watch(a);
        var drawn = new List<int>();
        // Replaces the draw that picks the click sound: returning 3 selects click3, and the list
        // counts how often a sound was asked for.
        AudioManager.Instance.NextClick = () => { drawn.Add(1); return 3; };
        rig.Fingers.Down(1, TouchRig.Px(0, 0));
        rig.Rt.Step();
        Assert.Single(drawn);
        Assert.Contains(AudioManager.Instance.usedSoundAudioSourceList, i => i.playing == SoundType.click3);
        // This point is inside the same item. The second finger must neither take the item over
        // nor fall through to the camera behind it.
        rig.Fingers.Down(2, TouchRig.Px(0.1f, 0.1f));
        rig.Rt.Step();
        Assert.Single(drawn);   // no second click sound
        Assert.Equal(1, a.FingerID);
        Assert.Equal(-1, MoveCam.Instance.fingerID);
        rig.Fingers.Up(2, TouchRig.Px(0.1f, 0.1f));
        rig.Rt.Step();
        Assert.Equal(1, a.FingerID);

        // The finger never moved, yet a cancel ends in up without click. The result is checked
        // after two steps.
        rig.Fingers.Cancel(1, TouchRig.Px(0, 0));
        rig.Rt.Step();
        rig.Rt.Step();
        Assert.Equal(-1, a.FingerID);
        Assert.Equal(new[] { "a down", "a up" }, log.Lines);
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
    }

    [Fact]
    public void A_held_item_that_is_disabled_is_released()
    {
        using var rig = new TouchRig();
        var a = rig.Item("a", Vector3.Zero);
        var log = new EventLog().Watch(a);
        rig.Fingers.Down(1, TouchRig.Px(0, 0));
        rig.Rt.Step();
        a.Node.SetActive(false);
        // No step runs in between: disabling releases the item, raises its up event and takes it
        // off touchItems at once.
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
        Assert.Equal(-1, a.FingerID);
        Assert.Equal(new[] { "a down", "a up" }, log.Lines);
        Assert.DoesNotContain(a, TouchFrame.Instance.touchItems);
        // The item returns while the finger's lift is still to come; that lift must not raise
        // another event.
        a.Node.SetActive(true);
        rig.Fingers.Up(1, TouchRig.Px(0, 0));
        rig.Rt.Step();
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(0, TouchFrame.Instance.fingerCount);
    }

    [Fact]
    public void Drag_keeps_offset_z_relative_to_the_z_the_item_was_taken_at()
    {
        using var rig = new TouchRig();
        var a = rig.Item("a", new Vector3(0, 0, 2));
        a.offset = new Vector3(0, 0.5f, -1);
        var lifted = rig.Item("lifted", new Vector3(3, 0, 2));
        // The listener moves the item to z = -10 during the down event. It stays there through the
        // drag, so the drag takes its base z after the down listeners have run, not before.
        lifted.MyOnTouchDown.AddListener(() => { var p = lifted.Node.Position; lifted.Node.Position = new Vector3(p.X, p.Y, -10); });
        rig.Fingers.Down(1, TouchRig.Px(0, 0)).Down(2, TouchRig.Px(3, 0));
        rig.Rt.Step();
        for (int i = 1; i <= 10; i++)
        {
            rig.Fingers.Move(1, TouchRig.Px(i * 0.1f, 0)).Move(2, TouchRig.Px(3, i * 0.1f));
            rig.Rt.Step();
        }
        // z is 2 - 1 = 1 after ten moves; adding the offset anew on each move would give -8.
        Assert.Equal(new Vector3(1, 0.5f, 1), a.Node.Position, new Vec3Comparer());
        Assert.Equal(-10, lifted.Node.Position.Z, 4);
    }
}

/// <summary>
/// Also used by the pointer tests. Equality means closer than 0.001, so values that count as equal
/// can differ in their bits; the constant hash keeps the two methods consistent.
/// </summary>
sealed class Vec3Comparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
    public int GetHashCode(Vector3 v) => 0;
}
