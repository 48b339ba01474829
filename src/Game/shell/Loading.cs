using System.Collections;
using Engine;

namespace PiratePlay;

/// <summary>
/// On the loading root. Each time it is enabled (outside the start scene) it stops sound effects and runs the
/// switch timeline: at <see cref="delayTime"/> − 0.5 s the target area is enabled and LoadSceneDone raised;
/// at <see cref="delayTime"/> touches are unblocked, CloseLoading raised and the loading root disabled.
/// </summary>
public sealed class Loading : Component
{
    public const float DefaultDelay = 3f;
    public float delayTime = DefaultDelay;

    protected override void OnEnable()
    {
        if (Runtime.ActiveScene?.Name == "Start") return;
        if (AudioManager.HasInstance) AudioManager.Instance.StopAllSound();
        StartRoutine(Timeline(delayTime, Node));
    }

    protected override void OnDisable()
    {
        // A cover switched off before its timeline ended must not leave input locked.
        if (!DontDestory.HasInstance || !DontDestory.Instance.IsSwitching) return;
        var g = MyGlobal.Existing;
        if (g?.LoadingMask != null) g.LoadingMask.Node.SetActive(false);
        DontDestory.Instance.IsSwitching = false;
    }

    internal static IEnumerator Timeline(float delay, Node loadingRoot)
    {
        var shell = DontDestory.Instance;
        yield return new WaitForSeconds(Math.Max(0, delay - 0.5f));
        var save = SaveReadInfo.Instance;
        if (save.DataInfo.firstInGame)
        {
            save.DataInfo.firstInGame = false;
            save.CreateJson();
        }
        var target = shell.nextSceneName;
        shell.EnableScene(target);
        MyEvent.Instance._LoadSceneDone(target);
        yield return new WaitForSeconds(Math.Min(0.5f, delay));
        var g = MyGlobal.Instance;
        if (g.LoadingMask != null) g.LoadingMask.Node.SetActive(false);
        if (!save.DataInfo.firstInGame && g.ActiveScene_Enum != SceneNameType.TreasureMap) _ = AdMobInterstitialAds.Instance;
        shell.IsSwitching = false;
        MyEvent.Instance._CloseLoading(target);
        loadingRoot?.SetActive(false);
    }
}

/// <summary>At every CloseLoading shows one of its child variants at random for the next switch.</summary>
public sealed class LoadingChangeAnim : Component
{
    public Random random = new();
    bool listening;

    protected override void Awake()
    {
        if (listening) return;
        listening = true;
        MyEvent.Instance.AddCloseLoading(_ => Pick());
    }

    void Pick()
    {
        if (Node == null || Node.IsDestroyed || Node.ChildCount == 0) return;
        int pick = random.Next(0, Node.ChildCount);
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SetActive(i == pick);
    }
}

/// <summary>A white full-screen cover that fades out over <see cref="value"/> seconds, then removes itself.</summary>
public sealed class LoadingPanel : Component
{
    public Image image;
    public float value = 1f;

    protected override void Update()
    {
        if (value > 0) value -= Time.DeltaTime;
        if (image != null) image.Color = new Color(1, 1, 1, Math.Max(0, value));
        if (value <= 0) Node.Destroy();
    }
}

/// <summary>
/// The start-up loader of the engine scene "Loading": loads "Main" additively with activation held, counts a
/// shown progress up to 100 (one per frame once the load is ready), then lets "Main" activate.
/// </summary>
public sealed class AsyncLoading : Component
{
    public SceneLoadOperation async;
    public int toProgress, showProgress;
    public string sceneToLoad = "Main";

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        yield return WaitForEndOfFrame.Instance;
        async = Runtime.Scenes.LoadAsync(sceneToLoad, LoadSceneMode.Additive);
        async.AllowSceneActivation = false;
        toProgress = 0;
        showProgress = 0;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (async.Progress < 0.9f)
            {
                toProgress = (int)(async.Progress * 100);
                if (showProgress < toProgress) showProgress = toProgress;
                continue;
            }
            toProgress = 100;
            showProgress++;
            if (showProgress >= toProgress)
            {
                async.AllowSceneActivation = true;
                yield break;
            }
        }
    }
}
