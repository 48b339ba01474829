using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Vessels;

/// <summary>
/// A runtime on the fixed clock with a main camera at (0, 0, −10), an asset folder holding the looping sounds
/// the vessels keep (others are missing on purpose: their requests show up as the "…声音不存在" log line,
/// which <see cref="Played"/> counts), and empty collider registries.
/// </summary>
sealed class VesselRig : IDisposable
{
    public readonly Runtime Rt = new() { ThrowOnError = true };
    public readonly Camera Cam;
    public readonly ScriptedInput Fingers;
    public readonly LogCapture Logs = new();
    readonly TestAssets assets = new(("Sounds/sleep", 5f), ("Sounds/sleep1", 5f), ("Sounds/dropWater", 5f), ("Sounds/inShaoKao", 5f));

    public VesselRig()
    {
        Screen.Width = 1920; Screen.Height = 1080;
        Log.Enabled = true; // a DontDestory started by an earlier test switches engine logging off
        DontDestory.SwitchEngineLogOff = false;
        Cam = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        Fingers = new ScriptedInput(Rt);
        ClearRegistries();
        AudioManager.Instance.NextClick = () => 1;
        Area = new Node("Jungle");
        new Node("Left", Area) { LocalPosition = new Vector3(-20, 0, 0) };
        new Node("Right", Area) { LocalPosition = new Vector3(20, -4, 0) };
        var gNode = new Node("MyGlobal");
        gNode.SetActive(false);
        var global = gNode.AddComponent<MyGlobal>();
        global.sceneObj = new[] { Area };
        gNode.SetActive(true);
        global.ActiveScene_Enum = SceneNameType.Jungle;
        global.leftRange = Area.Find("Left");
        global.rightDownRange = Area.Find("Right");
        TouchFrame.Instance.ToString();
    }

    /// <summary>The play area "Jungle" (x −20…20, bottom −4); items and vessels of a test live under it.</summary>
    public readonly Node Area;

    /// <summary>A ground line across the area at height <paramref name="y"/>.</summary>
    public Node GroundLine(float y)
    {
        var n = new Node("GroundLine", Area) { LocalPosition = new Vector3(0, y, 0) };
        n.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-30, 0), new Vector2(30, 0) };
        return n;
    }

    /// <summary>Builds a component on a node that wakes only after <paramref name="setUp"/> (as scene data is applied).</summary>
    public T Make<T>(string name, Vector3 pos, Action<Node> addColliders, Action<T> setUp = null, Node parent = null) where T : Component, new()
    {
        var n = new Node(name, parent ?? Area);
        n.SetActive(false);
        n.Position = pos;
        addColliders?.Invoke(n);
        var c = n.AddComponent<T>();
        setUp?.Invoke(c);
        n.SetActive(true);
        return c;
    }

    public static Action<Node> Box3(float w, float h) => n => n.AddComponent<BoxCollider>().Size = new Vector3(w, h, 20);
    public static Action<Node> Box2(float w, float h) => n => n.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);

    static void ClearRegistries()
    {
        DontDestory.AllTitleColl.Clear();
        DontDestory.AllFoodTitleColl.Clear();
        DontDestory.AllFoodTitleColls.Clear();
    }

    public static Vector2 Px(float wx, float wy) => new(960 + wx * 100, 540 + wy * 100);

    /// <summary>How many times a sound without a file was asked for.</summary>
    public int Played(SoundType s) => Logs.Lines.Count(l => l.Text == s + "声音不存在");

    /// <summary>The looping or long sounds playing now.</summary>
    public List<SoundType> Playing() => AudioManager.Instance.usedSoundAudioSourceList
        .Where(i => i.playing != null && i.audioSource != null && i.audioSource.IsPlaying).Select(i => i.playing.Value).ToList();

    public static Node Box(string name, Vector3 pos, Vector2 size, Node parent = null)
    {
        var n = parent == null ? new Node(name) : new Node(name, parent);
        n.Position = pos;
        n.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 1);
        return n;
    }

    public static Node Box2D(string name, Vector3 pos, Vector2 size, Node parent = null)
    {
        var n = parent == null ? new Node(name) : new Node(name, parent);
        n.Position = pos;
        n.AddComponent<BoxCollider2D>().Size = size;
        return n;
    }

    /// <summary>Registers a container of a liquid type, as a food title does when enabled.</summary>
    public static Collider RegisterFood(FoodEnum type, Node n)
    {
        var c = n.GetComponent<Collider>();
        if (!DontDestory.AllFoodTitleColl.TryGetValue(type, out var list)) DontDestory.AllFoodTitleColl[type] = list = new();
        list.Add(c);
        return c;
    }

    public void Dispose()
    {
        ClearRegistries();
        Log.Enabled = true;
        DontDestory.SwitchEngineLogOff = true;
        Logs.Dispose();
        assets.Dispose();
    }
}
