/*
 * Drives the collider, sprite and model buttons and the drag components with scripted fingers and
 * checks what they report. A test creates a TouchRig first, because MoveCam.Instance,
 * TouchFrame.Instance and the runtime are used through it, then builds nodes and runs one step so
 * the components start. Finger events are queued in world units converted by TouchRig.Px, and a
 * step delivers them. Results are read from listeners that record calls, or from the component's
 * own fields. ClampAngle is plain arithmetic and needs no rig.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

public class PointerComponentTests
{
    /// <summary>
    /// The collider is sized before T is added, since a component such as MyCollButton adds one of
    /// its own when it finds none. The caller gets a component that has already run one frame, with
    /// panning switched off; a test that needs panning must set canUse again.
    /// </summary>
    static T Button<T>(TouchRig rig, string name, Vector3 pos, float size = 3) where T : Component, new()
    {
        var n = new Node(name) { Position = pos };
        n.AddComponent<BoxCollider>().Size = new Vector3(size, size, 1);
        var b = n.AddComponent<T>();
        MoveCam.Instance.canUse = false;   // keep the camera still under a pressed button
        rig.Rt.Step();
        return b;
    }

    /// <summary>
    /// The test never sets canClickDis, so the rows pin its default as well as the rule: 0.49 units
    /// away still clicks and exactly 0.5 does not. The row with -0.3 shows that distance counts and
    /// not direction. The collider reaches 1.5 units each way, so the finger stays over the button
    /// in all three rows.
    /// </summary>
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(-0.3f, true)]
    public void MyCollButton_clicks_below_canClickDis(float moveX, bool click)
    {
        using var rig = new TouchRig();
        var b = Button<MyCollButton>(rig, "bell", new Vector3(0, 0, 1));
        var seen = new List<string>();
        b.OnPressDown.AddListener(() => seen.Add("down"));
        b.OnPressUp.AddListener(() => seen.Add("up"));
        b.OnMouseClick.AddListener(() => seen.Add("click"));
        // Down, move and up each get their own step, so the button meets them in separate frames.
        rig.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        rig.Fingers.Move(1, TouchRig.Px(moveX, 0)); rig.Rt.Step();
        rig.Fingers.Up(1, TouchRig.Px(moveX, 0)); rig.Rt.Step();
        // Press and release are reported in either case; only the click depends on how far the
        // finger went.
        Assert.Equal(click ? new[] { "down", "up", "click" } : new[] { "down", "up" }, seen);
        // touchPos takes x and y from the finger but z from the button's plane, here 1. The
        // comparer absorbs rounding in the pixel to world conversion.
        if (click) Assert.Equal(new Vector3(moveX, 0, 1), b.touchPos, new Vec3Comparer());
    }

    [Fact]
    public void MyCollButton_locked_or_over_the_UI_does_not_press_and_adds_a_collider_when_missing()
    {
        using var rig = new TouchRig();
        var n = new Node("gadget");
        var b = n.AddComponent<MyCollButton>();
        MoveCam.Instance.canUse = false;
        rig.Rt.Step();
        // The collider exists only after the first step, so its size cannot be set earlier.
        // Setting it here keeps the taps independent of the default size.
        Assert.NotNull(n.GetComponent<BoxCollider>());
        n.GetComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        int presses = 0, clicks = 0;
        b.OnPressDown.AddListener(() => presses++);
        b.OnMouseClick.AddListener(() => clicks++);
        // The lock must stop the press event as well as the click. Repeating the same tap after
        // unlocking shows that the refused touch left nothing behind.
        b.canClick = false;
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        Assert.Equal((0, 0), (presses, clicks));
        b.canClick = true;
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        Assert.Equal((1, 1), (presses, clicks));
    }

    [Fact]
    public void MyDownCollButton_makes_one_object_per_press()
    {
        using var rig = new TouchRig();
        int built = 0;
        // The template's collider starts disabled, so finding it enabled later proves that newFood
        // switched it on. The counter rises once per object made.
        Templates.Register("Bun", () => { built++; var x = new Node("Bun"); x.AddComponent<BoxCollider>().Enabled = false; return x; });
        var b = Button<MyDownCollButton>(rig, "oven", Vector3.Zero);
        var tray = new Node("tray") { Position = new Vector3(4, 1, 0) };
        b.toCreate_Obj = "Bun";
        b.toCreatepParent_Obj = tray;
        // A click clears canClick and newFood sets it again, so leaving newFood out of the
        // listeners keeps the button locked after one click.
        b.OnMouseClick.AddListener(b.newFood);
        int clicks = 0;
        b.OnMouseClick.AddListener(() => clicks++);
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        Assert.Equal(1, built);
        var bun = tray.GetChild(0);
        // The tray stands at (4, 1, 0), so a local position of zero means the bun was placed at
        // its parent and not at the oven.
        Assert.Equal(Vector3.Zero, bun.LocalPosition);
        Assert.True(bun.GetComponent<BoxCollider>().Enabled);
        Assert.True(b.canClick);

        // Locked between the click and newFood: a second press yields nothing.
        b.OnMouseClick.RemoveListener(b.newFood);
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        rig.Fingers.Tap(1, TouchRig.Px(0, 0));
        // One click came from the first tap and one from the first of these two; the last tap
        // found canClick false.
        Assert.Equal(2, clicks);
        Assert.False(b.canClick);
        // A direct call builds although canClick is false: the lock guards the press, not newFood
        // itself.
        b.newFood();
        Assert.Equal(2, built);
        Assert.Equal(2, tray.ChildCount);
    }

    [Fact]
    public void DragToCreateSth_pulls_exactly_one_held_item_per_touch()
    {
        using var rig = new TouchRig();
        int built = 0;
        Templates.Register("Fish", () =>
        {
            built++;
            var x = new Node("Fish");
            x.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1);
            x.AddComponent<SpriteRenderer>();
            x.AddComponent<Goods>();
            x.AddComponent<DragMoveCam>();
            return x;
        });
        var source = rig.Item<DragToCreateSth>("barrel", new Vector3(-2, 0, 0), 2);
        source.toCreate_Obj = "Fish";
        var downs = 0;
        // The press lands on the barrel, but within the same step the finger passes to the new
        // fish. The fish then holds finger 1, the barrel is back at -1, and the finger is counted
        // once.
        rig.Fingers.Down(1, TouchRig.Px(-2, 0));
        rig.Rt.Step();
        Assert.Equal(1, built);
        var fish = source.go_TouchItem;
        // Attached after the fish was taken, this counter sees only later down events. It must
        // still be 0 at the end, after the drag and after a second touch on the barrel.
        fish.MyOnTouchDown.AddListener(() => downs++);
        Assert.Equal(1, fish.FingerID);
        Assert.True(fish.touchOn);
        Assert.Equal(-1, source.FingerID);
        Assert.Equal(1, TouchFrame.Instance.fingerCount);
        Assert.Equal(MyConst.DragAddSorting, fish.GetComponent<SpriteRenderer>().SortingOrder);
        Assert.True(fish.GetComponent<DragMoveCam>().canMove);

        for (int i = 1; i <= 4; i++) { rig.Fingers.Move(1, TouchRig.Px(-2 + i, 1)); rig.Rt.Step(); }
        var at = fish.Node.Position - fish.offset;   // goods carry small items above the finger
        // The last move puts the finger at x = -2 + 4 = 2 and y = 1. Rounding is needed because
        // tuples compare exactly.
        Assert.Equal((2f, 1f), (MathF.Round(at.X, 3), MathF.Round(at.Y, 3)));
        Assert.Equal(new Vector3(-2, 0, 0), source.Node.Position);
        Assert.Equal(1, built);
        rig.Fingers.Up(1, TouchRig.Px(2, 1));
        rig.Rt.Step();
        Assert.Equal(-1, fish.FingerID);
        Assert.Equal(0, TouchFrame.Instance.fingerCount);

        // The first fish was left near (2, 1), so this tap reaches the barrel again and
        // go_TouchItem is replaced by a second fish.
        rig.Fingers.Tap(2, TouchRig.Px(-2, 0));
        Assert.Equal(2, built);
        Assert.NotSame(fish, source.go_TouchItem);
        Assert.Equal(0, downs);
    }

    /// <summary>
    /// No collider is added: the button is hit through its sprite. At 100 pixels per unit a
    /// 200-pixel sprite spans 2 units, so one centred at 0 and one centred at 1 share the strip
    /// from 0 to 1.
    /// </summary>
    static SpriteButton SpriteBtn(string name, Vector3 pos, int order)
    {
        var n = new Node(name) { Position = pos };
        var sr = n.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(name, 200, 200);
        sr.SortingOrder = order;
        return n.AddComponent<SpriteButton>();
    }

    /// <summary>
    /// Sorting order decides only among buttons under the finger. "apart" has the lowest order of
    /// the three and still answers, because nothing covers it.
    /// </summary>
    [Fact]
    public void Of_overlapping_sprite_buttons_only_the_top_one_answers()
    {
        using var rig = new TouchRig();
        var low = SpriteBtn("low", Vector3.Zero, 1);
        var high = SpriteBtn("high", new Vector3(1, 0, 0), 5);
        var apart = SpriteBtn("apart", new Vector3(-5, 0, 0), 0);
        var hits = new List<string>();
        foreach (var b in new[] { low, high, apart }) { var b1 = b; b.MyOnClick.AddListener(() => hits.Add(b1.Name)); }
        rig.Rt.Step();
        rig.Fingers.Tap(1, TouchRig.Px(0.5f, 0));    // both overlap here
        Assert.Equal(new[] { "high" }, hits);
        rig.Fingers.Tap(1, TouchRig.Px(-0.5f, 0));   // only the low one
        rig.Fingers.Tap(1, TouchRig.Px(-5, 0));      // a lower button elsewhere still answers
        Assert.Equal(new[] { "high", "low", "apart" }, hits);
    }

    [Fact]
    public void ModelButton_clicks_when_its_finger_ends_and_logs()
    {
        using var rig = new TouchRig();
        using var log = new LogCapture();
        var n = new Node("shell");
        n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        var b = n.AddComponent<ModelButton>();
        int clicks = 0;
        b.MyOnClick.AddListener(() => clicks++);
        rig.Rt.Step();
        rig.Fingers.Down(3, TouchRig.Px(0, 0)); rig.Rt.Step();
        Assert.Equal(3, b.FingerID);
        // The finger ends 4 units away, far outside the 1-unit box, and the click still comes:
        // unlike MyCollButton, this button sets no distance limit here.
        rig.Fingers.Move(3, TouchRig.Px(4, 0)); rig.Rt.Step();
        rig.Fingers.Up(3, TouchRig.Px(4, 0)); rig.Rt.Step();
        Assert.Equal(1, clicks);
        // The mark for "no finger" is int.MinValue here, not the -1 that touch items use.
        Assert.Equal(int.MinValue, b.FingerID);
        Assert.True(log.Contains("有1手指3shell"));
        Assert.True(log.Contains("3尝试成功！！"));
    }

    /// <summary>
    /// Wrapping comes before clamping. 350 becomes -10 and is within limits; 200 becomes -160 and
    /// is then held at -45; -400 and 400 become -40 and 40. Exactly 180 stays 180 and does not flip
    /// to -180.
    /// </summary>
    [Theory]
    [InlineData(30f, -45f, 45f, 30f)]
    [InlineData(350f, -45f, 45f, -10f)]
    [InlineData(200f, -45f, 45f, -45f)]
    [InlineData(-400f, -90f, 90f, -40f)]
    [InlineData(400f, -90f, 90f, 40f)]
    [InlineData(180f, -180f, 180f, 180f)]
    public void ClampAngle_wraps_into_half_turns_then_clamps(float angle, float min, float max, float expected)
        => Assert.Equal(expected, DragRotate.ClampAngle(angle, min, max), 4);

    [Fact]
    public void DragRotate_turns_with_the_pointer_within_its_limits_and_pauses_panning()
    {
        using var rig = new TouchRig();
        var wheel = Button<DragRotate>(rig, "wheel", Vector3.Zero, 6);
        wheel.leftRotate = -60; wheel.rightRotate = 60;
        int calls = 0;
        wheel.OnDragRotate = () => calls++;
        // Button switched panning off, so it is turned on again to make the effect of the press
        // visible.
        MoveCam.Instance.canUse = true;
        rig.Fingers.Down(1, TouchRig.Px(2, 0)); rig.Rt.Step();
        Assert.False(MoveCam.Instance.canUse);
        rig.Fingers.Move(1, TouchRig.Px(2, 2)); rig.Rt.Step();   // 45° counter-clockwise
        Assert.Equal(45, wheel.Node.LocalRotation, 2);
        // The finger has now turned 90° in all, from (2, 0) to (0, 2), which rightRotate cuts to
        // 60.
        rig.Fingers.Move(1, TouchRig.Px(0, 2)); rig.Rt.Step();   // another 45°: held at 60
        Assert.Equal(60, wheel.Node.LocalRotation, 2);
        Assert.True(calls >= 2);
    }

    [Fact]
    public void DragSprinkle_shows_its_first_child_while_dragged()
    {
        using var rig = new TouchRig();
        var s = Button<DragSprinkle>(rig, "shaker", Vector3.Zero);
        // The child is added after the shaker's first step, so the component cannot rely on a
        // child looked up at start.
        var salt = new Node("salt", s.Node);
        salt.SetActive(false);
        rig.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        rig.Fingers.Move(1, TouchRig.Px(0.2f, 0)); rig.Rt.Step();
        Assert.True(salt.ActiveSelf);
        rig.Fingers.Up(1, TouchRig.Px(0.2f, 0)); rig.Rt.Step();
        Assert.False(salt.ActiveSelf);
    }

    [Fact]
    public void ModelDrag_follows_the_pointer_with_its_offset_applied_once_and_keeps_one_collider_kind()
    {
        using var rig = new TouchRig();
        MoveCam.Instance.canUse = false;
        var n = new Node("boat") { Position = new Vector3(0, 0, 2) };
        n.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var d = n.AddComponent<ModelDrag>();
        d.offset = new Vector3(0.5f, 0, -1);
        rig.Rt.Step();
        // The first step swaps the 2D collider for a BoxCollider, which is then sized for the
        // touch.
        Assert.Null(n.GetComponent<BoxCollider2D>());
        n.GetComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        rig.Fingers.Down(1, TouchRig.Px(0, 0)); rig.Rt.Step();
        Assert.True(d.isClick);
        for (int i = 1; i <= 10; i++) { rig.Fingers.Move(1, TouchRig.Px(i * 0.1f, 0)); rig.Rt.Step(); }
        // x is the finger's 1 plus the offset 0.5, and z is 2 - 1 = 1. Were the offset added on
        // each of the ten moves, z would have run down to -8.
        Assert.Equal(new Vector3(1.5f, 0, 1), n.Position, new Vec3Comparer());
        rig.Fingers.Up(1, TouchRig.Px(1, 0)); rig.Rt.Step();
        Assert.False(d.isClick);
    }
}
