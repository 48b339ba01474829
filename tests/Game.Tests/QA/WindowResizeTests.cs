/*
 * Resizes the window through several shapes and checks that the camera and the values derived from
 * its width agree. The view is never less than 9.6 units to each side: a narrower window gets a
 * larger orthographic size, while a wider one keeps the size and shows more.
 */
using Engine;
using PiratePlay.Tests.World;

namespace PiratePlay.Tests.QA;

/// <summary>A window resized while playing: the view refits and the cached screen widths follow.</summary>
public class WindowResizeTests
{
    [Fact]
    public void Resizing_the_window_refits_the_camera_and_the_pan_limits()
    {
        using var w = new WorldRig(SceneNameType.Jungle);
        float baseSize = w.Cam.OrthographicSize;
        Assert.Equal(9.6f, DontDestory.HalfScreenWidth_World, 2);
        try
        {
            // (width, height, expected half width in world units)
            foreach (var (sw, sh, half) in new[] { (1440, 1080, 9.6f), (2400, 1080, baseSize * 2400f / 1080f), (1920, 1080, 9.6f), (640, 360, 9.6f) })
            {
                Screen.Width = sw;
                Screen.Height = sh;
                w.Rt.StepFrames(2);
                Assert.Equal(half, DontDestory.HalfScreenWidth_World, 2);
                Assert.Equal(half / (sw / (float)sh), w.Cam.OrthographicSize, 2);
                Assert.Equal(sw / 2, TouchFrame.Instance.centerX_S);
                Assert.Equal(w.Global.leftRange.Position.X + half, MoveCam.LeftLimit(), 2);
            }
        }
        finally { Screen.Width = 1920; Screen.Height = 1080; }
    }
}
