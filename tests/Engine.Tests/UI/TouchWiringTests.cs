/*
 * Drives the UI with scripted touches in one scene, first a button and then a scroll view, to show
 * that taps and drags reach the component under the finger. UITestScene supplies the camera,
 * canvas and images.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class TouchWiringTests
{
    [Fact]
    public void Touch_list_drives_buttons_and_scroll_views()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        var canvas = UITestScene.Canvas(cam);
        var img = UITestScene.Image("Back_Btn", canvas.Node, new Vector2(-700, 400), new Vector2(150, 150));
        var btn = img.Node.AddComponent<Button>();
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);
        var input = new ScriptedInput(rt);
        var at = cam.WorldToScreen(img.Node.Position);

        input.Tap(1, at);
        Assert.Equal(1, clicks);
        // The button is 150 wide, so 300 to the right is well past its half width of 75 and the
        // count must stay at 1.
        input.Tap(2, at + new Vector2(300, 0));           // off the button
        Assert.Equal(1, clicks);

        var view = UITestScene.Image("View", canvas.Node, default, new Vector2(600, 200));
        var sv = view.Node.AddComponent<ScrollView>();
        var content = new Node("Content", view.Node).AddComponent<UIRect>();
        content.SizeDelta = new Vector2(600, 1000);
        content.Pivot = new Vector2(0.5f, 1);
        content.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        content.AnchoredPosition = Vector2.Zero;
        sv.Content = content;
        sv.Horizontal = false;
        // The finger goes up 200 and the content can travel 1000 - 200 = 800, so 200 / 800 = 0.25
        // has gone from the top and 0.75 is left.
        input.Drag(0, new Vector2(960, 540), new Vector2(960, 740), 10);
        Assert.Equal(200, content.AnchoredPosition.Y, 1);
        Assert.Equal(0.75f, sv.NormalizedPosition.Y, 3);    // 0 = bottom end shown, 1 = top
    }
}
