using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Furnish;

/// <summary>The real "Main" started in a furnished area on the fixed clock, with scripted fingers.</summary>
sealed class FurnishRig : MainRig
{
    // Start-up, and the stocked things settle.
    public FurnishRig(SceneNameType initial) : base(initial, 2f) { }

    public Node Furniture(SceneNameType a) => Root(a).Find("Furniture");

    /// <summary>Brings a world point into view (as panning would) and returns its screen point.</summary>
    public Vector2 Show(Vector3 world)
    {
        var view = Cam.WorldToScreen(world);
        if (view.X < 250 || view.X > Screen.Width - 250)
        {
            Tweens.Kill(Cam.Node);   // a glide left from an earlier touch
            var p = Cam.Node.Position;
            Cam.Node.Position = new Vector3(world.X, p.Y, p.Z);
            Rt.Step();
        }
        return Cam.WorldToScreen(world);
    }

    public void Tap(Vector3 world) => Fingers.Tap(1, Show(world));

    /// <summary>Centres the camera between the two points (no edge scrolling on the way), then drags.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 12)
    {
        Tweens.Kill(Cam.Node);
        var p = Cam.Node.Position;
        Cam.Node.Position = new Vector3((from.X + to.X) / 2, p.Y, p.Z);
        Rt.Step();
        Fingers.Drag(1, Cam.WorldToScreen(from), Cam.WorldToScreen(to), frames);
    }
}
