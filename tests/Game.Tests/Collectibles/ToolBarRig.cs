/*
 * Supplies the tool bar tests with a working interface, scripted fingers and short ways to read
 * the bar and the saved record. The constructor first sets the static state and the seeded store,
 * then builds camera, interface and areas, and wakes MyGlobal last, so that each part finds its
 * data when it starts. Much of this state is static, so a test should finish with one rig before
 * it makes another, and Dispose resets the hint hook, the store and the registries.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Collectibles;

/// <summary>The real interface canvas (tool bar, shelf, back button) over two play areas (PirateShipUp active,
/// TreasureMap) with the registry and the tool icons; the progress record is seeded before the first frame.</summary>
sealed class ToolBarRig : IDisposable
{
    public readonly Runtime Rt = new() { ThrowOnError = true };
    public readonly Camera Cam;
    public readonly ScriptedInput Fingers;
    public readonly MyGlobal Global;
    public readonly Node Ship, Map;
    public readonly MemoryProgressStore Store;
    public LToolsBar Bar => LToolsBar.Instance;
    public readonly List<(int, string)> Hints = new();
    readonly Action<int, string> oldHint;

    /// <summary>
    /// Without states nothing is written, so a store handed over from an earlier rig keeps its
    /// record; that is how a restart is played. With states, the record is a first-run one in which
    /// only the listed tools are changed.
    /// </summary>
    public ToolBarRig(MemoryProgressStore store = null, params (LToolsEnum, LToolStatesEnum)[] states)
    {
        Engine.Screen.Width = 1920; Engine.Screen.Height = 1080;
        ClearRegistries();
        Engine.Audio.Backend = new NullAudioBackend();
        DontDestory.SwitchEngineLogOff = false;
        Store = store ?? new MemoryProgressStore();
        SaveReadInfo.Store = Store;
        if (states.Length > 0)
        {
            var d = MyDataInfo.FirstRun();
            foreach (var (t, s) in states) d.LToolItemInfos[t] = s;
            Store.SetString(SaveReadInfo.Key, d.ToJson());
        }
        oldHint = LToolHints.ShowHint;
        LToolHints.ShowHint = (i, n) => Hints.Add((i, n));

        var camNode = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        Cam = camNode.AddComponent<Camera>();
        // Taken as half the view height, 5.4 units against 1080 pixels make 100 pixels to a world
        // unit.
        Cam.OrthographicSize = 5.4f;
        Fingers = new ScriptedInput(Rt);
        // The returned strings are not used; reading Instance here makes sure both singletons
        // exist before the interface is built.
        TouchFrame.Instance.ToString();
        MoveCam.Instance.ToString();
        MainUi.Build(camNode);
        Ship = new Node("PirateShipUp");
        new Node("Left", Ship);
        Map = new Node("TreasureMap");
        Map.SetActive(false);
        var g = new Node("MyGlobal");
        // The node stays inactive while the component is added and filled, so MyGlobal wakes with
        // its areas, icons and hide list in place.
        g.SetActive(false);
        Global = g.AddComponent<MyGlobal>();
        Global.sceneObj = new[] { Ship, Map };
        Global.tSprs = LToolIcons.Load();
        Global.hideLToolBanScenes = MainScene.NoShelfAreas.ToList();
        g.SetActive(true);
        Rt.Advance(0.7f);
    }

    /// <summary>
    /// Parsed from the store at each read, so it shows what has really been saved and not the live
    /// data in memory.
    /// </summary>
    public MyDataInfo Record => MyDataInfo.FromJson(Store.GetString(SaveReadInfo.Key));
    public LToolStatesEnum Saved(LToolsEnum t) => Record.ToolState(t);

    public Vector2 Screen(Vector3 world) => Cam.WorldToScreen(world);
    public Vector2 ScreenOf(Node ui) => Cam.WorldToScreen(ui.Position);

    public float BarX => UIRect.Of(Bar.Node).AnchoredPosition.X;
    public Node Handle => Bar.openClose_Btn.Node;

    /// <summary>
    /// Reads the bar's own list, whereas Shown walks the child nodes; a test can compare the two to
    /// see that list and screen agree.
    /// </summary>
    public List<LToolsEnum> Buttons() => Bar.toolsInLBar.Select(i => i.toolsEnum).ToList();

    /// <summary>Buttons top to bottom as shown in the content.</summary>
    public List<LToolsEnum> Shown() => Bar.content.Node.Children
        .Where(c => c.ActiveSelf && c.GetComponent<LToolItem>() is { } i && Bar.toolsInLBar.Contains(i))
        .Select(c => c.GetComponent<LToolItem>().toolsEnum).ToList();

    public LToolItem Button(LToolsEnum t) => Bar.toolsInLBar.First(i => i.toolsEnum == t);

    /// <summary>
    /// The handle toggles, so this opens only a closed drawer. The 0.4 s lets the slide finish
    /// before a button's position is read.
    /// </summary>
    public void Open() { Fingers.Tap(1, ScreenOf(Handle)); Rt.Advance(0.4f); }

    /// <summary>Presses on <paramref name="item"/>, moves by <paramref name="by"/> in <paramref name="steps"/> frames and, unless told, lifts.</summary>
    public void DragButton(LToolItem item, Vector2 by, int steps = 6, bool lift = true, Vector2? liftAt = null)
    {
        // Read once before the press, because the button may move with the finger. A pull of 300
        // px in 6 steps moves 50 px a frame.
        var from = ScreenOf(item.Node);
        Fingers.Down(1, from); Rt.Step();
        for (int i = 1; i <= steps; i++) { Fingers.Move(1, from + by * (i / (float)steps)); Rt.Step(); }
        if (!lift) return;
        Fingers.Up(1, liftAt ?? from + by); Rt.Step();
    }

    public List<SoundType> Playing() =>
        AudioManager.Instance.usedSoundAudioSourceList.Where(i => i.playing != null).Select(i => i.playing.Value).ToList();

    /// <summary>
    /// The node's name must be a SceneNameType value, or the parse throws. The areas are switched
    /// before the event is raised, so listeners already see the new one active.
    /// </summary>
    public void Arrive(Node area)
    {
        foreach (var r in Global.sceneObj) r.SetActive(r == area);
        Global.ActiveScene_Enum = Enum.Parse<SceneNameType>(area.Name);
        MyEvent.Instance._LoadSceneDone(Global.ActiveScene_Enum);
        Rt.Step();
    }

    static void ClearRegistries()
    {
        DontDestory.AllTitleColl.Clear();
        DontDestory.AllFoodTitleColl.Clear();
        DontDestory.AllFoodTitleColls.Clear();
    }

    public void Dispose()
    {
        LToolHints.ShowHint = oldHint;
        SaveReadInfo.Store = new MemoryProgressStore();
        ClearRegistries();
        DontDestory.SwitchEngineLogOff = true;
        Log.Enabled = true;
    }
}
