using Engine;

namespace PiratePlay;

/// <summary>A place for one item that also takes its first child's local rotation and scale (0.2 s).</summary>
public class Vessel_PRS : Vessel
{
    public Vessel_PRS()
    {
        maxCount = 1;
        pointCount = 1;
        onlyInclude = true;
    }

    protected override void Start()
    {
        base.Start();
        onChildAdded.AddListener(Fit);
    }

    void Fit(Goods g)
    {
        var point = VesselUtil.Child(Node, 0);
        if (g == null || point == null) return;
        g.rotateTween?.Kill();
        g.scaleTween?.Kill();
        g.rotateTween = g.Node.TweenRotate(point.LocalRotation, 0.2f);
        g.scaleTween = g.Node.TweenScale(point.LocalScale, 0.2f);
    }
}
