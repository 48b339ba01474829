/*
 * Checks pointer handling on a canvas, from finding the graphics under a screen point to button
 * clicks and scroll view drags. UIRaycaster fills a list with the hits, top-most first, and
 * UIEventSystem takes touch phases through Pointer and passes them to buttons and scroll views.
 * Clicks and drags take effect within the Pointer call, while the tests read button tints and the
 * pull-back of shrunken content after rt.Step. Scene and Row build the shared layouts, and a
 * gesture is fed as Began, optional Moved, then Ended or Canceled.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class RaycastAndEventsTests
{
    /// <summary>
    /// The Runtime comes first because the camera and canvas are created without being handed one.
    /// </summary>
    static (Runtime, Camera, Canvas) Scene()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = UITestScene.Camera();
        return (rt, cam, UITestScene.Canvas(cam));
    }

    /// <summary>
    /// Middle of a 1920x1080 screen, where one canvas pixel is one screen pixel, so offsets from
    /// here compare directly with rect half sizes.
    /// </summary>
    static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Raycast_returns_every_hit_top_most_first_with_names_and_parents()
    {
        var (rt, cam, canvas) = Scene();
        var map = UITestScene.Image("TreasureMap", canvas.Node, default, new Vector2(1920, 1080));
        var btn = UITestScene.Image("Door_Btn", map.Node, default, new Vector2(200, 200));
        var off = UITestScene.Image("Elsewhere", canvas.Node, new Vector2(700, 0), new Vector2(100, 100));
        var noTarget = UITestScene.Image("Deco", canvas.Node, default, new Vector2(300, 300));
        noTarget.RaycastTarget = false;
        var mask = UITestScene.Image("maskUI", canvas.Node, default, new Vector2(50, 50));
        mask.Color = Color.Clear;           // invisible still blocks

        var hits = new List<UIHit>();
        Assert.Equal(3, UIRaycaster.RaycastAll(Centre, hits));
        // Later siblings lie above earlier ones and children above their parents. Deco covers the
        // point too but is no raycast target, and Elsewhere starts 650 px to the right.
        Assert.Equal(new[] { "maskUI", "Door_Btn", "TreasureMap" }, hits.Select(h => h.Name));
        Assert.Equal(new[] { "Canvas", "TreasureMap", "Canvas" }, hits.Select(h => h.ParentName));

        // Outside the small ones only the map is hit; off the screen nothing is.
        UIRaycaster.RaycastAll(new Vector2(960 + 150, 540), hits);
        Assert.Equal(new[] { "TreasureMap" }, hits.Select(h => h.Name));
        Assert.Equal(0, UIRaycaster.RaycastAll(new Vector2(-5, 540), hits));

        // Inactive nodes, groups that do not block raycasts and rect masks hide hits.
        mask.Node.SetActive(false);
        map.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal(0, UIRaycaster.RaycastAll(Centre, hits));
        map.Node.GetComponent<CanvasGroup>().BlocksRaycasts = true;
        var clip = UITestScene.Image("Clip", canvas.Node, new Vector2(700, 0), new Vector2(100, 100));
        clip.Node.AddComponent<RectMask>();
        var big = UITestScene.Image("Big", clip.Node, default, new Vector2(1000, 1000));
        UIRaycaster.RaycastAll(Centre, hits);
        Assert.DoesNotContain(hits, h => h.Name == "Big");
        UIRaycaster.RaycastAll(new Vector2(960 + 700, 540), hits);
        // Clip was added after Elsewhere at the same place and so lies above it, with its child
        // Big above both; the full-screen map comes last.
        Assert.Equal(new[] { "Big", "Clip", "Elsewhere", "TreasureMap" }, hits.Select(h => h.Name));
    }

    [Fact]
    public void Higher_canvas_order_is_hit_first()
    {
        var (rt, cam, low) = Scene();
        var high = new Node("Top", cam.Node).AddComponent<Canvas>();
        high.SortingOrder = 10;
        UITestScene.Image("onLow", low.Node, default, new Vector2(100, 100));
        UITestScene.Image("onHigh", high.Node, default, new Vector2(100, 100));
        var hits = new List<UIHit>();
        UIRaycaster.RaycastAll(Centre, hits);
        Assert.Equal(new[] { "onHigh", "onLow" }, hits.Select(h => h.Name));

        // Equal keys: the canvas drawn later (later in the scene graph) is hit first, whatever the enabling order.
        high.SortingOrder = 0;
        high.Node.SetAsFirstSibling();
        // Switching off and on makes Top the canvas enabled last. It is also first among its
        // siblings now, so the expected result shows that scene order decides.
        high.Enabled = false; high.Enabled = true;
        UIRaycaster.RaycastAll(Centre, hits);
        Assert.Equal(new[] { "onLow", "onHigh" }, hits.Select(h => h.Name));
        var list = RenderModel.Of(rt).Build(cam);
        // Hit order is the reverse of draw order: the first hit has the higher index because it is
        // drawn later.
        Assert.True(list.IndexOf(hits[0].Graphic) > list.IndexOf(hits[1].Graphic));
    }

    [Fact]
    public void Button_clicks_once_and_not_when_not_interactable()
    {
        var (rt, cam, canvas) = Scene();
        var img = UITestScene.Image("Open_Btn", canvas.Node, default, new Vector2(200, 200));
        var child = UITestScene.Image("Icon", img.Node, default, new Vector2(50, 50));
        var btn = img.Node.AddComponent<Button>();
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);
        var ev = UIEventSystem.Of(rt);

        ev.Pointer(0, TouchPhase.Began, Centre);           // on the child icon: the button above takes it
        Assert.True(btn.IsPressed);
        // The tint is read after a step, whereas the press state and the click count are checked
        // straight after Pointer.
        rt.Step();
        Assert.Equal(btn.PressedColor, img.stateTint);
        ev.Pointer(0, TouchPhase.Ended, Centre);
        Assert.Equal(1, clicks);
        rt.Step();
        Assert.Equal(Color.White, img.stateTint);

        // Released off the button: no click.
        ev.Pointer(0, TouchPhase.Began, Centre);
        // 500 px is well past the button's half width of 100, so the release happens outside it.
        ev.Pointer(0, TouchPhase.Moved, Centre + new Vector2(500, 0));
        ev.Pointer(0, TouchPhase.Ended, Centre + new Vector2(500, 0));
        Assert.Equal(1, clicks);

        btn.Interactable = false;
        ev.Pointer(0, TouchPhase.Began, Centre);
        ev.Pointer(0, TouchPhase.Ended, Centre);
        // The counter is never reset, so staying at 1 means that no further click arrived.
        Assert.Equal(1, clicks);
        rt.Step();
        Assert.Equal(btn.DisabledColor, img.stateTint);

        btn.Interactable = true;
        // The button itself is interactable again here; the group alone has to be enough to stop
        // the click.
        img.Node.AddComponent<CanvasGroup>().Interactable = false;
        ev.Pointer(0, TouchPhase.Began, Centre);
        ev.Pointer(0, TouchPhase.Ended, Centre);
        Assert.Equal(1, clicks);

        // A cancelled touch never clicks.
        img.Node.GetComponent<CanvasGroup>().Interactable = true;
        ev.Pointer(3, TouchPhase.Began, Centre);
        ev.Pointer(3, TouchPhase.Canceled, Centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Builds a 1000 px wide horizontal scroll view. Content is pinned by its left edge to the
    /// view's left edge, so X is 0 at the start and goes negative as the row scrolls left. The
    /// lowest X is 1000 - contentWidth, which is -2000 for a width of 3000.
    /// </summary>
    static (ScrollView, UIRect content) Row(Canvas canvas, float contentWidth)
    {
        var view = UITestScene.Image("RenWu", canvas.Node, default, new Vector2(1000, 200));
        view.Node.AddComponent<RectMask>();
        var sv = view.Node.AddComponent<ScrollView>();
        var content = new Node("ScrollRange", view.Node).AddComponent<UIRect>();
        content.SizeDelta = new Vector2(contentWidth, 200);
        content.Pivot = new Vector2(0, 0.5f);
        content.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // Set after pivot and anchors, because the value is measured from them.
        content.AnchoredPosition = Vector2.Zero;
        sv.Content = content;
        sv.Vertical = false;
        return (sv, content);
    }

    [Fact]
    public void Scroll_view_drags_and_clamps_to_its_content()
    {
        var (rt, cam, canvas) = Scene();
        var (sv, content) = Row(canvas, 3000);
        var button = UITestScene.Image("ren01", content.Node, new Vector2(-300, 0), new Vector2(100, 100)).Node.AddComponent<Button>();
        int clicks = 0; button.onClick.AddListener(() => clicks++);
        var values = new List<Vector2>();
        sv.onValueChanged.AddListener(values.Add);
        var ev = UIEventSystem.Of(rt);

        // Press on a button in the row and drag left: the row scrolls, the button does not click.
        var start = new Vector2(960 + 200, 540);
        ev.Pointer(0, TouchPhase.Began, start);
        ev.Pointer(0, TouchPhase.Moved, start - new Vector2(5, 0));
        Assert.Equal(0, content.AnchoredPosition.X);                 // under the drag threshold
        ev.Pointer(0, TouchPhase.Moved, start - new Vector2(400, 0));
        // Once past the threshold the content follows the whole distance from the press, including
        // the first 5 px.
        Assert.Equal(-400, content.AnchoredPosition.X, 2);
        Assert.Equal(0, content.AnchoredPosition.Y);
        ev.Pointer(0, TouchPhase.Ended, start - new Vector2(400, 0));
        Assert.Equal(0, clicks);
        // The scrollable range is 3000 - 1000 = 2000 px, so 400 px reports 0.2, with 0 at the left
        // end and 1 at the right.
        Assert.Equal(400f / 2000f, values[^1].X, 3);

        // Far left: stops where the content's right end meets the view's right end; far right: at 0.
        ev.Pointer(0, TouchPhase.Began, start);
        ev.Pointer(0, TouchPhase.Moved, start - new Vector2(5000, 0));
        ev.Pointer(0, TouchPhase.Ended, start - new Vector2(5000, 0));
        // From -400 the drag would reach -5400 and is held at -2000; the drag back would reach
        // 3000 and is held at 0.
        Assert.Equal(-2000, content.AnchoredPosition.X, 2);
        Assert.Equal(1, sv.NormalizedPosition.X, 3);
        ev.Pointer(0, TouchPhase.Began, start);
        ev.Pointer(0, TouchPhase.Moved, start + new Vector2(5000, 0));
        ev.Pointer(0, TouchPhase.Ended, start + new Vector2(5000, 0));
        Assert.Equal(0, content.AnchoredPosition.X, 2);

        // No inertia by default: nothing moves after the release.
        rt.StepFrames(10);
        Assert.Equal(0, content.AnchoredPosition.X, 2);

        sv.NormalizedPosition = new Vector2(0.5f, 0);
        // Half of the 2000 px range, negated because scrolling right moves the content left.
        Assert.Equal(-1000, content.AnchoredPosition.X, 2);

        // Disabled: drags do nothing.
        sv.Enabled = false;
        ev.Pointer(0, TouchPhase.Began, start);
        ev.Pointer(0, TouchPhase.Moved, start - new Vector2(300, 0));
        ev.Pointer(0, TouchPhase.Ended, start - new Vector2(300, 0));
        // An enabled view would go to -1300, which is within the range, so clamping cannot be what
        // keeps it at -1000.
        Assert.Equal(-1000, content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Shrinking_content_is_pulled_back_inside_the_view()
    {
        var (rt, cam, canvas) = Scene();
        var (sv, content) = Row(canvas, 3000);
        sv.NormalizedPosition = new Vector2(1, 0);
        Assert.Equal(-2000, content.AnchoredPosition.X, 2);
        content.SizeDelta = new Vector2(1500, 200);      // a character left the row
        rt.Step();
        // With 1500 px of content the lowest X is 1000 - 1500 = -500, and the step moves the old
        // -2000 up to it.
        Assert.Equal(-500, content.AnchoredPosition.X, 2);
        content.SizeDelta = new Vector2(600, 200);
        rt.Step();
        // Content of 600 px fits in the view, so no range is left and it returns to the left edge.
        Assert.Equal(0, content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_put()
    {
        var (rt, cam, canvas) = Scene();
        var (sv, content) = Row(canvas, 400);
        // Content of 400 px in a 1000 px view has no scroll range, so MoveTo is held at 0 in both
        // directions.
        sv.MoveTo(new Vector2(-300, 0));
        Assert.Equal(0, content.AnchoredPosition.X, 2);
        sv.MoveTo(new Vector2(300, 0));
        Assert.Equal(0, content.AnchoredPosition.X, 2);
    }
}
