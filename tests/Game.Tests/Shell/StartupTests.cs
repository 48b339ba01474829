/*
 * Covers what happens before play begins: language detection, registering the area roots, the
 * first events, and the cached screen and hit-test helpers. Main builds a small scene with a
 * camera and a MyGlobal that is given the area roots. Tests that listen for start-up events add
 * their listeners after Main but before advancing time, since the events are raised in later
 * frames. Some values in DontDestory are kept after the first read, and the tests rely on when
 * that read happens.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Shell;

public class StartupTests
{
    [Theory]
    [InlineData("zh-CN", true)]
    [InlineData("zh-TW", true)]
    [InlineData("zh-Hans", true)]
    [InlineData("zh", true)]
    [InlineData("en-US", false)]
    [InlineData("ja-JP", false)]
    [InlineData("", false)]
    public void Chinese_flag_for_simplified_and_traditional(string lang, bool zh)
    {
        var before = Platform.SystemLanguage;
        // The flag is kept in a static, so it must be cleared before the language is set, or an
        // earlier test's answer would be returned.
        DontDestory.ResetLanguage();
        Platform.SystemLanguage = lang;
        Assert.Equal(zh, DontDestory.Iszh);
        // The language is switched to one that would give the opposite answer, so an unchanged
        // flag shows that it was not read again.
        Platform.SystemLanguage = zh ? "en-US" : "zh-CN";
        Assert.Equal(zh, DontDestory.Iszh);   // read once per run
        Platform.SystemLanguage = before;
        // Leaves the flag fixed to English for the tests that follow, whatever the machine's
        // language.
        DontDestory.ResetLanguage("en-US");
    }

    static (Runtime rt, MyGlobal g, Node[] roots) Main(params (string name, bool active)[] areas)
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        cam.AddComponent<Camera>();
        var roots = areas.Select(a => { var n = new Node(a.name); n.SetActive(a.active); return n; }).ToArray();
        var gNode = new Node("MyGlobal");
        // The node stays off until sceneObj is filled, because MyGlobal registers the roots when
        // it becomes active. Added to an active node, it would start without them.
        gNode.SetActive(false);
        var g = gNode.AddComponent<MyGlobal>();
        g.sceneObj = roots;
        gNode.SetActive(true);
        return (rt, g, roots);
    }

    [Fact]
    public void Start_up_raises_one_LoadSceneDone_then_one_CloseLoading_half_a_second_later()
    {
        var (rt, g, _) = Main(("Loading", false), ("TreasureMap", true), ("Jungle", false));
        var events = new List<(string, SceneNameType, int)>();
        MyEvent.Instance.AddLoadSceneDone(s => events.Add(("done", s, rt.Time.FrameCount)));
        MyEvent.Instance.AddCloseLoading(s => events.Add(("close", s, rt.Time.FrameCount)));
        // One counter serves both events: start-up is not a switch, so neither may be raised.
        int starts = 0;
        MyEvent.Instance.AddStartLoadingScene(() => starts++);
        MyEvent.Instance.AddGetMyData(() => starts++);
        rt.Advance(2f);
        Assert.Equal(2, events.Count);
        Assert.Equal(("done", SceneNameType.TreasureMap), (events[0].Item1, events[0].Item2));
        Assert.Equal(("close", SceneNameType.TreasureMap), (events[1].Item1, events[1].Item2));
        // Thirty frames are half a second at 60 frames per second. Counting frames avoids rounding
        // in the time.
        Assert.Equal(30, events[1].Item3 - events[0].Item3);
        Assert.Equal(0, starts);
        Assert.Equal(3, g.allSceneObj.Count);
    }

    [Fact]
    public void Bad_root_names_are_skipped_and_no_active_root_gives_Nothing()
    {
        // The capture must exist before Main runs, since the message about the bad name is written
        // while the roots are registered.
        using var log = new LogCapture();
        var (rt, g, _) = Main(("3", false), ("jungle", false), ("PiratePort", false));
        // "3" is a number and "jungle" has the wrong case, so only PiratePort is registered.
        Assert.Single(g.allSceneObj);
        Assert.True(log.Contains("'3' is not an area name"));
        Assert.Equal(SceneNameType.Nothing, g.ActiveScene_Enum);
        Assert.True(g.CreationDone);
        // Starts as None so that Nothing can only have come from the event.
        SceneNameType heard = SceneNameType.None;
        MyEvent.Instance.AddLoadSceneDone(s => heard = s);
        rt.StepFrames(3);
        Assert.Equal(SceneNameType.Nothing, heard);
    }

    [Fact]
    public void Recipes_in_either_order()
    {
        Assert.Equal(12, MyGlobal.compoundTarget.Count);
        // The pair is looked up without regard to order, and a pair with no recipe gives null
        // instead of throwing.
        Assert.Equal(FoodEnum.tomatoCheese, MyGlobal.Recipe(FoodEnum.tomato, FoodEnum.cheese));
        Assert.Equal(FoodEnum.tomatoCheese, MyGlobal.Recipe(FoodEnum.cheese, FoodEnum.tomato));
        Assert.Null(MyGlobal.Recipe(FoodEnum.apple, FoodEnum.fish));
    }

    [Fact]
    public void UI_hit_test_with_maskUI_and_TreasureMap_parents()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        var canvas = new Node("Canvas", cam.Node).AddComponent<Canvas>();
        Image Img(string name, Node parent, Vector2 pos, Vector2 size)
        {
            var img = new Node(name, parent).AddComponent<Image>();
            img.Rect.SizeDelta = size;
            img.Rect.AnchoredPosition = pos;
            return img;
        }
        // The map holds both a plain image and maskUI, while Back_Btn sits directly on the canvas.
        // Images under a TreasureMap node let the touch through to the world; those elsewhere
        // block it.
        var map = new Node("TreasureMap", canvas.Node).AddComponent<UIRect>();
        Img("MapDoor", map.Node, new Vector2(-600, 0), new Vector2(200, 200));
        Img("Back_Btn", canvas.Node, new Vector2(600, 0), new Vector2(200, 200));
        var mask = Img("maskUI", map.Node, new Vector2(0, 300), new Vector2(200, 200));
        // The middle of a 1920x1080 screen. The offsets added below match the images' anchored
        // positions, so each point falls in the middle of one image.
        var centre = new Vector2(960, 540);
        Assert.False(DontDestory.IsPointerHitUI(centre));
        Assert.False(DontDestory.IsPointerHitUI(centre + new Vector2(-600, 0)));
        Assert.True(DontDestory.IsPointerHitUI(centre + new Vector2(600, 0)));
        Assert.True(DontDestory.IsPointerHitUI(centre + new Vector2(0, 300)));   // maskUI blocks even on the map
    }

    [Fact]
    public void Half_screen_width_is_computed_once()
    {
        var rt = new Runtime { ThrowOnError = true };
        var cam = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        Assert.Equal(9.6f, DontDestory.HalfScreenWidth_World, 3);
        cam.Node.LocalPosition = new Vector3(5, 0, -10);
        // Read afresh, a size of 10 at 16:9 would give a half width of about 17.8. The answer
        // stays 9.6, so changing only the camera does not renew the value.
        cam.OrthographicSize = 10;
        Assert.Equal(9.6f, DontDestory.HalfScreenWidth_World, 3);
    }

    [Fact]
    public void Language_pairs_of_different_lengths_log_and_change_nothing()
    {
        var rt = new Runtime { ThrowOnError = true };
        using var log = new LogCapture();
        var en = new Node("en"); var zh = new Node("zh");
        var c = new Node("hint").AddComponent<SetHintLanguage>();
        c.englishs = new[] { en };
        // One English node against two Chinese ones. The logged message says that the two counts
        // differ, and neither list is touched, so no hint is left half switched.
        c.chineses = new[] { zh, new Node("zh2") };
        rt.Step();
        Assert.True(log.Contains("中英文个数不一样"));
        Assert.True(en.ActiveSelf && zh.ActiveSelf);
    }
}
