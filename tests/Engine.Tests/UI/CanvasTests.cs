/*
 * Checks how a canvas maps reference pixels to world units and how rects, clips and group alpha
 * inside it resolve. Each test creates a Runtime before any node, because nodes are made without
 * naming one and RenderModel.Of(rt) must still find them. It then builds a camera and canvas with
 * UITestScene, changes the tree and compares the result with worked numbers. Those numbers assume
 * a 1920x1080 screen unless the test sets another.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class CanvasTests : IDisposable
{
    /// <summary>
    /// Screen is static and xUnit disposes the instance after each case, so a 1440x1080 row does
    /// not alter the numbers of later tests.
    /// </summary>
    public void Dispose() { Screen.Width = 1920; Screen.Height = 1080; }

    static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-3f, $"want {want}, got {got}");

    /// <summary>
    /// The view is 10.8 world units high in each row: 0.01 × 1080 = 0.0075 × 1440. In the last row
    /// width is matched, so 1440 / 1920 = 0.75 screen pixels per canvas pixel and the height
    /// becomes 1080 / 0.75 = 1440.
    /// </summary>
    [Theory]
    // screen, match, expected canvas size, world units per canvas px
    [InlineData(1920, 1080, 1f, 1920f, 1080f, 0.01f)]
    [InlineData(1280, 720, 1f, 1920f, 1080f, 0.01f)]
    [InlineData(1440, 1080, 1f, 1440f, 1080f, 0.01f)]     // 4:3 matching height: narrower canvas
    [InlineData(1440, 1080, 0f, 1920f, 1440f, 0.0075f)]   // 4:3 matching width: taller canvas
    public void Maps_reference_pixels_onto_the_view(int sw, int sh, float match, float cw, float ch, float upp)
    {
        Screen.Width = sw; Screen.Height = sh;
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        var canvas = UITestScene.Canvas(cam);
        canvas.MatchWidthOrHeight = match;
        canvas.Layout();
        Assert.Equal(cw, canvas.Size.X, 2);
        Assert.Equal(ch, canvas.Size.Y, 2);
        Assert.Equal(upp, canvas.UnitsPerPixel, 5);

        // An element anchored to the top-right corner, 100 px in from both edges, sits at that screen spot.
        var img = UITestScene.Image("corner", canvas.Node, default, new Vector2(50, 50));
        img.Rect.SetAnchors(Vector2.One, Vector2.One);
        img.Rect.AnchoredPosition = new Vector2(-100, -100);
        canvas.Layout();
        var screen = cam.WorldToScreen(img.Node.Position);
        // In the last row this is 1080 / 1440 = 0.75, so the image is expected at (1440 - 75, 1080
        // - 75) = (1365, 1005), with screen Y counted upwards from the bottom.
        float pxPerCanvasPx = sh / ch;
        Assert.Equal(sw - 100 * pxPerCanvasPx, screen.X, 1);
        Assert.Equal(sh - 100 * pxPerCanvasPx, screen.Y, 1);
    }

    [Fact]
    public void Canvas_follows_the_camera_and_its_size()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        var canvas = UITestScene.Canvas(cam);
        var img = UITestScene.Image("centre", canvas.Node, new Vector2(0, 0), new Vector2(10, 10));
        cam.Node.LocalPosition = new Vector3(30, 2, -10);
        cam.OrthographicSize = 7.2f;
        canvas.Layout();
        // The canvas plane lies one unit in front of the camera, so z -10 becomes -9.
        Near(new Vector3(30, 2, -9), img.Node.Position);
        Assert.Equal(7.2f * 2 / 1080, canvas.UnitsPerPixel, 6);
    }

    [Fact]
    public void Rect_layout_anchors_pivot_and_size()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        var canvas = UITestScene.Canvas(cam);
        var panel = new Node("Panel", canvas.Node).AddComponent<UIRect>();
        panel.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));   // stretched along the bottom edge
        panel.Pivot = new Vector2(0.5f, 0);
        // The delta is added to the span between the anchors: 1920 - 200 = 1720 wide. The vertical
        // anchors coincide, so 300 is the whole height.
        panel.SizeDelta = new Vector2(-200, 300);
        panel.AnchoredPosition = new Vector2(0, 20);
        Assert.Equal(new Vector2(1720, 300), panel.Size);
        Assert.Equal(new Vector2(0, 20), panel.AnchoredPosition);
        // The bottom edge is at -540 from the canvas centre, and the anchored offset of 20 lifts
        // the pivot to -520.
        Assert.Equal(new Vector3(0, -520, 0), panel.Node.LocalPosition);

        // A resized parent keeps the anchored position: the child moves with the edge it is anchored to.
        var child = new Node("Child", panel.Node).AddComponent<UIRect>();
        child.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        child.AnchoredPosition = new Vector2(-10, -10);
        var before = child.Node.LocalPosition;
        panel.SizeDelta = new Vector2(-400, 300);
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        // The panel narrows from 1720 to 1520 about its centred pivot, so its right edge moves
        // from 860 to 760 and the child from 850 to 750.
        Assert.Equal(before.X - 100, child.Node.LocalPosition.X, 3);

        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        // Corner 0 is bottom left and corner 2 top right. The bottom is -520 px × 0.01 = -5.2, and
        // the top is 300 px higher at -2.2.
        Assert.Equal(-7.6f, corners[0].X, 3);   // (−1520/2) px × 0.01
        Assert.Equal(-5.2f, corners[0].Y, 3);
        Assert.Equal(7.6f, corners[2].X, 3);
        Assert.Equal(-2.2f, corners[2].Y, 3);
    }

    [Fact]
    public void World_node_reparented_into_the_ui_keeps_its_world_place()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        var canvas = UITestScene.Canvas(cam);
        var row = new Node("Row", canvas.Node).AddComponent<UIRect>();
        row.AnchoredPosition = new Vector2(0, -400);
        var character = new Node("ren01");
        var cr = character.AddComponent<UIRect>();
        character.Position = new Vector3(1, -4, 0);
        // Without a second argument the world position is kept and the anchored position
        // recomputed: the row is at world (0, -4), so the character ends up at (100, 0) in it.
        character.SetParent(row.Node);
        Near(new Vector3(1, -4, 0), character.Position);
        Assert.Equal(100, cr.AnchoredPosition.X, 2);     // 1 world unit = 100 canvas px
        Assert.Equal(0, cr.AnchoredPosition.Y, 2);
        character.SetParent(null);
        Near(new Vector3(1, -4, 0), character.Position);

        // A template built loose and placed with local values kept lands at its anchored position.
        var item = new Node("LtoolItem");
        var ir = item.AddComponent<UIRect>();
        ir.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        ir.AnchoredPosition = new Vector2(120, -80);
        item.SetParent(canvas.Node, false);
        Assert.Equal(new Vector2(120, -80), ir.AnchoredPosition);
        // The canvas's top-left corner is (-960, 540) from its centre; adding (120, -80) gives
        // (-840, 460).
        Assert.Equal(new Vector3(-840, 460, 0), item.LocalPosition);
    }

    [Fact]
    public void Ui_items_draw_above_the_world_in_hierarchy_order_with_clip_and_group_alpha()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        var world = new Node("world").AddComponent<SpriteRenderer>();
        world.Sprite = new Sprite("w", 10, 10);
        // Even a high sorting order does not lift a world sprite above canvas items.
        world.SortingOrder = 30000;
        var canvas = UITestScene.Canvas(cam);
        var masked = UITestScene.Image("View", canvas.Node, new Vector2(0, 0), new Vector2(200, 100));
        masked.Node.AddComponent<RectMask>();
        masked.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UITestScene.Image("Inner", masked.Node, default, new Vector2(500, 500));
        inner.SortingOrder = -99;   // ignored inside a canvas
        var later = UITestScene.Image("Later", canvas.Node, default, new Vector2(10, 10));
        var list = RenderModel.Of(rt).Build(cam);
        var names = new List<string>();
        foreach (ref readonly var it in list.Items) names.Add(it.Renderer.Node.Name);
        Assert.Equal(new[] { "world", "View", "Inner", "Later" }, names);
        ref readonly var ii = ref list[list.IndexOf(inner)];
        Assert.True(ii.HasClip);
        // The clip is the View rect in world units: half of 200x100 px at 0.01 gives ±1 and ±0.5,
        // well inside the 500x500 Inner.
        Assert.Equal(-1f, ii.ClipMin.X, 3); Assert.Equal(1f, ii.ClipMax.X, 3);
        Assert.Equal(-0.5f, ii.ClipMin.Y, 3); Assert.Equal(0.5f, ii.ClipMax.Y, 3);
        Assert.Equal(0.5f, ii.Color.A, 3);
        Assert.False(list[list.IndexOf(later)].HasClip);
        Assert.Equal(1f, list[list.IndexOf(later)].Color.A);
    }
}
