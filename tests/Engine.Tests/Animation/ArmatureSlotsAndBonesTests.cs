/*
 * Covers what hangs on a playing armature: bone positions in the world, slot displays, tint, draw
 * order and allocation per frame. The slot tests change one instance and then look at a second
 * instance or at the library's data, to show that a change stays with the armature it was made on.
 * Expected values follow from the fixture's timings, where frame 5 is reached at 0.5 s.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class ArmatureSlotsAndBonesTests
{
    /// <summary>
    /// Compares by distance, because rotation and scaling leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    static void Near(Vector3 want, Vector3 got)
    {
        Assert.True(Vector3.Distance(want, got) < 1e-4f, $"want {want}, got {got}");
    }

    [Fact]
    public void Bone_world_position_follows_the_node_and_flip_every_frame()
    {
        var rt = ArmatureFixture.NewRuntime();
        var parent = new Node("parent");
        var a = ArmatureFixture.Make(parent: parent);
        var arm = a.GetBone("arm");
        a.Play("move", 0);

        parent.LocalPosition = new Vector3(5, 1, 0);
        a.Node.LocalRotation = 90f;
        a.Node.LocalScale = new Vector3(2, 2, 1);
        // Halfway through "move" the arm stands at its rest of 1 plus 0.5.
        rt.Advance(0.5f);
        // Bone at (1.5, 0) in armature space → rotated 90°, doubled, moved.
        Assert.Equal(1.5f, arm.Position.X, 2);
        // (1.5, 0) doubled is (3, 0), turned by 90° it is (0, 3), and moved by (5, 1) it is (5,
        // 4).
        Near(new Vector3(5, 1 + 3f, 0), arm.WorldPosition);
        Near(a.Node.TransformPoint(arm.Position), arm.WorldPosition);

        a.FlipX = true;
        // The flip shows in Position at once, with no advance in between.
        Assert.Equal(-1.5f, arm.Position.X, 2);
        Near(a.Node.TransformPoint(arm.Position), arm.WorldPosition);

        // Something parented to a bone rides it.
        var rider = new Node("rider", arm.Node, false);
        // The bone moves on after the rider is attached, so a position taken once at attachment
        // would no longer match.
        rt.Advance(0.2f);
        Near(arm.WorldPosition, rider.Position);
    }

    [Fact]
    public void Display_track_switches_on_key_change_and_a_set_index_holds_until_then()
    {
        ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make(start: "swap");
        var hand = a.GetSlot("hand");
        Assert.Equal("t/hand_a", hand.Renderer.SpriteName);
        // The track has keys at frames 0 and 5. At 0.3 s and 0.4 s the first one is in force, and
        // the next 0.2 s cross the second at 0.5 s.
        a.AdvanceTime(0.3f);
        Assert.True(a.SetSlotDisplayIndex("hand", 2));   // the empty display hides it
        Assert.False(hand.Renderer.Visible);
        a.AdvanceTime(0.1f);
        Assert.False(hand.Renderer.Visible);              // same key: the set index holds
        a.AdvanceTime(0.2f);
        Assert.Equal(1, hand.DisplayIndex);               // key at frame 5
        Assert.True(hand.Renderer.Visible);
        Assert.Equal("t/hand_b", hand.Renderer.SpriteName);
        a.SetSlotDisplayIndex("hand", 99);                // out of range shows nothing
        Assert.Equal(-1, hand.DisplayIndex);
    }

    [Fact]
    public void Slot_takes_a_display_from_another_data_set_by_name_for_this_instance_only()
    {
        ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        var b = ArmatureFixture.Make("b");
        Assert.True(a.ReplaceSlotDisplay("hand", ArmatureFixture.Items, "Star"));
        var hand = a.GetSlot("hand");
        Assert.Equal("t/star", hand.Renderer.SpriteName);
        Assert.Equal(0.5f, hand.Node.LocalPosition.Y, 4);   // the display's own offset comes along
        Assert.Equal("t/hand_a", b.GetSlot("hand").Renderer.SpriteName);
        // The replacement belongs to the instance, so the data shared through the library must
        // still list the old sprite.
        Assert.Equal("t/hand_a", ArmatureLibrary.GetArmature(ArmatureFixture.Rig).Slots[1].Displays[0].SpriteName);

        // By the last path segment of a plain sprite name, into a hidden slot: it is shown.
        a.SetSlotDisplayIndex("hand", -1);
        Assert.True(a.ReplaceSlotDisplay("hand", ArmatureFixture.Items, "item_1"));
        Assert.Equal("t/item_1", hand.Renderer.SpriteName);
        Assert.True(hand.Renderer.Visible);

        using var log = new LogCapture();
        // Unknown display, unknown data set and unknown slot each return false and leave the shown
        // sprite as it was.
        Assert.False(a.ReplaceSlotDisplay("hand", ArmatureFixture.Items, "Moon"));
        Assert.False(a.ReplaceSlotDisplay("hand", "t_missing_set", "Star"));
        Assert.False(a.ReplaceSlotDisplay("nope", ArmatureFixture.Items, "Star"));
        Assert.Equal("t/item_1", hand.Renderer.SpriteName);
    }

    /// <summary>
    /// Gives the slot's animated colour multiplied by the instance's tint, which the renderer keeps
    /// apart.
    /// </summary>
    static Color Drawn(ArmatureComponent a, string slot)
    {
        var r = a.GetSlot(slot).Renderer;
        return r.Color * r.Tint;
    }

    [Fact]
    public void Tint_is_per_instance_and_multiplies_the_animated_slot_colour()
    {
        ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make(start: "swap");
        var b = ArmatureFixture.Make("b", start: "swap");
        a.Color = new Color(1, 0, 0, 0.5f);
        // "swap" has no colour track for the hand, so its own colour is white and the product is
        // the tint itself.
        Assert.Equal(new Color(1, 0, 0, 0.5f), Drawn(a, "hand"));
        Assert.Equal(Color.White, Drawn(b, "hand"));

        a.AdvanceTime(0.5f);
        b.AdvanceTime(0.5f);
        // Body fades white → black; the tint rides on top.
        Assert.Equal(0.5f, Drawn(b, "body").R, 3);
        Assert.Equal(0.5f, Drawn(b, "body").G, 3);
        // At 0.5 s the body is (0.5, 0.5, 0.5, 1), and times the tint (1, 0, 0, 0.5) that gives
        // (0.5, 0, 0, 0.5).
        Assert.Equal(0.5f, Drawn(a, "body").R, 3);
        Assert.Equal(0f, Drawn(a, "body").G, 3);
        Assert.Equal(0.5f, Drawn(a, "body").A, 3);

        // A rebuild keeps the instance's tint.
        a.Build(ArmatureFixture.Rig);
        Assert.Equal(new Color(1, 0, 0, 0.5f), Drawn(a, "hand"));
    }

    [Fact]
    public void Draws_as_one_sorted_group_with_slots_in_slot_order()
    {
        var rt = ArmatureFixture.NewRuntime();
        var camNode = new Node("cam");
        camNode.LocalPosition = new Vector3(0, 0, -10);
        camNode.AddComponent<Camera>();
        var back = ArmatureFixture.Make("back");
        var front = ArmatureFixture.Make("front");
        back.SortingOrder = 5;
        front.SortingOrder = 6;
        // The sibling order is set against the sorting order: "front" comes first in the tree but
        // must draw last. "plain" ties with "back" at 5 and follows it as the later sibling,
        // without slipping between its slots.
        front.Node.SetAsFirstSibling();
        var plain = new Node("plain").AddComponent(new SpriteRenderer { SpriteName = "t/plain", SortingOrder = 5 });
        plain.Node.SetAsLastSibling();
        rt.Step();

        var list = RenderModel.Of(rt).Build().Single();
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++) names.Add(list[i].Renderer.Node.Path);
        Assert.Equal(new[] { "back/Armature/root/body", "back/Armature/root/arm/hand", "plain", "front/Armature/root/body", "front/Armature/root/arm/hand" }, names);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var rt = ArmatureFixture.NewRuntime();
        var list = new List<ArmatureComponent>();
        string[] anims = { "move", "spin", "swap", "still" };
        int seen = 0;
        for (int i = 0; i < 20; i++)
        {
            var a = ArmatureFixture.Make("a" + i);
            // The handler only counts, since collecting the events in a list would itself
            // allocate.
            a.AnyEvent += _ => seen++;
            a.Play(anims[i % anims.Length], 0);
            // Four of the twenty armatures get a 100 s fade, which is still running at the end, so
            // blending two layers is measured as well.
            if (i % 5 == 0) a.FadeIn("far", 100f, 0, layer: 1);
            list.Add(a);
        }
        // Allocations made only on first use happen here, before the counter is read.
        rt.Advance(2f);   // warm up
        // The counter covers the current thread only, so work on other threads does not disturb
        // the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rt.Advance(3f);   // loops and frame events included
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.True(seen > 20);
    }
}
