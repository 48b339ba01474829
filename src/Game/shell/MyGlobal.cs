using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Registry of the main scene. Scene data (sceneObj, tSprs, hide lists, referenceCamera) is set before the node
/// is activated; creation (Awake) builds the tables in a fixed order, and the first frame finds the camera's
/// masks, raises LoadSceneDone for the initial area, and 0.5 s later CloseLoading, then unloads "Loading".
/// Arrival steps and camera helpers live in the other partial files.
/// </summary>
public sealed partial class MyGlobal : SingletonBase<MyGlobal>
{
    public Node ondragParent;
    public int ondragZPos = -10;
    public Node leftRange, rightDownRange;
    public Tween camMoveYTween;
    public readonly Dictionary<string, Dictionary<string, Sprite>> allClothes_Spr = new();
    public string dragedClothes_Obj;
    public Camera referenceCamera;
    public string floorClothes;
    public Collider colliderMask, LoadingMask;
    public Image darkMask_Img;
    public SceneNameType ActiveScene_Enum;
    public Node[] sceneObj = Array.Empty<Node>();
    public readonly Dictionary<SceneNameType, Node> allSceneObj = new();
    public readonly Dictionary<FoodEnum, string> myFood = new();
    public readonly Dictionary<SceneNameType, List<CharacterPoint>> characterPoints = new();
    public List<Sprite> tSprs = new();
    public readonly Dictionary<LToolsEnum, Sprite> lTool_Sprs = new();
    public List<SceneNameType> hideBanshiScenes = new(), hideLToolBanScenes = new(), hideBackBtnScenes = new();

    /// <summary>The twelve recipes, in table order: (first ingredient, second ingredient, dish).</summary>
    public static readonly IReadOnlyList<(FoodEnum A, FoodEnum B, FoodEnum Result)> compoundTarget = new[]
    {
        (FoodEnum.butter, FoodEnum.chocolate, FoodEnum.chocolateJuan),
        (FoodEnum.beef, FoodEnum.butter, FoodEnum.steak),
        (FoodEnum.fish, FoodEnum.butter, FoodEnum.fishPai),
        (FoodEnum.banana, FoodEnum.butter, FoodEnum.cookie),
        (FoodEnum.milk, FoodEnum.cheese, FoodEnum.cake),
        (FoodEnum.milk, FoodEnum.egg, FoodEnum.pudding),
        (FoodEnum.cheese, FoodEnum.tomato, FoodEnum.tomatoCheese),
        (FoodEnum.tomato, FoodEnum.shrimp, FoodEnum.friedShrimp),
        (FoodEnum.beef, FoodEnum.tomato, FoodEnum.tomatoBeef),
        (FoodEnum.milk, FoodEnum.grape, FoodEnum.grapeMilk),
        (FoodEnum.milk, FoodEnum.banana, FoodEnum.bananaMilk),
        (FoodEnum.milk, FoodEnum.apple, FoodEnum.appleMilk),
    };

    /// <summary>The dish two ingredients make, in either order; null when they make none.</summary>
    public static FoodEnum? Recipe(FoodEnum a, FoodEnum b)
    {
        foreach (var r in compoundTarget)
            if ((r.A == a && r.B == b) || (r.A == b && r.B == a)) return r.Result;
        return null;
    }

    // Shared effect templates, by resource path.
    public static string Smoke_Food => "Effect/Smoke_Food";
    public static string UISmoke_Effect => "Effect/Smoke_UI";
    public static string ChangeClothes_Effect => "Effect/ChangeClothes";
    public static string ShowSpecial_Effect => "Effect/ShowSpecial";
    public static string HotSmoke_Effect => "Effect/HotSmoke";
    public static string StarColor_Effect => "Effect/StarColor_";

    /// <summary>The root of the area enabled now, or null.</summary>
    public Node ActiveScene_Tf
    {
        get
        {
            var name = ActiveScene_Enum.ToString();
            foreach (var r in sceneObj) if (r != null && r.Name == name) return r;
            return null;
        }
    }

    public bool CreationDone { get; private set; }

    protected override void Awake()
    {
        EffectTemplates.RegisterAll();
        CharacterArt.RegisterTemplates();
        FoodTemplates.RegisterAll();
        ClothesTemplates.RegisterAll();
        // 1. Tool sprites by index.
        var tools = Enum.GetValues<LToolsEnum>();
        for (int i = 0; i < tools.Length; i++)
        {
            if (i < tSprs.Count && tSprs[i] != null) lTool_Sprs[tools[i]] = tSprs[i];
            else Log.Always($"tool sprite missing for {tools[i]}");
        }
        // 2.
        SceneProperty.Instance.SetMainCam_Func = () => Camera.Main;
        // 3.
        ActiveScene_Enum = InitSceneEnum();
        // 4.
        ondragParent = Camera.Main?.Node;
        floorClothes = Templates.Exists("FloorClothes") ? "FloorClothes" : null;
        // 5. Roots by exact name; a bad name is logged and skipped.
        foreach (var root in sceneObj)
        {
            if (root == null) continue;
            if (EnumNames<SceneNameType>.TryParse(root.Name, out var area)) allSceneObj[area] = root;
            else Log.Always($"play-area root '{root.Name}' is not an area name; skipped");
        }
        // 6. Clothes sprites grouped by outfit.
        foreach (var full in SpriteLibrary.NamesIn("yifu"))
        {
            var shortName = full.Substring("yifu/".Length);
            int us = shortName.IndexOf('_');
            var group = us < 0 ? shortName : shortName.Substring(0, us);
            if (!allClothes_Spr.TryGetValue(group, out var g)) allClothes_Spr[group] = g = new Dictionary<string, Sprite>();
            g[shortName] = SpriteLibrary.Get(full);
        }
        // 7.
        dragedClothes_Obj = Templates.Exists("DragedClothes") ? "DragedClothes" : null;
        // 8. Food templates by their food type (the template's name under "Food/").
        foreach (var name in Templates.InFolder("Food"))
            if (EnumNames<FoodEnum>.TryParse(name.Substring("Food/".Length), out var food)) myFood[food] = name;
        // 9.
        foreach (var area in Enum.GetValues<SceneNameType>()) characterPoints[area] = new List<CharacterPoint>();
        // 10.
        MyEvent.Instance.AddLoadSceneDone(OnLoadSceneDone);
        CreationDone = true;
    }

    void OnLoadSceneDone(SceneNameType area) => ArrivalSteps(area);

    /// <summary>Arrival steps for every LoadSceneDone (navigation).</summary>
    partial void ArrivalSteps(SceneNameType area);

    /// <summary>The first root that is active in the scene data and parses as an area; Nothing when none.</summary>
    public SceneNameType InitSceneEnum()
    {
        foreach (var root in sceneObj)
            if (root != null && root.ActiveSelf && EnumNames<SceneNameType>.TryParse(root.Name, out var a)) return a;
        return SceneNameType.Nothing;
    }

    protected override void Start() => StartRoutine(FirstFrame());

    IEnumerator FirstFrame()
    {
        var camNode = Camera.Main?.Node;
        if (camNode != null)
        {
            colliderMask = camNode.FindDeep("ColliderMask")?.GetComponent<Collider>();
            LoadingMask = camNode.FindDeep("LoadingMask")?.GetComponent<Collider>();
            darkMask_Img = camNode.FindDeep("DarkMask")?.GetComponent<Image>();
        }
        if (sceneObj.Length > 0 && sceneObj[0] != null)
        {
            var content = FindHelper.FindChild(sceneObj[0], "Content");
            var scroll = sceneObj[0].GetComponent<ScrollView>();
            var rect = content?.GetComponent<UIRect>();
            if (scroll != null && rect != null)
                scroll.onValueChanged.AddListener(_ =>
                {
                    var p = rect.AnchoredPosition;
                    rect.AnchoredPosition = new Vector2(p.X, Math.Clamp(p.Y, -166f, 1187f));
                });
        }
        yield return null;
        MyEvent.Instance._LoadSceneDone(ActiveScene_Enum);
        yield return new WaitForSeconds(0.5f);
        MyEvent.Instance._CloseLoading(ActiveScene_Enum);
        if (Runtime.Scenes.GetScene("Loading") != null) Runtime.Scenes.Unload("Loading");
    }
}
