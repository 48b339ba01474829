/*
 * Checks where a released item goes: which vessel takes it, what a full vessel does with the item
 * it holds, how an item falls when nothing takes it, and which target wins for released food. Each
 * test builds a DropRig, adds vessels and items, and steps the runtime once before calling the
 * code under test. ChooseVessel is asked for its answer alone, while InVessel, PutInSth and
 * HitVessel are judged by what happens to the item. Tests of movement then advance the clock and
 * compare positions, tween durations and event times.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

/// <summary>Vessel choice under a release point, push-out when full, falls to the ground line, and the release-chain order.</summary>
public class DropChoiceTests
{
    /// <summary>
    /// Order is priority, and later entries are stronger: a point inside both a shelf and a food
    /// vessel goes to the food vessel. cup is absent, which the title-not-listed case relies on.
    /// </summary>
    static readonly _MyTitleEnum[] FoodTitles = { _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.shelf, _MyTitleEnum.food };

    // Targets: a big shelf box (0, 0) 6 × 2; a plate box (0, 0) 1 × 1; an overhang "high" box (0, 3) 1 × 0.4 (above).
    public static TheoryData<string, float, float, string> Choices => new()
    {
        // setup,                     release x, y, chosen
        { "shelf+plate",              0, 0.2f, "plate" },     // inside both: food (listed last) wins
        { "plate-full0",              0, 0.2f, "shelf" },     // plate maxCount 0 is never chosen from inside
        { "plate-full0-above",        0, 2.2f, "plate" },     // ... but can be from above (nearest below)
        { "onlyInclude-above",        0, 1.6f, "ground" },    // onlyInclude + maxCount 1 skipped from above: falls
        { "onlyInclude-inside",       0, 0f, "plate" },
        { "behind-groundline",        0, 1.6f, "ground" },    // ground line between release and shelf: falls
        { "title-not-listed",         0, 0.2f, "shelf" },     // a cup place is not in food's list
        { "was-in",                   0, 0.2f, "shelf" },     // a vessel the item entered since pick-up is skipped
        { "disabled",                 0, 0.2f, "shelf" },
        { "own-vessel",               0, 0.2f, "shelf" },     // a vessel in the item's own subtree
    };

    [Theory, MemberData(nameof(Choices))]
    public void HitVessel_chooses_by_title_order_inside_and_nearest_below(string setup, float x, float y, string chosen)
    {
        var rig = new DropRig(groundLine: false);
        var shelf = rig.Vessel("shelf", new Vector3(0, 0, 0), new Vector2(6, 2), _MyTitleEnum.shelf);
        var plate = rig.Vessel("plate", new Vector3(0, 0, 0), new Vector2(1, 1), _MyTitleEnum.food);
        var g = rig.Item("item", new Vector3(x, y, 0), 0.4f, 0.4f, FoodTitles);
        rig.Rt.Step();
        // Each case bends the same base layout, in which both vessels are centred on the origin
        // and the plate wins. "shelf+plate" matches no case and runs that layout unchanged.
        switch (setup)
        {
            // For the "above" form the plate moves up to y 1.1 and so spans 0.6 to 1.6, leaving
            // the release at 2.2 outside and over it. The shelf is on only in the inside form,
            // where it must take over from the plate.
            case "plate-full0": case "plate-full0-above": plate.maxCount = 0; plate.Node.LocalPosition = new Vector3(0, setup.EndsWith("above") ? 1.1f : 0, 0); shelf.Node.SetActive(setup == "plate-full0"); break;
            // The shelf is off, so the plate is the only candidate: a release at 1.6 is above its
            // top at 0.5 and is refused, while one at 0 is inside and accepted.
            case "onlyInclude-above": case "onlyInclude-inside": plate.onlyInclude = true; plate.maxCount = 1; shelf.Node.SetActive(false); break;
            // The shelf's top is at y 1, so a line at 1.2 lies between it and the release at 1.6.
            case "behind-groundline": plate.Node.SetActive(false); rig.GroundLine(1.2f); break;
            case "title-not-listed": plate.Mytitle = _MyTitleEnum.cup; break;
            // The list holds colliders, not vessels, so the plate is entered by its Collider2D.
            case "was-in": g.wasInVessels.Add(plate.GetComponent<Collider2D>()); break;
            case "disabled": plate.Enabled = false; break;
            // The plate still covers the release point after the move, so only the rule about the
            // item's own subtree can rule it out.
            case "own-vessel": plate.Node.SetParent(g.Node, true); break;
        }
        var v = g.ChooseVessel(new Vector2(x, y));
        // ChooseVessel returns null when no vessel takes the item, and the table writes that as
        // "ground".
        Assert.Equal(chosen, v?.Name ?? "ground");
    }

    /// <summary>
    /// The slot is 1 wide and the width is compared at drag scale 1.2: 1.3 / 1.2 ≈ 1.08 is too
    /// wide, while 1.2 / 1.2 = 1 just fits, so an equal width is accepted.
    /// </summary>
    [Theory]
    [InlineData(1.3f, false)]
    [InlineData(1.2f, true)]
    public void LimitWidth_refuses_an_item_wider_than_the_target_at_drag_scale(float width, bool taken)
    {
        var rig = new DropRig(groundLine: false);
        var slot = rig.Vessel("slot", Vector3.Zero, new Vector2(1, 1), _MyTitleEnum.rock);
        slot.limitWidth = true;
        var g = rig.Item("item", new Vector3(0, 2, 0), width, 0.4f, _MyTitleEnum.rock);
        rig.Rt.Step();
        Assert.Equal(taken, g.ChooseVessel(new Vector2(0, 2)) == slot);
    }

    [Fact]
    public void Trash_goes_in_at_index_2_or_at_the_end_of_a_shorter_list()
    {
        var rig = new DropRig();
        var longList = rig.Item("a", Vector3.Zero, 0.5f, 0.5f, _MyTitleEnum.ground, _MyTitleEnum.rock, _MyTitleEnum.food);
        var shortList = rig.Item("b", Vector3.Zero, 0.5f, 0.5f, _MyTitleEnum.cup);
        var none = rig.Item("c", Vector3.Zero, 0.5f, 0.5f);
        // The flag has to be set before the step below, which is when trash is added to hitTitles.
        // The index is the smaller of 2 and the list's length: 2 for three titles, 1 for one, 0
        // for none.
        none.canInTrash = shortList.canInTrash = longList.canInTrash = true;
        rig.Rt.Step();
        Assert.Equal(new[] { _MyTitleEnum.ground, _MyTitleEnum.rock, _MyTitleEnum.trash, _MyTitleEnum.food }, longList.hitTitles);
        Assert.Equal(new[] { _MyTitleEnum.cup, _MyTitleEnum.trash }, shortList.hitTitles);
        Assert.Equal(new[] { _MyTitleEnum.trash }, none.hitTitles);
    }

    [Fact]
    public void A_full_target_pushes_out_its_oldest_item_not_a_decoration()
    {
        var rig = new DropRig();
        var chair = rig.Vessel("chair", Vector3.Zero, new Vector2(1, 1), _MyTitleEnum.chair);
        // This child is older than both items but is not Goods, so a push-out that simply took the
        // first child would remove it.
        new Node("decoration", chair.Node);
        chair.maxCount = 1;
        chair.howDoWenSetFull = SetFull.noMove;
        var first = rig.Item("first", new Vector3(0, 3, 0));
        var second = rig.Item("second", new Vector3(0, 3, 0));
        rig.Rt.Step();
        var events = new List<string>();
        chair.onChildRemoved.AddListener(g => events.Add("removed " + g.Name));
        chair.onChildAdded.AddListener(g => events.Add("added " + g.Name));
        chair.onVesselFull.AddListener(n => events.Add("full " + n.Name));
        // A non-zero order, so that the 0 checked at the end proves that leaving the vessel resets
        // it.
        first.ThisSortingOrder = 12;
        chair.InVessel(first.Node);
        chair.InVessel(second.Node);
        // The order is part of the contract: the old item is out before the new one is announced,
        // and onVesselFull comes last and carries the item pushed out, not the one that came in.
        Assert.Equal(new[] { "added first", "removed first", "added second", "full first" }, events);
        Assert.Equal(1, chair.itemCount);
        Assert.Same(rig.Area, first.Node.Parent);
        Assert.Null(first.parentVessel);
        Assert.Equal(0, first.ThisSortingOrder);
        Assert.NotNull(chair.Node.Find("decoration"));
    }

    [Fact]
    public void Push_out_index_never_goes_negative_when_the_count_is_ahead_of_the_children()
    {
        var rig = new DropRig();
        var t = rig.Vessel("t", Vector3.Zero, new Vector2(1, 1), _MyTitleEnum.rock);
        t.maxCount = 1;
        // The count claims five items while the vessel has none, so an index worked out from
        // itemCount alone would not match the children.
        t.itemCount = 5;      // scene data out of step with the children
        t.howDoWenSetFull = SetFull.noMove;
        var g = rig.Item("g", new Vector3(0, 3, 0));
        rig.Rt.Step();
        // PutInSth returns the item it pushed out, or null if there was none.
        var pushed = t.PutInSth(g);
        Assert.Null(pushed);  // only the new item is there: nothing older to push out
        Assert.Same(t, g.parentVessel);
    }

    [Fact]
    public void Push_out_modes_send_the_old_item_on()
    {
        // toOtherBox: never back into the chair it left; it finds the shelf below instead.
        var rig = new DropRig();
        var shelf = rig.Vessel("shelf", new Vector3(0, -1, 0), new Vector2(6, 0.5f), _MyTitleEnum.shelf);
        var chair = rig.Vessel("chair", new Vector3(0, 1, 0), new Vector2(1, 1), _MyTitleEnum.chair, new Vector2(0, 0));
        // howDoWenSetFull is left as the rig made it. Item a lists chair as well as shelf and is
        // pushed out at the chair's own position, so its titles alone would let it go straight
        // back in.
        chair.maxCount = 1;
        var a = rig.Item("a", new Vector3(0, 1, 0), 0.4f, 0.4f, _MyTitleEnum.chair, _MyTitleEnum.shelf);
        var b = rig.Item("b", new Vector3(0, 1, 0), 0.4f, 0.4f, _MyTitleEnum.chair, _MyTitleEnum.shelf);
        rig.Rt.Step();
        chair.InVessel(a.Node);
        chair.InVessel(b.Node);
        Assert.Same(shelf, a.parentVessel);
        Assert.Same(chair, b.parentVessel);

        // useEndPos (3, −1): x reaches 3 in 0.3 s while it falls √3 × 0.5 ≈ 0.87 s.
        var rig2 = new DropRig();
        var box = rig2.Vessel("box", new Vector3(0, 2, 0), new Vector2(1, 1), _MyTitleEnum.rock);
        box.maxCount = 1;
        box.howDoWenSetFull = SetFull.useEndPos;
        // endPos is a world position: the box is at y 2, yet c comes to rest at y −1, a drop of 3.
        box.endPos = new Vector3(3, -1, 0);
        // Unset plays no drop-in, so c is still at (0, 2) when d pushes it out and the fall is the
        // full 3.
        box.putInEase = Ease.Unset;
        var c = rig2.Item("c", new Vector3(0, 2, 0), 0.4f, 0.4f, _MyTitleEnum.rock);
        var d = rig2.Item("d", new Vector3(0, 2, 0), 0.4f, 0.4f, _MyTitleEnum.rock);
        rig2.Rt.Step();
        box.InVessel(c.Node);
        box.InVessel(d.Node);
        // Depth takes the value of the final height at once, before the item has moved there.
        Assert.Equal(-1, c.Node.Position.Z);
        // At 0.32 s the 0.3 s sideways move is over, while the fall still has more than half a
        // second to run; the next advance brings the total to 0.92 s, past its end at 0.87 s.
        rig2.Rt.Advance(0.32f);
        Assert.Equal(3, c.Node.Position.X, 3);
        Assert.True(c.Node.Position.Y > -0.99f);
        rig2.Rt.Advance(0.6f);
        Assert.Equal(-1, c.Node.Position.Y, 3);
    }

    public static TheoryData<float, float, float, float> Falls => new()
    {
        // release y above a line at 0, expected rest y, fall time, landing event time (−1: none)
        { 3f,    0f,    0.866f, 0.26f },
        { 2f,    0f,    0.707f, 0.212f },
        { 0.4f,  0f,    0.35f,  -1 },     // near the line: a hop, lands on the line
        { 0f,    0f,    0.35f,  -1 },     // on the line
        { -1f,   -1f,   0.35f,  -1 },     // in front of the line: hops and stays where it was let go
    };

    /// <summary>
    /// A drop of h lasts √h × 0.5 s, so 3 gives 0.866 and 2 gives 0.707, and the landing event
    /// comes at 0.3 of that time: 0.26 and 0.212. Drops of 0.5 or less in the table take a fixed
    /// 0.35 s hop and raise no event.
    /// </summary>
    [Theory, MemberData(nameof(Falls))]
    public void Falls_take_sqrt_h_times_half_with_a_bounce_and_near_drops_hop(float y0, float rest, float time, float landing)
    {
        var rig = new DropRig(groundLine: false);
        rig.GroundLine(0);
        var g = rig.Item("g", new Vector3(1, y0, 0));
        rig.Rt.Step();
        var landed = new List<float>();
        g.OnFallDown.AddListener(() => landed.Add(Time.Now));
        float t0 = Time.Now;
        g.HitVessel();
        // Only the drops of 3 and 2 get here; the hop rows are judged by position and time alone.
        if (y0 - rest > 0.5f)
        {
            Assert.Equal(Ease.OutBounce, g.moveY_Tween.EaseType);
            Assert.Equal(time, g.moveY_Tween.Duration, 3);
            Assert.Equal(rest, g.Node.Position.Z);
        }
        // The item is sampled 0.05 s before and 0.05 s after the expected end. A hop that starts
        // at its resting height must also be off it at the first sample, which shows that it
        // really moved.
        rig.Rt.Advance(time - 0.05f);
        Assert.NotEqual(rest, g.Node.Position.Y);
        rig.Rt.Advance(0.1f);
        Assert.Equal(rest, g.Node.Position.Y, 3);
        // Assert.Single also fails if the bounce raises the event more than once.
        if (landing < 0) Assert.Empty(landed);
        else Assert.InRange(Assert.Single(landed) - t0, landing - 0.02f, landing + 0.02f);
    }

    [Fact]
    public void Without_a_ground_line_the_fall_keeps_the_release_height()
    {
        var rig = new DropRig(groundLine: false);
        var g = rig.Item("g", new Vector3(1, 2, 0));
        rig.Rt.Step();
        g.HitVessel();
        // Half a second is longer than the 0.35 s hop, so the height is read after such a hop
        // would have ended.
        rig.Rt.Advance(0.5f);
        Assert.Equal(2, g.Node.Position.Y, 3);
    }

    public static TheoryData<string, ReleaseEnd> Chain => new()
    {
        // what lies under the released food → what takes it
        { "hand mouth",        ReleaseEnd.Mouth },    // equal distance: the mouth
        { "hand-near mouth",   ReleaseEnd.Hand },     // hand strictly nearer
        { "mouth partner head plate", ReleaseEnd.Mouth },
        { "partner head plate", ReleaseEnd.Recipe },
        { "partner-off head plate", ReleaseEnd.Head }, // canComplate false: not cooked
        { "head plate",        ReleaseEnd.Head },
        { "plate",             ReleaseEnd.Vessel },
        { "no-character hand head plate", ReleaseEnd.Vessel }, // canHitCharacter false
    };

    /// <summary>Targets stacked at the same spot; which one the food release chain picks.</summary>
    [Theory, MemberData(nameof(Chain))]
    public void Food_release_chain_priority(string under, ReleaseEnd end)
    {
        var rig = new DropRig();
        // The words become array elements and Contains compares whole elements, so "hand-near"
        // does not also count as "hand", nor "partner-off" as "partner".
        var parts = under.Split(' ');
        var p = new Vector3(0, 0, 0);
        var food = rig.Food("apple", FoodEnum.apple, p);
        // The plate spans y −1 to 0, so the food at 0 touches its top edge and the plate can take
        // whatever the stronger targets leave.
        if (parts.Contains("plate")) rig.Vessel("plate", new Vector3(0, -0.5f, 0), new Vector2(1, 1), _MyTitleEnum.food);
        if (parts.Contains("partner") || parts.Contains("partner-off"))
        {
            var milk = rig.Food("milk", FoodEnum.milk, p);
            milk.GetComponent<FoodTitle>().canComplate = parts.Contains("partner");
        }
        // The character starts far off at (20, 20), so only the parts moved by At below lie near
        // the food.
        var kid = rig.Character("kid", new Vector3(20, 20, 0));
        void At(MyTitle t, Vector3 w) => t.Node.Position = w;
        if (parts.Contains("hand")) At(kid.L, p + new Vector3(0.1f, 0, 0));
        // The hand is 0.05 away and the mouth 0.1, so the hand wins. In the plain "hand mouth" row
        // both are 0.1 away on opposite sides, and the tie goes to the mouth.
        if (parts.Contains("hand-near")) At(kid.L, p + new Vector3(0.05f, 0, 0));
        if (parts.Contains("mouth") || parts.Contains("hand-near")) At(kid.MouthTitle, p + new Vector3(parts.Contains("hand-near") ? 0.1f : -0.1f, 0, 0));
        if (parts.Contains("head")) At(kid.HeadTitle, p);
        if (parts.Contains("no-character")) food.canHitCharacter = false;
        rig.Rt.Step();
        // The return value names the taker, and it is all that is compared; the count of eaten is
        // not checked.
        Assert.Equal(end, HitSth.Instance.FoodRelease(food, _ => food.eaten++, food.recipes));
    }
}
