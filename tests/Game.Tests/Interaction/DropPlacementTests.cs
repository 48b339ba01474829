/*
 * Checks where an item comes to rest once a vessel has taken it, how it is sorted there and how it
 * gets there. Most tests build a DropRig without a ground line, give a vessel some placement
 * points in its local space, and drop an item at drag scale through InVessel. Others call HitSth
 * directly to reach one calculation or animation without the whole path. Sorting order, depth and
 * tween durations are read straight after the drop, while resting positions and events are read
 * after the clock has been advanced.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

/// <summary>Resting points on a vessel's placement points, sorting and depth there, and the drop-in animations.</summary>
public class DropPlacementTests
{
    /// <summary>An item 1.0 wide at drag scale 1.2 (1.2 wide, half-width 0.5 after dividing by 1.2).</summary>
    static Goods DraggedItem(DropRig rig, Vector3 pos, float width = 1f)
    {
        var g = rig.Item("item", pos, width, 0.5f, _MyTitleEnum.shelf, _MyTitleEnum.rock);
        // InVessel is given items at drag scale, and widths are divided by that scale again, so
        // width 1 counts as a half-width of 0.5 on the placement points.
        g.Node.LocalScale = new Vector3(MyConst.dragScale, MyConst.dragScale, 1);
        return g;
    }

    static Vector3 Rest(DropRig rig, Vessel v, Goods g, Vector3 drop)
    {
        rig.Rt.Step();
        v.InVessel(g.Node, drop);
        // Three seconds outlast the drop-in animations, so the position returned is the final one.
        rig.Rt.Advance(3f);
        return g.Node.Position;
    }

    public static TheoryData<string, float, float, float, float> Places => new()
    {
        // points,         release x, y,   rest x, rest y
        { "shelf",          0.2f, 1f,   0.51f, 0f },
        { "shelf",          3.9f, 1f,   3.5f,  0f },
        { "slope",          2f,   3f,   2f,    1f },
        { "narrow",         0.1f, 1f,   0.1f,  0f },     // range 0.8 < 2 × 0.5: nearest outline point's x
        { "one",            5f,   3f,   1f,    2f },
        { "none",           5f,   3f,   0f,    0f },
        { "vertical",       0f,   0.5f, 0f,    0.5f },   // both points at x 0: y clamped between them, never NaN
        { "vertical",       0f,   5f,   0f,    1f },
        { "box-above",      1f,   3f,   1f,    1f },     // above the whole outline: onto its top
        { "box-inside",     1f,   0.5f, 1f,    0.5f },   // inside: stays at its release height
        { "box-below",      1f,   -2f,  1f,    -1f },    // below: lifted onto the lower edge
    };

    /// <summary>
    /// Points are local to the vessel. The last arm serves each "box" name: a closed outline from
    /// (−2, −1) to (2, 1), where the other kinds are open lines or single points.
    /// </summary>
    static Vector2[] PointsOf(string kind) => kind switch
    {
        "shelf" => new[] { new Vector2(0, 0), new Vector2(4, 0) },
        "slope" => new[] { new Vector2(0, 0), new Vector2(4, 2) },
        "narrow" => new[] { new Vector2(0, 0), new Vector2(0.8f, 0) },
        "one" => new[] { new Vector2(1, 2) },
        "none" => Array.Empty<Vector2>(),
        "vertical" => new[] { new Vector2(0, 0), new Vector2(0, 1) },
        _ => new[] { new Vector2(-2, -1), new Vector2(2, -1), new Vector2(2, 1), new Vector2(-2, 1) },
    };

    [Theory, MemberData(nameof(Places))]
    public void Resting_points_on_points_lines_and_outlines(string kind, float x, float y, float rx, float ry)
    {
        var rig = new DropRig(groundLine: false);
        var v = rig.Vessel("v", Vector3.Zero, new Vector2(10, 10), _MyTitleEnum.shelf, PointsOf(kind));
        // The rows expect the half-width to be kept from the ends: on a shelf from 0 to 4, a
        // release at 3.9 rests at 4 − 0.5 = 3.5, and one at 0.2 rests at 0.51, just inside 0.5.
        // Box rows use the limitInVessel form and an item 0.2 wide, which has room at x 1.
        if (kind.StartsWith("box")) v.getXType = InVesselXType.limitInVessel;
        var g = DraggedItem(rig, new Vector3(x, y, 0), kind.StartsWith("box") ? 0.2f : 1f);
        var p = Rest(rig, v, g, new Vector3(x, y, 0));
        Assert.False(float.IsNaN(p.Y));
        Assert.Equal(rx, p.X, 3);
        Assert.Equal(ry, p.Y, 3);
    }

    [Fact]
    public void Outline_with_no_edge_under_the_release_x_keeps_the_release_height()
    {
        var rig = new DropRig(groundLine: false);
        // A box outline from x −2 to 2; the item is pushed out sideways by ObjInVessel off, released at x 3.
        var v = rig.Vessel("v", Vector3.Zero, new Vector2(10, 10), _MyTitleEnum.shelf, PointsOf("box"));
        // x 3 is past the outline's right side at 2, so no edge gives a height: the method returns
        // false and hands back the release height of 0.7 through its out value.
        Assert.True(HitSth.Instance.GreaterThan2Point(new Vector3(3, 0.7f, 0), v, out _) == false);
        HitSth.Instance.GreaterThan2Point(new Vector3(3, 0.7f, 0), v, out float y);
        Assert.Equal(0.7f, y);
    }

    [Fact]
    public void Inverted_clamp_range_does_not_throw()
    {
        // A target narrower than the item with the range check passed (ObjInVessel off, one-point-wide range).
        Assert.Equal(1f, HitSth.Clamp(0.5f, 1f, 0.2f));
        Assert.Equal(0.2f, HitSth.Clamp(3f, 1f, 0.2f));
        var rig = new DropRig(groundLine: false);
        var v = rig.Vessel("v", Vector3.Zero, new Vector2(10, 10), _MyTitleEnum.shelf, new Vector2(0, 0), new Vector2(0.005f, 0));
        v.ObjInVessel = false;
        var g = DraggedItem(rig, new Vector3(2, 1, 0));
        var p = Rest(rig, v, g, new Vector3(2, 1, 0));
        // The release at x 2 goes to the right end of the range itself, with no half-width taken
        // off.
        Assert.Equal(0.005f, p.X, 4);
    }

    [Fact]
    public void Second_form_centres_an_item_in_a_too_narrow_range_and_warns_on_a_vertical_pair()
    {
        var rig = new DropRig(groundLine: false);
        var v = rig.Vessel("v", new Vector3(1, 1, 0), new Vector2(10, 10), _MyTitleEnum.shelf, PointsOf("narrow"));
        v.getXType = InVesselXType.limitInVessel;
        var g = DraggedItem(rig, new Vector3(1.1f, 3, 0));
        rig.Rt.Step();
        // The item enters the vessel first, and _HitRock then works out the resting point. Its
        // result is local to the vessel: with v at (1, 1), world x 1.1 is local 0.1, which is
        // moved to the middle at 0.4. The first form keeps such an x, as the "narrow" row shows.
        v.PutInSth(g);
        HitSth.Instance._HitRock(g, new Vector3(1.1f, 3, 0), v, out var end);
        Assert.Equal(0.4f, end.X, 4);          // middle of local 0 … 0.8
        Assert.Equal(0f, end.Y, 4);

        var w = rig.Vessel("w", Vector3.Zero, new Vector2(10, 10), _MyTitleEnum.shelf, PointsOf("vertical"));
        var h = DraggedItem(rig, new Vector3(0, 3, 0));
        rig.Rt.Step();
        w.PutInSth(h);
        // Capture has to start before the call that logs. The message says that the two X values
        // used to find Y are too close together; the height still comes out, as the release height
        // between 0 and 1.
        using var logs = new LogCapture();
        HitSth.Instance._HitRock(h, new Vector3(0, 0.25f, 0), w, out var end2);
        Assert.True(logs.Contains("确定Y的俩X太近了"));
        Assert.Equal(0.25f, end2.Y, 4);
    }

    public static TheoryData<float, int> Orders => new()
    {
        { 1.25f, 875 }, { -0.37f, 1037 }, { 0f, 1000 }, { 0.004f, 1000 }, { -0.004f, 1000 }, { 2.5f, 750 }, { -1.999f, 1199 },
    };

    [Theory, MemberData(nameof(Orders))]
    public void Sorting_order_is_1000_minus_100_times_the_resting_height_truncated(float y, int order)
    {
        // The truncation applies to 100 × y, not to the difference: 0.004 gives 0.4, cut to 0, so
        // 1000, where cutting 999.6 would give 999. It goes towards zero, so −1.999 gives −199 and
        // an order of 1199.
        Assert.Equal(order, HitSth.VesselSortingOrder(y));
        // Through a real placement: a one-point vessel with a sorting group, point at local height y.
        var rig = new DropRig(groundLine: false);
        // The vessel stands away from the origin, so the test fails if order or depth is taken
        // from the world height instead of the local one.
        var v = rig.Vessel("v", new Vector3(0.3f, 0.7f, 0), new Vector2(10, 10), _MyTitleEnum.shelf, new Vector2(0, y));
        v.Node.AddComponent<SortingGroup>();
        var g = DraggedItem(rig, new Vector3(0, 4, 0));
        rig.Rt.Step();
        v.InVessel(g.Node, new Vector3(0, 4, 0));
        Assert.Equal(order, g.ThisSortingOrder);
        // Depth grows with height while the order falls: y 1.25 gives order 875 and local z 1.25 /
        // 30 − 0.1 ≈ −0.058.
        Assert.Equal(y / 30 - 0.1f, g.Node.LocalPosition.Z, 4);    // thisZ
    }

    [Fact]
    public void Without_a_sorting_group_depth_follows_the_resting_height()
    {
        var rig = new DropRig(groundLine: false);
        var v = rig.Vessel("v", new Vector3(0, 1, 0), new Vector2(10, 10), _MyTitleEnum.shelf, new Vector2(0, 0.5f));
        var g = DraggedItem(rig, new Vector3(0, 4, 0));
        g.ThisSortingOrder = 3;
        rig.Rt.Step();
        v.InVessel(g.Node, new Vector3(0, 4, 0));
        // Here depth is the world resting height, the vessel's 1 plus the point's 0.5, and the
        // item's own order of 3 is left alone.
        Assert.Equal(1.5f, g.Node.Position.Z, 4);
        Assert.Equal(3, g.ThisSortingOrder);
    }

    [Fact]
    public void A_character_on_a_chair_sorts_by_the_seat_but_sits_one_lower()
    {
        var rig = new DropRig(groundLine: false);
        var chair = rig.Vessel("chair", Vector3.Zero, new Vector2(2, 2), _MyTitleEnum.chair, new Vector2(0, 0.5f));
        chair.Node.AddComponent<SortingGroup>();
        var kid = rig.Character("kid", new Vector3(0, 3, 0));
        kid.Node.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 20);
        rig.Rt.Step();
        chair.InVessel(kid.Node, new Vector3(0, 3, 0));
        // The order comes from the seat point, 1000 − 100 × 0.5 = 950, although the character ends
        // at 0.5 − 1 = −0.5. Using the lowered height would give 1050.
        Assert.Equal(950, kid.ThisSortingOrder);
        rig.Rt.Advance(2f);
        Assert.Equal(-0.5f, kid.Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void OutBounce_drop_from_two_above_falls_for_0_707_s_and_lands_at_0_212()
    {
        var rig = new DropRig(groundLine: false);
        var v = rig.Vessel("v", Vector3.Zero, new Vector2(10, 10), _MyTitleEnum.shelf, new Vector2(0, 0));
        var g = DraggedItem(rig, new Vector3(0, 2, 0));
        rig.Rt.Step();
        var landed = new List<float>();
        g.OnFallDown.AddListener(() => landed.Add(Time.Now));
        float t0 = Time.Now;
        v.InVessel(g.Node, new Vector3(0, 2, 0));
        // √2 × 0.5 ≈ 0.7071 s, and the landing event at 0.3 of that is due at about 0.212 s, the
        // middle of the range checked below.
        Assert.Equal(0.7071f, g.moveY_Tween.Duration, 3);
        Assert.Equal(Ease.OutBounce, g.moveY_Tween.EaseType);
        rig.Rt.Advance(1f);
        Assert.InRange(Assert.Single(landed) - t0, 0.2f, 0.225f);
    }

    [Fact]
    public void Other_easings_take_half_the_distance_in_seconds_and_Unset_leaves_the_item()
    {
        var rig = new DropRig(groundLine: false);
        var v = rig.Vessel("v", Vector3.Zero, new Vector2(10, 10), _MyTitleEnum.shelf, new Vector2(0, 0), new Vector2(4, 0));
        v.putInEase = Ease.OutCubic;
        var g = DraggedItem(rig, new Vector3(3, 2, 0));
        rig.Rt.Step();
        // The item still stands at x 3 while the drop point is x 1; that gap is what makes a
        // sideways tween.
        v.InVessel(g.Node, new Vector3(1, 2, 0));
        Assert.Equal(1f, g.moveY_Tween.Duration, 3);        // (2 − 0) × 0.5
        Assert.Equal(1f, g.moveX_Tween.Duration, 3);        // (3 − 1) × 0.5
        Assert.Equal(Ease.OutCubic, g.moveX_Tween.EaseType);
        rig.Rt.Advance(1.1f);
        DropRig.Near(new Vector3(1, 0, g.Node.Position.Z), g.Node.Position);

        // Moving right (negative duration): placed at once.
        var h = DraggedItem(rig, new Vector3(0.6f, 2, 0));
        rig.Rt.Step();
        v.InVessel(h.Node, new Vector3(2, 2, 0));
        Assert.Equal(2f, h.Node.Position.X, 4);

        var u = rig.Vessel("u", new Vector3(10, 0, 0), new Vector2(10, 10), _MyTitleEnum.shelf, new Vector2(0, 0));
        u.putInEase = Ease.Unset;
        var k = DraggedItem(rig, new Vector3(12, 3, 0));
        rig.Rt.Step();
        u.InVessel(k.Node, new Vector3(12, 3, 0));
        rig.Rt.Advance(1f);
        // The item belongs to the vessel but stays at its release point instead of moving to the
        // vessel's point at (10, 0).
        Assert.Same(u.Node, k.Node.Parent);
        DropRig.Near(new Vector3(12, 3, k.Node.Position.Z), k.Node.Position);
    }

    public static TheoryData<Ease, float, float, float> Anims => new()
    {
        // vessel easing, start local y, start local x, settle time
        { Ease.OutCubic,  3f,   0f, 0.2f },    // not OutBounce: 0.2 s with its easing
        { Ease.OutBounce, 3f,   0f, 0.866f },  // falls √3 × 0.5
        { Ease.OutBounce, 0.6f, 2f, 0.4f },    // √0.6 × 0.5 ≈ 0.39 s, raised to |dx| / 5 = 0.4
        { Ease.OutBounce, 0.3f, 0f, 0.35f },   // hop up 0.5, down
    };

    /// <summary>
    /// For OutBounce the fall time is raised to |dx| / 5 if that is longer, so a long sideways move
    /// is not cut short. A start only 0.3 above the target hops for 0.35 s instead.
    /// </summary>
    [Theory, MemberData(nameof(Anims))]
    public void Water_drop_in_paths_each_raise_onChildAddedFin_exactly_once(Ease ease, float ly, float lx, float settle)
    {
        var rig = new DropRig(groundLine: false);
        var v = rig.Vessel("water", Vector3.Zero, new Vector2(20, 20), _MyTitleEnum.cup);
        v.putInEase = ease;
        var g = rig.Item("g", new Vector3(lx, ly, 0));
        rig.Rt.Step();
        // DropAnim_Nomal is called without InVessel, so the item is made a child here by hand; the
        // target passed to it is in the vessel's local space.
        g.Node.SetParent(v.Node, true);
        var fin = new List<float>();
        v.onChildAddedFin.AddListener(x => { Assert.Same(g, x); fin.Add(Time.Now); });
        float t0 = Time.Now;
        HitSth.Instance.DropAnim_Nomal(g, new Vector3(0, 0, 0), v);
        // Stopping 0.04 s early lies outside the 0.03 s tolerance below, so nothing may have been
        // raised yet. The two seconds after it leave time for a second event to show up and fail
        // Assert.Single.
        rig.Rt.Advance(settle - 0.04f);
        Assert.Empty(fin);
        rig.Rt.Advance(2f);
        Assert.InRange(Assert.Single(fin) - t0, settle - 0.03f, settle + 0.03f);
        DropRig.Near(Vector3.Zero, g.Node.LocalPosition, 1e-3f);
    }
}
