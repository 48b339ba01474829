using System.Numerics;
using Engine;

namespace Engine.Tests.Cameras;

public class CameraConversionTests
{
    static void Near(Vector2 e, Vector2 a) => Assert.True(Vector2.Distance(e, a) < 1e-3f, $"expected {e}, got {a}");
    static void Near(Vector3 e, Vector3 a) => Assert.True(Vector3.Distance(e, a) < 1e-3f, $"expected {e}, got {a}");

    // screen w, h, viewport (x, y, w, h), screen point, expected world point (camera at (2, 1, −10), size 5)
    public static IEnumerable<object[]> Cases()
    {
        // 16:9 full screen: half width 5 × 16/9.
        yield return new object[] { 1920, 1080, new Vector4(0, 0, 1, 1), new Vector2(0, 0), new Vector3(2 - 5 * 16 / 9f, -4, -10) };
        yield return new object[] { 1920, 1080, new Vector4(0, 0, 1, 1), new Vector2(1920, 1080), new Vector3(2 + 5 * 16 / 9f, 6, -10) };
        yield return new object[] { 1920, 1080, new Vector4(0, 0, 1, 1), new Vector2(960, 540), new Vector3(2, 1, -10) };
        // 5:4 full screen.
        yield return new object[] { 1280, 1024, new Vector4(0, 0, 1, 1), new Vector2(0, 1024), new Vector3(2 - 6.25f, 6, -10) };
        yield return new object[] { 1280, 1024, new Vector4(0, 0, 1, 1), new Vector2(640, 0), new Vector3(2, -4, -10) };
        // Right half of a 1920×1080 screen: 960×1080 view, aspect 8:9; its left edge is screen x 960.
        yield return new object[] { 1920, 1080, new Vector4(0.5f, 0, 0.5f, 1), new Vector2(960, 0), new Vector3(2 - 5 * 8 / 9f, -4, -10) };
        yield return new object[] { 1920, 1080, new Vector4(0.5f, 0, 0.5f, 1), new Vector2(1440, 540), new Vector3(2, 1, -10) };
        // A notch band cut from the left of a 1280×1024 screen: view x 0.1..1.
        yield return new object[] { 1280, 1024, new Vector4(0.1f, 0, 0.9f, 1), new Vector2(128 + 1152 / 2f, 512), new Vector3(2, 1, -10) };
        yield return new object[] { 1280, 1024, new Vector4(0.1f, 0, 0.9f, 1), new Vector2(1280, 1024), new Vector3(2 + 5 * 1152 / 1024f, 6, -10) };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_viewport_world_round_trip(int w, int h, Vector4 view, Vector2 screen, Vector3 world)
    {
        int ow = Screen.Width, oh = Screen.Height;
        try
        {
            Screen.Width = w; Screen.Height = h;
            _ = new Runtime { ThrowOnError = true };
            var cam = new Node("cam") { Tag = "MainCamera", LocalPosition = new Vector3(2, 1, -10) }.AddComponent<Camera>();
            cam.OrthographicSize = 5;
            (cam.ViewX, cam.ViewY, cam.ViewW, cam.ViewH) = (view.X, view.Y, view.Z, view.W);

            Near(world, cam.ScreenToWorld(screen));
            Near(screen, cam.WorldToScreen(world));
            Near(screen, cam.ViewportToScreen(cam.ScreenToViewport(screen)));
            var ray = cam.ScreenPointToRay(screen);
            Near(world, ray.Origin);
            Assert.Equal(Vector3.UnitZ, ray.Direction);

            // A box at the world point is what the touch ray through the screen point hits.
            var box = new Node("box") { LocalPosition = new Vector3(world.X, world.Y, 0) }.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.02f, 0.02f, 1);
            Assert.True(Engine.Physics.RaycastFromCamera(cam, screen, out var hit));
            Assert.Same(box, hit.Collider);
            Assert.Equal(9.5f, hit.Distance, 4);
        }
        finally { Screen.Width = ow; Screen.Height = oh; }
    }
}
