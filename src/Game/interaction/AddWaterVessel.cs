using Engine;

namespace PiratePlay;

/// <summary>
/// Beside a water vessel: an item put in splashes (<c>inWater</c>) and its first child's scene animation
/// restarts (a swimming ring floats); taken out, that animation pauses.
/// </summary>
public class AddWaterVessel : Component
{
    protected override void Start()
    {
        var v = GetComponent<Vessel>();
        if (v == null) return;
        v.onChildAdded.AddListener(g =>
        {
            Sfx.Play(SoundType.inWater);
            FirstChildAnimation(g)?.Restart();
        });
        v.onChildRemoved.AddListener(g => FirstChildAnimation(g)?.Pause());
    }

    static TweenAnimation FirstChildAnimation(Goods g) =>
        g == null ? null : VesselUtil.Child(g.Node, 0)?.GetComponent<TweenAnimation>();
}
