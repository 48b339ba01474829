using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

/// <summary>A runtime with a main camera at (0, 0, −10) (100 px per unit, screen centre = world origin),
/// scripted fingers and a throw-away asset folder holding the four click sounds (and any others asked for).</summary>
sealed class TouchRig : IDisposable
{
    public readonly Runtime Rt = new() { ThrowOnError = true };
    public readonly Camera Cam;
    public readonly ScriptedInput Fingers;
    readonly TestAssets assets;

    public TouchRig(params (string Path, float Seconds)[] moreSounds)
    {
        assets = new(new[] { ("Sounds/click1", 0.05f), ("Sounds/click2", 0.05f), ("Sounds/click3", 0.05f), ("Sounds/click4", 0.05f) }.Concat(moreSounds).ToArray());
        Screen.Width = 1920; Screen.Height = 1080;
        DontDestory.SwitchEngineLogOff = false;   // the shell object would switch logging off for later tests
        Cam = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        Fingers = new ScriptedInput(Rt);
        TouchFrame.Instance.ToString();
    }

    public static Vector2 Px(float wx, float wy) => new(960 + wx * 100, 540 + wy * 100);

    public T Item<T>(string name, Vector3 pos, float size = 1) where T : TouchItem, new()
    {
        var n = new Node(name) { Position = pos };
        n.AddComponent<BoxCollider>().Size = new Vector3(size, size, 1);
        return n.AddComponent<T>();
    }

    public TouchItem Item(string name, Vector3 pos, float size = 1) => Item<TouchItem>(name, pos, size);

    public void Dispose()
    {
        DontDestory.SwitchEngineLogOff = true;
        Log.Enabled = true;
        assets.Dispose();
    }
}

/// <summary>Records an item's events in order.</summary>
sealed class EventLog
{
    public readonly List<string> Lines = new();
    public EventLog Watch(TouchItem item)
    {
        item.MyOnTouchDown.AddListener(() => Lines.Add(item.Name + " down"));
        item.MyOnTouchUp.AddListener(() => Lines.Add(item.Name + " up"));
        item.MyOnTouchClick.AddListener(() => Lines.Add(item.Name + " click"));
        return this;
    }
}
