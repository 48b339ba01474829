/*
 * Checks the sea floor's swim ranges, fish, water, mermaid and oyster on a stepped clock, then the
 * turtle and floating characters on real armatures. The first class builds its subjects in a
 * VesselRig, from UnderseaGadgets or bare nodes; the second uses CharFixture, because animation
 * names and limbs come from the art. Some swimmers draw from static Rng fields, which tests
 * replace with seeded or lowest-value generators to make paths and pauses repeatable. Arriving in
 * a scene is played by raising _CloseLoading with its name, and several tests raise it for another
 * scene, or twice, to show what must not react.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.Characters;
using PiratePlay.Tests.Vessels;
using Xunit;

namespace PiratePlay.Tests.Areas;

/// <summary>The sea floor's swimmers, water, mermaid and oyster on the fixed clock.</summary>
public sealed class UnderseaTests : IDisposable
{
    readonly VesselRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A sliver of area 2. In the 100 by 100 box it is tested with, about one random draw in 5000
    /// would hit it, so drawing and retrying alone would hardly ever find a point.
    /// </summary>
    static readonly Vector2[] Thin = { new(0, 0), new(10, 0.2f), new(0, 0.4f) };
    /// <summary>
    /// Not convex: both the middle of its bounding square, (2, 2), and the mean of its corners,
    /// about (1.67, 1.67), lie outside it, so neither can pass for a point inside.
    /// </summary>
    static readonly Vector2[] LShape = { new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4) };

    /// <summary>
    /// The "L" row gives its box corners swapped, the larger one first, so a range may not count on
    /// lRangePoint being the lower of the two.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Polygons => new()
    {
        { "sea", new Vector2(-8, -2.5f), new Vector2(25, 4.5f) },
        { "sea", new Vector2(-200, -200), new Vector2(200, 200) },
        { "thin", new Vector2(-50, -50), new Vector2(50, 50) },
        { "L", new Vector2(4, 4), new Vector2(0, 0) },
    };

    static Vector2[] Poly(string name) => name switch
    {
        "sea" => UnderseaGadgets.SwimPolygon, "thin" => Thin, _ => LShape,
    };

    FishMoveRange Range(string name, Vector2 l, Vector2 r, Node parent = null)
    {
        var n = new Node("Range", parent ?? rig.Area);
        var range = n.AddComponent<FishMoveRange>();
        // The corners and both box points are children of the range's node, so moving that one
        // node carries the polygon and its box along.
        foreach (var p in Poly(name)) range.range_Tfs.Add(new Node("C", n) { Position = new Vector3(p, 0) });
        range.lRangePoint = new Node("L", n) { Position = new Vector3(l, 0) };
        range.rRangePoint = new Node("R", n) { Position = new Vector3(r, 0) };
        return range;
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Swim_points_always_lie_inside_the_polygon_even_when_the_box_is_far_larger(string poly, Vector2 l, Vector2 r)
    {
        // A fixed seed repeats the same 400 draws on every run, so a failure can be reproduced.
        FishMoveRange.Rng = new Random(7);
        var range = Range(poly, l, r);
        for (int i = 0; i < 400; i++)
        {
            var p = range.GetNextPoint_World();
            Assert.Equal(0, p.Z);
            Assert.True(MyHelper.IsInPolygon(new Vector2(p.X, p.Y), Poly(poly)), $"{p} outside {poly}");
        }
    }

    [Fact]
    public void A_box_that_misses_the_polygon_gives_its_centre_instead_of_hanging()
    {
        // The box from 50 to 60 lies wholly off the L, so no draw can hit. The result has to be a
        // point inside or the mean of the six corners, whose coordinates add up to 10 on each
        // axis. With no corners at all, the middle of the box is returned.
        var p = FishMoveRange.Draw(LShape, new Vector2(50, 50), new Vector2(60, 60), new Random(1));
        Assert.True(MyHelper.IsInPolygon(p, LShape) || p == new Vector2(10f / 6, 10f / 6));
        Assert.Equal(new Vector2(0.5f, 0.5f), FishMoveRange.Draw(Array.Empty<Vector2>(), Vector2.Zero, Vector2.One, new Random(1)));
    }

    [Fact]
    public void The_polygon_follows_moved_corners_but_the_port_range_reads_it_once()
    {
        // The box points move with the node as well: after the shift by 100 the box runs from 100
        // to 204 and still holds the L, now at 100 to 104.
        var moving = Range("L", new Vector2(0, 0), new Vector2(104, 104));
        var holder = new Node("Port", rig.Area);
        var port = holder.AddComponent<Port_FishMoveRange>();
        foreach (var c in moving.range_Tfs) port.range_Tfs.Add(c);
        port.lRangePoint = new Node("L", holder);
        port.rRangePoint = new Node("R", holder) { Position = new Vector3(4, 4, 0) };
        // Has to run before the corners move. The port range shares the very same corner nodes but
        // keeps the positions it reads here, so its points stay in the L at the origin.
        port.InitPos();
        moving.Node.Position = new Vector3(100, 100, 0);
        for (int i = 0; i < 50; i++)
        {
            var a = moving.GetNextPoint_World();
            Assert.True(a.X >= 100 && a.Y >= 100, $"{a}");
            var b = port.GetNextPoint();
            Assert.True(MyHelper.IsInPolygon(new Vector2(b.X, b.Y), LShape), $"{b}");
        }
        // Seen from the moved node the shift of 100 drops out again, so the local point is tested
        // against the unmoved L.
        var local = moving.GetNextPoint_Local(moving.Node);
        Assert.True(MyHelper.IsInPolygon(new Vector2(local.X, local.Y), LShape), $"{local}");
    }

    // ------------------------------------------------------------------ swimmers

    static Vector3 W(float x, float y) => new(x, y, 0);

    FishMove Fish(Vector3 pos)
    {
        // The school stands at x 1 and the fish is placed relative to it, so 1 is taken off below
        // to land it at the wanted world position.
        var school = new Node("Fish", rig.Area) { Position = new Vector3(1, 0, 0) };
        var range = Range("sea", new Vector2(-8, -2.5f), new Vector2(25, 4.5f));
        var f = UnderseaGadgets.Fish(school, "fish_orange", new Vector2(pos.X - 1, pos.Y), 2f, range);
        rig.Rt.Step();
        return f;
    }

    [Fact]
    public void A_fish_swims_inside_its_range_and_rests_between_swims()
    {
        FishMove.Rng = new Random(3);
        var f = Fish(new Vector3(0, 1, 0));
        Assert.True(f.IsSwimming);
        // Checks 1800 steps one by one, so a short excursion between two swims is caught as well.
        for (int i = 0; i < 60 * 30; i++)
        {
            rig.Rt.Step();
            var p = f.Node.Position;
            // Inside the polygon, give or take the 0.1 idle bob.
            Assert.True(MyHelper.IsInPolygon(new Vector2(p.X, p.Y), UnderseaGadgets.SwimPolygon)
                        || MyHelper.IsInPolygon(new Vector2(p.X, p.Y - 0.1f), UnderseaGadgets.SwimPolygon), $"{p} at frame {i}");
            // Facing is the sign of the x scale, so a turn may flip it but must not change its
            // size.
            Assert.Equal(1f, MathF.Abs(f.Node.LocalScale.X), 3);
        }
        // Switching the node off has to end the swim and let go of its tween; otherwise the tween
        // would go on moving a hidden fish.
        f.Node.SetActive(false);
        Assert.False(f.IsSwimming);
        Assert.Null(f.moveTween);
    }

    [Fact]
    public void A_watched_fish_swims_in_world_space_inside_its_range_and_stops_when_disabled()
    {
        var n = new Node("Range", rig.Area);
        var range = n.AddComponent<Port_FishMoveRange>();
        // Convex, so the straight swims between drawn points stay inside too.
        Vector2[] box = { new(5, 0), new(9, 0), new(9, 4), new(5, 4) };
        foreach (var p in box) range.range_Tfs.Add(new Node("C", n) { Position = new Vector3(p, 0) });
        range.lRangePoint = new Node("L", n) { Position = new Vector3(5, 0, 0) };
        range.rRangePoint = new Node("R", n) { Position = new Vector3(9, 4, 0) };
        // Under a moved parent: its points are world points all the same.
        var holder = new Node("Harbour", rig.Area) { Position = new Vector3(-30, 7, 0) };
        var fish = new Node("Fish", holder);
        // With the parent at (-30, 7) this world position is (35.5, -6.5) locally, so a swim that
        // mixed up the two spaces would leave the box at once.
        fish.Position = new Vector3(5.5f, 0.5f, 0);
        var swim = fish.AddComponent<IW_FishMove>();
        swim.fishMoveRange = range;
        swim.idleMoveY = 3;
        for (int i = 0; i < 60 * 20; i++)
        {
            rig.Rt.Step();
            var p = fish.Position;
            Assert.True(MyHelper.IsInPolygon(new Vector2(p.X, p.Y), box) || MyHelper.IsInPolygon(new Vector2(p.X, p.Y - 0.1f), box), $"{p}");
            Assert.Equal(1f, MathF.Abs(fish.LocalScale.X));
        }
        fish.SetActive(false);
        Assert.False(swim.IsSwimming);
        Assert.Null(swim.idleTween);
        // Switching the node on again is enough to resume; no scene event is raised here.
        fish.SetActive(true);
        Assert.True(swim.IsSwimming);
    }

    [Fact]
    public void A_fish_let_go_mid_swim_stays_still_for_one_to_two_seconds_then_swims_on()
    {
        FishMove.Rng = new Random(5);
        var f = Fish(new Vector3(0, 1, 0));
        rig.Rt.Advance(0.5f);
        var at = f.Node.Position;
        var to = new Vector3(at.X + 2, at.Y - 1, 0);
        rig.Fingers.Down(1, W(at.X, at.Y)); rig.Rt.Step();
        // Carries the fish over in eight equal moves, each 0.25 to the right and 0.125 down, so it
        // is dragged through steps like a real finger's.
        for (int i = 1; i <= 8; i++) { var q = Vector3.Lerp(at, to, i / 8f); rig.Fingers.Move(1, W(q.X, q.Y)); rig.Rt.Step(); }
        Assert.True(f.mouseDown);
        Assert.True(f.FacingRight);
        // A held fish is drawn at 1.2 times its size; 0.2 s after release it is back at 1.
        Assert.Equal(1.2f, f.Node.LocalScale.X, 3);
        rig.Fingers.Up(1, W(to.X, to.Y));
        rig.Rt.Step();
        Assert.False(f.mouseDown);
        Assert.False(f.IsSwimming);
        var let = f.Node.Position;
        rig.Rt.Advance(0.2f);
        Assert.Equal(1f, f.Node.LocalScale.X, 3);
        // 0.95 s after the release is just short of the shortest pause of 1 s, so the fish must
        // not have moved at all. The next advance reaches 2.05 s, past the longest pause of 2 s,
        // so it must be swimming whatever was drawn.
        rig.Rt.Advance(0.75f);
        Assert.Equal(let.X, f.Node.Position.X, 4);
        Assert.Equal(let.Y, f.Node.Position.Y, 4);
        Assert.False(f.IsSwimming);
        rig.Rt.Advance(1.1f);
        Assert.True(f.IsSwimming);
        rig.Rt.Advance(0.5f);
        Assert.NotEqual(let, f.Node.Position);
    }

    [Fact]
    public void A_held_fish_faces_the_way_the_finger_moves()
    {
        var f = Fish(new Vector3(0, 1, 0));
        // Stops the fish's own swim first, so that only the finger decides which way it faces.
        f.StopSwim();
        var at = f.Node.Position;
        rig.Fingers.Down(1, W(at.X, at.Y)); rig.Rt.Step();
        // Each pair is a move and the facing expected after it. Moves of 0.005 leave the facing as
        // it was and those of 0.5 or more set it, so a trembling finger does not make the fish
        // flicker from side to side.
        foreach (var (dx, right) in new[] { (-1f, false), (0.005f, false), (1f, true), (-0.005f, true), (-0.5f, false) })
        {
            at.X += dx;
            rig.Fingers.Move(1, W(at.X, at.Y)); rig.Rt.Step();
            Assert.Equal(right, f.FacingRight);
            Assert.Equal(right ? 1.2f : -1.2f, f.Node.LocalScale.X, 3);
        }
        rig.Fingers.Up(1, W(at.X, at.Y)); rig.Rt.Step();
        rig.Rt.Advance(0.2f);
        // Letting go takes the size back to 1 but keeps the minus sign, so the fish goes on facing
        // left.
        Assert.Equal(-1f, f.Node.LocalScale.X, 3);
    }

    // ------------------------------------------------------------------ water

    [Fact]
    public void Things_let_go_in_the_water_bob_at_a_random_depth()
    {
        var water = UnderseaGadgets.Water(rig.Area);
        var n = new Node("Bottle", rig.Area) { Position = new Vector3(3, 1, -10) };
        n.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 20);
        var g = n.AddComponent<Goods>();
        rig.Rt.Step();
        water.InVessel(n, n.Position);
        // The depth goes from -10 to between -1 and 1 within the call, before any step, while x
        // stays where the bottle was let go.
        Assert.InRange(n.Position.Z, -1f, 1f);
        Assert.Equal(3f, n.Position.X, 4);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            rig.Rt.Step();
            lo = MathF.Min(lo, n.Position.Y); hi = MathF.Max(hi, n.Position.Y);
        }
        // The lowest point is the height it was let go at, so the bob rises from there and comes
        // back. Its size is random, hence the range of 0.5 to 1.
        Assert.Equal(1f, lo, 2);
        Assert.InRange(hi - lo, 0.5f, 1f);
        g.Detach();
        g.KillTweens();
        Assert.Equal(0, water.itemCount);
    }

    // ------------------------------------------------------------------ mermaid

    [Fact]
    public void Mermaid_sings_on_a_tap_stops_on_the_next_and_keeps_singing_across_a_visit_elsewhere()
    {
        var m = UnderseaGadgets.Mermaid(rig.Area, new Vector2(0, 0));
        rig.Rt.Step();
        var notes = m.yinfuEffent;
        Assert.Equal(0, notes.RateOverTime);
        Assert.True(m.NoteRate > 0);

        // Arriving while she is silent must not start the song; the count of 0 guards that.
        MyEvent.Instance._CloseLoading(SceneNameType.Undersea);
        Assert.Equal(0, rig.Played(SoundType.RenYuSing));

        m.Tap();
        Assert.True(m.isSing);
        Assert.Equal(1, rig.Played(SoundType.RenYuSing));
        Assert.Equal(m.NoteRate, notes.RateOverTime);

        // A visit elsewhere: the area goes off, another scene finishes loading, then the area
        // comes back on and its own loading ends. isSing outlives this, and the song is played a
        // second time with the notes at their full rate again.
        rig.Area.SetActive(false);
        MyEvent.Instance._CloseLoading(SceneNameType.Jungle);
        rig.Area.SetActive(true);
        MyEvent.Instance._CloseLoading(SceneNameType.Undersea);
        Assert.True(m.isSing);
        Assert.Equal(2, rig.Played(SoundType.RenYuSing));
        Assert.Equal(m.NoteRate, notes.RateOverTime);

        // Stopping brings back the background music and sets the note rate to 0. The arrival
        // raised afterwards leaves the song at 2 plays, so she does not resume once stopped.
        m.Tap();
        Assert.False(m.isSing);
        Assert.Equal(1, rig.Played(SoundType.TreasureIsland_Bg));
        Assert.Equal(0, notes.RateOverTime);
        MyEvent.Instance._CloseLoading(SceneNameType.Undersea);
        Assert.Equal(2, rig.Played(SoundType.RenYuSing));
    }

    // ------------------------------------------------------------------ oyster

    [Fact]
    public void The_oyster_grows_a_new_pearl_each_time_until_the_thirtieth_and_shuts_over_it()
    {
        var pearl = UnderseaGadgets.Oyster(rig.Area, new Vector2(0, -3));
        var shelf = pearl.openCloseShelf;
        rig.Rt.Step();
        var taken = new HashSet<Node>();
        // Each round opens the shell and takes its pearl away, which makes the next one grow:
        // after round 1 createCount is 2. In round MaxPearls it stays at MaxPearls and the oyster
        // is left empty.
        for (int i = 1; i <= Undersea_Pearl.MaxPearls; i++)
        {
            shelf.ChangeState(true);
            Assert.Equal(1, pearl.itemCount);
            var g = pearl.Node.GetComponentInChildren<Undersea_PearlGoods>(true);
            Assert.NotNull(g);
            // Add returns false for a node seen before, so this fails if a pearl already taken is
            // handed out again.
            Assert.True(taken.Add(g.Node));
            g.Detach();
            g.Node.SetParent(rig.Area, true);
            Assert.Equal(Math.Min(i + 1, Undersea_Pearl.MaxPearls), pearl.createCount);
            Assert.Equal(i < Undersea_Pearl.MaxPearls ? 1 : 0, pearl.itemCount);
            // Growing a new pearl shuts the shell over it, which is why every round opens it anew.
            // After the last one nothing grows, and the shell stays open.
            Assert.Equal(i == Undersea_Pearl.MaxPearls, shelf.isOpened);
        }
        Assert.Null(pearl.Node.GetComponentInChildren<Undersea_PearlGoods>(true));
        Assert.Equal(Undersea_Pearl.MaxPearls, taken.Count);
    }

    [Fact]
    public void A_pearl_lifted_by_a_finger_stays_in_the_finger_while_the_oyster_shuts_over_a_new_one()
    {
        var pearl = UnderseaGadgets.Oyster(rig.Area, new Vector2(0, -3));
        rig.Rt.Step();
        rig.Fingers.Tap(0, new Vector3(0, -2.5f, 0));
        Assert.True(pearl.openCloseShelf.isOpened);
        var g = pearl.Node.GetComponentInChildren<Undersea_PearlGoods>();
        var at = g.Node.Position;
        rig.Fingers.Down(0, new Vector3(at.X, at.Y, 0)); rig.Rt.Step();
        rig.Fingers.Move(0, new Vector3(at.X + 2, at.Y + 2, 0)); rig.Rt.Step();
        // This test uses finger 0, so being held means 0 or more, not above 0.
        Assert.True(g.FingerID >= 0);
        Assert.True(g.Node.ActiveInHierarchy);
        // The lifted pearl has to leave the oyster's tree; as a child of it, it would be caught up
        // in the closing shell instead of staying visible in the finger.
        Assert.False(g.Node.IsChildOf(pearl.Node));
        Assert.False(pearl.openCloseShelf.isOpened);
        Assert.Equal(1, pearl.itemCount);
        Assert.Equal(at.X + 2, g.Node.Position.X, 2);
        rig.Fingers.Up(0, new Vector3(at.X + 2, at.Y + 2, 0)); rig.Rt.Step();
    }

    [Fact]
    public void A_pearl_put_back_keeps_the_oyster_from_growing_another()
    {
        var pearl = UnderseaGadgets.Oyster(rig.Area, new Vector2(0, -3));
        rig.Rt.Step();
        pearl.openCloseShelf.ChangeState(true);
        var first = pearl.Node.GetComponentInChildren<Undersea_PearlGoods>(true);
        first.Detach();
        first.Node.SetParent(rig.Area, true);
        // Taking the first pearl out has already grown this one. Inactive nodes are searched too,
        // because the shell has shut over it.
        var second = pearl.Node.GetComponentsInChildren<Undersea_PearlGoods>(true).Single(g => g != first);
        pearl.InVessel(first.Node, pearl.Node.Position);
        // Full (one): the older pearl is pushed out to a vessel below or the ground; none grows in its place.
        Assert.Equal(1, pearl.itemCount);
        Assert.Equal(2, pearl.createCount);
        Assert.NotNull(second);
    }
}

/// <summary>The turtle's armature and characters floating in the sea water, on the real art.</summary>
public sealed class UnderseaRealArtTests
{
    Undersea_DBFish Turtle(CharFixture f)
    {
        var root = f.Ship;
        var range = UnderseaGadgets.SwimRange(root);
        var t = UnderseaGadgets.Turtle(root, new Vector2(2, 1), range);
        // One step lets the turtle start before a test looks at it. It does not swim yet; that
        // waits for the sea floor's loading to end.
        f.Rt.Step();
        return t;
    }

    [Fact]
    public void The_turtle_swims_once_the_sea_floor_has_loaded_and_a_tap_rolls_it_before_it_swims_on()
    {
        // Draws at the low end: the release's resume comes 1 s after the tap, mid-roll.
        Undersea_DBFish.Rng = new LowRandom();
        using var f = new CharFixture();
        var t = Turtle(f);
        Assert.Equal("swim", t.startAnimName);
        Assert.False(t.IsSwimming);
        // The end of another scene's loading has to be ignored; only the sea floor's own sets the
        // turtle swimming.
        MyEvent.Instance._CloseLoading(SceneNameType.Jungle);
        Assert.False(t.IsSwimming);
        MyEvent.Instance._CloseLoading(SceneNameType.Undersea);
        Assert.True(t.IsSwimming);

        var p = t.Node.Position;
        f.Fingers.Tap(1, p);
        Assert.True(t.isPlaying);
        Assert.False(t.IsSwimming);
        Assert.Equal("happy", t.armature.LastAnimationName);
        // The release's resume (1–2 s) does not cut the roll short; the roll's end starts the swim.
        MyEvent.Instance._CloseLoading(SceneNameType.Undersea);
        Assert.False(t.IsSwimming);
        // 1.2 s after the tap the resume drawn at 1 s has come due, yet the roll still plays and
        // the turtle stays put. By 1.8 s the roll has ended and the swim has begun.
        f.Rt.Advance(1.2f);
        Assert.True(t.isPlaying);
        Assert.False(t.IsSwimming);
        f.Rt.Advance(0.6f);
        Assert.False(t.isPlaying);
        Assert.True(t.IsSwimming);
        Assert.Equal("swim", t.armature.LastAnimationName);
        // The generator is static, so an ordinary one is put back; otherwise later tests would go
        // on drawing only the lowest values.
        Undersea_DBFish.Rng = new Random();
    }

    [Fact]
    public void The_turtle_faces_where_it_goes_by_its_flip_setting()
    {
        using var f = new CharFixture();
        var t = Turtle(f);
        // Covers all four cases: Face(true) sets the armature's FlipX to the flipX setting, and
        // Face(false) sets it to the opposite.
        foreach (var flip in new[] { false, true })
        {
            t.flipX = flip;
            t.Face(true);
            Assert.Equal(flip, t.armature.FlipX);
            t.Face(false);
            Assert.Equal(!flip, t.armature.FlipX);
        }
    }

    [Fact]
    public void A_character_put_into_the_water_twice_paddles_once_and_stops_when_taken_out()
    {
        using var f = new CharFixture();
        var water = UnderseaGadgets.Water(f.Ship);
        var c = f.Spawn("ren02", f.Ship, new Vector3(2, 1, 0));
        water.InVessel(c.Node, new Vector3(2, 1, 0));
        // InVessel has already registered the character, so this is a second entry. It must not
        // add another record, or two paddles would pull at the same limbs.
        water.JustIn(c);
        Assert.Single(water.charaFloat_Dic);
        f.Rt.Advance(0.25f);
        Assert.True(water.IsFloating(c));
        Assert.Equal(2f, c.Node.Position.X, 2);
        Assert.Equal(1f, c.Node.Position.Y, 1);
        f.Rt.Advance(0.15f);

        // The legs and arms paddle out together, then back.
        f.Rt.Advance(0.9f);
        // Brings angles above 180 back below zero, so a limb at 340 compares as -20 with the
        // signed LimbAngles.
        static float A(Node n) => n.LocalRotation > 180 ? n.LocalRotation - 360 : n.LocalRotation;
        var limbs = Undersea_FloatVessel.LimbNames.Select(n => c.Node.FindDeep(n)).ToArray();
        // LimbNames and LimbAngles are matched by index, so an entry moved in one has to move in
        // the other too.
        for (int i = 0; i < 4; i++) Assert.Equal(Undersea_FloatVessel.LimbAngles[i], A(limbs[i]), 0);
        // Sinking and rising keeps it about where it was let go.
        f.Rt.Advance(0.8f);
        Assert.Equal(1f, c.Node.Position.Y, 1);

        // The test takes the character out only through Detach; the water has to notice by itself
        // and drop its record.
        c.Detach();
        Assert.Empty(water.charaFloat_Dic);
        Assert.False(water.IsFloating(c));
    }

    [Fact]
    public void Paddling_stops_with_the_area_and_starts_again_when_the_sea_floor_has_loaded()
    {
        using var f = new CharFixture();
        var water = UnderseaGadgets.Water(f.Ship);
        var c = f.Spawn("ren03", f.Ship, new Vector3(-2, 0, 0));
        water.InVessel(c.Node, c.Node.Position);
        f.Rt.Advance(0.5f);
        Assert.True(water.IsFloating(c));
        // Only the ship is switched off, and the character is not taken out, so it still belongs
        // to the water. That is why the loading event alone can start the paddling again.
        f.Ship.SetActive(false);
        Assert.False(water.IsFloating(c));
        f.Ship.SetActive(true);
        MyEvent.Instance._CloseLoading(SceneNameType.Undersea);
        Assert.True(water.IsFloating(c));
        // A repeated loading event finds the character already floating and must not register it a
        // second time.
        MyEvent.Instance._CloseLoading(SceneNameType.Undersea);
        Assert.Single(water.charaFloat_Dic);
    }
}

sealed class LowRandom : Random
{
    /// <summary>
    /// With a factor of 0, a draw made as low + factor * (high - low) gives the low end, so a pause
    /// of 1 to 2 s comes out as 1 s.
    /// </summary>
    public override double NextDouble() => 0;
}
