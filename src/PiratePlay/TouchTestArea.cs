using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay.App;

/// <summary>
/// A bare play area for trying touch and camera panning in a window: the jungle's wide background with its
/// "Left"/"Right" ends, a few items to drag (they scroll the camera at the screen edges), and a lantern that
/// sparkles and plays a click when tapped. "--area TouchTest" opens it; "--area TouchTestDemo" also plays a
/// scripted set of gestures (pan, edge drag, tap) so a fixed-frame run can capture them.
/// </summary>
public static class TouchTestArea
{
    public const string Name = "TouchTest", DemoName = "TouchTestDemo";

    public static void Build(Runtime rt, bool demo)
    {
        var camNode = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        var cam = camNode.AddComponent<Camera>();
        cam.OrthographicSize = 5.4f;
        cam.BackgroundColor = Color.FromHex("#BFE9C8");

        var area = new Node("Jungle");
        Art(area, "areas/jungle/bg_far_1", new Vector3(-3.35f, -0.5f, 0), "Background", -30);
        Art(area, "areas/jungle/bg_far_2", new Vector3(20.15f, -0.5f, 0), "Background", -30);
        Art(area, "areas/jungle/bg_mid", new Vector3(8.4f, -0.5f, 0), "Background", -20);
        Art(area, "areas/jungle/bg_floor", new Vector3(8.4f, -4.6f, 0), "Background", -10);
        Art(area, "areas/jungle/near_left", new Vector3(-9.1f, -5, 0), "Foreground", 10);
        Art(area, "areas/jungle/near_right", new Vector3(25.9f, -5, 0), "Foreground", 10);
        Art(area, "areas/jungle/near_top", new Vector3(8.4f, 4.8f, 0), "Foreground", 10);
        new Node("Left", area) { LocalPosition = new Vector3(-9.6f, 0, 0) };
        new Node("Right", area) { LocalPosition = new Vector3(26.4f, -3, 0) };

        Item(area, "apple", "Food/apple", new Vector3(-3, -3, 0));
        Item(area, "banana", "Food/banana", new Vector3(0, -3.2f, 0));
        Item(area, "crate", "Props/crate", new Vector3(4, -2.6f, 0));
        Item(area, "cup", "Props/cup_blue", new Vector3(12, -3, 0));

        Templates.Register("TouchTest/Sparkle", () =>
        {
            var n = new Node("Sparkle");
            var sr = n.AddComponent<SpriteRenderer>();
            sr.Sprite = SpriteLibrary.Get("Effect/sparkle");
            sr.SortingLayer = "Foreground";
            n.LocalScale = new Vector3(2.5f);
            n.AddComponent<Effect>().delayTime = 0.6f;
            return n;
        });
        var lantern = Art(area, "Props/lantern", new Vector3(-6, 1.5f, 0), "Default", 5);
        lantern.Name = "lantern";
        lantern.AddComponent<BoxCollider>();
        lantern.AddComponent<ClickToCreateEffect>().effect = "TouchTest/Sparkle";

        var g = new Node("MyGlobal");
        g.SetActive(false);
        g.AddComponent<MyGlobal>().sceneObj = new[] { area };
        g.SetActive(true);
        TouchFrame.Instance.ToString();
        MoveCam.Instance.ToString();
        if (demo) new Node("Demo").AddComponent<Demo>();
    }

    static Node Art(Node parent, string sprite, Vector3 pos, string layer, int order)
    {
        var n = new Node(sprite, parent) { LocalPosition = pos };
        var sr = n.AddComponent<SpriteRenderer>();
        sr.Sprite = SpriteLibrary.Get(sprite);
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return n;
    }

    static void Item(Node area, string name, string sprite, Vector3 pos)
    {
        var n = Art(area, sprite, pos, "Default", 0);
        n.Name = name;
        var sr = n.GetComponent<SpriteRenderer>();
        n.AddComponent<BoxCollider>();
        var item = n.AddComponent<TouchItem>();
        n.AddComponent<DragMoveCam>().canMove = true;
        item.MyOnTouchDown.AddListener(() => { sr.SortingOrder = MyConst.DragAddSorting; n.LocalScale = new Vector3(MyConst.dragScale); });
        item.MyOnTouchUp.AddListener(() => { sr.SortingOrder = 0; n.LocalScale = Vector3.One; });
    }

    /// <summary>Scripted gestures in screen fractions: pan right past the end (rubber band), let go (spring-back),
    /// tap the lantern (sparkle and click), then carry the apple to the right edge and hold it there (edge scrolling).</summary>
    sealed class Demo : Component
    {
        protected override void Start() => StartRoutine(Run());

        static Vector2 At(float fx, float fy) => new(fx * Screen.Width, fy * Screen.Height);

        IEnumerator Run()
        {
            var input = new ScriptedInput(Runtime);
            var cam = Camera.Main;
            yield return new WaitFrames(20);
            // Drag the background rightwards past the left end (rubber band), hold, then let go (spring-back).
            input.Down(1, At(0.3f, 0.6f)); yield return null;
            for (int i = 1; i <= 30; i++) { input.Move(1, At(0.3f + 0.5f * i / 30, 0.6f)); yield return null; }
            yield return new WaitFrames(20);
            input.Up(1, At(0.8f, 0.6f));
            yield return new WaitFrames(30);
            // Tap the lantern.
            var lantern = Runtime.FindRoot("Jungle").Find("lantern");
            if (lantern != null)
            {
                var l = cam.WorldToScreen(lantern.Position);
                input.Down(3, l); yield return null;
                input.Up(3, l);
            }
            yield return new WaitFrames(20);
            // Carry the apple to the right edge and hold it there.
            var apple = Runtime.FindRoot("Jungle").Find("apple");
            var p = cam.WorldToScreen(apple.Position);
            input.Down(2, p); yield return null;
            for (int i = 1; i <= 20; i++) { input.Move(2, Vector2.Lerp(p, At(0.97f, 0.3f), i / 20f)); yield return null; }
            yield return new WaitFrames(90);
            input.Up(2, At(0.97f, 0.3f));
        }
    }
}
