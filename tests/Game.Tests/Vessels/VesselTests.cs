/*
 * Exercises the vessels one kind at a time: bin, chair, bed, grouped places, shelf, pool, hat
 * stand, rope, grill and pot. Each test builds its vessel and items through VesselRig, steps once
 * so that they have started, then puts an item in by finger, by HitVessel or by a direct InVessel
 * call. Time is advanced in slices chosen to end just before or after a tween or delay, so
 * changing a duration in a vessel usually means recomputing the slices here. Detach is the usual
 * way out, and its effects are checked without another step.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Vessels;

public class VesselTests
{
    static Trash Bin(VesselRig rig, Vector3 pos)
    {
        return rig.Make<Trash>("Bin", pos, VesselRig.Box2(2, 2), null);
    }

    /// <summary>
    /// The tests call this after Bin has activated the node but before the first Step, so the parts
    /// are missing on waking and present by the first frame. The lid is returned so that its height
    /// can be watched.
    /// </summary>
    static Node AddBinParts(Trash bin)
    {
        // Scene data puts the mouth point first and the lid after it.
        new Node("Point", bin.Node) { LocalPosition = new Vector3(0, 0.5f, 0) };
        return new Node("Gaizi", bin.Node);
    }

    static Cup MakeCup(VesselRig rig, Vector3 pos, bool empty = true) =>
        rig.Make<Cup>("Cup", pos, n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 20);
            // The water node is shown exactly when the cup is not empty, which keeps the picture
            // in agreement with isEmpty, set below before the cup wakes.
            new Node("water", n).SetActive(!empty);
        }, c => c.isEmpty = empty);

    /// <summary>
    /// Only moves the finger: the caller presses before and releases after. One frame runs per
    /// move, so more frames mean a slower drag over the same path.
    /// </summary>
    static void Drag(VesselRig rig, Vector3 from, Vector3 to, int frames)
    {
        rig.Fingers.Move(0, from);
        for (int i = 1; i <= frames; i++)
        {
            // Starting at 1 makes the last fraction exactly 1, so the finger ends on the target;
            // from x 6 to 0 in 10 frames it visits 5.4, 4.8 and so on down to 0. The cast prevents
            // integer division, which would give 0 until the last frame.
            rig.Fingers.Move(0, Vector3.Lerp(from, to, i / (float)frames));
            rig.Rt.Step();
        }
    }

    [Fact]
    public void Bin_opens_on_hover_closes_after_leaving_swallows_on_release_and_sends_the_cup_home()
    {
        using var rig = new VesselRig();
        var bin = Bin(rig, Vector3.Zero);
        var lid = AddBinParts(bin);
        var cup = MakeCup(rig, new Vector3(6, 3, 0));
        rig.Rt.Step();
        // Taken after the first step and before the drag, as the place the cup must come back to.
        var home = cup.Node.LocalPosition;

        rig.Fingers.Down(0, new Vector3(6, 3, 0));
        rig.Rt.Step();
        Drag(rig, new Vector3(6, 3, 0), new Vector3(0, 3, 0), 10);
        Assert.True(bin.counting);
        rig.Fingers.Move(0, new Vector3(0, 3, 0));
        rig.Rt.Advance(0.2f);
        Assert.Equal(Trash.LidOpenY, lid.LocalPosition.Y, 4);

        // Away from the bin: the lid stays up for about half a second, then drops in 0.2 s.
        Drag(rig, new Vector3(0, 3, 0), new Vector3(8, 3, 0), 2);
        rig.Rt.Advance(0.4f);
        Assert.Equal(Trash.LidOpenY, lid.LocalPosition.Y, 4);
        // 0.4 + 0.35 = 0.75 s, just past the half second of waiting plus the 0.2 s drop.
        rig.Rt.Advance(0.35f);
        Assert.Equal(0f, lid.LocalPosition.Y, 4);
        Assert.False(bin.counting);

        // Back over it and let go: swallowed in 0.8 s, lid shut 0.5 s later, cup back home.
        Drag(rig, new Vector3(8, 3, 0), new Vector3(0, 3, 0), 4);
        // Long enough for the lid to be fully up again before the finger lets go.
        rig.Rt.Advance(0.25f);
        rig.Fingers.Up(0, new Vector3(0, 3, 0));
        rig.Rt.Step();
        Assert.Equal(1, rig.Played(SoundType.PutInTrash));
        // A swallowed item is not kept, so the bin's count stays at 0 even while the cup is
        // shrinking.
        Assert.Equal(0, bin.itemCount);
        Assert.False(cup.this_Coll.Enabled);
        // Still inside the 0.8 s swallow: the cup is over the bin and not yet shrunk away.
        rig.Rt.Advance(0.5f);
        Assert.True(cup.Node.LocalScale.X > 0.1f);
        Assert.Equal(0f, cup.Node.Position.X, 2);
        rig.Rt.Advance(0.35f);
        Assert.Equal(home.X, cup.Node.LocalPosition.X, 3);   // the swallow ended: back at its start place
        Assert.Equal(Trash.LidOpenY, lid.LocalPosition.Y, 4);
        // 0.5 + 0.35 + 0.75 = 1.6 s since the release, past 0.8 for the swallow, 0.5 for the wait
        // and 0.2 for the drop, which add up to 1.5.
        rig.Rt.Advance(0.75f);
        Assert.Equal(0f, lid.LocalPosition.Y, 4);
        rig.Rt.Advance(1.5f);
        Assert.Equal(home, cup.Node.LocalPosition);
        Assert.Equal(Vector3.One, cup.Node.LocalScale);
        Assert.True(cup.this_Coll.Enabled);
    }

    [Fact]
    public void Bin_switched_off_mid_hover_drops_its_lid_and_opens_again_on_the_next_hover()
    {
        using var rig = new VesselRig();
        var bin = Bin(rig, Vector3.Zero);
        var lid = AddBinParts(bin);
        rig.Rt.Step();
        // Reports one hover directly, with no finger or item, so nothing renews it later.
        bin.HitSth_Drag();
        rig.Rt.Advance(0.25f);
        Assert.Equal(Trash.LidOpenY, lid.LocalPosition.Y, 4);
        bin.Node.SetActive(false);
        Assert.False(bin.counting);
        rig.Rt.Advance(1f);
        bin.Node.SetActive(true);
        // Read before any step: the lid must already be down on return, not drop afterwards.
        Assert.Equal(0f, lid.LocalPosition.Y, 4);
        bin.HitSth_Drag();
        Assert.True(bin.counting);
        rig.Rt.Advance(0.25f);
        Assert.Equal(Trash.LidOpenY, lid.LocalPosition.Y, 4);
        // 1.25 s after the single hover call the wait and the drop are both over, so the restarted
        // count also ends by itself.
        rig.Rt.Advance(1f);
        Assert.False(bin.counting);
        Assert.Equal(0f, lid.LocalPosition.Y, 4);
    }

    [Fact]
    public void Fire_place_raises_its_add_event_instead_of_the_bin_sound()
    {
        using var rig = new VesselRig();
        var fire = Bin(rig, Vector3.Zero);
        // The title alone turns the same Trash component into a fire place; it is set before the
        // first step.
        fire.Mytitle = _MyTitleEnum.muchai01;
        AddBinParts(fire);
        var wood = MakeCup(rig, new Vector3(0, 3, 0));
        rig.Rt.Step();
        var burnt = new List<Goods>();
        fire.onChildAdded.AddListener(burnt.Add);
        fire.InVessel(wood.Node, wood.Node.Position);
        // No frame runs between InVessel and this check, so the event must be raised within the
        // call.
        Assert.Equal(new Goods[] { wood }, burnt);
        Assert.Equal(0, rig.Played(SoundType.PutInTrash));
    }

    static Chair MakeChair(VesselRig rig, Vector3 pos) =>
        rig.Make<Chair>("Chair", pos, VesselRig.Box2(2, 1), c => new Node("Seat", c.Node) { LocalPosition = new Vector3(0, 0.5f, 0) });

    [Fact]
    public void Chair_seats_a_character_with_its_legs_apart_and_a_second_one_pushes_the_first_elsewhere()
    {
        using var rig = new VesselRig();
        // Gives a character that is not seated something to land on.
        rig.GroundLine(-3);
        var chair = MakeChair(rig, Vector3.Zero);
        Assert.NotNull(chair.GetComponent<SortingGroup>());
        var a = TestChara.Make(rig, "A", new Vector3(0, 0.2f, 0));
        var b = TestChara.Make(rig, "B", new Vector3(0, 0.2f, 0));
        rig.Rt.Step();
        a.HitVessel();
        rig.Rt.Advance(0.3f);
        Assert.Same(chair, a.parentVessel);
        // 345 is −15 degrees read back in the 0 to 360 range, so the legs open 15 degrees to
        // either side.
        Assert.Equal(345f, a.Node.Find("LLeg").LocalRotation, 2);
        Assert.Equal(15f, a.Node.Find("RLeg").LocalRotation, 2);

        b.HitVessel();
        Assert.Same(chair, b.parentVessel);
        // The count stays at 1 because the first character leaves during the second one's
        // HitVessel call, before any frame runs.
        Assert.Equal(1, chair.itemCount);
        Assert.NotSame(chair, a.parentVessel);
        Assert.NotSame(chair.Node, a.Node.Parent);
        Assert.Equal(1, a.limbResets);
        rig.Rt.Advance(1.5f);
        // Checked after a wait as well, since a leg tween still running would turn the limb away
        // from the zero set by the reset.
        Assert.Equal(0f, a.Node.Find("LLeg").LocalRotation, 2);
        Assert.NotSame(chair, a.parentVessel);
    }

    [Fact]
    public void Chair_takes_a_character_only_when_let_go_inside_it()
    {
        using var rig = new VesselRig();
        rig.GroundLine(-3);
        var chair = MakeChair(rig, Vector3.Zero);
        // The character's box is 2 high, so at y 2 it spans 1 to 3 and clears the chair's
        // collider, which ends at 0.5. It therefore falls to the ground line at −3.
        var c = TestChara.Make(rig, "A", new Vector3(0, 2, 0));
        rig.Rt.Step();
        c.HitVessel();
        Assert.Equal(0, chair.itemCount);
        rig.Rt.Advance(1.5f);
        Assert.Equal(-3f, c.Node.Position.Y, 2);
    }

    [Fact]
    public void Chair_and_bed_take_a_plain_item_without_posing_anything()
    {
        using var rig = new VesselRig();
        var chair = MakeChair(rig, Vector3.Zero);
        var bed = rig.Make<Bed_Vessel>("Bed", new Vector3(5, 0, 0), VesselRig.Box2(3, 1), b => new Node("Pillow", b.Node));
        var box = MakeCup(rig, new Vector3(0, 1, 0));
        var box2 = MakeCup(rig, new Vector3(5, 1, 0));
        rig.Rt.Step();
        chair.InVessel(box.Node);
        bed.InVessel(box2.Node);
        rig.Rt.Advance(0.5f);
        Assert.Equal(1, chair.itemCount);
        // A cup is no character, so the bed must not start to snore. This bed also has no
        // Z_Particle child, and putting an item in must cope with that.
        Assert.Empty(rig.Playing());
        box.Detach();
        box2.Detach();
        Assert.Equal(0, chair.itemCount + bed.itemCount);
    }

    [Fact]
    public void Bed_snores_in_a_loop_while_a_character_sleeps_in_it_and_stops_when_it_is_picked_up()
    {
        using var rig = new VesselRig();
        var bed = rig.Make<Bed_Vessel>("Bed", Vector3.Zero, VesselRig.Box2(3, 1), b =>
        {
            new Node("Pillow", b.Node) { LocalPosition = new Vector3(0.5f, 0.3f, 0), LocalRotation = 90 };
            new Node("Z_Particle", b.Node).SetActive(false);
        });
        var c = TestChara.Make(rig, "Sleeper", new Vector3(0, 2, 0));
        rig.Rt.Step();
        bed.InVessel(c.Node);
        Assert.Equal(CharacterFace.shuijiao, c.face);
        Assert.False(c.bodyTargets);
        Assert.True(bed.z_Particle.ActiveSelf);
        // Either snore may be picked, so later checks compare with RnadZZ and not with a fixed
        // sound.
        Assert.Contains(bed.RnadZZ, new[] { (int)SoundType.sleep, (int)SoundType.sleep1 });
        rig.Rt.Advance(0.35f);
        // The sleeper takes the pillow's local place and its 90 degree turn; depth is left out of
        // the comparison.
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0.3f), new Vector2(c.Node.LocalPosition.X, c.Node.LocalPosition.Y)) < 1e-3f);
        Assert.Equal(90f, c.Node.LocalRotation, 2);
        // With the 0.35 s before it this makes 6.35 s, against the 5 s the rig gives each sleep
        // clip.
        rig.Rt.Advance(6f);   // longer than the clip: it loops
        Assert.Equal(new[] { (SoundType)bed.RnadZZ }, rig.Playing());

        // The area goes away: silence; back with the sleeper still in bed: snoring again.
        bed.Node.SetActive(false);
        Assert.Empty(rig.Playing());
        bed.Node.SetActive(true);
        rig.Rt.Step();
        Assert.Single(rig.Playing());

        // Waiting in the shelf during a switch (still counted in the bed): silent until it is back.
        var area = c.Node.Parent;
        // Reparenting without Detach leaves the bed's count alone, so the snoring has to depend on
        // where the sleeper is and not only on the count.
        c.Node.SetParent(rig.Area);
        rig.Rt.Step();
        Assert.Empty(rig.Playing());
        c.Node.SetParent(area);
        rig.Rt.Step();
        Assert.Single(rig.Playing());

        // Leaving undoes the whole pose at once: sound, face, body targets, particles and
        // rotation.
        c.Detach();
        Assert.Empty(rig.Playing());
        Assert.Equal(CharacterFace.moren, c.face);
        Assert.True(c.bodyTargets);
        Assert.False(bed.z_Particle.ActiveSelf);
        Assert.Equal(0f, c.Node.LocalRotation);
    }

    [Fact]
    public void Bed_quilt_opens_and_closes_on_click_and_ignores_clicks_while_moving()
    {
        using var rig = new VesselRig();
        var bed = rig.Make<Bed_Vessel>("Bed", Vector3.Zero, n => n.AddComponent<BoxCollider>().Size = new Vector3(3, 1, 1), b =>
        {
            b.Node.AddComponent<MyCollButton>();
            b.quilt = new Node("Quilt", b.Node);
            b.openScale = new Vector3(1, 0.3f, 1);
        });
        rig.Rt.Step();
        rig.Fingers.Tap(0, new Vector3(0.5f, 0, 0));
        Assert.True(bed.isOpened);
        // Comes while the quilt is still moving; had it counted, isOpened would have turned false.
        rig.Fingers.Tap(0, new Vector3(0.5f, 0, 0));
        Assert.True(bed.isOpened);
        rig.Rt.Advance(0.5f);
        Assert.Equal(0.3f, bed.quilt.LocalScale.Y, 3);
        rig.Fingers.Tap(0, new Vector3(0.5f, 0, 0));
        rig.Rt.Advance(0.55f);
        Assert.False(bed.isOpened);
        Assert.Equal(1f, bed.quilt.LocalScale.Y, 3);
    }

    [Fact]
    public void Group_of_three_places_closes_the_others_while_one_is_used()
    {
        using var rig = new VesselRig();
        var group = new Node("Group", rig.Area);
        // Only the middle place has a maxCount of 1; the outer two get −1 and still accept more
        // after one item.
        var places = new Vessel[3];
        for (int i = 0; i < 3; i++)
            places[i] = rig.Make<Vessel>("Place" + i, new Vector3(i * 3, 0, 0), VesselRig.Box2(2, 1), v => v.maxCount = i == 1 ? 1 : -1, group);
        // A child without a Vessel, which the manager has to tolerate when it goes through the
        // group.
        new Node("Decoration", group);
        group.AddComponent<VesselManager>();
        var box = MakeCup(rig, new Vector3(3, 0.5f, 0));
        rig.Rt.Step();
        bool[] Enabled() => places.Select(p => p.GetComponent<BoxCollider2D>().Enabled).ToArray();

        places[1].InVessel(box.Node);
        // The middle place is full with one item, so it closes along with its neighbours. Place 2
        // below, with −1, stays open while it is used.
        Assert.Equal(new[] { false, false, false }, Enabled());
        box.Detach();
        Assert.Equal(new[] { true, true, true }, Enabled());

        places[2].InVessel(box.Node);
        Assert.Equal(new[] { false, false, true }, Enabled());
    }

    [Fact]
    public void Shelf_switches_its_own_colliders_off_while_its_floor_holds_items()
    {
        using var rig = new VesselRig();
        var shelf = rig.Make<ShelfVesselManager>("Shelf", Vector3.Zero, n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 1);
            n.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
            // Built inside the collider callback, while the shelf is inactive, so the floor exists
            // before ShelfVesselManager is added and woken.
            rig.Make<Vessel>("ground", new Vector3(0, -1, 0), VesselRig.Box2(3, 0.2f), null, n);
        });
        var box = MakeCup(rig, new Vector3(0, 0, 0));
        rig.Rt.Step();
        Assert.True(shelf.GetComponent<BoxCollider>().Enabled);
        shelf.ground.InVessel(box.Node);
        Assert.False(shelf.GetComponent<BoxCollider>().Enabled);
        Assert.False(shelf.GetComponent<BoxCollider2D>().Enabled);
        box.Detach();
        Assert.True(shelf.GetComponent<BoxCollider>().Enabled);
    }

    /// <summary>
    /// In these rows the sink is 0.6 of the height but no more than 0.8: 0.5 gives 0.3, 1 gives
    /// 0.6, and 2 gives 0.8 instead of 1.2. The bob is a tenth of the height, and 0 for the tall
    /// item.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.6f, 0.1f)]
    [InlineData(2.0f, 0.8f, 0f)]
    [InlineData(0.5f, 0.3f, 0.05f)]
    public void Item_dropped_into_water_sinks_to_its_depth_and_floats_or_not(float height, float sink, float bob)
    {
        using var rig = new VesselRig();
        var pool = rig.Make<WaterVessel>("Pool", Vector3.Zero, VesselRig.Box2(6, 2), w =>
        {
            new Node("Surface", w.Node) { LocalPosition = new Vector3(0, 0.5f, 0) };
            w.pointCount = 1;
            w.maskColor = new Color(0, 0, 1, 1);
        });
        var toy = rig.Make<Goods>("Toy", new Vector3(0, 3, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(1, height, 20);
            n.AddComponent<SpriteRenderer>();
        });
        rig.Rt.Step();
        pool.InVessel(toy.Node);
        // Expected fall time from y 3 to the surface at 0.5: √2.5 × 0.5 × 0.4 ≈ 0.316 s. The extra
        // 0.02 s below puts the checks just after the item touches the water.
        float ty = MathF.Sqrt(2.5f) * 0.5f * 0.4f;
        rig.Rt.Advance(ty + 0.02f);
        var sr = toy.GetComponent<SpriteRenderer>();
        Assert.True(sr.Water.Enabled);
        Assert.Equal(0.5f, sr.Water.WaterLineY, 3);
        Assert.NotNull(toy.mpb);
        Assert.Equal(1, rig.Played(SoundType.rushui));
        rig.Rt.Advance(0.5f);
        Assert.Equal(0.5f - sink, toy.Node.LocalPosition.Y, 2);
        float top = float.MinValue, bottom = float.MaxValue;
        // Samples the height frame by frame, since a single reading could catch the bob at any
        // phase.
        for (int i = 0; i < 150; i++)
        {
            rig.Rt.Step();
            top = MathF.Max(top, toy.Node.LocalPosition.Y);
            bottom = MathF.Min(bottom, toy.Node.LocalPosition.Y);
        }
        Assert.Equal(bob, top - bottom, 2);
        // The lowest point equals the sink depth, so the bob rises from there: for height 1 it
        // runs between −0.1 and 0.
        Assert.Equal(0.5f - sink, bottom, 2);

        // Picked up: the bob stops and the tint comes off.
        toy.KillTweens();
        toy.Detach();
        Assert.False(sr.Water.Enabled);
        Assert.Null(toy.mpb);
    }

    [Fact]
    public void Character_sinks_by_the_water_depth_and_the_splash_joins_after_a_second()
    {
        using var rig = new VesselRig();
        var pool = rig.Make<WaterVessel>("Pool", Vector3.Zero, VesselRig.Box2(6, 2), w => w.putInEase = Ease.Unset);
        var c = TestChara.Make(rig, "Swimmer", new Vector3(0, 0, 0));
        rig.Rt.Step();
        // Keeps the pool awake for more than a second before the character goes in, which the
        // inWater count below depends on.
        rig.Rt.Advance(1.1f);
        pool.InVessel(c.Node);
        rig.Rt.Advance(0.7f);
        // There is no Surface child here, and the depth is measured from the pool's own y 0. The
        // character is 2 high and sinks 0.8, like the tall item above.
        Assert.Equal(-0.8f, c.Node.LocalPosition.Y, 2);
        Assert.Equal(1, rig.Played(SoundType.inWater));
    }

    [Fact]
    public void Hat_stand_hangs_a_hat_by_its_point_above_its_order()
    {
        using var rig = new VesselRig();
        var stand = rig.Make<HatShelfVessel>("Stand", Vector3.Zero, VesselRig.Box2(1, 3), s =>
            new Node("HatPoint", s.Node) { LocalPosition = new Vector3(0, 1.2f, 0) });
        var hat = rig.Make<Goods>("Hat", new Vector3(0, 2, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 20);
            n.AddComponent<SpriteRenderer>().SortingOrder = 4;
            new Node("Point", n) { LocalPosition = new Vector3(0, -0.2f, 0) };
        });
        rig.Rt.Step();
        stand.InVessel(hat.Node);
        // The hat's own order of 4 is raised by 30, already before any frame runs.
        Assert.Equal(34, hat.ThisSortingOrder);
        rig.Rt.Advance(0.25f);
        // The hat's Point lies 0.2 below its centre, so the centre must hang at 1.2 + 0.2 = 1.4
        // for the two points to meet.
        Assert.True(Vector3.Distance(new Vector3(0, 1.4f, -0.01f), hat.Node.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void Rope_clamps_the_character_between_its_ends_and_leans_it_to_its_side()
    {
        using var rig = new VesselRig();
        var rope = rig.Make<Vessel_Rope>("Rope", Vector3.Zero, VesselRig.Box2(1, 4), r =>
        {
            new Node("Top", r.Node) { LocalPosition = new Vector3(0, 2, 0) };
            new Node("Bottom", r.Node) { LocalPosition = new Vector3(0, -1, 0) };
        });
        var c = TestChara.Make(rig, "Climber", new Vector3(0.3f, 3, 0));
        rig.Rt.Step();
        rope.InVessel(c.Node);
        // Let go at y 3, above the Top end at 2, the climber is clamped at once; the lean and the
        // sideways shift take time.
        Assert.Equal(2f, c.Node.LocalPosition.Y, 3);
        rig.Rt.Advance(0.35f);
        // 338 and 280 are −22 and −80 degrees. The climber came from the right, at x 0.3, and ends
        // half as far out.
        Assert.Equal(338f, c.Node.LocalRotation, 2);
        Assert.Equal(0.15f, c.Node.LocalPosition.X, 3);
        Assert.Equal(280f, c.Node.Find("LArm").LocalRotation, 2);
    }

    [Fact]
    public void Grill_sizzles_while_it_holds_food_and_masks_the_food_sprite()
    {
        using var rig = new VesselRig();
        var grill = rig.Make<GR_BarbecueVessel>("Grill", Vector3.Zero, VesselRig.Box2(2, 1), g => g.spritePat = true);
        Goods Meat(string name) => rig.Make<Goods>(name, new Vector3(0, 1, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 20);
            n.AddComponent<SpriteRenderer>();
        });
        var a = Meat("A");
        var b = Meat("B");
        rig.Rt.Step();
        grill.InVessel(a.Node);
        grill.InVessel(b.Node);
        // Two pieces of food share one sizzle; it lasts until the second one leaves, while the
        // mask comes off each piece as it is detached.
        Assert.Equal(new[] { SoundType.inShaoKao }, rig.Playing());
        Assert.Equal(MaskInteraction.VisibleInsideMask, a.GetComponent<SpriteRenderer>().MaskInteraction);
        a.Detach();
        Assert.Single(rig.Playing());
        Assert.Equal(MaskInteraction.None, a.GetComponent<SpriteRenderer>().MaskInteraction);
        b.Detach();
        Assert.Empty(rig.Playing());
    }

    [Fact]
    public void Pot_moves_an_item_to_the_place_the_item_carries()
    {
        using var rig = new VesselRig();
        var pot = rig.Make<Vessel_CanJu>("Pot", Vector3.Zero, VesselRig.Box2(2, 1));
        var ladle = rig.Make<Goods>("Ladle", new Vector3(0, 2, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 20);
            // The place belongs to the ladle, not the pot: its local position and turn are what
            // the ladle must have inside the pot at the end.
            new Node("cookerPoint", n) { LocalPosition = new Vector3(0.4f, 0.7f, 0), LocalRotation = 30 };
        });
        rig.Rt.Step();
        pot.InVessel(ladle.Node);
        rig.Rt.Advance(0.55f);
        Assert.True(Vector3.Distance(new Vector3(0.4f, 0.7f, 0), ladle.Node.LocalPosition) < 1e-3f);
        Assert.Equal(30f, ladle.Node.LocalRotation, 2);
    }
}
