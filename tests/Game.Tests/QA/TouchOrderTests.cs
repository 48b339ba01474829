using System.Numerics;
using Engine;
using PiratePlay.Tests.World;

namespace PiratePlay.Tests.QA;

/// <summary>Where two items overlap at the same depth and sorting, the finger takes the one drawn on top.</summary>
public class TouchOrderTests
{
    [Fact]
    public void Pressing_the_grapes_in_front_of_the_banana_lifts_the_grapes()
    {
        using var w = new WorldRig(SceneNameType.PirateShipUp);
        var top = w.Root(SceneNameType.PirateShipUp).FindDeep("Crate_R").FindDeep("Top");
        var grape = top.FindDeep("grape").GetComponent<Goods>();
        var banana = top.FindDeep("banana").GetComponent<Goods>();
        Assert.True(grape.Node.SiblingIndex > banana.Node.SiblingIndex);   // drawn after, so in front
        float x = (MathF.Max(grape.Coll.Bounds.Min.X, banana.Coll.Bounds.Min.X) + MathF.Min(grape.Coll.Bounds.Max.X, banana.Coll.Bounds.Max.X)) / 2;
        var at = w.Cam.WorldToScreen(new Vector3(x, grape.Coll.Bounds.Center.Y, 0));
        w.Fingers.Down(1, at);
        w.Rt.Step();
        Assert.True(grape.FingerID >= 0, "the grapes were not taken");
        Assert.Equal(-1, banana.FingerID);
        w.Fingers.Up(1, at);
        w.Rt.Step();
    }
}
