/*
 * Exercises the tool bar from start-up to restart: building its buttons from the saved record,
 * pulling tools out, dropping them on targets, scrolling, hints and the sliding drawer. A test
 * seeds tool states through ToolBarRig, usually opens the drawer, and then acts through scripted
 * fingers. Results are read in three places that have to agree: the bar's button list, the nodes
 * on screen and the stored record. Drags made with lift: false leave the finger down, so a tool
 * can be checked while it is held.
 */
using System.Numerics;
using Engine;
using Xunit;
using static PiratePlay.LToolStatesEnum;

namespace PiratePlay.Tests.Collectibles;

public class ToolBarTests
{
    [Fact]
    public void Bar_is_rebuilt_from_the_record_in_enum_order_and_sized_to_its_buttons()
    {
        // The tools are given out of enum order on purpose, and only those in state IsUsing may
        // get a button; parrot and bell must stay out.
        using var r = new ToolBarRig(null, (LToolsEnum.shipUpMap, IsUsing), (LToolsEnum.gem, IsUsing),
            (LToolsEnum.bulb, IsUsing), (LToolsEnum.parrot, ToUse), (LToolsEnum.bell, Hide));
        Assert.Equal(new[] { LToolsEnum.bulb, LToolsEnum.gem, LToolsEnum.shipUpMap }, r.Buttons());
        Assert.Equal(r.Buttons(), r.Shown());
        // Each button takes 196.06 and the content adds a fixed 55.94, so three buttons give
        // 644.12.
        Assert.Equal(3 * 196.06f + 55.94f, r.Bar.content.SizeDelta.Y, 2);
        Assert.False(r.Button(LToolsEnum.shipUpMap).canDrag);
        Assert.True(r.Button(LToolsEnum.gem).canDrag);
        Assert.Same(r.Global.lTool_Sprs[LToolsEnum.gem], r.Button(LToolsEnum.gem).lTool_Img.Sprite);
        // Buttons stack downwards without overlapping.
        var ys = r.Bar.content.Node.Children.Where(c => c.ActiveSelf).Select(c => UIRect.Of(c).AnchoredPosition.Y).ToList();
        Assert.True(ys[0] > ys[1] && ys[1] > ys[2]);
        Assert.Equal(196.06f, ys[0] - ys[1], 2);
    }

    [Fact]
    public void Five_buttons_make_the_content_1036_24_high_and_missing_buttons_are_ignored()
    {
        using var r = new ToolBarRig();
        Assert.Empty(r.Buttons());   // a fresh record has every tool used
        // Gem is put in twice, and both count: 5 * 196.06 + 55.94 = 1036.24.
        foreach (var t in new[] { LToolsEnum.gem, LToolsEnum.bell, LToolsEnum.gem, LToolsEnum.candle, LToolsEnum.bulb })
            r.Bar.PutInBar(t);
        Assert.Equal(1036.24f, r.Bar.content.SizeDelta.Y, 2);
        // Neither of these two tools is in the bar, so both calls must leave the five buttons
        // alone.
        r.Bar.PutOutBar(LToolsEnum.skullKey);
        r.Bar.DestroyLtoolItem(LToolsEnum.Medikit);
        Assert.Equal(5, r.Buttons().Count);
        // Each tool put in goes on top, so the bar reads bulb, candle, gem, bell, gem. One call
        // removes a single gem, the lowest one, which was put in first.
        r.Bar.DestroyLtoolItem(LToolsEnum.gem);
        Assert.Equal(new[] { LToolsEnum.bulb, LToolsEnum.candle, LToolsEnum.gem, LToolsEnum.bell }, r.Shown());
        Assert.Equal(4 * 196.06f + 55.94f, r.Bar.content.SizeDelta.Y, 2);
    }

    /// <summary>
    /// The limit itself stays in: 150 px does nothing and 151 px pulls the tool out. A 30 px drift
    /// upwards does not spoil a pull of 400 px to the right, while a pull to the left, up or down
    /// leaves the button in place.
    /// </summary>
    [Theory]
    [InlineData(150, 0, false)]
    [InlineData(151, 0, true)]
    [InlineData(400, 30, true)]
    [InlineData(-300, 0, false)]
    [InlineData(0, -300, false)]
    [InlineData(0, 300, false)]
    public void A_button_leaves_the_bar_only_when_pulled_more_than_150_px_right(float dx, float dy, bool out_)
    {
        using var r = new ToolBarRig(null, (LToolsEnum.gem, IsUsing));
        r.Open();
        var item = r.Button(LToolsEnum.gem);
        r.DragButton(item, new Vector2(dx, dy), lift: false);
        Assert.Equal(out_, item.isDragOut);
        Assert.Equal(out_, item.toy_TC.Node.ActiveSelf);
        Assert.Equal(out_ ? new LToolsEnum[0] : new[] { LToolsEnum.gem }, r.Buttons());
        if (out_)
        {
            // A tool that is out belongs to the active area and is drawn with the drag sorting
            // order. Scrolling is off meanwhile, so the finger that holds the tool does not also
            // move the list.
            Assert.Same(r.Ship, item.toy_TC.Node.Parent);
            Assert.Equal(-10, item.toy_TC.Node.Position.Z, 3);
            Assert.Equal(MyConst.DragAddSorting, item.toy_TC.ThisSortingOrder);
            Assert.False(r.Bar.scrollRect.Enabled);
        }
    }

    [Fact]
    public void Dragging_a_button_up_or_down_scrolls_a_full_bar()
    {
        // Five buttons make the content 1036.24 high against a frame of 640, so there is something
        // to scroll.
        using var r = new ToolBarRig(null, (LToolsEnum.bulb, IsUsing), (LToolsEnum.candle, IsUsing), (LToolsEnum.bell, IsUsing),
            (LToolsEnum.gem, IsUsing), (LToolsEnum.skullKey, IsUsing));
        r.Open();
        float y0 = r.Bar.content.AnchoredPosition.Y;
        r.DragButton(r.Button(LToolsEnum.bell), new Vector2(0, 200));
        float y1 = r.Bar.content.AnchoredPosition.Y;
        Assert.Equal(y0 + 200, y1, 1);
        Assert.Equal(5, r.Buttons().Count);
        // Not past the last button: the content stops where its bottom meets the frame's.
        r.DragButton(r.Button(LToolsEnum.bell), new Vector2(0, 600));
        // The two drags ask for 800 px together, but the content can travel only 1036.24 - 640 =
        // 396.24 before its bottom reaches the frame's.
        Assert.Equal(1036.24f - 640f, r.Bar.content.AnchoredPosition.Y - y0, 1);
        Assert.Empty(r.Hints);
    }

    [Fact]
    public void A_tool_dropped_off_its_target_flies_back_to_the_top_of_the_bar()
    {
        using var r = new ToolBarRig(null, (LToolsEnum.bulb, IsUsing), (LToolsEnum.gem, IsUsing));
        // This target accepts the bell only, so the gem dropped on it has to be refused.
        var wrong = new Node("Bell slot", r.Ship) { Position = new Vector3(2, 0, 0) };
        wrong.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
        wrong.AddComponent<LToolTarget>().For(LToolsEnum.bell);
        r.Open();
        var item = r.Button(LToolsEnum.gem);
        var body = item.toy_TC;
        // The difference of the two screen points is the drag that ends exactly over the slot.
        r.DragButton(item, r.Screen(new Vector3(2, 0, 0)) - r.ScreenOf(item.Node));
        Assert.True(body.Node.ActiveSelf);          // on its way home
        Assert.Equal(new[] { LToolsEnum.bulb }, r.Buttons());
        Assert.True(r.Bar.scrollRect.Enabled);
        r.Rt.Advance(0.35f);
        Assert.False(body.Node.ActiveSelf);
        // In the rebuilt bar bulb stood above gem; a tool that comes back is put on top, so the
        // order is now reversed.
        Assert.Equal(new[] { LToolsEnum.gem, LToolsEnum.bulb }, r.Shown());
        // The record stays at IsUsing all the way, since a failed drop does not use the tool up.
        Assert.Equal(IsUsing, r.Saved(LToolsEnum.gem));
        Assert.Equal(0, wrong.GetComponent<LToolTarget>().itemCount);
        // The button came back usable: it can be pulled out again.
        var again = r.Button(LToolsEnum.gem);
        r.DragButton(again, new Vector2(300, 0), lift: false);
        Assert.True(again.isDragOut);
    }

    [Fact]
    public void A_tool_dropped_on_its_target_is_used_up_and_saved()
    {
        using var r = new ToolBarRig(null, (LToolsEnum.gem, IsUsing));
        var slot = new Node("Gem slot", r.Ship) { Position = new Vector3(2, 0, 0) };
        slot.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
        var target = slot.AddComponent<LToolTarget>().For(LToolsEnum.gem);
        int used = 0;
        target.onToolUsed.AddListener(() => used++);
        r.Open();
        var item = r.Button(LToolsEnum.gem);
        r.DragButton(item, r.Screen(new Vector3(2, 0, 0)) - r.ScreenOf(item.Node));
        // Gives the body time to settle in the slot before the record and the target's event are
        // checked.
        r.Rt.Advance(1f);
        var body = item.toy_TC;
        Assert.Equal(WasUsed, r.Saved(LToolsEnum.gem));
        Assert.Equal(1, used);
        // The used tool becomes part of the slot, still visible but with its collider off, so a
        // finger cannot take it out again.
        Assert.Same(slot, body.Node.Parent);
        Assert.True(body.Node.ActiveInHierarchy);
        Assert.False(body.Coll.Enabled);
        Assert.Empty(r.Buttons());
        // The freed button is reused for the next tool; the body in the slot stays where it is.
        r.Bar.PutInBar(LToolsEnum.bulb);
        Assert.Same(slot, body.Node.Parent);
        Assert.True(body.Node.ActiveSelf);
        // A recycled button has to come with a different body, or filling the bar would take the
        // gem out of its slot.
        Assert.NotSame(body, r.Button(LToolsEnum.bulb).toy_TC);
    }

    [Fact]
    public void Tapping_a_scroll_shows_its_hint_and_tapping_a_tool_shows_nothing()
    {
        using var r = new ToolBarRig(null, (LToolsEnum.gem, IsUsing), (LToolsEnum.port_parrot_Roll, IsUsing));
        r.Open();
        r.Fingers.Tap(1, r.ScreenOf(r.Button(LToolsEnum.gem).Node));
        Assert.Empty(r.Hints);
        r.Fingers.Tap(1, r.ScreenOf(r.Button(LToolsEnum.port_parrot_Roll).Node));
        Assert.Equal(new[] { (6, "port_parrot_Roll") }, r.Hints);
        // A scroll cannot be pulled out, and a drag is no tap.
        var scroll = r.Button(LToolsEnum.port_parrot_Roll);
        r.DragButton(scroll, new Vector2(400, 0));
        Assert.False(scroll.toy_TC.Node.ActiveSelf);
        Assert.Single(r.Hints);
        Assert.Contains(LToolsEnum.port_parrot_Roll, r.Buttons());
        // Checks the rule for each tool in the enum: it can either be dragged or has a hint index
        // of 0 or more, but not both and not neither. A newly added tool must fit this in
        // LToolItemCanDrag and HintOf alike.
        foreach (var t in Enum.GetValues<LToolsEnum>())
            Assert.Equal(!LToolsBar.LToolItemCanDrag(t), LToolHints.HintOf(t) >= 0);
    }

    [Fact]
    public void Drawer_opens_and_closes_from_its_handle_and_by_itself_after_ten_idle_seconds()
    {
        using var r = new ToolBarRig(null, (LToolsEnum.gem, IsUsing));
        Assert.False(r.Bar.isOpen);
        r.Open();
        Assert.True(r.Bar.isOpen);
        Assert.Equal(LToolsBar.OpenX, r.BarX, 2);
        Assert.Contains(SoundType.openLBanshi, r.Playing());
        Assert.Same(r.Bar.closeBtn_Spr, r.Bar.openCloseBtn_Img.Sprite);

        // The tap comes 7 s after opening. Another 8 s makes 15 s since opening but only 8 since
        // the tap, so the drawer is still open; 2.5 s more makes 10.5 idle seconds and it closes.
        r.Rt.Advance(7f);
        r.Fingers.Tap(1, r.ScreenOf(r.Button(LToolsEnum.gem).Node));   // activity restarts the timer
        r.Rt.Advance(8f);
        Assert.True(r.Bar.isOpen);
        r.Rt.Advance(2.5f);
        Assert.False(r.Bar.isOpen);
        Assert.Equal(LToolsBar.ClosedX, r.BarX, 2);
        Assert.Same(r.Bar.openBtn_Spr, r.Bar.openCloseBtn_Img.Sprite);

        r.Open();
        r.Fingers.Tap(1, r.ScreenOf(r.Handle));
        r.Rt.Advance(0.4f);
        Assert.False(r.Bar.isOpen);
        Assert.Contains(SoundType.closeLBanshi, r.Playing());
    }

    [Fact]
    public void Bar_is_hidden_in_the_areas_of_the_hide_list()
    {
        using var r = new ToolBarRig(null, (LToolsEnum.gem, IsUsing));
        Assert.True(r.Handle.ActiveSelf);
        r.Open();
        // The map is in the rig's hide list. Arriving there must also close the open drawer, not
        // just hide its handle.
        r.Arrive(r.Map);
        r.Rt.Advance(0.4f);
        Assert.False(r.Handle.ActiveSelf);
        Assert.False(r.Bar.isOpen);
        r.Arrive(r.Ship);
        Assert.True(r.Handle.ActiveSelf);
    }

    [Fact]
    public void Tools_held_or_out_of_the_bar_at_quitting_are_in_the_bar_after_a_restart()
    {
        // Both rigs share this store. The second passes no states, so it starts from whatever the
        // first one left saved.
        var store = new MemoryProgressStore();
        using (var r = new ToolBarRig(store, (LToolsEnum.gem, IsUsing), (LToolsEnum.bulb, IsUsing), (LToolsEnum.shipUp_bell_Roll, IsUsing)))
        {
            r.Open();
            // The finger is never lifted, so the first rig ends with the gem out of the bar. Its
            // saved state is still IsUsing, which is what brings it back, in enum order, at the
            // next start.
            r.DragButton(r.Button(LToolsEnum.gem), new Vector2(300, 0), lift: false);
            Assert.DoesNotContain(LToolsEnum.gem, r.Buttons());
        }
        using var again = new ToolBarRig(store);
        Assert.Equal(new[] { LToolsEnum.bulb, LToolsEnum.gem, LToolsEnum.shipUp_bell_Roll }, again.Buttons());
    }
}
