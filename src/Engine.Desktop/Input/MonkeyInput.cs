using System.Numerics;

namespace Engine.Desktop.Input;

/// <summary>
/// Random but repeatable (seeded) input for soak runs: taps, drags, two-finger touches and now and then the
/// back key, all inside the screen. Each frame it may press, move or lift fingers 0 and 1; every finger it
/// pressed is lifted again by the end (<see cref="Finish"/>).
/// </summary>
public sealed class MonkeyInput : IInputSource
{
    readonly Random rng;
    readonly Vector2?[] down = new Vector2?[2];
    readonly List<InputEvent> pending = new();
    public int Width = 1920, Height = 1080;
    public int EventsSent { get; private set; }

    public MonkeyInput(int seed) { rng = new Random(seed); }

    void IInputSource.Poll(List<InputEvent> into)
    {
        Generate();
        into.AddRange(pending);
        EventsSent += pending.Count;
        pending.Clear();
    }

    Vector2 RandomPoint() => new(rng.NextSingle() * (Width - 1), rng.NextSingle() * (Height - 1));

    Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(Width - 1, Height - 1));

    internal void Generate()
    {
        for (int f = 0; f < down.Length; f++)
        {
            double r = rng.NextDouble();
            if (down[f] is { } p)
            {
                if (r < 0.06) { pending.Add(new InputEvent(InputEventKind.PointerUp, f, p)); down[f] = null; }
                else
                {
                    var q = Clamp(p + new Vector2(rng.NextSingle() * 60 - 30, rng.NextSingle() * 60 - 30));
                    down[f] = q;
                    pending.Add(new InputEvent(InputEventKind.PointerMove, f, q));
                }
            }
            else if (r < (f == 0 ? 0.08 : 0.01))
            {
                var q = RandomPoint();
                down[f] = q;
                pending.Add(new InputEvent(InputEventKind.PointerDown, f, q));
            }
        }
        if (rng.NextDouble() < 0.002)
        {
            pending.Add(new InputEvent(InputEventKind.KeyDown, "Escape"));
            pending.Add(new InputEvent(InputEventKind.KeyUp, "Escape"));
        }
    }

    /// <summary>Lifts every finger still down (queued for the next poll).</summary>
    public void Finish()
    {
        for (int f = 0; f < down.Length; f++)
            if (down[f] is { } p) { pending.Add(new InputEvent(InputEventKind.PointerUp, f, p)); down[f] = null; }
    }

    internal List<InputEvent> PendingForTests => pending;
}
