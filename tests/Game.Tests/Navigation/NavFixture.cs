/*
 * Builds the smallest scene in which area switching can run, without the real "Main" content. The
 * constructor sets the shared statics and the store, creates the camera, the loading root and the
 * area roots, and wakes MyGlobal last, once the others exist. A test then calls Go to switch areas
 * and looks at Roots, Global, Cam or Store. Dispose must run, as the log switches it restores are
 * shared with later tests.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Navigation;

/// <summary>A bare "Main": a camera with its masks, a loading root and a few wide areas with Left/Right.</summary>
sealed class NavFixture : IDisposable
{
    public readonly Runtime Rt;
    public readonly Camera Cam;
    public readonly MyGlobal Global;
    public readonly Dictionary<SceneNameType, Node> Roots = new();
    public readonly MemoryProgressStore Store = new();
    readonly TestAssets assets;

    public static readonly SceneNameType[] Areas =
    {
        SceneNameType.TreasureMap, SceneNameType.Jungle, SceneNameType.PiratePort, SceneNameType.PirateShipUp,
        SceneNameType.Undersea, SceneNameType.FlipChess, SceneNameType.TreasureIsland, SceneNameType.PeiPing,
    };

    public NavFixture(string storedRecord = null)
    {
        assets = new TestAssets(("Sounds/TreasureMap_Bg", 30f), ("Sounds/Jungle_Bg", 30f), ("Sounds/PiratePort_Bg", 30f),
            ("Sounds/PirateShip_Bg", 30f), ("Sounds/TreasureIsland_Bg", 30f), ("Sounds/FlipChess_Bg", 30f), ("Sounds/BackBtn", 0.2f));
        Rt = new Runtime { ThrowOnError = true };
        Engine.Audio.Backend = new NullAudioBackend();
        DontDestory.ResetLanguage("en-US");
        DontDestory.SwitchEngineLogOff = false;
        SaveReadInfo.Store = Store;
        // The record has to be stored before MyGlobal wakes, so that it is there during start-up.
        // With null the store stays empty.
        if (storedRecord != null) Store.Values["data"] = storedRecord;
        AnalyticsLog.ResetForTests();
        AnalyticsLog.Start();

        var camNode = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        Cam = camNode.AddComponent<Camera>();
        var mask = new Node("LoadingMask", camNode) { LocalPosition = new Vector3(0, 0, 1) };
        // At 100 pixels per unit this is the size of a 1920×1080 screen.
        mask.AddComponent<BoxCollider>().Size = new Vector3(19.2f, 10.8f, 0.1f);
        mask.SetActive(false);

        var roots = new List<Node>();
        var loading = new Node("Loading");
        loading.SetActive(false);
        loading.AddComponent<Loading>();
        roots.Add(loading);
        Roots[SceneNameType.Loading] = loading;
        foreach (var a in Areas)
        {
            var r = new Node(a.ToString());
            // Only the map starts active, so it is the area that start-up finds open.
            r.SetActive(a == SceneNameType.TreasureMap);
            new Node("Left", r) { LocalPosition = new Vector3(-20, 0, 0) };
            new Node("Right", r) { LocalPosition = new Vector3(20, 0, 0) };
            Roots[a] = r;
            roots.Add(r);
        }
        var gNode = new Node("MyGlobal");
        // The node is inactive while the component is added, so MyGlobal does not wake before
        // sceneObj is filled. Switching it on starts it with the full list.
        gNode.SetActive(false);
        Global = gNode.AddComponent<MyGlobal>();
        Global.sceneObj = roots.ToArray();
        gNode.SetActive(true);
        Rt.Advance(1f);   // start-up: LoadSceneDone + CloseLoading for the map
    }

    public DontDestory Shell => DontDestory.Instance;

    /// <summary>Requests a switch and runs it to the end (3 s).</summary>
    public void Go(SceneNameType target, bool inOrOut)
    {
        Shell.LoadSceneFakeAsync(target, inOrOut);
        // The extra 0.1 s carries the clock past the end of the 3 s switch, so callers see the
        // finished state.
        Rt.Advance(3.1f);
    }

    public void Dispose()
    {
        DontDestory.SwitchEngineLogOff = true;
        Log.Enabled = true;
        assets.Dispose();
    }
}
