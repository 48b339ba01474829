using Engine;

namespace PiratePlay;

/// <summary>A tap plays the particle effect found among the node's descendants (bubbles from a vent).</summary>
public class Undersea_ClickPlayEffect : MyCollButton
{
    public ParticleSystem effect;

    protected override void Start()
    {
        base.Start();
        effect ??= Node.GetComponentInChildren<ParticleSystem>(true);
        OnMouseClick.AddListener(() => effect?.Play());
    }
}
