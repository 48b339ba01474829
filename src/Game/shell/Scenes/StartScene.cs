using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>The engine scene "Start": the sea, the rocking ship, the title art and the big start button.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        var camNode = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        camNode.AddComponent<Camera>();
        camNode.AddComponent<CamMatchWidth>().isExpand = true;

        var art = new Node("Start");
        SceneArt.Sprite(art, "start_bg", "Start/start_bg", Vector3.Zero, "Background", -30);
        var back = SceneArt.Sprite(art, "waves_back", "Start/waves_back", new Vector3(0, -2.3f, 0), "Default", -10).Node;
        var ship = SceneArt.Sprite(art, "ship", "Start/ship", new Vector3(-3.5f, -2.4f, 0), "Default", 0).Node;
        var front = SceneArt.Sprite(art, "waves_front", "Start/waves_front", new Vector3(0, -4f, 0), "Default", 10).Node;
        var title = SceneArt.Sprite(art, "title", "Start/title", new Vector3(1.5f, 2.9f, 0), "Default", 20).Node;

        var canvasNode = new Node("Canvas", camNode);
        canvasNode.AddComponent<Canvas>();
        var btnNode = new Node("Start_Btn", canvasNode);
        var img = btnNode.AddComponent<Image>();
        img.SpriteName = "Start/start_btn";
        var r = UIRect.Of(btnNode);
        r.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = new Vector2(360, 360);
        r.AnchoredPosition = new Vector2(960 + 450, -(540 + 80));
        var button = btnNode.AddComponent<Button>();
        button.TargetGraphic = img;

        var anim = art.AddComponent<Start_Anim>();
        anim.startBtn = button;
        anim.ship = ship;
        anim.title = title;
        anim.waves = new[] { back, front };
    }
}

/// <summary>
/// The start screen: the hub-map camera is the main camera, the start music plays, the title drops in and the
/// ship rocks; then the start button appears and pulses. A click loads the engine scene "Loading".
/// </summary>
public sealed class Start_Anim : Component
{
    public Button startBtn;
    public Node ship, title;
    public Node[] waves = Array.Empty<Node>();
    public float openingTime = 0.8f;
    /// <summary>When set, the button presses itself as soon as it shows (timing runs).</summary>
    public static bool AutoStart;
    bool started;

    protected override void Start()
    {
        SceneProperty.Instance.SetMainCam_Func = () => Camera.Main;
        AudioManager.Instance.PlayMusic(SoundType.Start_Bg, true);
        startBtn.Node.SetActive(false);
        startBtn.onClick.AddListener(Go);
        ship.TweenRotate(-3, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        ship.LocalRotation = 3;
        for (int i = 0; i < waves.Length; i++)
            waves[i].TweenMoveLocalX(i == 0 ? 2.4f : -2.4f, i == 0 ? 3f : 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        var y = title.LocalPosition.Y;
        MyUtil.SetLocalY(title, y + 4);
        title.TweenMoveLocalY(y, openingTime).SetEase(Ease.OutBack);
        StartRoutine(ShowButton());
    }

    IEnumerator ShowButton()
    {
        yield return new WaitForSeconds(openingTime);
        startBtn.Node.SetActive(true);
        startBtn.Node.LocalScale = new Vector3(0.9f);
        startBtn.Node.TweenScale(1.05f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (AutoStart) Go();
    }

    void Go()
    {
        if (started) return;
        started = true;
        DontDestory.PlayClickSound();
        GameBoot.MarkStartPressed();
        Runtime.Scenes.Load(LoadingScene.Name);
    }
}
