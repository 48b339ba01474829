using Engine;

namespace PiratePlay;

/// <summary>The things hanging from the fore yard: a tap on any of <see cref="myBtn"/> sets every <see cref="item"/> swinging.</summary>
public sealed class ShipUo_Rock : Component
{
    public List<MyCollButton> myBtn = new();
    public List<Node> item = new();
    readonly List<Tween> tweens = new();
    readonly List<float> rest = new();

    protected override void Start()
    {
        foreach (var n in item) { tweens.Add(null); rest.Add(n.LocalRotation); }
        foreach (var b in myBtn) b.OnMouseClick.AddListener(Swing);
    }

    public void Swing()
    {
        for (int i = 0; i < item.Count; i++)
        {
            tweens[i]?.Kill();
            item[i].LocalRotation = rest[i];
            tweens[i] = item[i].TweenPunchRotation(20f, 1f, 4, 1);
        }
    }
}
