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

        var startObj = new Node("start_Obj", art);
        var btn = SceneArt.Sprite(startObj, "start_btn", "Start/start_btn", new Vector3(4.5f, -0.8f, 0), "UI", 0).Node;
        var button = btn.AddComponent<MyCollButton>();
        SceneArt.FitBox(btn, "Start/start_btn", Vector3.Zero);

        var anim = art.AddComponent<Start_Anim>();
        anim.startBtn = button;
        anim.start_Obj = startObj;
        anim.ship = ship;
        anim.title = title;
        anim.waves = new[] { back, front };
    }
}

/// <summary>
/// The start screen. At start the main camera is the play-area camera; the title drops in while the ship rocks.
/// When the opening has finished (<see cref="AnimFinished"/>) the start button shows and grows, and the hub
/// map's music starts; a click on the button loads the engine scene "Loading".
/// </summary>
public sealed class Start_Anim : Component
{
    public MyCollButton startBtn;
    public Node start_Obj, hintAnim_Obj;
    public Node ship, title;
    public Node[] waves = Array.Empty<Node>();
    public float openingTime = 0.8f;
    /// <summary>When set, the button presses itself as soon as it shows (timing runs).</summary>
    public static bool AutoStart;
    bool started, finished;

    protected override void Start()
    {
        SceneProperty.Instance.SetMainCam_Func = () => Camera.Main;
        start_Obj.SetActive(false);
        startBtn.OnMouseClick.AddListener(Go);
        ship.LocalRotation = 3;
        ship.TweenRotate(-3, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < waves.Length; i++)
            waves[i].TweenMoveLocalX(i == 0 ? 2.4f : -2.4f, i == 0 ? 3f : 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        var y = title.LocalPosition.Y;
        MyUtil.SetLocalY(title, y + 4);
        title.TweenMoveLocalY(y, openingTime).SetEase(Ease.OutBack).OnComplete(AnimFinished);
    }

    /// <summary>The opening is over: show the start button and start the map's music.</summary>
    public void AnimFinished()
    {
        if (finished) return;
        finished = true;
        start_Obj.SetActive(true);
        var b = startBtn.Node;
        b.LocalScale = Vector3.One;
        b.TweenScale(1.1f, 0.6f).SetEase(Ease.OutBack)
            .OnComplete(() => b.TweenScale(1f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        AudioManager.Instance.PlayMusic(SoundType.TreasureMap_Bg, true);
        if (AutoStart) Go();
    }

    void Go()
    {
        if (started) return;
        started = true;
        GameBoot.MarkStartPressed();
        Runtime.Scenes.Load(LoadingScene.Name);
    }
}
