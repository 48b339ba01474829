using System.Numerics;
using Engine;

namespace PiratePlay.Tests.World;

/// <summary>The real "Main" (every area from the catalogue) on the fixed clock, with scripted fingers.</summary>
sealed class WorldRig : MainRig
{
    // Start-up: LoadSceneDone, then CloseLoading 0.5 s later.
    public WorldRig(SceneNameType initial = SceneNameType.TreasureMap) : base(initial, 1f) { }

    public SceneNameType Active => Global.ActiveScene_Enum;
    public string Music => AudioManager.Instance.GetNowMusicClipName();

    /// <summary>The door of the active area that leads to <paramref name="to"/> (or a back door: "Door_Nothing").</summary>
    public Node Door(SceneNameType to)
    {
        var d = Root(Active).FindDeep("Door_" + to);
        Assert.True(d != null, $"{Active} has no door to {to}");
        return d;
    }

    /// <summary>Brings the door into view (as panning would), then taps its collider's centre.</summary>
    public void TapDoor(Node door)
    {
        var box = door.GetComponent<BoxCollider>();
        var c = box.Bounds.Center;
        var p = Cam.Node.Position;
        var view = Cam.WorldToScreen(c);
        if (view.X < 200 || view.X > Screen.Width - 200 || view.Y < 200 || view.Y > Screen.Height - 250)
        {
            Cam.Node.Position = new Vector3(c.X, c.Y + 1.5f, p.Z);
            Rt.Step();
        }
        Fingers.Tap(1, Cam.WorldToScreen(c));
    }

    /// <summary>Puts the camera on <paramref name="at"/> (a little below centre) for a frame.</summary>
    public void Look(Vector3 at)
    {
        var p = Cam.Node.Position;
        Cam.Node.Position = new Vector3(at.X, at.Y + 1f, p.Z);
        Rt.Step();
    }

    /// <summary>Brings a node into view and taps the centre of its collider, then lets two frames pass.</summary>
    public void Tap(Node n)
    {
        var c = n.GetComponent<Collider>().Bounds.Center;
        Look(c);
        Fingers.Tap(1, Cam.WorldToScreen(c));
        Rt.StepFrames(2);
    }

    /// <summary>The saved record as the store holds it now.</summary>
    public MyDataInfo Saved => MyDataInfo.FromJson(Store.Values[SaveReadInfo.Key]);

    /// <summary>Taps a door twice (open, then through) and waits for the switch to end.</summary>
    public void GoThrough(Node door)
    {
        TapDoor(door);
        Rt.StepFrames(3);
        TapDoor(door);
        Assert.True(Shell.IsSwitching, $"door {door.Name} in {Active} did not start a switch");
        Rt.Advance(3.2f);
    }

    /// <summary>Taps a door twice so a switch starts; returns at once.</summary>
    public void GoThroughStart(Node door)
    {
        TapDoor(door);
        Rt.StepFrames(3);
        TapDoor(door);
        Assert.True(Shell.IsSwitching);
    }

    /// <summary>Taps the interface back button and waits for the switch to end.</summary>
    public void PressBack()
    {
        var back = MyUI.Instance.backBtn;
        Assert.True(back.Node.ActiveInHierarchy, $"no back button in {Active}");
        Fingers.Tap(1, new Vector2(100, Screen.Height - 100));
        Assert.True(Shell.IsSwitching, $"the back button in {Active} did not start a switch");
        Rt.Advance(3.2f);
    }

    /// <summary>Nothing may keep input locked once a switch is over.</summary>
    public void AssertInputFree()
    {
        Assert.False(Shell.IsSwitching);
        Assert.False(Global.LoadingMask.Node.ActiveSelf);
        Assert.False(Root(SceneNameType.Loading).ActiveSelf);
        Assert.True(TouchFrame.Instance.touchItemCanUse);
        Assert.True(MyUI.Instance.backBtn.backBtn.Interactable);
    }
}
