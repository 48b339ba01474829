/*
 * Plays the shelf with simulated fingers in a full area: a tap opens it, then a character is
 * dragged up out of its row and released. Positions are given in screen pixels and scaled by the
 * window height, so the same gesture runs at both window sizes and with either finger number.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.World;

namespace PiratePlay.Tests.QA;

/// <summary>The shelf in the real world: opened by its button, a character pulled up out of the row.</summary>
public class ShelfPlayTests
{
    [Theory]
    [InlineData(1920, 1080, 1)]
    [InlineData(1280, 720, 0)]
    public void A_character_pulled_up_out_of_the_open_shelf_follows_the_finger(int width, int height, int finger)
    {
        using var w = new WorldRig(SceneNameType.PirateShipUp);
        Screen.Width = width;
        Screen.Height = height;
        w.Rt.StepFrames(2);
        var shelf = BanShi.Find;
        Assert.NotNull(shelf);
        Assert.True(shelf.open_Btn.Node.ActiveInHierarchy);
        w.Fingers.Tap(finger, new Vector2(Screen.Width / 2f, 60));
        w.Rt.Advance(0.7f);
        Assert.True(shelf.isBanShiOpen);

        var row = shelf.FitScroll.Node;
        var chara = row.GetChild(0).GetComponent<Character>();
        var from = w.Cam.WorldToScreen(chara.Coll.Bounds.Center);
        w.Fingers.Down(finger, from);
        w.Rt.StepFrames(10);
        // Twenty moves of height / 54 add up to 20/54, about 0.37 of the height: 400 pixels at
        // 1080. A step after each move lets the drag be followed gradually instead of as one jump.
        for (int i = 1; i <= 20; i++) { w.Fingers.Move(finger, from + new Vector2(0, height / 54f * i)); w.Rt.Step(); }
        Assert.NotEqual("ScrollRange", chara.Node.Parent?.Name);
        Assert.True(chara.canMove);
        var at = w.Cam.WorldToScreen(chara.Node.Position);
        // The character may trail the finger by up to a seventh of the height, about 154 pixels at
        // 1080.
        Assert.True(Math.Abs(at.Y - (from.Y + height * 0.37f)) < height / 7f, $"character at {at}, finger at {from + new Vector2(0, height * 0.37f)}");
        w.Fingers.Up(finger, from + new Vector2(0, height * 0.37f));
        w.Rt.Advance(1f);
        Assert.NotEqual("ScrollRange", chara.Node.Parent?.Name);
    }
}
