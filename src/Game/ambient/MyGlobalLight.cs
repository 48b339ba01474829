using Engine;

namespace PiratePlay;

/// <summary>
/// The shared darkness: a full-screen image whose opacity is the darkness. Night adds
/// <see cref="dayNightMultiple"/> steps of <see cref="stepA"/>; each lamp off adds a step, each lamp on takes one
/// away (never below 0). Every area keeps its own day darkness (lamps included) while the child is elsewhere:
/// GetMyData stores it, LoadSceneDone restores it and adds the night. The stored darkness may be below 0 (lamps
/// lit at night take more than the night added); the image shows it clamped to 0..1.
/// Lifecycle: Awake takes the image, subscribes once and sets <see cref="TreasureMap.HideDarkness"/>; Start
/// remembers the light of the area it starts in.
/// </summary>
public sealed class MyGlobalLight : SingletonBase<MyGlobalLight>
{
    public const float FadeTime = 0.2f;

    public Image darkImg;
    public float stepA = 0.05f;
    public float dayNightMultiple = 6;
    public float endFade;
    public Tween fadeTwen;
    public readonly Dictionary<SceneNameType, Color> eachSceneLight = new();

    /// <summary>The area whose darkness the overlay shows now.</summary>
    public SceneNameType activeArea = SceneNameType.Nothing;
    bool listening;
    bool leftStartArea;

    float NightDark => stepA * dayNightMultiple;

    protected override void Awake()
    {
        darkImg ??= GetComponent<Image>();
        if (darkImg != null) endFade = darkImg.Color.A;
        var self = this;
        TreasureMap.HideDarkness = () => { if (!self.IsDestroyed) self.ShowHideDarkImg(false); };
        if (listening) return;
        listening = true;
        MyEvent.Instance.AddGetMyData(OnGetMyData);
        MyEvent.Instance.AddLoadSceneDone(OnLoadSceneDone);
    }

    protected override void Start()
    {
        if (activeArea == SceneNameType.Nothing && MyGlobal.HasInstance) activeArea = MyGlobal.Existing.ActiveScene_Enum;
        if (darkImg != null) eachSceneLight[activeArea] = darkImg.Color;
    }

    /// <summary>One lamp (or <paramref name="multiple"/> steps) darker or lighter; lighter stops at 0.</summary>
    public void ChangeLight(bool addDark, float multiple)
    {
        if (addDark) endFade += stepA * multiple;
        else endFade = Math.Max(0f, endFade - stepA * multiple);
        FadeToEnd();
    }

    public void ChangeSunLight(bool toNight) => ChangeLight(toNight, dayNightMultiple);

    /// <summary>On arrival: the night on top of the area's stored light.</summary>
    public void InitLight(bool toNight)
    {
        if (toNight) endFade += NightDark;
        FadeToEnd();
    }

    public void ShowHideDarkImg(bool isShow)
    {
        if (darkImg != null) darkImg.Enabled = isShow;
    }

    /// <summary>The opacity shown for a darkness value.</summary>
    public static float Shown(float dark) => Math.Clamp(dark, 0f, 1f);

    void FadeToEnd()
    {
        if (darkImg == null) return;
        fadeTwen?.Kill();
        Tweens.Kill(darkImg);
        fadeTwen = darkImg.TweenFade(Shown(endFade), FadeTime);
    }

    // The area being left is under the loading cover: keep its day darkness. The target value is used rather
    // than the image's opacity, so a fade still running or a clamped value loses nothing.
    void OnGetMyData()
    {
        if (darkImg == null) return;
        float dayLight = DontDestory.isDay ? endFade : endFade - NightDark;
        eachSceneLight[activeArea] = darkImg.Color.WithAlpha(dayLight);
        Tweens.Kill(darkImg);
        darkImg.Color = darkImg.Color.WithAlpha(Shown(dayLight));
        leftStartArea = true;
    }

    void OnLoadSceneDone(SceneNameType area)
    {
        if (darkImg == null) return;
        ShowHideDarkImg(true);
        if (!leftStartArea && area == activeArea)
        {
            // Still the area it started in: its lamps may already have counted themselves in.
            float day = endFade;
            eachSceneLight[area] = darkImg.Color.WithAlpha(day);
        }
        var light = eachSceneLight.TryGetValue(area, out var c) ? c : darkImg.Color.WithAlpha(0f);
        activeArea = area;
        Tweens.Kill(darkImg);
        darkImg.Color = light.WithAlpha(Shown(light.A));
        endFade = light.A;
        InitLight(!DontDestory.isDay);
    }
}
