/*
 * Drives shelves, boxes, a keyed vault, sliding doors and covers, a drawer, a staged wall and a
 * tub, and checks node visibility, collider flags, positions and sound counts. Each test creates
 * its own VesselRig before any node, builds a small tree, then steps the runtime once so that
 * start states are in place before input arrives. Cupboard and MakeVault supply the layouts used
 * by more than one test, while the rest build theirs inline. Tween end positions are compared
 * after Advance has run the clock past the motion.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Vessels;

public class FurnitureTests
{
    /// <summary>A cupboard at the origin: "Closed", "Opened", and "Vessel" holding a cup with its own collider.</summary>
    static (T shelf, Node closed, Node opened, Collider cup) Cupboard<T>() where T : OpenCloseShelf, new()
    {
        // The shelf component is added last, in the return line, so the children it works with by
        // name already exist when it arrives.
        var n = VesselRig.Box("Cupboard", Vector3.Zero, new Vector2(2, 2));
        var closed = new Node("Closed", n);
        var opened = new Node("Opened", n);
        var vessel = new Node("Vessel", n);
        var cup = VesselRig.Box("Cup", new Vector3(0, 0, -1), new Vector2(0.5f, 0.5f), vessel).GetComponent<Collider>();
        return (n.AddComponent<T>(), closed, opened, cup);
    }

    [Fact]
    public void Cupboard_click_opens_and_frees_its_contents_then_locks_them_again_with_a_sound_per_state()
    {
        using var rig = new VesselRig();
        var (shelf, closed, opened, cup) = Cupboard<OpenCloseShelf>();
        shelf.open = SoundType.openChouTi;
        shelf.close = SoundType.closeChouTi;
        // Subscribed before the first Step, so a notification for the start state would show up as
        // a leading false in this list.
        var told = new List<bool>();
        shelf.onOpenCloseShelf += told.Add;
        rig.Rt.Step();
        Assert.True(closed.ActiveSelf);
        Assert.False(opened.ActiveSelf);
        Assert.False(cup.IsActiveAndEnabled);
        Assert.True(shelf.audioClick);
        // Settling into the closed start state must be silent; only later changes may count as
        // sounds.
        Assert.Equal(0, rig.Played(SoundType.openChouTi) + rig.Played(SoundType.closeChouTi));

        // The cupboard reaches 1 from the origin on both axes and the cup only 0.25, so a tap at
        // 0.8 hits the cupboard and misses the cup.
        rig.Fingers.Tap(0, new Vector3(0.8f, 0.8f, 0));
        Assert.True(shelf.isOpened);
        Assert.False(closed.ActiveSelf);
        Assert.True(opened.ActiveSelf);
        Assert.True(cup.IsActiveAndEnabled);
        Assert.Equal(1, rig.Played(SoundType.openChouTi));

        rig.Fingers.Tap(0, new Vector3(0.8f, 0.8f, 0));
        Assert.False(shelf.isOpened);
        Assert.False(cup.IsActiveAndEnabled);
        Assert.Equal(1, rig.Played(SoundType.closeChouTi));
        // Two entries for two taps: the event carries the new state and was not raised for the
        // start state.
        Assert.Equal(new[] { true, false }, told);
        // audioClick is true, yet the ordinary click sound stays at zero because the open and
        // close sounds take its place.
        Assert.Equal(0, rig.Played(SoundType.click1));
    }

    [Fact]
    public void Tap_spout_under_Opened_runs_only_while_open()
    {
        using var rig = new VesselRig();
        var (shelf, _, opened, _) = Cupboard<OpenCloseShelf>();
        var spout = new Node("WaterColl", opened).AddComponent<BoxCollider2D>();
        new Node("Stream", opened);
        rig.Rt.Step();
        // Enabled is the collider's own flag, so this shows that the spout itself is switched,
        // beyond being hidden with its parent.
        Assert.False(spout.Enabled);
        shelf.ChangeState(true);
        Assert.True(spout.Enabled);
    }

    [Fact]
    public void Box_plays_one_of_its_lid_sounds_when_opened()
    {
        using var rig = new VesselRig();
        var (box, _, _, _) = Cupboard<OpenCloseBox>();
        rig.Rt.Step();
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        // Any of the three sounds may be picked, so the counts are summed; a total of 1 also rules
        // out two sounds for one opening.
        Assert.Equal(1, rig.Played(SoundType.openBox1) + rig.Played(SoundType.openBox2) + rig.Played(SoundType.openBox3));
        Assert.True(box.isOpened);
    }

    sealed class Vault
    {
        public OpenCloseShelf Shelf;
        /// <summary>
        /// Order matters: door, left, right. The expected positions in the vault tests are tied to
        /// these indexes.
        /// </summary>
        public Node[] Parts;
        public Node Item;
        public Vessel KeyPlace;
        public Goods Key;
        public ParticleSystem Star, Burst;
    }

    static Vault MakeVault()
    {
        var n = VesselRig.Box("Vault", Vector3.Zero, new Vector2(2, 2));
        var v = new Vault { Parts = new[] { new Node("Door", n), new Node("Left", n), new Node("Right", n) } };
        v.Item = new Node("VesselItem", n);
        // Hidden up front, so that finding it active later proves that opening the vault showed
        // it.
        v.Item.SetActive(false);
        var kp = VesselRig.Box2D("keyVessel", new Vector3(5, 0, 0), new Vector2(1, 1), n);
        v.KeyPlace = kp.AddComponent<Vessel>();
        v.Star = new Node("Star", kp).AddComponent<ParticleSystem>();
        // With automatic play off, IsPlaying can only turn true through the vault's own opening.
        // The same holds for Burst below.
        v.Star.PlayOnAwake = false;
        var key = VesselRig.Box("Key", new Vector3(8, 0, 0), new Vector2(0.5f, 0.5f));
        v.Key = key.AddComponent<Goods>();
        v.Shelf = n.AddComponent<OpenCloseShelf>();
        v.Shelf.openTween = "baoku";
        // The parts are handed over in door, left, right order and each gets its own target, so
        // reordering them would send the wrong part to each position.
        v.Shelf.tranTween.AddRange(v.Parts);
        v.Burst = new Node("Burst", n).AddComponent<ParticleSystem>();
        v.Burst.PlayOnAwake = false;
        v.Shelf.particle = v.Burst;
        return v;
    }

    [Fact]
    public void Vault_ignores_clicks_without_its_key_and_the_key_then_opens_it()
    {
        using var rig = new VesselRig();
        var v = MakeVault();
        rig.Rt.Step();
        // An odd number of taps: if each one toggled the vault it would go open, shut, open and
        // fail the check below.
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        Assert.False(v.Shelf.isOpened);
        // The closing tween ends at (1.998, 1.474, 0.35), so a door still at zero shows that
        // neither tween has moved it.
        Assert.Equal(Vector3.Zero, v.Parts[0].LocalPosition);

        // Inserting the key acts in two stages: the flag, the sound, the log entry and the
        // switched-off key collider come at once, while the opening waits for a timer.
        v.KeyPlace.PutInSth(v.Key);
        Assert.True(v.Shelf.isKey);
        Assert.Equal(1, rig.Played(SoundType.jinku3));
        Assert.False(v.Key.GetComponent<BoxCollider>().Enabled);
        Assert.True(rig.Logs.Contains(OpenCloseShelf.AnalyticsVaultOpened));
        // Still shut at 0.25 s and open at 0.35 s, which brackets the key delay between those two
        // times.
        rig.Rt.Advance(0.25f);
        Assert.False(v.Shelf.isOpened);
        rig.Rt.Advance(0.1f);
        Assert.True(v.Shelf.isOpened);
        Assert.True(v.Star.IsPlaying);
        Assert.True(v.Item.ActiveSelf);
        // Long enough for the opening tween to end, so the parts are compared at rest.
        rig.Rt.Advance(1.6f);
        AssertNear(new Vector3(5.35f, 1.01f, -0.2462667f), v.Parts[1].LocalPosition);
        AssertNear(new Vector3(-1.44f, 0.862f, 0.35f), v.Parts[2].LocalPosition);
        AssertNear(new Vector3(1.998f, 9.31f, 0.35f), v.Parts[0].LocalPosition);
        Assert.True(v.Burst.IsPlaying);

        // The state flips on the tap itself, while the parts need the following 1.1 s to reach
        // their shut positions.
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        Assert.False(v.Shelf.isOpened);
        rig.Rt.Advance(1.1f);
        // The shut pose differs from the zero positions the parts were built with, so a vault that
        // has been opened does not return to its initial layout.
        AssertNear(new Vector3(1.998f, 1.474f, 0.35f), v.Parts[0].LocalPosition);
        AssertNear(new Vector3(3.51f, 0.472f, 0.35f), v.Parts[1].LocalPosition);
        AssertNear(new Vector3(0.446f, 0.46f, 0.35f), v.Parts[2].LocalPosition);
        Assert.False(v.Item.ActiveSelf);

        // Removing the key clears isKey, after which a tap is ignored again just as it was before
        // the key went in.
        v.Key.Detach();
        Assert.False(v.Shelf.isKey);
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        Assert.False(v.Shelf.isOpened);
    }

    [Fact]
    public void Key_timer_toggles_from_the_state_the_vault_has_when_it_fires()
    {
        using var rig = new VesselRig();
        var v = MakeVault();
        rig.Rt.Step();
        v.KeyPlace.PutInSth(v.Key);
        rig.Rt.Advance(0.1f);
        // Opens the vault by hand 0.1 s into the key delay. When the timer fires, before 0.4 s, it
        // flips the state it finds, so the vault ends shut; a timer that simply forced it open
        // would leave it open.
        v.Shelf.ChangeState(true);
        rig.Rt.Advance(0.3f);
        Assert.False(v.Shelf.isOpened);
        rig.Rt.Advance(1.2f);
        AssertNear(new Vector3(1.998f, 1.474f, 0.35f), v.Parts[0].LocalPosition);
    }

    /// <summary>
    /// Bounds the straight-line distance rather than each axis, so the combined error must stay
    /// below 0.001. Exact equality would be too strict for float tween results.
    /// </summary>
    static void AssertNear(Vector3 want, Vector3 got)
    {
        Assert.True(Vector3.Distance(want, got) < 1e-3f, $"want {want}, got {got}");
    }

    [Fact]
    public void Sliding_door_cupboard_is_silent_for_its_start_state_and_switches_the_contents_colliders()
    {
        using var rig = new VesselRig();
        var n = VesselRig.Box("Cupboard", Vector3.Zero, new Vector2(2, 2));
        n.AddComponent<MyCollButton>().audioClick = true;
        var closed = new Node("Closed", n);
        var opened = new Node("Opened", n);
        var openedSr = opened.AddComponent<SpriteRenderer>();
        var door = new Node("Door", n) { LocalPosition = new Vector3(0, 1, 0) };
        var inside = VesselRig.Box("Plate", new Vector3(0, 0, 1), new Vector2(0.5f, 0.5f), opened).GetComponent<Collider>();
        // The place covers x from -0.5 to 0.5 and y from -0.6 to -0.4, and the plate reaches only
        // 0.25 from the centre, so taps at (0.5, -0.8) land on the cupboard alone.
        var place = VesselRig.Box2D("Place", new Vector3(0, -0.5f, 1), new Vector2(1, 0.2f), opened);
        place.AddComponent<Vessel>();
        var shelf = n.AddComponent<OpenCloseShelf_Coll>();
        shelf.door = door;
        // Index 0 is the opening sound and index 1 the closing one; swapping them breaks the
        // counts below.
        shelf.OpenAndClose.AddRange(new[] { SoundType.openBox1, SoundType.closeChouTi });
        rig.Rt.Step();
        Assert.Equal(0, rig.Played(SoundType.closeChouTi));
        Assert.True(closed.ActiveSelf);
        // The contents are checked through Enabled on each component, since that is what this
        // shelf switches when its state changes.
        Assert.False(inside.Enabled);
        Assert.False(place.GetComponent<Collider2D>().Enabled);
        Assert.False(openedSr.Enabled);

        rig.Fingers.Tap(0, new Vector3(0.5f, -0.8f, 0));
        Assert.Equal(1, rig.Played(SoundType.openBox1));
        Assert.True(inside.Enabled);
        Assert.True(place.GetComponent<Collider2D>().Enabled);
        // The door rises from its authored height of 1 to 4.3, and the last check expects it back
        // at 1.
        rig.Rt.Advance(1.6f);
        Assert.Equal(4.3f, door.LocalPosition.Y, 3);

        // Re-enabling applies the state again even if something switched the colliders meanwhile.
        inside.Enabled = false;
        n.SetActive(false);
        n.SetActive(true);
        Assert.True(inside.Enabled);

        // Closing disables the contents at once, before the door has finished sliding back.
        rig.Fingers.Tap(0, new Vector3(0.5f, -0.8f, 0));
        Assert.Equal(1, rig.Played(SoundType.closeChouTi));
        Assert.False(inside.Enabled);
        rig.Rt.Advance(1.6f);
        Assert.Equal(1f, door.LocalPosition.Y, 3);
    }

    [Fact]
    public void Sliding_cover_ignores_clicks_while_it_slides()
    {
        using var rig = new VesselRig();
        var n = VesselRig.Box("Hatch", Vector3.Zero, new Vector2(2, 2));
        n.AddComponent<MyCollButton>();
        var opened = new Node("Opened", n);
        opened.SetActive(false);
        var closed = new Node("Closed", n) { LocalPosition = new Vector3(0, 0, -0.1f) };
        var cover = n.AddComponent<OpenCloseShelf_Tween>();
        // Shares the z of -0.1 with the cover's start position, so the slide changes only y, from
        // 0 to 2.
        cover.endV3 = new Vector3(0, 2, -0.1f);
        rig.Rt.Step();
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        Assert.True(opened.ActiveSelf);
        // Arrives while the cover is still moving. Had it been accepted, the cover would be
        // closing and isOpened false.
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        Assert.True(cover.isOpened);
        rig.Rt.Advance(0.5f);
        AssertNear(new Vector3(0, 2, -0.1f), closed.LocalPosition);
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        Assert.False(cover.isOpened);
        // The opened picture stays visible while the cover slides back and is hidden only once the
        // cover is in place.
        Assert.True(opened.ActiveSelf);
        rig.Rt.Advance(0.55f);
        AssertNear(new Vector3(0, 0, -0.1f), closed.LocalPosition);
        Assert.False(opened.ActiveSelf);
    }

    [Fact]
    public void Drawer_slides_out_and_back_with_its_sounds_showing_the_shut_picture_after_closing()
    {
        using var rig = new VesselRig();
        var n = VesselRig.Box("Chest", Vector3.Zero, new Vector2(2, 1));
        n.AddComponent<MyCollButton>();
        var drawer = new Node("Drawer", n);
        var opened = new Node("Opened", n);
        var closed = new Node("Closed", n);
        var d = n.AddComponent<OpenCloseDrawer>();
        d.openStateLocalPos = new Vector3(0, -0.6f, 0);
        // Called by hand before the first Step; the check that follows shows that it leaves the
        // collider with a depth of 1.
        d.ApplyAuthoringDefaults();
        Assert.Equal(1f, n.GetComponent<BoxCollider>().Size.Z);
        rig.Rt.Step();
        Assert.Equal(0, rig.Played(SoundType.closeChouTi));
        Assert.True(closed.ActiveSelf);
        Assert.False(opened.ActiveSelf);

        rig.Fingers.Tap(0, new Vector3(0.5f, 0.2f, 0));
        Assert.Equal(1, rig.Played(SoundType.openChouTi));
        // Opening swaps the pictures immediately, before the drawer has moved.
        Assert.False(closed.ActiveSelf);
        Assert.True(opened.ActiveSelf);
        rig.Rt.Advance(0.25f);
        AssertNear(new Vector3(0, -0.6f, 0), drawer.LocalPosition);

        rig.Fingers.Tap(0, new Vector3(0.5f, 0.2f, 0));
        Assert.Equal(1, rig.Played(SoundType.closeChouTi));
        // Closing works the other way round: the opened picture stays until the drawer is back at
        // zero, then the pictures swap.
        Assert.True(opened.ActiveSelf);
        rig.Rt.Advance(0.25f);
        AssertNear(Vector3.Zero, drawer.LocalPosition);
        Assert.True(closed.ActiveSelf);
        Assert.False(opened.ActiveSelf);
    }

    [Fact]
    public void Wall_of_four_stages_takes_three_clicks_then_stops_reacting()
    {
        using var rig = new VesselRig();
        var n = VesselRig.Box("Wall", Vector3.Zero, new Vector2(2, 2));
        n.AddComponent<MyCollButton>();
        var wall = n.AddComponent<OpenAWall>();
        for (int i = 0; i < 4; i++)
        {
            var s = new Node("Stage" + i, n);
            s.SetActive(i == 0);
            wall.wall.Add(s);
        }
        rig.Rt.Step();
        // Tap i must leave beatNum at i with stage i as the sole active one. The collider is
        // checked before each tap, as it has to stay on until the last stage.
        for (int i = 1; i <= 3; i++)
        {
            Assert.True(n.GetComponent<BoxCollider>().Enabled);
            rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
            Assert.Equal(i, wall.beatNum);
            for (int k = 0; k < 4; k++) Assert.Equal(k == i, wall.wall[k].ActiveSelf);
        }
        // Stage 3 is the last index of four, so the wall switches its collider off and the fourth
        // tap leaves beatNum at 3.
        Assert.False(n.GetComponent<BoxCollider>().Enabled);
        rig.Fingers.Tap(0, new Vector3(0.5f, 0.5f, 0));
        Assert.Equal(3, wall.beatNum);
    }

    [Fact]
    public void Tub_shows_one_place_while_the_other_is_used()
    {
        using var rig = new VesselRig();
        var tub = new Node("Tub");
        var chara = VesselRig.Box2D("CharaPlace", Vector3.Zero, new Vector2(1, 1), tub).AddComponent<Vessel>();
        var shelf = VesselRig.Box2D("ShelfPlace", Vector3.Zero, new Vector2(1, 1), tub).AddComponent<Vessel>();
        var t = tub.AddComponent<Tong>();
        t.character_Vessel = chara;
        t.shelf_Vessel = shelf;
        var duck = VesselRig.Box("Duck", new Vector3(3, 0, 0), Vector2.One).AddComponent<Goods>();
        rig.Rt.Step();
        Assert.True(chara.Node.ActiveSelf && shelf.Node.ActiveSelf);
        // Filling the shelf place hides the character place, and detaching the duck brings it
        // back; both changes are visible without another Step.
        shelf.PutInSth(duck);
        Assert.False(chara.Node.ActiveSelf);
        duck.Detach();
        Assert.True(chara.Node.ActiveSelf);
    }
}
