/*
 * Checks the character shelf: the width of its row, how the row closes up after a removal, when
 * the drawer opens and shuts, and how a sideways drag scrolls it. FitScroll.RowWidth is a plain
 * calculation; the rest needs a CharFixture, filled with 20 characters where the row itself
 * matters. The drawer tests call OpenBanshi first and then move the clock, since the slides and
 * the idle close run on time.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Characters;

public class ShelfTests
{
    /// <summary>
    /// With sizeDis on, the result is the summed widths plus 2 * s for each character and once more
    /// for the row: 300 + 2 * 0.1 * 4 = 300.8, an empty row gives 0.2, and 50 + 2 * 2 * 2 = 58.
    /// With it off, the widths are not summed.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 100, 120, 80 }, 0.1f, true, 300.8f)]
    [InlineData(new float[] { }, 0.1f, true, 0.2f)]
    [InlineData(new float[] { 100, 120, 80 }, 0.1f, false, 1.0f)]
    [InlineData(new float[] { 50 }, 2f, true, 58f)]
    public void Row_width_counts_the_characters_and_a_gap_on_both_sides(float[] widths, float s, bool sizeDis, float expected) =>
        Assert.Equal(expected, FitScroll.RowWidth(widths, s, sizeDis), 3);

    [Fact]
    public void Removing_a_character_closes_its_gap_from_both_sides()
    {
        using var f = new CharFixture(fillShelf: true);
        var row = f.Row.Node;
        var chars = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).GetComponent<Character>()).ToList();
        var before = chars.Select(c => c.endPos.X).ToList();
        // Half of one character's place plus the spacing: each side moves this far, so the two
        // together close the gap.
        float step = CharacterArt.RowSize.X / 2 + f.BanShi.characterSpacingInBanshi;
        f.Row.RemoveCharacter(chars[19]);
        // Index 19 is the last, so all others lie to its left and move right by one step. endPos
        // is the target and changes at once; the nodes arrive later.
        for (int i = 0; i < 19; i++) Assert.Equal(before[i] + step, chars[i].endPos.X, 3);
        f.Rt.Advance(0.35f);
        Assert.Equal(chars[0].endPos, UIRect.Of(chars[0].Node).AnchoredPosition);
        f.Row.RemoveCharacter(chars[10]);
        // Index 9 is left of the second gap and moves right again, two steps in all. Index 11 is
        // right of it and moves back left, which cancels its first step.
        Assert.Equal(before[9] + 2 * step, chars[9].endPos.X, 3);
        Assert.Equal(before[11], chars[11].endPos.X, 3);
    }

    [Fact]
    public void The_open_shelf_closes_after_ten_idle_seconds_and_a_touch_restarts_the_wait()
    {
        using var f = new CharFixture();
        var s = f.BanShi;
        var drawer = s.close_Btn.Node.Parent;
        s.OpenBanshi();
        Assert.False(s.open_Btn.Node.ActiveSelf);
        f.Rt.Advance(0.6f);
        Assert.Equal(s.start_V3.Y + 223f, drawer.LocalPosition.Y, 2);
        f.Rt.Advance(8f);
        f.Row.OnPointerDown(new PointerEventData());
        // 17.5 s have passed since the slide ended, but 9.5 s since the press, so the shelf must
        // still be open.
        f.Rt.Advance(9.5f);
        Assert.True(s.isBanShiOpen);
        f.Row.OnPointerUp(new PointerEventData());
        // The release restarts the wait as well: open at 9.9 s, then the remainder covers passing
        // ten seconds and the closing slide.
        f.Rt.Advance(9.9f);
        Assert.True(s.isBanShiOpen);
        f.Rt.Advance(0.2f + 0.1f + 0.55f);
        Assert.False(s.isBanShiOpen);
        Assert.True(s.open_Btn.Node.ActiveSelf);
        Assert.Equal(s.start_V3.Y - 2000f, drawer.LocalPosition.Y, 2);
    }

    [Fact]
    public void Entering_an_area_that_hides_the_shelf_closes_it_at_once_and_hides_the_open_button()
    {
        using var f = new CharFixture();
        var s = f.BanShi;
        f.Global.hideBanshiScenes.Add(SceneNameType.Jungle);
        s.OpenBanshi();
        f.Rt.Advance(0.6f);
        MyEvent.Instance._LoadSceneDone(SceneNameType.Jungle);
        Assert.False(s.isBanShiOpen);
        // Checked with no time advanced after the event, so the drawer must jump to its closed
        // place and not slide there.
        Assert.Equal(s.start_V3.Y - 2000f, s.close_Btn.Node.Parent.LocalPosition.Y, 2);
        f.Rt.Advance(0.5f);
        Assert.False(s.open_Btn.Node.ActiveSelf);
        // Longer than the ten second idle wait, so a leftover timer from the opening would show
        // the button here.
        f.Rt.Advance(12f);
        Assert.False(s.open_Btn.Node.ActiveSelf);

        MyEvent.Instance._LoadSceneDone(SceneNameType.PirateShipUp);
        f.Rt.Advance(0.05f);
        Assert.True(s.open_Btn.Node.ActiveSelf);
    }
}

public class ShelfScrollTests
{
    [Fact]
    public void On_a_narrow_screen_a_sideways_drag_on_the_row_scrolls_it_and_lifts_no_one()
    {
        using var f = new CharFixture(fillShelf: true);
        // The width is static, so it is put back in a finally block even when an assertion fails.
        Engine.Screen.Width = 1440;
        try { DragOnNarrowRow(f); }
        finally { Engine.Screen.Width = 1920; }   // later tests expect the design width
    }

    static void DragOnNarrowRow(CharFixture f)
    {
        f.BanShi.OpenBanshi();
        f.Rt.Advance(0.7f);
        var row = f.Row.Node;
        var c = row.GetChild(9).GetComponent<Character>();
        var start = c.Node.Position + new Vector3(0, 0.5f, 0);
        float before = UIRect.Of(row).AnchoredPosition.X;
        f.Fingers.Down(1, f.Screen(start)); f.Rt.Step();
        // Moves 3 units sideways in ten steps of 0.3, with a frame after each, so the drag is seen
        // as a movement and not as one jump.
        for (int i = 1; i <= 10; i++) { f.Fingers.Move(1, f.Screen(start + new Vector3(0.3f * i, 0, 0))); f.Rt.Step(); }
        f.Fingers.Up(1, f.Screen(start + new Vector3(3, 0, 0))); f.Rt.Step();
        Assert.True(UIRect.Of(row).AnchoredPosition.X > before + 10, "row scrolled");
        Assert.Same(row, c.Node.Parent);
        // The finger started on this character, so these checks show that the row took the drag:
        // the character keeps its parent, is not movable, and all 20 are still there.
        Assert.False(c.canMove);
        Assert.Equal(20, row.ChildCount);
    }
}
