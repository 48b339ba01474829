using Engine;

namespace PiratePlay;

/// <summary>An animal's feeding place, beside its vessel: each item put in puffs, crunches and shrinks away (it stays in the vessel at size 0).</summary>
public sealed class AnimalFood : Component
{
    public ParticleSystem yanwu;
    public string analyticsEvent = "";
    static readonly Random random = new();

    protected override void Start() => GetComponent<Vessel>()?.onChildAdded.AddListener(Feed);

    public void Feed(Goods g)
    {
        if (g == null) return;
        yanwu?.Play();
        if (!string.IsNullOrEmpty(analyticsEvent)) AnalyticsLog.LogEvent(analyticsEvent);
        AudioManager.Instance.PlaySound(random.Next(2) == 0 ? SoundType.eatFood1 : SoundType.eatFood2);
        g.scaleTween?.Kill();
        g.scaleTween = g.Node.TweenScale(0f, 0.5f);
    }
}
