/*
 * Checks the components that fit a camera to the screen, for notches and aspect ratios, and one
 * that follows a target within an x range. Screen size and the NotchScreen hooks are static, so
 * the tests that change them save the old values and put them back in a finally block; otherwise a
 * failed assertion would leak a fake screen into later tests. Screen values are set before the
 * runtime steps, because the components are checked by what they did in that step.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Cameras;

public class ScreenFitTests
{
    [Fact]
    public void NotchScreen_landscape_left_with_an_88px_safe_area_on_2400px()
    {
        var rt = new Runtime { ThrowOnError = true };
        var (oldO, oldS, oldW) = (NotchScreen.CurrentOrientation, NotchScreen.SafeArea, Screen.Width);
        try
        {
            Screen.Width = 2400;
            var orientation = ScreenOrientation.LandscapeLeft;
            // The lambda captures the local variable, so assigning orientation later in the test
            // turns the device without replacing the hook.
            NotchScreen.CurrentOrientation = () => orientation;
            NotchScreen.SafeArea = () => new Rect(88, 0, 2312, 1080);
            var camNode = new Node("cam") { Position = new Vector3(0, 0, -10) };
            var cam = camNode.AddComponent<Camera>();
            camNode.AddComponent<NotchScreen_Cam>();
            var seen = new List<Rect>();
            // Added before the first step, so the initial rect is counted as the first change.
            NotchScreen.Instance.onScreenRotate.AddListener(seen.Add);
            rt.Step();
            var r = NotchScreen.Instance.nowCamRect;
            Assert.Equal(0.03667f, r.X, 5);
            Assert.Equal((0f, 1f, 1f), (r.Y, r.Width, r.Height));
            Assert.Equal(0.03667f, cam.ViewX, 5);
            // The rect is only shifted by 88 / 2400 = 0.03667 and keeps width 1, which would run
            // past the right edge, so the viewport's width is cut by the same amount.
            Assert.Equal(1 - 0.03667f, cam.ViewW, 5);   // the camera's viewport stays on the screen
            rt.StepFrames(3);
            Assert.Single(seen);                          // only on a change

            orientation = ScreenOrientation.LandscapeRight;
            rt.Step();
            Assert.Equal(new Rect(0, 0, 1 - 88f / 2400, 1), NotchScreen.Instance.nowCamRect);
            orientation = ScreenOrientation.Portrait;
            rt.Step();
            // Portrait leaves the rect as it was, yet the listener runs a third time: the event
            // follows the orientation, not the rect.
            Assert.Equal(new Rect(0, 0, 1 - 88f / 2400, 1), NotchScreen.Instance.nowCamRect);
            Assert.Equal(3, seen.Count);
        }
        finally { (NotchScreen.CurrentOrientation, NotchScreen.SafeArea, Screen.Width) = (oldO, oldS, oldW); }
    }

    /// <summary>
    /// Only a screen narrower than 16:9 with isExpand on changes the size. 1440 x 1080 is 4:3, so 5
    /// * 1.7778 / 1.3333 = 6.667; the wider 2400 x 1080 stays at 5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true, 5f)]
    [InlineData(1440, 1080, true, 5f * (16f / 9f) / (4f / 3f))]
    [InlineData(1440, 1080, false, 5f)]
    [InlineData(2400, 1080, true, 5f)]
    public void CamMatchWidth_keeps_the_design_width_on_narrow_screens(int w, int h, bool expand, float size)
    {
        var (ow, oh) = (Screen.Width, Screen.Height);
        try
        {
            Screen.Width = w; Screen.Height = h;
            var rt = new Runtime { ThrowOnError = true };
            var n = new Node("cam");
            var cam = n.AddComponent<Camera>();
            cam.OrthographicSize = 5;
            n.AddComponent<CamMatchWidth>().isExpand = expand;
            rt.Step();
            Assert.Equal(size, cam.OrthographicSize, 4);
        }
        finally { (Screen.Width, Screen.Height) = (ow, oh); }
    }

    [Fact]
    public void CameraUtil_scales_by_aspect_and_halves()
    {
        var (ow, oh) = (Screen.Width, Screen.Height);
        try
        {
            Screen.Width = 1440; Screen.Height = 1080;
            var rt = new Runtime { ThrowOnError = true };
            using var log = new LogCapture();
            var n = new Node("cam");
            var cam = n.AddComponent<Camera>();
            cam.OrthographicSize = 6;
            n.AddComponent<CameraUtil>();
            rt.Step();
            // With numbers: 6 * 0.75 / 0.5625 = 8, halved to 4. The logged 6 is the size before
            // scaling.
            Assert.Equal(6f * (1080f / 1440f) / (1080f / 1920f) * 0.5f, cam.OrthographicSize, 4);
            Assert.True(log.Contains("aa:6"));
        }
        finally { (Screen.Width, Screen.Height) = (ow, oh); }
    }

    [Fact]
    public void CameTaget_follows_with_offset_once_and_holds_its_x_range()
    {
        var rt = new Runtime { ThrowOnError = true };
        var target = new Node("fish") { Position = new Vector3(10, 2, 0) };
        var cam = new Node("cam") { Position = new Vector3(0, 0, -10) };
        var c = cam.AddComponent<CameTaget>();
        c.Target = target;
        c.offset = new Vector3(1, 0.5f, -10);
        rt.StepFrames(10);
        // Target plus offset, per axis: 10 + 1, 2 + 0.5, 0 - 10. Ten frames with a still target
        // must not add the offset again.
        Assert.Equal(new Vector3(11, 2.5f, -10), cam.Position);
        target.Position = new Vector3(-5, 3, 0);
        rt.Step();
        // The offset would give x = -4, below the lower end of -0.3. At either end the camera
        // takes y = 0, not the target's 3 + 0.5; at the upper end 101 becomes 89.35.
        Assert.Equal(new Vector3(-0.3f, 0, -10), cam.Position);
        target.Position = new Vector3(100, 3, 0);
        rt.Step();
        Assert.Equal(new Vector3(89.35f, 0, -10), cam.Position);
    }
}
