using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The persistent shell object: language flag, UI hit test, the static collider registries, and the
/// play-area switch with its back stack (navigation half in DontDestory.Navigation.cs). At its first frame it
/// marks its node persistent and switches the engine's log output off.
/// </summary>
public sealed partial class DontDestory : SingletonBase<DontDestory>
{
    static string myLanguage;
    static bool? iszh;
    public static bool isDay = true;

    public static readonly Dictionary<_MyTitleEnum, List<Collider>> AllTitleColl = new();
    public static readonly Dictionary<FoodEnum, List<Collider>> AllFoodTitleColl = new();
    public static readonly Dictionary<AniEnum, List<Collider>> AllFoodTitleColls = new();

    // A new run starts with empty registries and daylight (colliders of an earlier runtime would linger).
    static DontDestory() => Runtime.Created += _ => ResetRunStatics();

    static void ResetRunStatics()
    {
        AllTitleColl.Clear();
        AllFoodTitleColl.Clear();
        AllFoodTitleColls.Clear();
        isDay = true;
        TreasureMap.HideDarkness = null;
    }

    public SceneNameType lastSceneName;
    public SceneNameType nextSceneName;
    public readonly Stack<SceneNameType> sceneNameLayer = new();
    public readonly Dictionary<SceneNameType, float> sceneCamPos = new();

    /// <summary>When false (tests), the engine's log output stays on.</summary>
    public static bool SwitchEngineLogOff = true;

    /// <summary>The system language, read once per run.</summary>
    public static string MyLanguage => myLanguage ??= Platform.SystemLanguage ?? "";

    /// <summary>True for Chinese (simplified or traditional); computed once per run.</summary>
    public static bool Iszh => iszh ??= IsChinese(MyLanguage);

    public static bool IsChinese(string lang)
    {
        if (string.IsNullOrEmpty(lang)) return false;
        var l = lang.Replace('_', '-');
        return l.Equals("zh", StringComparison.OrdinalIgnoreCase) || l.StartsWith("zh-", StringComparison.OrdinalIgnoreCase)
            || l.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Forgets the cached language (the program sets the language before anything reads it; tests too).</summary>
    public static void ResetLanguage(string lang = null) { myLanguage = lang; iszh = null; }

    public static float HalfScreenWidth_World => SceneProperty.Instance.HalfScreenWidth_World;

    /// <summary>Font names of the two game fonts (the backend maps them to its font chain).</summary>
    public static string HuaKangYuan7 => "Fonts/华康圆体W7";
    public static string BRLNSR => "Fonts/BRLNSR";

    [ThreadStatic] static List<UIHit> hitBuffer;

    /// <summary>
    /// UI hit test: any hit named "maskUI" blocks; otherwise a hit blocks unless some hit's parent is "TreasureMap".
    /// </summary>
    public static bool IsPointerHitUI(Vector2 screenPoint)
    {
        var hits = hitBuffer ??= new List<UIHit>();
        hits.Clear();
        if (Runtime.Current == null) return false;
        UIRaycaster.RaycastAll(screenPoint, hits);
        if (hits.Count == 0) return false;
        foreach (var h in hits) if (h.Name == "maskUI") { hits.Clear(); return true; }
        foreach (var h in hits) if (h.ParentName == "TreasureMap") { hits.Clear(); return false; }
        hits.Clear();
        return true;
    }

    /// <summary>The random click sound: "click" + 1…4, once.</summary>
    public static void PlayClickSound() => AudioManager.Instance.PlayClickSound();

    protected override void Start()
    {
        Node.MarkPersistent();
        if (SwitchEngineLogOff) Log.Enabled = false;
    }
}
