using Engine;

namespace PiratePlay.Tests;

/// <summary>
/// The real "Main" started in <c>initial</c> on the fixed clock, with scripted fingers, a memory save store,
/// silent audio and a 1920×1080 screen. Dispose puts the statics it touched back for the next test.
/// </summary>
abstract class MainRig : IDisposable
{
    public readonly Runtime Rt;
    public readonly ScriptedInput Fingers;
    public readonly MemoryProgressStore Store = new();

    protected MainRig(SceneNameType initial, float settleSeconds)
    {
        Rt = new Runtime { ThrowOnError = true };
        Screen.Width = 1920;
        Screen.Height = 1080;
        Engine.Audio.Backend = new NullAudioBackend();
        DontDestory.ResetLanguage("en-US");
        DontDestory.SwitchEngineLogOff = false;
        SaveReadInfo.Store = Store;
        AnalyticsLog.ResetForTests();
        Fingers = new ScriptedInput(Rt);
        SeedWanderers();
        Rt.Scenes.Register(MainScene.Name, MainScene.Build);
        MainScene.InitialArea = initial;
        Rt.Scenes.Load(MainScene.Name);
        Rt.Advance(settleSeconds);
    }

    // Swimmers and flyers wander at random and can pass in front of a door a test taps: every world test
    // starts them from the same seeds, whatever ran before.
    static void SeedWanderers()
    {
        FishMove.Rng = new Random(11);
        FishMoveRange.Rng = new Random(12);
        Port_FishMove.Rng = new Random(13);
        Undersea_DBFish.Rng = new Random(14);
        Undersea_FloatVessel.Rng = new Random(15);
        Undersea_Pearl.Rng = new Random(16);
        ShipDown_Ghost.random = new Random(17);
        ShipDown_GhostFlyRange.random = new Random(18);
        GadgetHint.random = new Random(19);
    }

    public MyGlobal Global => MyGlobal.Instance;
    public DontDestory Shell => DontDestory.Instance;
    public Camera Cam => Camera.Main;
    public Node Root(SceneNameType a) => Global.allSceneObj[a];

    public void Dispose()
    {
        MainScene.InitialArea = SceneNameType.TreasureMap;
        DontDestory.SwitchEngineLogOff = true;
        Log.Enabled = true;
    }
}
