/*
 * Checks the drop targets one at a time, mostly by calling HitSth, InVessel or RebuildAndInVessel
 * directly instead of moving a finger. A test builds its objects with DropRig, steps a frame so
 * they start up, makes the call and then advances the clock until the tweens are done. The cases
 * cover who is listed in the registries, which hand or head takes an item, what happens to the
 * item it replaces, how items come back, and how vessels react to being filled, emptied or
 * switched off.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

/// <summary>Registries, character targets (hands, heads), coming back, and linked vessel groups.</summary>
public class DropTargetTests
{
    [Fact]
    public void A_character_is_in_the_registries_exactly_while_enabled()
    {
        var rig = new DropRig();
        var kid = rig.Character("kid", Vector3.Zero);
        var food = rig.Food("apple", FoodEnum.apple, new Vector3(5, 5, 0));
        rig.Rt.Step();
        Assert.Equal(2, CollOfMyTitle.AllTitleColl[_MyTitleEnum.characters_hand].Count);
        Assert.Single(CollOfMyTitle.AllTitleColl[_MyTitleEnum.characters_Tou]);
        Assert.Single(CollOfMyTitle.AllFoodTitleColl[FoodEnum.apple]);
        kid.Node.SetActive(false);
        food.Node.SetActive(false);
        // No frame is stepped after switching off, so the entries must be gone at once and not on
        // the next update.
        Assert.Empty(CollOfMyTitle.AllTitleColl[_MyTitleEnum.characters_hand]);
        Assert.Empty(CollOfMyTitle.AllTitleColl[_MyTitleEnum.character_Mouth]);
        Assert.Empty(CollOfMyTitle.AllFoodTitleColl[FoodEnum.apple]);
        // Nothing registers animal foods: lookups find nothing.
        Assert.Null(HitSth.Instance._HitSthOnDrag(food.this_Coll, new[] { AniEnum.heima, AniEnum.baima }));
        // The failed lookup above must not leave empty lists behind for the types it asked about.
        Assert.Empty(CollOfMyTitle.AllAniTitleColls);
    }

    [Fact]
    public void Two_characters_arms_under_an_item_the_last_in_registry_order_wins_and_both_rise()
    {
        var rig = new DropRig();
        var a = rig.Character("a", Vector3.Zero);
        var b = rig.Character("b", new Vector3(3, 0, 0));   // b's LArm at 1.5, a's RArm at 1.5
        // At x 1.5 the item lies on a's right arm (0 + 1.5) and on b's left arm (3 − 1.5) at the
        // same time.
        var g = rig.Item("g", new Vector3(1.5f, 0, 0));
        rig.Rt.Step();
        HitSth.Instance._HitHand_OnDrag(g.this_Coll, out var arm);
        // Only one arm is returned, the one registered later, although both are raised.
        Assert.Same(b.L.Node, arm);
        rig.Rt.Advance(0.25f);
        // The arms turn in opposite directions: a right arm to 15°, a left arm to −15°, which
        // reads as 345°.
        Assert.Equal(15, a.R.Node.LocalRotation, 1);
        Assert.Equal(345, b.L.Node.LocalRotation, 1);

        // An item that may not go to characters never raises an arm.
        var c = rig.Character("c", new Vector3(-6, 0, 0));
        // The item is exactly on c's left arm (−6 − 1.5), so nothing but canHitCharacter can be
        // what keeps that arm down.
        var h = rig.Item("h", new Vector3(-7.5f, 0, 0));
        h.canHitCharacter = false;
        rig.Rt.Step();
        HitSth.Instance._HitHand_OnDrag(h.this_Coll, out var none);
        rig.Rt.Advance(0.25f);
        Assert.Null(none);
        Assert.Equal(0, c.L.Node.LocalRotation, 3);
    }

    [Fact]
    public void A_hand_that_cannot_hold_is_passed_over()
    {
        var rig = new DropRig();
        var kid = rig.Character("kid", Vector3.Zero);
        kid.L.hold = false;
        // Placed right on the left hand, so the empty result comes from hold being false and not
        // from a miss.
        var g = rig.Item("g", new Vector3(-1.5f, 0, 0));
        rig.Rt.Step();
        HitSth.Instance._HitHand_OnDrag(g.this_Coll, out var arm);
        Assert.Null(arm);
    }

    [Fact]
    public void A_second_item_in_a_hand_pushes_the_first_one_unit_out_at_the_characters_height()
    {
        var rig = new DropRig(groundLine: false);
        var kid = rig.Character("kid", new Vector3(0, 1, 0));
        var first = rig.Item("first", new Vector3(-1.6f, 1, 0));
        var second = rig.Item("second", new Vector3(-1.6f, 1, 0));
        rig.Rt.Step();
        HitSth.Instance._HitHand(kid.L.Node, first.Node, 0.7f);
        rig.Rt.Advance(0.3f);
        // Taken in world space after the item has settled in the hand, because its parent changes
        // when it is pushed out.
        float x0 = first.Node.Position.X;
        HitSth.Instance._HitHand(kid.L.Node, second.Node, 0.7f);
        Assert.Same(rig.Area, first.Node.Parent);
        Assert.Equal(0, first.ThisSortingOrder);
        // The first item is counted out and the second in, so the hand never ends up with more
        // than its limit of one.
        Assert.Equal(1, kid.L.itemCount);
        rig.Rt.Advance(1f);
        // The left hand pushes to the left, away from the body, by exactly one unit.
        Assert.Equal(x0 - 1, first.Node.Position.X, 3);
        Assert.Equal(1, first.Node.Position.Y, 3);          // no ground below: stays at the character's height
        Assert.Equal(1, first.Node.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(2f, 0.5f)]    // right of the middle: 1.5 toward x = 0
    [InlineData(-2f, -0.5f)]
    public void A_hat_on_a_head_that_wears_one_pushes_the_old_hat_toward_the_middle(float kidX, float oldHatX)
    {
        var rig = new DropRig(groundLine: false);
        var kid = rig.Character("kid", new Vector3(kidX, 0, 0));
        var oldHat = rig.Item("old", new Vector3(kidX, 2, 0));
        var newHat = rig.Item("new", new Vector3(kidX, 2, 0));
        rig.Rt.Step();
        // The first hat fills the head, whose limit is one, so the next call has to push it off.
        Assert.True(HitSth.Instance._HitTou(oldHat.this_Coll, out _, out _));
        rig.Rt.Advance(0.3f);
        Assert.True(HitSth.Instance._HitTou(newHat.this_Coll, out var t1, out var t2));
        Assert.Null(t1); Assert.Null(t2);
        rig.Rt.Advance(1f);
        // The old hat moves 1.5 toward the middle: 2 − 1.5 = 0.5 on the right, −2 + 1.5 = −0.5 on
        // the left.
        Assert.Equal(oldHatX, oldHat.Node.Position.X, 3);
        Assert.Same(kid.HeadTitle.Node, newHat.Node.Parent);
        Assert.Equal(1, kid.HeadTitle.itemCount);
    }

    [Fact]
    public void A_sleeping_character_takes_the_item_without_smiling()
    {
        var rig = new DropRig();
        var kid = rig.Character("kid", Vector3.Zero);
        kid.face = CharacterFace.shuijiao;
        var g = rig.Item("g", new Vector3(1.5f, 0, 0));
        rig.Rt.Step();
        HitSth.Instance._HitHand(kid.R.Node, g.Node, 0.7f);
        // Other calls, such as lowering the arms, may still be recorded; only a face change is
        // ruled out.
        Assert.DoesNotContain(kid.Calls, c => c.StartsWith("face"));
        Assert.Same(kid.R.Node, g.Node.Parent);
        DropRig.Near(new Vector3(0.71f, -0.87f, -0.01f), g.Node.LocalPosition);
    }

    [Fact]
    public void An_eaten_item_outside_any_vessel_pops_in_where_it_started()
    {
        var rig = new DropRig();
        var food = rig.Food("apple", FoodEnum.apple, new Vector3(3, 1, 0));
        rig.Rt.Step();
        // Moved after the first step, when the start place (3, 1) was already recorded, so the
        // food has to travel back and can't just reappear here.
        food.Node.Position = new Vector3(8, 4, 0);
        food.Node.LocalScale = Vector3.Zero;    // shrunk into a mouth
        food.RebuildAndInVessel();
        rig.Rt.Advance(2f);
        DropRig.Near(new Vector3(3, 1, 0), food.Node.Position);
        // The size must come from before the shrink. Taking the scale at the time of the call
        // would leave the food at zero.
        Assert.Equal(1, food.Node.LocalScale.X, 3);
        Assert.True(food.this_Coll.Enabled);
        Assert.True(food.Node.ActiveSelf);
    }

    [Fact]
    public void A_plain_item_with_a_zero_scale_still_grows_back_and_one_that_cannot_come_back_switches_off()
    {
        var rig = new DropRig();
        var g = rig.Item("g", new Vector3(0, 0, 0));
        var gone = rig.Item("gone", new Vector3(1, 0, 0));
        gone.canRebuild = false;
        rig.Rt.Step();
        // A plain item has no step back to a start place, unlike TestFood, so this checks only
        // that it grows again from zero.
        g.Node.LocalScale = Vector3.Zero;
        g.RebuildAndInVessel();
        gone.this_Coll.Enabled = false;
        gone.Node.LocalScale = Vector3.Zero;
        gone.RebuildAndInVessel();
        rig.Rt.Advance(2f);
        Assert.Equal(1, g.Node.LocalScale.X, 3);
        Assert.False(gone.Node.ActiveSelf);
        // The item is switched off but left at full size with its collider on, so it can be used
        // again as soon as its node is switched on.
        Assert.Equal(1, gone.Node.LocalScale.X);
        Assert.True(gone.this_Coll.Enabled);
    }

    [Fact]
    public void Custom_title_target_reports_matching_items_in_and_out()
    {
        var rig = new DropRig();
        var slot = rig.Vessel("slot", Vector3.Zero, new Vector2(1, 1), _MyTitleEnum.gem);
        var ctt = slot.Node.AddComponent<CustomTitleTarget>();
        ctt.thisTitle = "red";
        var seen = new List<bool>();
        ctt.isTitleIn = seen.Add;
        var red = rig.Item("red", new Vector3(0, 2, 0), 0.5f, 0.5f, _MyTitleEnum.gem);
        red.Node.AddComponent<CustomTitle>().thisTitle = "red";
        var blue = rig.Item("blue", new Vector3(0, 2, 0), 0.5f, 0.5f, _MyTitleEnum.gem);
        // Differs from the slot's title only in the capital letter. As the comparison is
        // case-sensitive, blue is placed and counted but not reported.
        blue.Node.AddComponent<CustomTitle>().thisTitle = "Red";
        rig.Rt.Step();
        slot.InVessel(red.Node);
        slot.InVessel(blue.Node);
        // Raising the event stands for a touch. The slot then counts the item out and reports
        // false.
        red.MyOnTouchDown.Invoke();      // picked up again
        Assert.Equal(new[] { true, false }, seen);
        // Two items went in and one came out, so the unmatched blue one is what remains.
        Assert.Equal(1, slot.itemCount);
    }

    [Fact]
    public void Linked_places_close_while_one_is_used_and_open_when_all_are_empty()
    {
        var rig = new DropRig(groundLine: false);
        var group = new Node("group", rig.Area);
        // The group is off until all places are its children, so the manager finds the complete
        // set when it wakes.
        group.SetActive(false);
        var places = new Vessel[3];
        for (int i = 0; i < 3; i++)
        {
            places[i] = rig.Vessel("p" + i, new Vector3(i * 2, 0, 0), new Vector2(1, 1), _MyTitleEnum.rock);
            places[i].Node.SetParent(group, true);
        }
        places[1].maxCount = 1;
        group.AddComponent<VesselManager>();
        group.SetActive(true);
        var g = rig.Item("g", new Vector3(2, 2, 0), 0.5f, 0.5f, _MyTitleEnum.rock);
        rig.Rt.Step();
        places[1].InVessel(g.Node);
        // The middle place is closed because it is full, one of one, and its neighbours because a
        // linked place is in use.
        Assert.Equal(new[] { false, false, false }, places.Select(p => p.GetComponent<BoxCollider2D>().Enabled));
        // With −1 the place has no limit, so after the next drop it stays open itself while the
        // other two close.
        places[1].maxCount = -1;
        g.MyOnTouchDown.Invoke();
        Assert.Equal(new[] { true, true, true }, places.Select(p => p.GetComponent<BoxCollider2D>().Enabled));
        places[1].InVessel(g.Node);
        Assert.Equal(new[] { false, true, false }, places.Select(p => p.GetComponent<BoxCollider2D>().Enabled));
    }

    [Fact]
    public void Handlers_may_change_a_registry_while_it_is_walked()
    {
        // Lowering a's arms switches b off, so b's arms leave the registry in the middle of the arm walk.
        var rig = new DropRig();
        var a = rig.Character("a", Vector3.Zero);
        var b = rig.Character("b", new Vector3(10, 0, 0));
        var g = rig.Item("g", new Vector3(-1.5f, 0, 0));
        rig.Rt.Step();
        // Runs from inside the game's loop over the registered arms, so it removes entries from
        // the list being walked.
        a.OnReset = () => b.Node.SetActive(false);
        HitSth.Instance._HitHand(a.L.Node, g.Node, 0.7f);
        Assert.Same(a.L.Node, g.Node.Parent);
        // Only a's two arms are left, which shows that b really was removed during the call.
        Assert.Equal(2, CollOfMyTitle.AllTitleColl[_MyTitleEnum.characters_hand].Count);
    }

    [Fact]
    public void A_bin_switched_off_while_hovered_closes_and_opens_again_on_the_next_hover()
    {
        var rig = new DropRig();
        var bin = rig.Vessel<TestBin>("bin", Vector3.Zero, new Vector2(1, 1), _MyTitleEnum.trash);
        rig.Rt.Step();
        bin.HitSth_Drag();
        // Shorter than the half second or so a lid waits before closing, so the countdown is still
        // running when the bin is switched off.
        rig.Rt.Advance(0.2f);
        bin.Node.SetActive(false);
        bin.Node.SetActive(true);
        bin.HitSth_Drag();
        rig.Rt.Advance(1f);
        // Times are cut off at "@". The first close comes from switching off and the second from
        // the countdown after the new hover.
        Assert.Equal(new[] { "open", "close", "open", "close" }, bin.Lid.Select(l => l.Split('@')[0]));
        Assert.False(bin.counting);
    }
}
