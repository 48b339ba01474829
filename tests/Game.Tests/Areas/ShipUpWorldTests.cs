/*
 * Plays the upper deck's interactions end to end in the running game world, from a finger's tap or
 * drag to the saved tool state or the moved node. The gadgets are looked up by name in the
 * furnished deck, so the tests also depend on its node names and wiring. Where a puzzle is
 * involved the test first writes the tool states, because a new record counts the chains as
 * solved; it then acts through the rig and lets time run until swings, flights and scene changes
 * are over.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.World;
using Xunit;

namespace PiratePlay.Tests.Areas;

/// <summary>The furnished upper deck in the real world, played with scripted fingers.</summary>
public sealed class ShipUpWorldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts in a world of its own and
    /// Dispose takes it down again.
    /// </summary>
    readonly WorldRig w = new(SceneNameType.PirateShipUp);
    Node Deck => w.Root(SceneNameType.PirateShipUp);

    public void Dispose() => w.Dispose();

    LToolStatesEnum Saved(LToolsEnum t) => w.Saved.ToolState(t);

    static void SetTool(LToolsEnum t, LToolStatesEnum s) => ShipUp_ToolBar.SetState(t, s);

    void Tap(Node n) => w.Tap(n);

    [Fact]
    public void Ringing_the_order_with_the_scroll_lays_out_the_top_piece_which_a_tap_collects()
    {
        SetTool(LToolsEnum.shipUp_bell_Roll, LToolStatesEnum.IsUsing);
        SetTool(LToolsEnum.pirateShipUp_Puzzle_Up, LToolStatesEnum.Hide);
        var small = Deck.FindDeep("SmallBell");
        var big = Deck.FindDeep("BigBell");
        // The order is read from the gadget's own table, so the test still holds when the order is
        // changed.
        foreach (var b in ShipUpGadgets.BellOrder)
        {
            Tap(b == ShipUp_Bell.bellType.small ? small : big);
            // Gives each swing time to end. After the last tap it is also the wait for the piece,
            // which is laid out only when that swing is over.
            w.Rt.Advance(1.1f);
        }
        Assert.Equal(LToolStatesEnum.WasUsed, Saved(LToolsEnum.shipUp_bell_Roll));
        Assert.Equal(LToolStatesEnum.ToUse, Saved(LToolsEnum.pirateShipUp_Puzzle_Up));
        var piece = Deck.FindDeep("Puzzle_Up");
        Assert.True(piece.ActiveInHierarchy);
        Tap(piece);
        Assert.Equal(LToolStatesEnum.IsUsing, Saved(LToolsEnum.pirateShipUp_Puzzle_Up));
        w.Rt.Advance(2.5f);   // shows off for 1 s, then flies into the tool bar
        Assert.False(piece.ActiveSelf);
    }

    [Fact]
    public void A_fruit_dragged_from_its_crate_onto_the_cannon_is_fired_and_comes_back()
    {
        // The cannon refuses food without a Food_Bullet, so the first one in the crate that
        // carries it is chosen.
        var apple = Deck.FindDeep("Crate_L").GetComponentsInChildren<Food>().First(f => f.GetComponent<Food_Bullet>() != null);
        var start = apple.Node.Position;
        var cannon = Deck.FindDeep("Cannon");
        // Moves the view sideways so that one drag can reach from the crate to the cannon; the
        // camera's depth is kept.
        w.Cam.Node.Position = new Vector3(-3.4f, 0, w.Cam.Node.Position.Z);
        w.Rt.Step();
        var target = cannon.Position + new Vector3(0, 0.9f, 0);
        w.Fingers.Drag(1, apple.Node.Position, target, 20);
        w.Rt.StepFrames(2);
        Assert.Same(cannon, apple.Node.Parent);
        w.Rt.Advance(1.1f);
        var splash = w.Rt.FindAll<Cannon_Bullet>().Single();
        Assert.True(splash.Node.ActiveInHierarchy);
        Assert.Equal(apple.GetComponent<Food_Bullet>().foodColor, splash.sr.Color);
        w.Rt.Advance(2f);
        Assert.Equal(start.X, apple.Node.Position.X, 1);
        Assert.Equal(start.Y, apple.Node.Position.Y, 1);
    }

    [Fact]
    public void The_locked_shelf_leads_to_the_sandbag_game_and_a_win_there_opens_it_on_return()
    {
        // A new installation starts with every chain solved; here the shelf is still locked.
        SetTool(ShipUp_LockShelf.Piece, LToolStatesEnum.Hide);
        var shelf = Deck.FindDeep("LockShelf");
        Tap(shelf);
        w.Rt.Advance(3.2f);
        Assert.Equal(SceneNameType.PeiPing, w.Active);
        // Written while the sandbag game is the active scene, so the shelf finds the piece won
        // when the player comes back from there.
        SetTool(ShipUp_LockShelf.Piece, LToolStatesEnum.ToUse);   // as the won game does
        // Asking for Nothing leads back to the scene the player came from, here the upper deck.
        w.Shell.LoadSceneFakeAsync(SceneNameType.Nothing, false);
        w.Rt.Advance(3.2f);
        Assert.Equal(SceneNameType.PirateShipUp, w.Active);
        // The shelf opens about 1 s after arrival and collects the piece a moment later; this wait
        // covers both.
        w.Rt.Advance(1.2f);
        Assert.True(shelf.GetComponent<OpenCloseBox>()?.isOpened);
        Assert.True(shelf.Find("Opened").ActiveSelf);
        Assert.Equal(LToolStatesEnum.IsUsing, Saved(ShipUp_LockShelf.Piece));
    }

    [Fact]
    public void The_spyglass_opens_its_view_over_the_screen_and_a_tap_closes_it()
    {
        var glass = Deck.FindDeep("Spyglass");
        Tap(glass);
        // The view hangs under the main camera and not under the deck, so it is looked for there.
        var panel = Camera.Main.Node.Find("MyUI/JingSe");
        Assert.NotNull(panel);
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(MoveCam.Instance.canUse);
        // Taps the middle of the screen and not the spyglass: the open view itself takes the tap.
        w.Fingers.Tap(1, new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        w.Rt.StepFrames(2);
        Assert.False(panel.ActiveSelf);
        Assert.True(MoveCam.Instance.canUse);
    }

    [Fact]
    public void Turning_the_wheel_sets_the_sea_rocking_until_it_is_turned_again()
    {
        var duo = Deck.FindDeep("Duo").GetComponent<ShipUp_Duo>();
        Assert.NotNull(duo.tweenAnimation);
        var sea = duo.tweenAnimation.Node;
        var rest = sea.LocalPosition;
        Tap(duo.Node);
        w.Rt.Advance(1.5f);
        Assert.NotEqual(rest.Y, sea.LocalPosition.Y);
        Tap(duo.Node);
        // Read straight after the second tap and compared exactly 1 s later, so the sea has to
        // stop where it is at the tap, without gliding on or returning to its rest.
        var held = sea.LocalPosition;
        w.Rt.Advance(1f);
        Assert.Equal(held, sea.LocalPosition);
    }
}
