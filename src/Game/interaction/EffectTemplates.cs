using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The shared effect templates under "Effect/" (smoke, stars, sparkles, steam, light rays). Each template is a
/// small tree of sprite pieces and particle bursts that replays from the start every time its node is enabled,
/// and an <see cref="Effect"/> that switches the node off again so the pool can hand it out once more.
/// <see cref="RegisterAll"/> is idempotent; the registry calls it before it looks templates up.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Effects draw above everything in play, dragged items (500) included.</summary>
    public const int EffectSorting = 700;

    static readonly string[] StarColours = { "star_yellow", "star_red", "star_blue", "star_green", "star_pink", "star_purple", "star_orange" };

    public static void RegisterAll()
    {
        Templates.Register(MyGlobal.Smoke_Food, SmokeFood);
        Templates.Register(MyGlobal.ChangeClothes_Effect, ChangeClothes);
        Templates.Register(MyGlobal.StarColor_Effect, StarColor);
        Templates.Register(MyGlobal.HotSmoke_Effect, HotSmoke);
        Templates.Register(MyGlobal.ShowSpecial_Effect, ShowSpecialRays);
        Templates.Register(MyGlobal.UISmoke_Effect, SmokeUI);
    }

    /// <summary>Cooking / drinking puff: four puffs swelling and fading, two twinkles.</summary>
    public static Node SmokeFood()
    {
        var root = Root("Smoke_Food", 1f);
        Piece(root, "smoke_puff", new Vector2(0, 0), new Vector2(0, 0.35f), 0.4f, 1.1f, 0f, 0.6f);
        Piece(root, "smoke_puff", new Vector2(-0.25f, -0.05f), new Vector2(-0.5f, 0.2f), 0.35f, 0.95f, 0.05f, 0.6f);
        Piece(root, "smoke_puff_small", new Vector2(0.25f, 0.05f), new Vector2(0.5f, 0.3f), 0.4f, 1.1f, 0.1f, 0.55f);
        Piece(root, "smoke_puff_small", new Vector2(0, 0.15f), new Vector2(0.05f, 0.6f), 0.3f, 1f, 0.15f, 0.5f);
        Piece(root, "sparkle", new Vector2(-0.3f, 0.3f), new Vector2(-0.4f, 0.45f), 0.2f, 1f, 0.15f, 0.4f, spin: 180, additive: true);
        Piece(root, "sparkle", new Vector2(0.35f, 0.25f), new Vector2(0.45f, 0.5f), 0.2f, 0.9f, 0.25f, 0.4f, spin: -180, additive: true);
        return On(root);
    }

    /// <summary>New clothes: a sparkly ring widening, six stars flying out, a twinkle in the middle.</summary>
    public static Node ChangeClothes()
    {
        var root = Root("ChangeClothes", 1f);
        Piece(root, "ring", Vector2.Zero, Vector2.Zero, 0.3f, 1.6f, 0f, 0.6f, additive: true);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 + 0.3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Piece(root, StarColours[i % StarColours.Length], dir * 0.2f, dir * 1.1f, 0.5f, 1f, 0.05f * (i % 3), 0.7f, spin: i % 2 == 0 ? 240 : -240);
        }
        Piece(root, "sparkle", Vector2.Zero, new Vector2(0, 0.1f), 0.5f, 1.6f, 0.1f, 0.5f, spin: 90, additive: true);
        return On(root);
    }

    /// <summary>Coloured stars spraying up and out and falling back: one burst per colour.</summary>
    public static Node StarColor()
    {
        var root = Root("StarColor_", 1.2f);
        for (int i = 0; i < StarColours.Length; i++)
        {
            var ps = Particles(root, StarColours[i], "Effect/" + StarColours[i]);
            ps.PlayOnAwake = false;
            ps.Loop = false;
            ps.RateOverTime = 0;
            ps.StartLifetime = new MinMax(0.6f, 1f);
            ps.StartSpeed = new MinMax(2.5f, 4.5f);
            ps.StartSize = new MinMax(0.25f, 0.4f);
            ps.StartRotation = new MinMax(0, 360);
            ps.AngularVelocity = new MinMax(-300, 300);
            ps.ShapeAngle = 60;
            ps.GravityModifier = 0.6f;
            ps.EndSizeMultiplier = 0.6f;
            ps.MaxParticles = 8;
            ps.Seed = (uint)(17 + i * 31);
            var b = ps.Node.AddComponent<ParticleBurst>();
            b.count = 3;
        }
        return On(root);
    }

    /// <summary>Steam over a grill or pot: wisps rising and fading, staggered, for as long as it is shown.</summary>
    public static Node HotSmoke()
    {
        var root = Root("HotSmoke", 3f);
        var ps = Particles(root, "steam", "Effect/steam");
        ps.PlayOnAwake = true;
        ps.Loop = true;
        ps.RateOverTime = 4;
        ps.StartLifetime = new MinMax(1f, 1.4f);
        ps.StartSpeed = new MinMax(0.45f, 0.7f);
        ps.StartSize = new MinMax(0.3f, 0.45f);
        ps.ShapeAngle = 10;
        ps.ShapeRadius = 0.3f;
        ps.EndSizeMultiplier = 1.4f;
        ps.MaxParticles = 16;
        ps.Seed = 5;
        Piece(root, "hotsmoke", new Vector2(-0.15f, 0), new Vector2(-0.2f, 0.6f), 0.6f, 1f, 0f, 1.2f);
        Piece(root, "hotsmoke", new Vector2(0.15f, 0.05f), new Vector2(0.2f, 0.65f), 0.5f, 0.9f, 0.5f, 1.2f);
        Piece(root, "steam", new Vector2(0, 0.1f), new Vector2(0.05f, 0.7f), 0.6f, 1f, 1f, 1.2f);
        return On(root);
    }

    /// <summary>Light rays ("guang") behind a special item; <c>ShowSpecial</c> grows and spins them.</summary>
    public static Node ShowSpecialRays()
    {
        var root = Root("ShowSpecial", 2f);
        var g = new Node("guang", root);
        var sr = g.AddComponent<SpriteRenderer>();
        sr.SpriteName = "Effect/guang";
        sr.SortingOrder = EffectSorting - 1;
        sr.AdditiveBlend = true;
        sr.Color = new Color(1, 1, 1, 0.85f);
        root.AddComponent<ZekaEffect.ShowSpecial>();
        return On(root);
    }

    /// <summary>A tap on the interface: a small white burst and three little puffs.</summary>
    public static Node SmokeUI()
    {
        var root = Root("Smoke_UI", 0.6f);
        Piece(root, "burst", Vector2.Zero, Vector2.Zero, 0.3f, 1.2f, 0f, 0.35f, spin: 120, additive: true);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI / 2 + (i - 1) * 1.9f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Piece(root, "smoke_puff_small", dir * 0.1f, dir * 0.45f, 0.4f, 1f, 0.05f, 0.45f);
        }
        return On(root);
    }

    /// <summary>A particle system on a new child node at <paramref name="at"/>: the sprite drawn at <paramref name="sorting"/>,
    /// each particle fading towards <see cref="ParticleSystem.EndColor"/> (clear unless set) over its life.</summary>
    public static ParticleSystem Particles(Node parent, string name, string sprite, int sorting = EffectSorting, Vector3 at = default)
    {
        var ps = new Node(name, parent) { LocalPosition = at }.AddComponent<ParticleSystem>();
        ps.SpriteName = sprite;
        ps.SortingOrder = sorting;
        ps.ColorOverLifetime = true;
        return ps;
    }

    static Node On(Node root)
    {
        root.SetActive(true);
        return root;
    }

    static Node Root(string name, float lifetime)
    {
        // Built switched off so the settings are in place before the first enabling starts the timer.
        var root = new Node(name);
        root.SetActive(false);
        var e = root.AddComponent<Effect>();
        e.destroyType = DestroyType.nodePoolCollect;
        e.delayTime = lifetime;
        return root;
    }

    static EffectPiece Piece(Node parent, string sprite, Vector2 from, Vector2 to, float scaleFrom, float scaleTo,
        float delay, float duration, float spin = 0, bool additive = false)
    {
        var n = new Node(sprite, parent);
        var sr = n.AddComponent<SpriteRenderer>();
        sr.SpriteName = "Effect/" + sprite;
        sr.SortingOrder = EffectSorting;
        sr.AdditiveBlend = additive;
        var p = n.AddComponent<EffectPiece>();
        p.from = new Vector3(from, 0);
        p.to = new Vector3(to, 0);
        p.scaleFrom = scaleFrom;
        p.scaleTo = scaleTo;
        p.delay = delay;
        p.duration = duration;
        p.spin = spin;
        p.Restart();
        return p;
    }
}

/// <summary>
/// One piece of an effect: each time it is enabled it waits <see cref="delay"/> (hidden), then eases from
/// <see cref="from"/>/<see cref="scaleFrom"/> to <see cref="to"/>/<see cref="scaleTo"/> over <see cref="duration"/>
/// while fading from full to clear, spinning <see cref="spin"/> degrees per second; afterwards it stays hidden.
/// Stepped by hand in game time: no tweens, nothing allocated per frame.
/// </summary>
public sealed class EffectPiece : Component
{
    public Vector3 from, to;
    public float scaleFrom = 1, scaleTo = 1, delay, duration = 0.5f, spin;
    /// <summary>Fraction of the run spent fully opaque before the fade starts.</summary>
    public float holdOpaque = 0.35f;
    float t;
    Renderer r;

    protected override void Awake() => r = Node.GetComponent<Renderer>();

    protected override void OnEnable() => Restart();

    /// <summary>Back to the first moment (hidden until the delay has passed).</summary>
    public void Restart()
    {
        t = 0;
        r ??= Node.GetComponent<Renderer>();
        Apply();
    }

    protected override void Update()
    {
        if (t > delay + duration) return;
        t += Time.DeltaTime;
        Apply();
    }

    void Apply()
    {
        if (r == null) return;
        float k = duration > 0 ? (t - delay) / duration : 1;
        if (k < 0 || k > 1) { r.Visible = false; return; }
        r.Visible = true;
        float e = 1 - (1 - k) * (1 - k); // ease out
        Node.LocalPosition = Vector3.Lerp(from, to, e);
        Node.LocalScale = new Vector3(scaleFrom + (scaleTo - scaleFrom) * e);
        Node.LocalRotation = spin * (t - delay);
        float a = k <= holdOpaque ? 1 : 1 - (k - holdOpaque) / (1 - holdOpaque);
        var c = r.Color;
        r.Color = new Color(c.R, c.G, c.B, a);
    }

    public bool Finished => t > delay + duration;
}

/// <summary>Emits <see cref="count"/> particles from the node's system each time the node is enabled.</summary>
public sealed class ParticleBurst : Component
{
    public int count = 3;
    ParticleSystem ps;

    protected override void OnEnable()
    {
        ps ??= Node.GetComponent<ParticleSystem>();
        if (ps == null) return;
        ps.Clear();
        ps.Emit(count);
    }
}
