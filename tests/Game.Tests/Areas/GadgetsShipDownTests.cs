/*
 * Plays the lower deck's gadgets in the real world: the locked chest and its key, the ghosts in
 * the cupboard and the cat that wakes when something is put on its head. The tests run on a
 * WorldRig that starts on the deck, find nodes by name, touch them with Tap and DragTo and move
 * the clock by hand. Results are read from the gadgets' own fields, from the sounds now playing
 * and, for the chest, from the saved record, which also decides how a chest built later starts.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.World;
using Xunit;

namespace PiratePlay.Tests.Areas;

/// <summary>The lower deck's own gadgets in the real world, played with scripted fingers on the fixed clock.</summary>
public sealed class GadgetsShipDownTests : IDisposable
{
    readonly WorldRig w = new(SceneNameType.PirateShipDown);
    Node Deck => w.Root(SceneNameType.PirateShipDown);

    public void Dispose() => w.Dispose();

    bool SavedDating1 => w.Saved.Dating1;

    /// <summary>
    /// Looks at the sources in use at this moment, so an earlier sound can still show; StopAllSound
    /// before the step under test clears that.
    /// </summary>
    static bool Playing(SoundType s) => AudioManager.Instance.usedSoundAudioSourceList.Any(i => i.playing == s);

    void Look(Vector3 at) => w.Look(at);

    void Tap(Node n) => w.Tap(n);

    void DragTo(Node item, Vector3 to)
    {
        // Starts at the collider's centre, where the finger has to hit, which need not be the
        // node's position. Looking at the midpoint comes before WorldToScreen, because the screen
        // points depend on the camera, and it places both ends evenly about the middle of the
        // view.
        var from = item.GetComponent<BoxCollider>().Bounds.Center;
        Look((from + to) / 2);
        w.Fingers.Drag(1, w.Cam.WorldToScreen(from), w.Cam.WorldToScreen(to), 20);
        w.Rt.StepFrames(2);
    }

    ShipDown_PirateTreasureBox Chest => Deck.FindDeep("PirateTreasureBox").GetComponent<ShipDown_PirateTreasureBox>();

    [Fact]
    public void The_skull_key_opens_the_locked_chest_and_a_later_start_finds_it_open_without_the_key()
    {
        using var logs = new LogCapture();
        var chest = Chest;
        var key = Deck.FindDeep("SkullKey");
        Assert.False(chest.isOpened);
        Assert.False(chest.canClick);
        Assert.True(chest.isStart);
        Assert.True(key.ActiveInHierarchy);
        w.Rt.Advance(4f);                                   // the bubble comes within 3 s
        Assert.True(chest.hintBubble.LocalScale.X > 0.5f);

        Tap(chest.Node);                                    // locked: a tap does nothing
        Assert.False(chest.isOpened);

        DragTo(key, chest.key_Vessel.Node.Position);
        Assert.True(SavedDating1);                          // saved as the key goes in, before it arrives
        w.Rt.Advance(1f);
        Assert.False(key.ActiveSelf);
        Assert.True(chest.isOpened);
        Assert.False(chest.isStart);
        Assert.True(chest.Node.Find("Opened").ActiveSelf);
        Assert.False(chest.Node.Find("Closed").ActiveSelf);
        Assert.Contains(logs.Lines, l => l.Text.EndsWith(ShipDown_PirateTreasureBox.AnalyticsOpened));
        w.Rt.Advance(0.5f);
        Assert.Equal(0f, chest.hintBubble.LocalScale.X, 3);

        Tap(chest.Node);                                    // now an ordinary box
        Assert.False(chest.isOpened);
        Tap(chest.Node);
        Assert.True(chest.isOpened);

        // A later start reads the record: chest open and tappable, the key gone, no hint.
        var again = new Node("Again", Deck);
        // Built after the record was saved, on the same deck as the first chest. The 5 s wait is
        // longer than the 3 s in which a locked chest hints, so a bubble still at 0 means there is
        // no hint.
        AreaGadgets.TreasureChest(again, 0);
        AreaGadgets.SkullKey(again, Vector2.Zero);
        w.Rt.Advance(5f);
        var chest2 = again.FindDeep("PirateTreasureBox").GetComponent<ShipDown_PirateTreasureBox>();
        Assert.True(chest2.isOpened && chest2.canClick && !chest2.isStart);
        Assert.True(chest2.Node.Find("Opened").ActiveSelf);
        Assert.Equal(0f, chest2.hintBubble.LocalScale.X);
        Assert.False(again.Find("SkullKey").ActiveSelf);
    }

    [Fact]
    public void Coming_back_to_the_deck_the_locked_chest_hints_again()
    {
        var chest = Chest;
        w.Rt.Advance(4f);
        Deck.SetActive(false);
        w.Rt.Advance(1f);
        // The bubble is forced to zero with its tween stopped, so a bubble seen later can come
        // only from the deck being shown again.
        chest.scaleTween?.Kill();                          // as if left while the bubble was away
        chest.hintBubble.LocalScale = Vector3.Zero;
        Deck.SetActive(true);
        bool shown = false;
        // Asks every 0.25 s for up to 10 s and stops at the first sight, so the test does not
        // depend on the exact delay.
        for (int i = 0; i < 40 && !shown; i++) { w.Rt.Advance(0.25f); shown = chest.hintBubble.LocalScale.X > 0.5f; }
        Assert.True(shown);
    }

    [Fact]
    public void Something_else_dropped_on_the_lock_does_not_open_the_chest()
    {
        var apple = Deck.GetComponentsInChildren<Food>().First();
        DragTo(apple.Node, Chest.key_Vessel.Node.Position);
        w.Rt.Advance(1f);
        Assert.False(Chest.isOpened);
        Assert.False(SavedDating1);
    }

    [Fact]
    public void The_open_sound_is_one_of_three_and_starts_a_fifth_of_a_second_after_the_lid()
    {
        // With the record already set, the chest built below starts open and needs no key.
        SaveReadInfo.Instance.DataInfo.Dating1 = true;
        var at = new Node("Again", Deck);
        AreaGadgets.TreasureChest(at, 0);
        w.Rt.Step();
        var chest = at.FindDeep("PirateTreasureBox").GetComponent<ShipDown_PirateTreasureBox>();
        var heard = new HashSet<SoundType>();
        SoundType[] open = { SoundType.openBox1, SoundType.openBox2, SoundType.openBox3 };
        // Which sound comes is not known beforehand, so the lid is worked until all three have
        // been heard, at most 30 times.
        for (int i = 0; i < 30 && heard.Count < 3; i++)
        {
            chest.ChangeState(false);
            w.Rt.Advance(1.5f);
            // Clears the closing sound and any leftover, so what plays next belongs to this
            // opening.
            AudioManager.Instance.StopAllSound();
            chest.ChangeState(true);
            Assert.True(chest.Node.Find("Opened").ActiveSelf);     // the lid is open at once…
            w.Rt.Advance(0.1f);
            Assert.DoesNotContain(open, Playing);                 // …the sound not yet
            // 0.1 + 0.15 = 0.25 s: together with the check at 0.1 s this brackets the delay of 0.2
            // s.
            w.Rt.Advance(0.15f);
            var now = open.Where(Playing).ToList();
            Assert.Single(now);
            heard.Add(now[0]);
        }
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void The_ghosts_come_out_at_the_first_opening_only_and_fly_on_wherever_they_are_let_go()
    {
        var cupboard = Deck.FindDeep("GhostShelf");
        // Collected before the tap, since the ghosts move from the cupboard to the deck when it
        // opens and a search below the cupboard then finds none.
        var ghosts = cupboard.GetComponentsInChildren<ShipDown_Ghost>(true);
        Assert.Equal(3, ghosts.Count);
        Tap(cupboard);
        Assert.True(Playing(SoundType.littleGhost));
        Assert.All(ghosts, g => Assert.Same(Deck, g.Node.Parent));
        Assert.All(ghosts, g => Assert.True(g.isFlying));
        w.Rt.Advance(2f);
        Assert.True(cupboard.GetComponent<ShipDown_GhostShelf>().isGhostOut);

        // Shut and open again: nothing more comes out and no ghost sound.
        Tap(cupboard);
        AudioManager.Instance.StopAllSound();
        Tap(cupboard);
        Assert.False(Playing(SoundType.littleGhost));
        Assert.Empty(cupboard.GetComponentsInChildren<ShipDown_Ghost>(true));

        // The range keeps them in.
        var range = Deck.GetComponentInChildren<ShipDown_GhostFlyRange>();
        // LD holds the lower bounds and RU the upper ones; the checks allow 0.01 for rounding.
        var ld = range.LD_Tf.Position; var ru = range.RU_Tf.Position;
        w.Rt.Advance(20f);
        foreach (var g in ghosts)
        {
            var p = g.Node.Position;
            Assert.InRange(p.X, ld.X - 0.01f, ru.X + 0.01f);
            Assert.InRange(p.Y, ld.Y - 0.01f, ru.Y + 0.01f);
        }

        // Held and let go over the table: not put into it, it flies on.
        var ghost = ghosts[0];
        var table = Deck.FindDeep("Table").Find("Top").GetComponent<Vessel>();
        int before = table.itemCount;
        // A running flight would pull the ghost off the spot it is set to next.
        ghost.moveTween?.Kill();
        // Taken where nothing else lies under it (a deck item under the finger would be picked instead).
        ghost.Node.Position = new Vector3(4.5f, 2f, ghost.Node.Position.Z);
        DragTo(ghost.Node, table.Node.Position);
        Assert.Equal(before, table.itemCount);
        Assert.NotSame(table.Node, ghost.Node.Parent);
        Assert.True(ghost.isFlying);
        var dropped = ghost.Node.Position;
        w.Rt.Advance(10f);
        Assert.NotEqual(dropped, ghost.Node.Position);
    }

    [Fact]
    public void A_held_ghost_stops_and_faces_the_way_the_finger_moves()
    {
        var cupboard = Deck.FindDeep("GhostShelf");
        var ghost = cupboard.GetComponentsInChildren<ShipDown_Ghost>(true)[0];
        Tap(cupboard);
        w.Rt.Advance(0.5f);
        ghost.moveTween?.Kill();
        ghost.Node.Position = new Vector3(4.5f, 2f, ghost.Node.Position.Z);   // where nothing else lies under the finger
        w.Rt.Step();
        var c = ghost.Node.GetComponent<BoxCollider>().Bounds.Center;
        Look(c);
        w.Fingers.Down(1, w.Cam.WorldToScreen(c));
        w.Rt.Step();
        Assert.False(ghost.isFlying);
        // The finger goes 1.5 to the right in steps of 0.3, then back past the start to -0.6, so
        // both facings are seen in one hold.
        for (int i = 1; i <= 5; i++) { w.Fingers.Move(1, w.Cam.WorldToScreen(c + new Vector3(0.3f * i, 0, 0))); w.Rt.Step(); }
        Assert.True(ghost.armature.FlipX);
        for (int i = 4; i >= -2; i--) { w.Fingers.Move(1, w.Cam.WorldToScreen(c + new Vector3(0.3f * i, 0, 0))); w.Rt.Step(); }
        Assert.False(ghost.armature.FlipX);
        var held = ghost.Node.Position;
        w.Rt.StepFrames(30);
        Assert.Equal(held, ghost.Node.Position);          // no flying while held
        // The same point as the last move (-2 * 0.3 = -0.6), so letting go adds no movement of its
        // own.
        w.Fingers.Up(1, w.Cam.WorldToScreen(c + new Vector3(-0.6f, 0, 0)));
        w.Rt.Step();
        Assert.True(ghost.isFlying);
    }

    [Fact]
    public void The_cat_wakes_with_something_on_its_head_and_sleeps_again_when_it_is_taken_off()
    {
        var cat = Deck.FindDeep("Cat").GetComponent<ShipDown_Cat>();
        w.Rt.Advance(2.5f);
        Assert.Equal("shui", cat.armature.LastAnimationName);
        // The cat has two vessels, each hung on a different node of the armature: one for the
        // sleeping head, one for the waking one. What lands on the first is handed over to the
        // second when the cat wakes.
        Assert.Same(cat.armature.Node.FindDeep("tou1"), cat.vessel_Sleep.Node.Parent);
        Assert.Same(cat.armature.Node.FindDeep("tou"), cat.vessel_Wake.Node.Parent);

        var apple = Deck.GetComponentsInChildren<Food>().First();
        DragTo(apple.Node, cat.vessel_Sleep.Node.Position + new Vector3(0, 0.4f, 0));
        w.Rt.Advance(1f);
        Assert.Equal("hd", cat.armature.LastAnimationName);
        Assert.Same(cat.vessel_Wake.Node, apple.Node.Parent);
        // Moved, not counted twice: the sleeping head gives up its item as the other gains it, so
        // the total stays 1.
        Assert.Equal(0, cat.vessel_Sleep.itemCount);
        Assert.Equal(1, cat.vessel_Wake.itemCount);
        var top = cat.vessel_Wake.Node.GetChild(0).Position;
        Assert.Equal(top.Y, apple.Node.Position.Y, 1);       // laid out on the awake head, not the sleeping one
        Assert.Equal(top.X, apple.Node.Position.X, 0);

        // Lifted off: it stays in the finger, the counts stay whole, the cat sleeps.
        var c = apple.Node.GetComponent<BoxCollider>().Bounds.Center;
        Look(c);
        w.Fingers.Down(1, w.Cam.WorldToScreen(c));
        w.Rt.StepFrames(3);
        Assert.Equal("shui", cat.armature.LastAnimationName);
        Assert.Equal(0, cat.vessel_Wake.itemCount);
        Assert.Equal(0, cat.vessel_Sleep.itemCount);
        Assert.NotSame(cat.vessel_Sleep.Node, apple.Node.Parent);
        // Let go 3 to the left, clear of the cat, so the sleeping head must not catch the apple
        // again.
        w.Fingers.Up(1, w.Cam.WorldToScreen(c + new Vector3(-3f, 0, 0)));
        w.Rt.Advance(1.5f);
        Assert.Equal(0, cat.vessel_Sleep.itemCount);
    }
}
