using System.Numerics;

namespace Engine;

/// <summary>A range sampled uniformly (Min = Max for a constant).</summary>
public struct MinMax
{
    public float Min, Max;
    public MinMax(float constant) { Min = Max = constant; }
    public MinMax(float min, float max) { Min = min; Max = max; }
    public static implicit operator MinMax(float v) => new(v);
    internal float Sample(ref ParticleRandom r) => Min == Max ? Min : Min + (Max - Min) * r.Next01();
}

/// <summary>One live particle. Positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position, Velocity;
    /// <summary>Seconds left to live, and the lifetime it started with.</summary>
    public float RemainingLifetime, StartLifetime;
    public float StartSize, Size;
    /// <summary>Rotation in degrees about z and its speed in degrees per second.</summary>
    public float Rotation, AngularVelocity;
    public Color StartColor, Color;
    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Age01 => StartLifetime > 0 ? 1 - RemainingLifetime / StartLifetime : 1;
}

public enum ParticleSpace { Local, World, Custom }

/// <summary>xorshift32: small, fast and the same on every machine.</summary>
public struct ParticleRandom
{
    uint s;
    public ParticleRandom(uint seed) { s = seed == 0 ? 0x9E3779B9u : seed; }
    public uint NextUInt() { s ^= s << 13; s ^= s >> 17; s ^= s << 5; return s; }
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);
}

/// <summary>
/// A CPU particle system stepped once per frame after routines (<see cref="SystemPhase.AfterRoutines"/>), in game
/// time. While playing it emits <see cref="RateOverTime"/> particles per second (and any <see cref="Emit"/> calls)
/// for <see cref="Duration"/> seconds, or for ever with <see cref="Loop"/>. Particles start at the node (within
/// <see cref="ShapeRadius"/>), moving along local +y within ±<see cref="ShapeAngle"/> degrees at a speed from
/// <see cref="StartSpeed"/>; gravity pulls them along −y; colour and size move from their start values toward
/// <see cref="EndColor"/> × start colour and <see cref="EndSizeMultiplier"/> × start size over their life when
/// <see cref="ColorOverLifetime"/> / size change is set. The random stream is seeded by <see cref="Seed"/> and
/// restarts on <see cref="Play"/> from stopped, so runs repeat exactly. Stop ends emission (living particles run
/// out); Clear removes them. With <see cref="PlayOnAwake"/> it plays from the first step after each enabling;
/// disabling stops and clears it. No allocation once the buffer has reached its size (at most <see cref="MaxParticles"/>).
/// Particle positions are in the space of the draw item's matrix: the node's (Local), the identity (World) or
/// <see cref="CustomSpace"/>'s.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Sprite sprite;
    public float Duration = 5;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public MinMax StartLifetime = 5, StartSpeed = 5, StartSize = 1, StartRotation = 0, AngularVelocity = 0;
    public Color StartColorMin = Color.White, StartColorMax = Color.White;
    public int MaxParticles = 1000;
    /// <summary>Multiplies 9.81 units/s² along −y.</summary>
    public float GravityModifier;
    public bool EmissionEnabled = true;
    public float RateOverTime = 10;
    public float ShapeAngle = 25, ShapeRadius = 0;
    public bool ColorOverLifetime;
    public Color EndColor = new(1, 1, 1, 0);
    public float EndSizeMultiplier = 1;
    public ParticleSpace SimulationSpace = ParticleSpace.Local;
    public Node CustomSpace;
    public uint Seed = 1;
    /// <summary>Game-time multiplier of the simulation.</summary>
    public float SimulationSpeed = 1;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    bool playing, emitting;
    float time, emitDebt;
    ParticleRandom rng;

    public Sprite Sprite { get => sprite; set => sprite = value; }
    public string SpriteName
    {
        get => sprite?.Name;
        set => sprite = string.IsNullOrEmpty(value) ? null : SpriteLibrary.Get(value);
    }

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    /// <summary>Playing or still has particles.</summary>
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;
    public float Time => time;
    /// <summary>The live particles, writable in place.</summary>
    public Span<Particle> Particles => new(particles, 0, count);

    public ParticleSystem() { rng = new ParticleRandom(Seed); }

    protected override void Awake() { rng = new ParticleRandom(Seed); }

    bool autoPlayPending;

    // Play-on-awake waits for the next step so code that adds the component can still configure it.
    protected override void OnEnable()
    {
        Runtime.Service<ParticleRunner>().Add(this);
        autoPlayPending = true;
    }

    protected override void OnDisable()
    {
        Runtime.Service<ParticleRunner>().Remove(this);
        Stop(clear: true);
    }

    public void Play()
    {
        if (!playing) { rng = new ParticleRandom(Seed); time = 0; emitDebt = 0; }
        playing = true; emitting = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles go too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false; emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (also while stopped).</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n && count < MaxParticles; i++) Spawn();
    }

    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(into.Length, count);
        new Span<Particle>(particles, 0, n).CopyTo(into);
        return n;
    }

    public void SetParticles(ReadOnlySpan<Particle> from)
    {
        int n = Math.Min(from.Length, MaxParticles);
        Ensure(n);
        from[..n].CopyTo(particles);
        count = n;
    }

    void Ensure(int n)
    {
        if (particles.Length >= n) return;
        Array.Resize(ref particles, Math.Min(Math.Max(n, Math.Max(16, particles.Length * 2)), Math.Max(n, MaxParticles)));
    }

    void Spawn()
    {
        Ensure(count + 1);
        ref var p = ref particles[count++];
        float ang = (rng.Next01() * 2 - 1) * ShapeAngle * MathF.PI / 180f;
        var dir = new Vector3(-MathF.Sin(ang), MathF.Cos(ang), 0);
        float rad = ShapeRadius > 0 ? ShapeRadius * MathF.Sqrt(rng.Next01()) : 0;
        float ra = rng.Next01() * MathF.PI * 2;
        var local = new Vector3(MathF.Cos(ra) * rad, MathF.Sin(ra) * rad, 0);
        float speed = StartSpeed.Sample(ref rng);
        p.StartLifetime = p.RemainingLifetime = Math.Max(1e-3f, StartLifetime.Sample(ref rng));
        p.StartSize = p.Size = StartSize.Sample(ref rng);
        p.Rotation = StartRotation.Sample(ref rng);
        p.AngularVelocity = AngularVelocity.Sample(ref rng);
        p.StartColor = p.Color = Color.Lerp(StartColorMin, StartColorMax, rng.Next01());
        switch (SimulationSpace)
        {
            case ParticleSpace.World:
                p.Position = Node.TransformPoint(local);
                p.Velocity = Node.TransformDirection(dir) * speed;
                break;
            case ParticleSpace.Custom when CustomSpace != null:
                p.Position = CustomSpace.InverseTransformPoint(Node.TransformPoint(local));
                var wd = Node.TransformDirection(dir);
                p.Velocity = CustomSpace.InverseTransformPoint(CustomSpace.Position + wd) * speed;
                break;
            default:
                p.Position = local;
                p.Velocity = dir * speed;
                break;
        }
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (the runner calls this each frame).</summary>
    public void Simulate(float dt)
    {
        if (autoPlayPending) { autoPlayPending = false; if (PlayOnAwake && !playing) Play(); }
        dt *= SimulationSpeed;
        if (dt <= 0) return;
        if (emitting)
        {
            time += dt;
            if (EmissionEnabled && RateOverTime > 0)
            {
                emitDebt += RateOverTime * dt;
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
            if (!Loop && time >= Duration) { emitting = false; playing = false; }
        }
        var g = new Vector3(0, -9.81f * GravityModifier, 0);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float a = p.Age01;
            if (ColorOverLifetime) p.Color = p.StartColor * Color.Lerp(Color.White, EndColor, a);
            if (EndSizeMultiplier != 1) p.Size = p.StartSize * (1 + (EndSizeMultiplier - 1) * a);
        }
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var origin = Node?.Position ?? default;
            if (!IsActiveAndEnabled || count == 0) return (origin, origin);
            var m = SpaceMatrix;
            Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
            for (int i = 0; i < count; i++)
            {
                var w = Vector3.Transform(particles[i].Position, m);
                var h = new Vector3(particles[i].Size * 0.5f, particles[i].Size * 0.5f, 0);
                mn = Vector3.Min(mn, w - h); mx = Vector3.Max(mx, w + h);
            }
            return (mn, mx);
        }
    }

    Matrix4x4 SpaceMatrix => SimulationSpace switch
    {
        ParticleSpace.World => Matrix4x4.Identity,
        ParticleSpace.Custom when CustomSpace != null => CustomSpace.WorldMatrix,
        _ => Node.WorldMatrix,
    };

    protected internal override bool FillDrawItem(ref DrawItem item)
    {
        if (count == 0) return false;
        item.Kind = DrawKind.Particles;
        item.Sprite = sprite;
        item.Texture = sprite?.Texture;
        item.World = SpaceMatrix;
        return true;
    }
}

/// <summary>Steps every enabled particle system once per frame (AfterRoutines).</summary>
internal sealed class ParticleRunner : IEngineSystem
{
    readonly List<ParticleSystem> systems = new();
    ParticleSystem[] buf = new ParticleSystem[16];
    bool attached;

    public void Add(ParticleSystem ps)
    {
        if (!attached) { attached = true; ps.Runtime.AddSystem(this, SystemPhase.AfterRoutines, 100); }
        if (!systems.Contains(ps)) systems.Add(ps);
    }

    public void Remove(ParticleSystem ps) => systems.Remove(ps);

    public void Step(Runtime runtime, float dt)
    {
        int n = systems.Count;
        if (buf.Length < n) buf = new ParticleSystem[Math.Max(n, buf.Length * 2)];
        systems.CopyTo(buf);
        for (int i = 0; i < n; i++)
        {
            try { buf[i].Simulate(dt); }
            catch (Exception e) { runtime.ReportError(buf[i], e); }
        }
        Array.Clear(buf, 0, n);
    }
}
