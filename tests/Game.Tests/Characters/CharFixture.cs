using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Characters;

/// <summary>A bare main scene on the real art: camera with a UI canvas holding the shelf, two play areas
/// (PirateShipUp active, Jungle) and the registry. Characters come from the real templates.</summary>
sealed class CharFixture : IDisposable
{
    public readonly Runtime Rt = new() { ThrowOnError = true };
    public readonly Camera Cam;
    public readonly ScriptedInput Fingers;
    public readonly MyGlobal Global;
    public readonly Node Ship, Jungle, Shelf;
    public BanShi BanShi => BanShi.Instance;
    public FitScroll Row => BanShi.FitScroll;

    public CharFixture(bool fillShelf = false)
    {
        Engine.Screen.Width = 1920; Engine.Screen.Height = 1080;
        ClearRegistries();
        Engine.Audio.Backend = new NullAudioBackend();
        DontDestory.SwitchEngineLogOff = false;
        var camNode = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        Cam = camNode.AddComponent<Camera>();
        Cam.OrthographicSize = 5.4f;
        Fingers = new ScriptedInput(Rt);
        TouchFrame.Instance.ToString();
        var canvas = new Node("Canvas", camNode);
        canvas.AddComponent<Canvas>();
        Ship = new Node("PirateShipUp");
        Jungle = new Node("Jungle");
        Jungle.SetActive(false);
        var g = new Node("MyGlobal");
        g.SetActive(false);
        Global = g.AddComponent<MyGlobal>();
        Global.sceneObj = new[] { Ship, Jungle };
        g.SetActive(true);
        Shelf = BanShiBuilder.Build(canvas, fillShelf);
        Rt.Advance(0.7f);
    }

    public Character Spawn(string name, Node parent, Vector3 pos)
    {
        var n = Templates.Instantiate(name, parent);
        n.Position = pos;
        var c = n.GetComponent<Character>();
        Rt.Step();
        return c;
    }

    public Vector2 Screen(Vector3 world) => Cam.WorldToScreen(world);

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over a few frames and lifts.</summary>
    public void DragDrop(Vector3 from, Vector3 to, int frames = 4)
    {
        Fingers.Down(1, Screen(from)); Rt.Step();
        for (int i = 1; i <= frames; i++) { Fingers.Move(1, Screen(Vector3.Lerp(from, to, i / (float)frames))); Rt.Step(); }
        Fingers.Up(1, Screen(to)); Rt.Step();
    }

    /// <summary>The sounds playing now.</summary>
    public List<SoundType> Playing() =>
        AudioManager.Instance.usedSoundAudioSourceList.Where(i => i.playing != null).Select(i => i.playing.Value).ToList();

    public Food SpawnFood(FoodEnum type, Vector3 pos)
    {
        var n = Templates.Instantiate("Food/" + type, Ship);
        n.Position = pos;
        Rt.Step();
        return n.GetComponent<Food>();
    }

    /// <summary>Switches the active area like the loading timeline does (events only).</summary>
    public void Switch(Node to)
    {
        var ev = MyEvent.Instance;
        ev._StartLoadingScene();
        Rt.Advance(1.5f);
        ev._GetMyData();
        Rt.Advance(1f);
        foreach (var r in Global.sceneObj) r.SetActive(r == to);
        Global.ActiveScene_Enum = Enum.Parse<SceneNameType>(to.Name);
        ev._LoadSceneDone(Global.ActiveScene_Enum);
        Rt.Advance(0.6f);
    }

    // The drop-target registries are static: targets of an earlier test's runtime must not take this test's drops.
    static void ClearRegistries()
    {
        DontDestory.AllTitleColl.Clear();
        DontDestory.AllFoodTitleColl.Clear();
        DontDestory.AllFoodTitleColls.Clear();
    }

    public void Dispose()
    {
        ClearRegistries();
        DontDestory.SwitchEngineLogOff = true;
        Log.Enabled = true;
    }
}
