/*
 * Exercises the upper deck's bells, shelf, cannon, spyglass, wheel, telescope and bin one by one,
 * built from bare nodes under the rig's area and driven by its stepped clock. The constructor
 * points the static progress record at a store in memory and swaps the static collect callback for
 * one that only marks the tool IsUsing; Dispose puts the callback back. A test usually writes tool
 * states, builds its gadget through a helper, fires clicks, vessel hits or scene events, and then
 * advances time to either side of the moment it checks. SetTool writes through the tool bar while
 * Saved parses the stored JSON, so the state checks cover saving too.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.Vessels;
using Xunit;
using Bell = PiratePlay.ShipUp_Bell.bellType;

namespace PiratePlay.Tests.Areas;

/// <summary>The upper deck's gadgets on the fixed clock, with a fresh progress record in memory.</summary>
public sealed class ShipUpTests : IDisposable
{
    readonly VesselRig rig = new();
    readonly MemoryProgressStore store = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the callback as it was
    /// before the constructor replaces it.
    /// </summary>
    readonly Action<Node, LToolsEnum> collect = ShipUp_ToolBar.CollectInScene;

    public ShipUpTests()
    {
        // The store is replaced before the record is created, so that what is written from here on
        // goes to this test's own dictionary, the one Saved reads.
        SaveReadInfo.Store = store;
        SaveReadInfo.Instance.DataInfo = null;
        SaveReadInfo.Instance.CreateJson(MyDataInfo.FirstRun());
        // Collecting is cut down to its state change, so a collected piece reads IsUsing at once
        // and no test has to wait for a flight into the tool bar.
        ShipUp_ToolBar.CollectInScene = (n, t) => ShipUp_ToolBar.SetState(t, LToolStatesEnum.IsUsing);
    }

    public void Dispose()
    {
        // The callback is static and outlives this instance, so leaving the short one in place
        // would change whatever test runs next in the process.
        ShipUp_ToolBar.CollectInScene = collect;
        rig.Dispose();
    }

    static void SetTool(LToolsEnum t, LToolStatesEnum s) => ShipUp_ToolBar.SetState(t, s);
    /// <summary>The state as saved, not as held in memory.</summary>
    LToolStatesEnum Saved(LToolsEnum t) => MyDataInfo.FromJson(store.Values[SaveReadInfo.Key]).ToolState(t);

    MyCollButton Button(string name)
    {
        var n = new Node(name, rig.Area);
        n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        return n.AddComponent<MyCollButton>();
    }

    // ------------------------------------------------------------------ bells

    (ShipUp_Bell bells, ShipUp_Piece piece) Bells(params Bell[] order)
    {
        var b = new Node("Bells", rig.Area).AddComponent<ShipUp_Bell>();
        b.rightClickBell = order.ToList();
        b.smallBell = Button("SmallBell");
        b.bigBell = Button("BigBell");
        var pn = new Node("Puzzle_Up", rig.Area);
        pn.AddComponent<BoxCollider>();
        var piece = pn.AddComponent<ShipUp_Piece>();
        piece.lToolsEnum = LToolsEnum.pirateShipUp_Puzzle_Up;
        // By the end of this step the piece has taken its visibility from the saved state (Hide
        // leaves it inactive), so callers set the tool states before they build the bells.
        rig.Rt.Step();
        return (b, piece);
    }

    static void Ring(ShipUp_Bell b, string taps)
    {
        // Calls the click handlers directly and with no time between them, so a string of taps
        // tests the counting apart from the swings. Any letter other than s rings the big bell.
        foreach (var c in taps) (c == 's' ? b.smallBell : b.bigBell).OnMouseClick.Invoke();
    }

    [Theory]
    // taps: s small, b big; order big, small, small, big
    [InlineData("bs", 2)]
    [InlineData("bsb", 0)]      // wrong third bell starts again
    [InlineData("bsbb", 1)]     // …and the big bell after it is the first of the order
    [InlineData("bss", 3)]
    [InlineData("s", 0)]
    [InlineData("bb", 0)]       // the wrong bell is not itself counted as the first step
    [InlineData("bbb", 1)]
    public void Bells_count_the_order_and_a_wrong_bell_starts_again(string taps, int index)
    {
        // Counting needs exactly this pair of states, the scroll carried and the piece still
        // hidden; the next theory changes one or both and the index stays at 0.
        SetTool(LToolsEnum.shipUp_bell_Roll, LToolStatesEnum.IsUsing);
        SetTool(LToolsEnum.pirateShipUp_Puzzle_Up, LToolStatesEnum.Hide);
        var (b, _) = Bells(Bell.big, Bell.small, Bell.small, Bell.big);
        // None of the rows completes the order, since a fourth right tap would use up the scroll;
        // "bss" stops at 3 of 4.
        Ring(b, taps);
        Assert.Equal(index, b.nowClickIndex);
    }

    [Theory]
    [InlineData(LToolStatesEnum.Hide, LToolStatesEnum.Hide)]     // scroll not found
    [InlineData(LToolStatesEnum.WasUsed, LToolStatesEnum.Hide)]  // scroll already served
    [InlineData(LToolStatesEnum.IsUsing, LToolStatesEnum.ToUse)] // piece already out
    public void Without_the_scroll_carried_the_bells_only_ring_and_swing(LToolStatesEnum scroll, LToolStatesEnum piece)
    {
        SetTool(LToolsEnum.shipUp_bell_Roll, scroll);
        SetTool(LToolsEnum.pirateShipUp_Puzzle_Up, piece);
        // The taps below ring this order complete and correct, so the unchanged saved states show
        // that nothing was counted, not merely that the order was left unfinished.
        var (b, _) = Bells(Bell.small, Bell.big);
        Ring(b, "sb");
        Assert.Equal(0, b.nowClickIndex);
        rig.Rt.Advance(0.3f);
        Assert.NotEqual(0f, b.bigBell.Node.LocalRotation);   // the small bell's tap swings the big bell
        // This makes 1.8 s in all. A solved order lays out its piece between 0.9 s and 1.1 s after
        // the last tap, so a reward given late by mistake would show by now.
        rig.Rt.Advance(1.5f);
        Assert.Equal(scroll, Saved(LToolsEnum.shipUp_bell_Roll));
        Assert.Equal(piece, Saved(LToolsEnum.pirateShipUp_Puzzle_Up));
        // One tap on each bell adds up to two plays, so the sound is heard even when the tap
        // counts for nothing.
        Assert.Equal(2, rig.Played(SoundType.Bell_Big));
    }

    [Fact]
    public void The_whole_order_uses_the_scroll_and_the_piece_shows_when_the_last_swing_ends()
    {
        SetTool(LToolsEnum.shipUp_bell_Roll, LToolStatesEnum.IsUsing);
        SetTool(LToolsEnum.pirateShipUp_Puzzle_Up, LToolStatesEnum.Hide);
        var removed = new List<LToolsEnum>();
        // Dispose does not restore this static callback, so the test keeps the old one itself and
        // puts it back in the finally block, even when an assertion throws.
        var keep = ShipUp_ToolBar.DestroyLtoolItem;
        ShipUp_ToolBar.DestroyLtoolItem = removed.Add;
        try
        {
            var (b, piece) = Bells(Bell.big, Bell.small);
            Assert.False(piece.Node.ActiveSelf);
            Ring(b, "bs");
            // The reward comes in two parts: the scroll is used up and saved at the last right
            // tap, while the piece stays Hide until the swing ends. In between both bells refuse
            // clicks, so the order cannot be rung again.
            Assert.Equal(LToolStatesEnum.WasUsed, Saved(LToolsEnum.shipUp_bell_Roll));
            Assert.Equal(new[] { LToolsEnum.shipUp_bell_Roll }, removed);
            Assert.False(b.smallBell.canClick || b.bigBell.canClick);
            Assert.Equal(LToolStatesEnum.Hide, Saved(LToolsEnum.pirateShipUp_Puzzle_Up));
            // 0.9 s is still within the last swing and 1.1 s is past it; the two advances bracket
            // the moment when the bells unlock and the piece appears.
            rig.Rt.Advance(0.9f);
            Assert.False(b.smallBell.canClick);
            rig.Rt.Advance(0.2f);
            Assert.True(b.smallBell.canClick && b.bigBell.canClick);
            Assert.Equal(LToolStatesEnum.ToUse, Saved(LToolsEnum.pirateShipUp_Puzzle_Up));
            Assert.True(piece.Node.ActiveSelf);
            // The click ends in the collect callback set by the constructor, which is why IsUsing
            // is saved without any time passing.
            piece.OnMouseClick.Invoke();
            Assert.Equal(LToolStatesEnum.IsUsing, Saved(LToolsEnum.pirateShipUp_Puzzle_Up));
            // Solved: more ringing counts nothing.
            Ring(b, "bs");
            Assert.Equal(0, b.nowClickIndex);
        }
        finally { ShipUp_ToolBar.DestroyLtoolItem = keep; }
    }

    [Fact]
    public void Taps_in_quick_succession_never_leave_a_bell_or_a_hanging_thing_off_its_rest()
    {
        var (b, _) = Bells(Bell.small);
        var line = new Node("HangLine", rig.Area);
        var rock = line.AddComponent<ShipUo_Rock>();
        foreach (var name in new[] { "fish", "boot" })
        {
            // The rest angle is 5 and not 0, so a swing that settles at zero instead of at the
            // angle the thing hung at would fail.
            var n = new Node(name, line) { LocalRotation = 5 };
            n.AddComponent<BoxCollider>();
            rock.item.Add(n);
            rock.myBtn.Add(n.AddComponent<MyCollButton>());
        }
        rig.Rt.Step();
        // Read before the first tap; read later, it could already include part of a swing.
        var rest = b.smallBell.Node.LocalPosition;
        for (int i = 0; i < 4; i++)
        {
            Ring(b, "sb");
            // Both bells ring every 0.15 s and the two hanging things take turns, so new bell
            // swings begin while earlier ones still run. A swing that took its current position
            // for its rest would drift a little further with each tap.
            rock.myBtn[i % 2].OnMouseClick.Invoke();
            rig.Rt.Advance(0.15f);
        }
        // Item 1 was tapped in the last round, 0.15 s ago, so it has to be off its rest now.
        // Without this check, things that never move would pass the ones below.
        Assert.NotEqual(5f, rock.item[1].LocalRotation);
        rig.Rt.Advance(1.1f);
        Assert.Equal(rest, b.smallBell.Node.LocalPosition);
        // Compared as an angle difference, because a rotation just under 360 is as close to rest
        // as one just above 0.
        Assert.Equal(0f, NodeTweens.DeltaAngle(0, b.bigBell.Node.LocalRotation), 2);
        foreach (var n in rock.item) Assert.Equal(5f, n.LocalRotation, 2);
    }

    // ------------------------------------------------------------------ locked shelf

    ShipUp_LockShelf Shelf()
    {
        var n = new Node("LockShelf", rig.Area);
        // Kept inactive until the children, the collider and the piece's fields are in place, so
        // the components wake up to a complete shelf.
        n.SetActive(false);
        new Node("Closed", n);
        new Node("Opened", n).SetActive(false);
        new Node("Vessel", n);
        var p = new Node("Puzzle", n);
        p.AddComponent<BoxCollider>();
        var pick = p.AddComponent<ShipUp_Piece>();
        pick.lToolsEnum = ShipUp_LockShelf.Piece;
        pick.autoShow = false;
        n.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 1);
        var s = n.AddComponent<ShipUp_LockShelf>();
        n.SetActive(true);
        // The shelf settles its starting look from the saved state by the end of this step. A test
        // that sets the piece's state before calling Shelf checks that start; one that sets it
        // afterwards checks a change while the shelf already stands.
        rig.Rt.Step();
        return s;
    }

    void Arrive(SceneNameType from)
    {
        // The origin is written before the event is raised, because a handler that asks where the
        // player came from reads it during the call.
        DontDestory.Instance.lastSceneName = from;
        MyEvent.Instance._LoadSceneDone(SceneNameType.PirateShipUp);
    }

    [Fact]
    public void Coming_back_from_the_won_sandbag_game_opens_the_shelf_and_collects_the_piece()
    {
        var s = Shelf();
        // Set only after the shelf was built, as in a real win: the shelf was locked when the
        // player left and finds the piece won on the way back.
        SetTool(ShipUp_LockShelf.Piece, LToolStatesEnum.ToUse);   // the game was won
        Arrive(SceneNameType.PeiPing);
        // Opening falls between 0.95 s and 1.05 s after arrival, and collecting between 1.05 s and
        // 1.15 s. The ToUse check between them makes sure the piece is not collected before the
        // shelf is open.
        rig.Rt.Advance(0.95f);
        // A locked shelf has no OpenCloseBox at all; the component appears on opening, so these
        // tests use its presence as the sign of an open shelf.
        Assert.Null(s.GetComponent<OpenCloseBox>());
        rig.Rt.Advance(0.1f);
        var box = s.GetComponent<OpenCloseBox>();
        Assert.NotNull(box);
        Assert.True(box.isOpened);
        Assert.Equal(LToolStatesEnum.ToUse, Saved(ShipUp_LockShelf.Piece));
        rig.Rt.Advance(0.1f);
        Assert.Equal(LToolStatesEnum.IsUsing, Saved(ShipUp_LockShelf.Piece));
    }

    [Theory]
    [InlineData(SceneNameType.PirateShipDown, LToolStatesEnum.Hide)]
    [InlineData(SceneNameType.TreasureMap, LToolStatesEnum.Hide)]
    [InlineData(SceneNameType.PeiPing, LToolStatesEnum.Hide)]   // left the game without winning
    public void Other_returns_leave_the_shelf_locked(SceneNameType from, LToolStatesEnum piece)
    {
        var s = Shelf();
        SetTool(ShipUp_LockShelf.Piece, piece);
        Arrive(from);
        // Well beyond the 1.15 s in which a won return opens the shelf and collects the piece, so
        // a late opening would be caught.
        rig.Rt.Advance(2f);
        Assert.Null(s.GetComponent<OpenCloseBox>());
        Assert.Equal(piece, Saved(ShipUp_LockShelf.Piece));
        Assert.False(s.puzzle.ActiveSelf);
    }

    [Fact]
    public void A_won_piece_that_was_never_collected_waits_in_the_open_shelf_for_a_tap()
    {
        // Here the state comes before Shelf and no arrival is raised: the shelf has to open from
        // the saved state alone and leave the collecting to the tap.
        SetTool(ShipUp_LockShelf.Piece, LToolStatesEnum.ToUse);
        var s = Shelf();
        Assert.True(s.GetComponent<OpenCloseBox>()?.isOpened);
        Assert.True(s.puzzle.ActiveSelf);
        Assert.Equal(LToolStatesEnum.ToUse, Saved(ShipUp_LockShelf.Piece));
        s.puzzle.GetComponent<ShipUp_Piece>().OnMouseClick.Invoke();
        Assert.Equal(LToolStatesEnum.IsUsing, Saved(ShipUp_LockShelf.Piece));
    }

    [Fact]
    public void While_locked_a_tap_opens_the_sandbag_game()
    {
        SetTool(ShipUp_LockShelf.Piece, LToolStatesEnum.Hide);
        var s = Shelf();
        s.OnMouseClick.Invoke();
        // Shows only that a scene change has begun. The shelf stays clickable, since the piece is
        // still to be won.
        Assert.True(DontDestory.Instance.IsSwitching);
        Assert.True(s.canClick);
    }

    [Theory]
    [InlineData(LToolStatesEnum.IsUsing, true)]
    [InlineData(LToolStatesEnum.WasUsed, false)]
    public void After_the_win_the_shelf_starts_open_or_stays_locked_and_ignores_taps(LToolStatesEnum piece, bool open)
    {
        // IsUsing starts the shelf open and WasUsed starts it without a box, yet both refuse the
        // tap. A missing OpenCloseBox therefore does not by itself mean that the game can be
        // entered.
        SetTool(ShipUp_LockShelf.Piece, piece);
        var s = Shelf();
        Assert.Equal(open, s.GetComponent<OpenCloseBox>() != null);
        s.OnMouseClick.Invoke();
        Assert.False(s.canClick);
        Assert.False(DontDestory.Instance.IsSwitching);
    }

    // ------------------------------------------------------------------ cannon

    (Cannon cannon, Node ld, Node ru) MakeCannon()
    {
        // These two nodes are opposite corners of the area where a splash may land: x from -6 to
        // -2 and y from 1 to 4.
        var ld = new Node("LD", rig.Area) { LocalPosition = new Vector3(-6, 1, 0) };
        var ru = new Node("RU", rig.Area) { LocalPosition = new Vector3(-2, 4, 0) };
        var c = rig.Make<Cannon>("Cannon", new Vector3(0, 0, 0), n =>
        {
            // The firing test expects the loaded food at this local x of -1.4, so the two numbers
            // have to change together.
            new Node("Muzzle", n) { LocalPosition = new Vector3(-1.4f, 1, 0) };
            new Node("Barrel", n);
            n.AddComponent<BoxCollider2D>().Size = new Vector2(3, 2);
            n.AddComponent<ShipUp_CannonVessel>();
        }, c => { c.LD_Tf = ld; c.RU_Tf = ru; });
        c.cannon = c.Node.Find("Barrel");
        return (c, ld, ru);
    }

    Food Fruit(Vector3 at, Color? bullet)
    {
        var n = new Node("Apple", rig.Area) { Position = at };
        // Inactive while it is put together, so Food wakes up with its collider, its renderer and,
        // where given, its bullet already there.
        n.SetActive(false);
        n.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 20);
        n.AddComponent<SpriteRenderer>();
        var f = n.AddComponent<Food>();
        f.hitTitles = new List<_MyTitleEnum> { _MyTitleEnum.ground };
        // Without a colour no Food_Bullet is added, and that is what makes the cannon refuse the
        // food.
        if (bullet is { } c)
        {
            var fb = n.AddComponent<Food_Bullet>();
            fb.foodColor = c;
            fb.ApplyAuthoringDefaults();
        }
        n.SetActive(true);
        rig.Rt.Step();
        // Records the spot the food returns to. Tests move the food only after this call, so
        // coming back is a visible jump and not a food that never left.
        f.RecordStartPlace();
        return f;
    }

    [Fact]
    public void A_fired_food_comes_back_and_a_splash_of_its_colour_lands_in_the_area()
    {
        var (cannon, ld, ru) = MakeCannon();
        var red = new Color(0.9f, 0.2f, 0.2f, 1);
        var apple = Fruit(new Vector3(5, 0.3f, 0), red);
        apple.Node.Position = new Vector3(0, 0.5f, 0);
        apple.HitVessel(new Vector2(0, 0.5f));
        Assert.Same(cannon.Node, apple.Node.Parent);
        Assert.False(apple.this_Coll.Enabled);     // not grabbed while loading
        // At 0.55 s the food has reached the muzzle and is still loaded; by 1.05 s the shot has
        // sounded, the food is back at x 5 under the area and the cannon is empty for the next
        // one.
        rig.Rt.Advance(0.55f);
        Assert.Equal(-1.4f, apple.Node.LocalPosition.X, 1);
        rig.Rt.Advance(0.5f);
        Assert.Equal(1, rig.Played(SoundType.Cannon));
        Assert.Same(rig.Area, apple.Node.Parent);
        Assert.Equal(new Vector3(5, 0.3f, 0).X, apple.Node.Position.X, 3);
        Assert.Equal(0, cannon.GetComponent<Vessel>().itemCount);
        var splash = rig.Rt.FindAll<Cannon_Bullet>().Single();
        var p = splash.Node.Position;
        // The landing place is checked as a range between the corners, not as a fixed point; only
        // z has to be exactly 0.
        Assert.InRange(p.X, ld.Position.X, ru.Position.X);
        Assert.InRange(p.Y, ld.Position.Y, ru.Position.Y);
        Assert.Equal(0f, p.Z);
        Assert.Equal(red, splash.sr.Color);
        rig.Rt.Advance(0.3f);
        Assert.Equal(1f, splash.Node.LocalScale.X, 3);
        // The splash is switched off when its time is up, not destroyed, and its colour goes back
        // to white, so the next shot can take it up again in another colour.
        rig.Rt.Advance(4f);
        Assert.False(splash.Node.ActiveSelf);
        Assert.Equal(Color.White, splash.sr.Color);
        Assert.True(apple.this_Coll.Enabled);      // popped back in and touchable
        // A second shot (picked up again) reuses the pooled splash.
        apple.Detach();
        apple.Node.Position = new Vector3(0, 0.5f, 0);
        apple.HitVessel(new Vector2(0, 0.5f));
        rig.Rt.Advance(1.1f);
        // Single fails if a second splash was made, and Same fails if the first was replaced by a
        // new one.
        Assert.Same(splash, rig.Rt.FindAll<Cannon_Bullet>().Single());
        Assert.True(splash.Node.ActiveSelf);
    }

    [Fact]
    public void A_food_without_a_colour_is_not_taken_by_the_cannon()
    {
        var (cannon, _, _) = MakeCannon();
        rig.GroundLine(-2);
        var plain = Fruit(new Vector3(0, 0.5f, 0), null);
        plain.HitVessel(new Vector2(0, 0.5f));
        // A shot goes off within about 1.05 s, so this wait would also reveal a cannon that took
        // the food late.
        rig.Rt.Advance(1.5f);
        Assert.NotSame(cannon.Node, plain.Node.Parent);
        Assert.Equal(0, rig.Played(SoundType.Cannon));
        Assert.Empty(rig.Rt.FindAll<Cannon_Bullet>());
    }

    // ------------------------------------------------------------------ spyglass, wheel, telescope, bin

    [Fact]
    public void The_spyglass_never_shows_the_same_view_twice_in_a_row_and_closes_on_arrival()
    {
        // Opening and closing the view switches MoveCam.Instance.canUse, so a MoveCam has to exist
        // before the first show.
        new Node("MoveCam").AddComponent<MoveCam>();
        var n = new Node("JingSe", rig.Area);
        var img = new Node("maskUI", n).AddComponent<Image>();
        new Node("sun", n); new Node("moon", n);
        n.SetActive(false);
        var j = n.AddComponent<ShipUp_JingSe>();
        for (int i = 0; i < 3; i++) j.sprs.Add(new Sprite("v" + i, 10, 10));
        // A draw equal to the view shown last is thrown away and drawn again. The four shows use
        // up 1, then 1 1 2, then 2 0, then 0 0 1, which gives 1, 2, 0, 1; the last 2 is left for
        // the fifth show. One draw more would empty the queue and throw.
        var draws = new Queue<int>(new[] { 1, 1, 1, 2, 2, 0, 0, 0, 1, 2 });
        j.NextIndex = _ => draws.Dequeue();
        var shown = new List<int>();
        for (int k = 0; k < 4; k++)
        {
            j.ShowJingSe();
            Assert.False(MoveCam.Instance.canUse);
            // Exactly one of the two is lit at a time; both or neither fails.
            Assert.True(n.Find("sun").ActiveSelf ^ n.Find("moon").ActiveSelf);
            shown.Add(j.sprs.IndexOf(img.Sprite));
            j.HideJingSe();
            Assert.True(MoveCam.Instance.canUse);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, shown);
        j.ShowJingSe();
        // The scene changes while the view is still open. It has to close by itself and release
        // the camera, or the player would arrive unable to move it.
        MyEvent.Instance._LoadSceneDone(SceneNameType.PirateShipDown);
        Assert.False(n.ActiveSelf);
        Assert.True(MoveCam.Instance.canUse);
    }

    [Fact]
    public void The_wheel_turns_once_forward_to_start_and_once_back_to_stop()
    {
        var n = new Node("Duo", rig.Area);
        n.AddComponent<BoxCollider>();
        var sea = new Node("Sea", rig.Area);
        var anim = sea.AddComponent<TweenAnimation>();
        anim.AutoPlay = false;
        // The loop has no end, so when IsPlaying turns false further down, it is the wheel that
        // stopped the sea and not the tween running out.
        anim.Build = s => s.TweenMoveLocalY(1, 1).SetLoops(-1, LoopType.Yoyo);
        var duo = n.AddComponent<ShipUp_Duo>();
        duo.tweenAnimation = anim;
        rig.Rt.Step();
        duo.OnMouseClick.Invoke();
        rig.Rt.Advance(0.5f);
        Assert.InRange(n.LocalRotation, 90f, 330f);    // well round, not the short way to 0
        // By 1.1 s the full turn is over and the angle is back where it began, so only the check
        // half way through tells a whole turn from no turn at all.
        rig.Rt.Advance(0.6f);
        Assert.True(duo.isSpeedUp);
        Assert.True(anim.Tween.IsPlaying);
        Assert.Equal(0f, NodeTweens.DeltaAngle(0, n.LocalRotation), 2);
        duo.OnMouseClick.Invoke();
        rig.Rt.Advance(0.25f);
        Assert.InRange(n.LocalRotation, 30f, 330f);    // turning backward
        // A quarter of a second into the backward turn the angle has come down from 360 and is
        // still above 180; a forward turn would have started from 0 and read low.
        Assert.True(n.LocalRotation > 180f);
        rig.Rt.Advance(1f);
        Assert.False(duo.isSpeedUp);
        Assert.False(anim.Tween.IsPlaying);
        Assert.Equal(2, rig.Played(SoundType.ChuanDuo));
    }

    [Fact]
    public void The_telescope_sweeps_back_to_where_it_started_and_ignores_taps_meanwhile()
    {
        var t = new Node("Telescope", rig.Area);
        t.AddComponent<BoxCollider>();
        var tube = new Node("Tube", t) { LocalRotation = 20 };
        var scope = t.AddComponent<Telescope>();
        // Start, first and second angle all differ, so each stage can be told apart: from 20 to 34
        // by 0.42 s, to 4 by 1.62 s, and back to 20 by 2.72 s.
        scope.rotatePart = tube;
        scope.rotate1 = 34;
        scope.rotate2 = 4;
        rig.Rt.Step();
        scope.Click();
        rig.Rt.Advance(0.42f);
        Assert.Equal(34f, tube.LocalRotation, 0);
        // Falls in the middle of the sweep. The later angles arrive on time and the sound is
        // counted once, so the tap is dropped, neither queued nor starting the sweep again.
        scope.Click();
        rig.Rt.Advance(1.2f);
        Assert.Equal(4f, tube.LocalRotation, 0);
        Assert.False(scope.canClick);
        rig.Rt.Advance(1.1f);
        Assert.Equal(20f, tube.LocalRotation, 2);
        Assert.True(scope.canClick);
        Assert.Equal(1, rig.Played(SoundType.WangYuanJing));
    }

    [Fact]
    public void The_deck_bin_swallows_straight_down_and_sends_the_item_back()
    {
        var bin = rig.Make<ShipUp_Trash>("Trash", new Vector3(0, -2, 0), VesselRig.Box2(2, 2), b =>
        {
            // With the bin at (0, -2) this point lies at (0.5, -1.3). The food is let go at x 0.3,
            // so an x that stays at 0.3 shows it sinks straight down and is not drawn towards the
            // point.
            new Node("Point", b.Node) { LocalPosition = new Vector3(0.5f, 0.7f, 0) };
            new Node("Gaizi", b.Node);
        });
        var apple = Fruit(new Vector3(6, 0.3f, 0), null);
        apple.Node.Position = new Vector3(0.3f, 0.7f, 0);
        bin.InVessel(apple.Node, apple.Node.Position);
        Assert.Equal(1, rig.Played(SoundType.PutInTrash));
        rig.Rt.Advance(0.25f);      // |Δy| = 2: sinks over 0.5 s, shrinks from 0.3 s to 0.8 s
        Assert.Equal(0.3f, apple.Node.Position.X, 4);
        Assert.InRange(apple.Node.Position.Y, -1.3f, 0.6f);
        Assert.Equal(1f, apple.Node.LocalScale.X, 3);
        // At 0.65 s the sinking is over and the shrinking about 0.7 of the way through, hence a
        // scale strictly between 0 and 1. The next advance reaches 0.85 s, just past the end at
        // 0.8 s.
        rig.Rt.Advance(0.4f);
        Assert.Equal(0.3f, apple.Node.Position.X, 4);
        Assert.InRange(apple.Node.LocalScale.X, 0.01f, 0.99f);
        rig.Rt.Advance(0.2f);
        Assert.Equal(6f, apple.Node.Position.X, 3);    // back at its start place
        Assert.Contains(bin.GetComponent<Collider2D>(), apple.wasInVessels);
    }
}
