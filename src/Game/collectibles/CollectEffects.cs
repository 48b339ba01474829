using Engine;

namespace PiratePlay;

/// <summary>The star trail behind a tool flying into the bar ("Effect/StarMove"): twinkling stars left behind in
/// world space for as long as it is shown; the pool takes it back.</summary>
public static class CollectEffects
{
    public static void RegisterStarMove()
    {
        if (!Templates.Exists(ToyCollectInScene.StarMove_Effect)) Templates.Register(ToyCollectInScene.StarMove_Effect, StarMove);
    }

    static Node StarMove()
    {
        var root = new Node("StarMove");
        string[] colours = { "star_yellow", "star_orange", "star_pink" };
        for (int i = 0; i < colours.Length; i++)
        {
            var ps = EffectTemplates.Particles(root, colours[i], "Effect/" + colours[i]);
            ps.SimulationSpace = ParticleSpace.World;
            ps.Loop = true;
            ps.PlayOnAwake = true;
            ps.RateOverTime = 14;
            ps.StartLifetime = new MinMax(0.4f, 0.7f);
            ps.StartSpeed = new MinMax(0.2f, 0.8f);
            ps.StartSize = new MinMax(0.18f, 0.32f);
            ps.StartRotation = new MinMax(0, 360);
            ps.AngularVelocity = new MinMax(-200, 200);
            ps.ShapeAngle = 180;
            ps.ShapeRadius = 0.15f;
            ps.EndSizeMultiplier = 0.4f;
            ps.MaxParticles = 24;
            ps.Seed = (uint)(41 + i * 13);
        }
        return root;
    }
}
