using Engine;

namespace PiratePlay;

/// <summary>A back control: <see cref="GoBack"/> leaves for <see cref="backSceneName"/> (Nothing = the top of the back stack).</summary>
public class BackScene : Component
{
    public SceneNameType backSceneName = SceneNameType.Nothing;

    public virtual void GoBack() => DontDestory.Instance.LoadSceneFakeAsync(backSceneName, false);
}

/// <summary>
/// The interface back button. Made clickable whenever loading starts; a click shows an interstitial first
/// (the stand-in completes at once), then plays BackBtn and goes back.
/// </summary>
public sealed class Back_Btn : BackScene
{
    public Button backBtn;

    protected override void Awake()
    {
        backBtn ??= Node.GetComponent<Button>();
        MyEvent.Instance.AddStartLoadingScene(() => SetBtnCanUse(true));
        backBtn?.onClick.AddListener(() =>
        {
            if (DontDestory.Instance.IsSwitching) return;
            AdMobInterstitialAds.Instance.ShowAds(GoBack);
        });
    }

    public void SetBtnCanUse(bool can) { if (backBtn != null) backBtn.Interactable = can; }

    public override void GoBack()
    {
        AudioManager.Instance.PlaySound(SoundType.BackBtn, true, false);
        base.GoBack();
    }
}

/// <summary>The interface root: shows the back button except in the areas that hide it.</summary>
public sealed class MyUI : SingletonBase<MyUI>
{
    public Back_Btn backBtn;

    protected override void Awake()
    {
        backBtn = FindHelper.FindChild(Node, "Back_Btn")?.GetComponent<Back_Btn>();
        MyEvent.Instance.AddLoadSceneDone(area => ShowHideBackBtn(!MyGlobal.Instance.hideBackBtnScenes.Contains(area)));
    }

    public void ShowHideBackBtn(bool show) => backBtn?.Node.SetActive(show);
}

/// <summary>Shows the camera's "MainWeather" only on the hub map.</summary>
public sealed class Main : Component
{
    public Node bgWeather;

    protected override void Awake()
    {
        bgWeather = (SceneProperty.Instance.MainCam ?? Camera.Main)?.Node.Find("MainWeather");
        MyEvent.Instance.AddLoadSceneDone(area => bgWeather?.SetActive(area == SceneNameType.TreasureMap));
    }
}
