using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The engine scene "Main": the camera with its masks, the map's weather and the interface canvas, the loading
/// cover, every play-area root and the registry. <see cref="InitialArea"/> is the root left active (the hub
/// map unless the program was asked for another area).
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public static SceneNameType InitialArea = SceneNameType.TreasureMap;

    /// <summary>Every play area in the order of its root in <see cref="MyGlobal.sceneObj"/> (after the loading root).</summary>
    public static readonly SceneNameType[] Areas =
    {
        SceneNameType.TreasureMap, SceneNameType.PirateShipUp, SceneNameType.PeiPing, SceneNameType.PirateShipDown,
        SceneNameType.PiratePort, SceneNameType.Linkage, SceneNameType.Undersea, SceneNameType.Jungle,
        SceneNameType.TreasureIsland, SceneNameType.FlipChess, SceneNameType.InsideWhale, SceneNameType.OutsideWhale,
    };

    /// <summary>Areas where the character shelf and the tool bar are hidden.</summary>
    public static readonly SceneNameType[] NoShelfAreas = { SceneNameType.TreasureMap, SceneNameType.PeiPing, SceneNameType.FlipChess };

    public static void Build(Scene scene)
    {
        // First root: services made lazily while the rest comes to life must join "Main", not the loading
        // scene that is unloaded half a second later.
        new Node("ActiveScene").AddComponent<MakeSceneActive>();
        // Before the camera: the shelf's characters under it look the touch frame up when they are enabled.
        new Node("TouchFrame").AddComponent<TouchFrame>();
        new Node("MoveCam").AddComponent<MoveCam>();
        var cam = BuildCamera();
        new Node("Main").AddComponent<Main>();
        MyEvent.Instance.AddLoadSceneDone(_ => GameBoot.Report());

        var roots = new List<Node> { BuildLoadingRoot(cam.Node) };
        foreach (var area in Areas)
        {
            var root = AreaBuilders.Build(area);
            if (area == InitialArea) root.SetActive(true);
            roots.Add(root);
        }

        var gNode = new Node("MyGlobal");
        gNode.SetActive(false);
        var g = gNode.AddComponent<MyGlobal>();
        g.sceneObj = roots.ToArray();
        g.referenceCamera = cam;
        g.hideBackBtnScenes = new List<SceneNameType> { SceneNameType.TreasureMap };
        g.hideBanshiScenes = NoShelfAreas.ToList();
        g.hideLToolBanScenes = NoShelfAreas.ToList();
        g.tSprs = LToolIcons.Load();
        gNode.SetActive(true);
    }

    static Camera BuildCamera()
    {
        var camNode = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        var cam = camNode.AddComponent<Camera>();
        camNode.AddComponent<CamMatchWidth>().isExpand = true;

        // Takes every touch on play-area objects while a switch runs.
        var loadingMask = new Node("LoadingMask", camNode) { LocalPosition = new Vector3(0, 0, 0.5f) };
        loadingMask.AddComponent<BoxCollider>().Size = new Vector3(40, 24, 0.1f);
        loadingMask.SetActive(false);
        var colliderMask = new Node("ColliderMask", camNode) { LocalPosition = new Vector3(0, 0, 0.6f) };
        colliderMask.AddComponent<BoxCollider>().Size = new Vector3(40, 24, 0.1f);
        colliderMask.SetActive(false);

        var weather = new Node("MainWeather", camNode) { LocalPosition = new Vector3(0, 0, 10) };
        var map = WorldLayout.Load().Area(nameof(SceneNameType.TreasureMap));
        foreach (var p in map?.Weather ?? new List<SpritePlacement>())
            SceneArt.Sprite(weather, p).Node.AddComponent<CloudDrift>();

        MainUi.Build(camNode);
        return cam;
    }

    static Node BuildLoadingRoot(Node camNode)
    {
        var root = new Node(nameof(SceneNameType.Loading), camNode) { LocalPosition = new Vector3(0, 0, 5) };
        root.SetActive(false);
        root.AddComponent<Loading>();
        LoadingArt.Build(root);
        return root;
    }
}

/// <summary>Makes its node's scene the active one as soon as it comes to life (new nodes then join it).</summary>
public sealed class MakeSceneActive : Component
{
    protected override void Awake()
    {
        if (Node.Scene != null) Runtime.Scenes.SetActiveScene(Node.Scene);
    }
}

/// <summary>A cloud of the map's weather: drifts sideways and wraps around the screen.</summary>
public sealed class CloudDrift : Component
{
    public float speed = 0.25f;
    public float wrapX = 11.5f;

    protected override void Update()
    {
        var p = Node.LocalPosition;
        p.X += speed * Time.DeltaTime;
        if (p.X > wrapX) p.X = -wrapX;
        Node.LocalPosition = p;
    }
}
