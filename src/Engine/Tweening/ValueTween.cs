using System.Numerics;

namespace Engine;

/// <summary>Arithmetic a value tween needs for its type.</summary>
public sealed class ValueOps<T>
{
    /// <summary>a + (b − a)·t, t not clamped.</summary>
    public readonly Func<T, T, float, T> Lerp;
    public readonly Func<T, T, T> Add;
    public readonly Func<T, T, float> Distance;

    public ValueOps(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, float> distance) { Lerp = lerp; Add = add; Distance = distance; }
}

public static class ValueOps
{
    public static readonly ValueOps<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => MathF.Abs(b - a));
    public static readonly ValueOps<Vector2> Vector2 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, System.Numerics.Vector2.Distance);
    public static readonly ValueOps<Vector3> Vector3 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, System.Numerics.Vector3.Distance);
    public static readonly ValueOps<Color> Color = new(
        (a, b, t) => new Engine.Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t),
        (a, b) => new Engine.Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => System.Numerics.Vector4.Distance(a.ToVector4(), b.ToVector4()));
}

/// <summary>
/// Tweens a value through a getter and setter. The start value is read at the first step past the delay
/// (so chained tweens start where the previous one ended). <see cref="StartValue"/>/<see cref="EndValue"/>
/// are valid after that.
/// </summary>
public class Tween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly ValueOps<T> ops;
    T start, end, endGiven;
    /// <summary>Optional: computes the end from the start and the given end (shortest-path rotation).</summary>
    internal Func<T, T, T> resolveEnd;

    public Tween(Func<T> getter, Action<T> setter, T to, float duration, ValueOps<T> ops)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.ops = ops;
        endGiven = to;
        this.duration = duration;
    }

    public T StartValue => start;
    public T EndValue => end;

    protected override void Startup()
    {
        start = getter();
        end = relative ? ops.Add(start, endGiven) : endGiven;
        if (resolveEnd != null) end = resolveEnd(start, end);
    }

    protected override float SpeedDistance() => ops.Distance(start, end);

    protected override void Apply(int increments, float u)
    {
        if (increments == 0)
        {
            if (u >= 1f) { setter(end); return; }
            if (u <= 0f) { setter(start); return; }
        }
        setter(ops.Lerp(start, end, increments + EaseAt(u)));
    }

    /// <summary>
    /// Runs this tween again from the value as it is now toward <paramref name="to"/>, reusing it (no allocation;
    /// give it SetAutoKill(false) so it survives completion). False when it was killed: make a new one then.
    /// </summary>
    public bool Retarget(T to)
    {
        if (!active || parent != null) return false;
        endGiven = to;
        startupDone = false;          // the next step reads the start from the getter again
        position = 0;
        completedLoops = 0;
        elapsedDelay = 0;
        complete = false;
        backwards = false;
        playing = true;
        return true;
    }

    /// <summary>Changes the end value of a running tween (from its start value).</summary>
    public Tween<T> ChangeEndValue(T to)
    {
        endGiven = to;
        if (startupDone) end = relative ? ops.Add(start, to) : to;
        if (resolveEnd != null && startupDone) end = resolveEnd(start, end);
        return this;
    }
}

/// <summary>
/// A punch: the value swings around its start in the punch direction and settles back on the start.
/// Half-swings = max(1, round(2 · vibrato · duration)); the first reaches the full punch and each later one is
/// smaller by the same step; swings to the
/// opposite side are scaled by elasticity (0..1).
/// </summary>
public sealed class PunchTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly ValueOps<T> ops;
    readonly T punch;
    readonly int vibrato;
    readonly float elasticity;
    T origin, peak;

    public PunchTween(Func<T> getter, Action<T> setter, T punch, float duration, int vibrato, float elasticity, ValueOps<T> ops)
    {
        this.getter = getter;
        this.setter = setter;
        this.ops = ops;
        this.punch = punch;
        this.duration = duration;
        this.vibrato = Math.Max(0, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        ease = Ease.Linear;
    }

    protected override void Startup()
    {
        origin = getter();
        peak = ops.Add(origin, punch);
    }

    protected override void Apply(int increments, float u)
    {
        if (u <= 0f || u >= 1f) { setter(origin); return; }
        float t = EaseAt(u);
        int halves = Math.Max(1, (int)MathF.Round(2f * vibrato * duration));
        float x = halves * t;
        float w = MathF.Sin(MathF.PI * x) * (1f - MathF.Floor(x) / halves);
        if (w < 0) w *= elasticity;
        setter(ops.Lerp(origin, peak, w));
    }
}

/// <summary>
/// A shake: the value jumps around its start in random directions (scaled per axis by the strength) and
/// settles back on the start. Half-swings as for a punch; each goes a random way, smaller than the last.
/// <paramref name="seed"/> fixes the directions (tests); otherwise they differ per shake.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 strength;
    readonly int vibrato;
    readonly Random random;
    Vector3 origin;
    Vector3[] directions;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, int? seed = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.duration = duration;
        this.vibrato = Math.Max(0, vibrato);
        random = seed is int s ? new Random(s) : new Random();
        ease = Ease.Linear;
    }

    protected override void Startup()
    {
        origin = getter();
        int halves = Math.Max(1, (int)MathF.Round(2f * vibrato * duration));
        directions = new Vector3[halves];
        for (int i = 0; i < halves; i++)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2), b = (float)(random.NextDouble() * 2 - 1);
            float r = MathF.Sqrt(1 - b * b);
            directions[i] = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), b) * strength;
        }
    }

    protected override void Apply(int increments, float u)
    {
        if (u <= 0f || u >= 1f) { setter(origin); return; }
        float t = EaseAt(u);
        int halves = directions.Length;
        float x = halves * t;
        int k = Math.Min(halves - 1, (int)x);
        float w = MathF.Sin(MathF.PI * (x - k)) * (1f - (float)k / halves);
        setter(origin + directions[k] * w);
    }
}
