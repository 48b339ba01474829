/*
 * Synthesises single notes as float sample buffers. Struck voices sum a few decaying partials,
 * held voices add up a harmonic series, mostly through Sustained, and some drums are a plain tone
 * or filtered noise. Filters and mixes then change the buffer in place, so their order shapes the
 * sound. No state is kept between notes: randomness comes from the caller's Rng or seed, and
 * passing the same Rng on advances it.
 */
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Note voices shared by the effects and the music. Each returns one note at frequency f, velocity v.</summary>
public static class Inst
{
    /// <summary>
    /// Each tuple is a frequency ratio, a level and a decay time. At f = 440 the second partial
    /// sits near 1729 Hz at a quarter level and dies in 0.06 against 0.35, so a hard knock gives
    /// way to an almost pure tone.
    /// </summary>
    public static float[] Marimba(double f, double v, double dur = 0.9)
        => Scale(Partials(dur, f, 0.002, (1, 1, 0.35), (3.93, 0.25, 0.06), (9.2, 0.06, 0.02)), v);

    public static float[] Xylo(double f, double v, double dur = 0.6)
        => Scale(Partials(dur, f, 0.001, (1, 1, 0.18), (3.0, 0.3, 0.05), (6.1, 0.08, 0.02)), v);

    public static float[] Glock(double f, double v, double dur = 1.4)
        => Scale(Partials(dur, f, 0.001, (1, 1, 0.5), (2.76, 0.3, 0.15), (5.4, 0.1, 0.06)), v);

    public static float[] MusicBox(double f, double v, double dur = 1.2)
        => Scale(Partials(dur, f, 0.001, (1, 1, 0.45), (2, 0.25, 0.2), (4.02, 0.12, 0.08)), v);

    public static float[] Bell(double f, double v, double dur = 2.0)
        => Scale(Partials(dur, f, 0.002, (1, 1, 0.7), (2.0, 0.5, 0.45), (2.76, 0.35, 0.3), (5.4, 0.15, 0.12), (8.93, 0.05, 0.06)), v);

    public static float[] SteelDrum(double f, double v, double dur = 0.9)
        => Scale(Partials(dur, f, 0.004, (1, 1, 0.3), (2, 0.7, 0.22), (3, 0.3, 0.12), (4.1, 0.1, 0.06)), v);

    /// <summary>
    /// Unlike the other struck voices this one needs an Rng, which the string model draws on, so
    /// notes depend on the order in which they are made.
    /// </summary>
    public static float[] Pluck(double f, double v, Rng r, double dur = 1.0, double damp = 0.995, double bright = 0.5)
    {
        // The Dsp prefix is required: a bare Pluck would bind to this class's own method.
        var x = Dsp.Pluck(dur, f, r, damp, bright);
        // The cutoff follows the eighth harmonic until f reaches 625 Hz, then stays at 5000.
        LP(x, Math.Min(5000, f * 8));
        return Edges(Scale(x, v * 1.6), 0.001, 0.05);
    }

    /// <summary>
    /// Here dur is the held time and release is added after it, so the note outlasts dur and a mix
    /// buffer needs room for the tail.
    /// </summary>
    static float[] Sustained(double dur, double f, double v, double attack, double release, Func<int, double> roll, double vib, double vibRate, double vibDelay)
    {
        double total = dur + release;
        // Vibrato stays at zero until vibDelay, then deepens over 0.3 s. With the flute's delay of
        // 0.2 it is at half depth at 0.35 s and full from 0.5 s.
        var x = Harmonic(total, t => f * (1 + vib * Math.Min(1, Math.Max(0, (t - vibDelay) / 0.3)) * Math.Sin(TwoPi * vibRate * t)),
            t => Win(t, attack, total, release + 0.01) * v, roll, 40);
        return x;
    }

    public static float[] Flute(double f, double v, double dur, Rng r)
    {
        var x = Sustained(dur, f, v, 0.06, 0.12, k => k == 1 ? 1 : k == 2 ? 0.25 : k == 3 ? 0.12 : 0.03 / k, 0.012, 5, 0.2);
        // Breath length is taken from the finished tone, so it covers the release too.
        var br = Noise(x.Length / (double)Sr, r, t => 0.03 * v * Win(t, 0.05, x.Length / (double)Sr, 0.1));
        BP(br, f * 2, 2);
        Mix(x, br);
        return x;
    }

    public static float[] Accordion(double f, double v, double dur)
    {
        var a = Sustained(dur, f, v * 0.5, 0.03, 0.08, k => 1.0 / k, 0, 0, 0);
        // The second reed is 0.4% sharp: at 440 Hz the fundamentals beat about 1.8 times a second.
        var b = Sustained(dur, f * 1.004, v * 0.5, 0.03, 0.08, k => 1.0 / k, 0, 0, 0);
        Mix(a, b); LP(a, 2200, 0.8); return a;
    }

    public static float[] Fiddle(double f, double v, double dur)
    {
        var x = Sustained(dur, f, v, 0.05, 0.1, k => 1.0 / k, 0.01, 6, 0.15);
        LP(x, 3000); Biquad.Peak(2500, 1.5, -4).Apply(x); return x;
    }

    public static float[] Pad(double f, double v, double dur, double attack = 0.6, double release = 0.8, double cutoff = 1500)
    {
        // Three layers, one sharp and one flat, beat at different rates, so the pad drifts instead
        // of pulsing evenly.
        var a = Sustained(dur, f, v * 0.4, attack, release, k => 1.0 / k, 0, 0, 0);
        var b = Sustained(dur, f * 1.006, v * 0.4, attack, release, k => 1.0 / k, 0, 0, 0);
        var c = Sustained(dur, f * 0.995, v * 0.3, attack, release, k => 1.0 / (k * k), 0, 0, 0);
        Mix(a, b); Mix(a, c); LP(a, cutoff); return a;
    }

    public static float[] Bass(double f, double v, double dur)
    {
        double total = dur + 0.08;
        // The decay multiplies the window, so a long bass note fades even while held.
        return Harmonic(total, _ => f, t => AD(t, 0.005, 0.5) * Win(t, 0, total, 0.08) * v, k => k == 1 ? 1 : k == 2 ? 0.35 : k == 3 ? 0.12 : 0, 3);
    }

    public static float[] Clarinet(double f, double v, double dur)
    {
        // Even harmonics get a tenth of the 1/k level, giving 0.05 for the second against 0.33 for
        // the third, for a hollow tone.
        var x = Sustained(dur, f, v, 0.04, 0.1, k => k % 2 == 1 ? 1.0 / k : 0.1 / k, 0.008, 5, 0.25);
        LP(x, 2500); return x;
    }

    public static float[] Brass(double f, double v, double dur)
    {
        double total = dur + 0.1;
        var x = Harmonic(total, _ => f, t => Win(t, 0.03, total, 0.1) * v, k => 1.0 / k, 30);
        // The cutoff is 1200 Hz where the envelope is 0 and 3400 where it is 1, so the note opens
        // bright and then darkens.
        SweepLP(x, t => 600 + 2200 * AD(t, 0.05, 0.25) + 600, 0.9);
        return x;
    }

    /// <summary>Sung vowel ("ah", "oo", "la") for the mermaid; formants of a light voice.</summary>
    public static float[] Sing(double f, double v, double dur, char vowel, ulong seed)
    {
        (double, double, double) F = vowel switch { 'o' => (450, 850, 2700), 'u' => (350, 700, 2600), 'e' => (500, 1900, 2800), _ => (800, 1250, 2800) };
        double total = dur + 0.15;
        bool la = vowel == 'l';
        // For 'l' the pitch, level and first formant all glide in to form the consonant. The level
        // ramp reaches 0.4 + 12 * 0.05 = 1 just as it hands over, so there is no jump. Vowels not
        // listed above, 'l' included, use the default formants.
        return Creatures.Voice(new Creatures.V
        {
            Dur = total, Seed = seed,
            Pitch = la ? Curve(0, f * 0.97, 0.05, f, total, f) : (_ => f),
            Amp = t => Win(t, la ? 0.03 : 0.08, total, 0.15) * v * (la ? (t < 0.05 ? 0.4 + 12 * t : 1) : 1),
            F = new Func<double, double>[] { la ? Curve(0, 350, 0.06, F.Item1, 1, F.Item1) : _ => F.Item1, _ => F.Item2, _ => F.Item3 },
            Gain = new[] { 1.0, 0.5, 0.15 }, Q = 7, Vibrato = 0.012, VibratoRate = 5.2, Breath = 0.02, Tilt = 1.5,
        });
    }

    // ---- soft percussion ----

    public static float[] Kick(double v) => Tone(0.3, t => 45 + 60 * Math.Exp(-t / 0.03), t => AD(t, 0.002, 0.09) * v);

    public static float[] Shaker(double v, Rng r)
    {
        // Rise and fall fill 0.08 of the 0.09 s, so the grain swells instead of striking.
        var n = Noise(0.09, r, t => Win(t, 0.02, 0.09, 0.06) * v * 0.6);
        BP(n, 6000, 1.2); return n;
    }

    public static float[] WoodBlock(double f, double v) => Scale(Partials(0.25, f, 0.001, (1, 1, 0.04), (2.6, 0.3, 0.015)), v);

    /// <summary>
    /// Pitch starts 25% high and drops quickly: for f = 200 it goes from 250 to about 218 Hz in 20
    /// ms.
    /// </summary>
    public static float[] Bongo(double f, double v) => Tone(0.35, t => f * (1 + 0.25 * Math.Exp(-t / 0.02)), t => AD(t, 0.002, 0.11) * v);

    public static float[] Tambourine(double v, Rng r)
    {
        var n = Noise(0.25, r, t => AD(t, 0.002, 0.06) * v * 0.5);
        BP(n, 7000, 2); Mix(n, Partials(0.25, 3600, 0.001, (1, 0.08, 0.05), (1.5, 0.06, 0.04)));
        return n;
    }
}
