using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Building blocks for the effects: knocks, creaks, slides, swishes, water, sparkles.</summary>
public static class Fx
{
    /// <summary>Wooden knock: a ringing band of noise plus a short body tone.</summary>
    public static float[] Tock(double f, Rng r, double v = 1, double tau = 0.05)
    {
        var n = Noise(0.25, r, t => AD(t, 0.001, tau * 0.4));
        BP(n, f, 6); Scale(n, 3);
        Mix(n, Tone(0.25, t => f * (1 + 0.1 * Math.Exp(-t / 0.01)), t => AD(t, 0.002, tau) * 0.6));
        Mix(n, Tone(0.25, t => f * 0.5, t => AD(t, 0.002, tau * 1.4) * 0.4));
        return Edges(Scale(n, v), 0.001, 0.05);
    }

    /// <summary>Low soft thump of something landing.</summary>
    public static float[] Thump(double f, Rng r, double v = 1, double tau = 0.08)
    {
        var x = Tone(0.4, t => f * (1 + 0.6 * Math.Exp(-t / 0.02)), t => AD(t, 0.003, tau));
        var n = Noise(0.4, r, t => AD(t, 0.002, tau * 0.5) * 0.4); LP(n, 600);
        Mix(x, n);
        return Edges(Scale(x, v), 0.002, 0.05);
    }

    /// <summary>Hinge creak: stick-slip pulses whose rate follows a curve, through wood resonances.</summary>
    public static float[] Creak(double dur, Func<double, double> rate, Rng r, double pitch = 1, double v = 1)
    {
        var x = Buf(dur); double ph = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i); double f = rate(t) * (1 + 0.08 * r.Noise());
            ph += f / Sr; if (ph >= 1) { ph -= 1; x[i] = (float)(0.8 + 0.4 * r.Uniform()); }
        }
        var o = Buf(dur);
        foreach (var (bf, g) in new[] { (550.0, 1.0), (1150.0, 0.7), (2100.0, 0.35) })
        { var b = (float[])x.Clone(); BP(b, bf * pitch, 12); Mix(o, b, 0, g); }
        LP(o, 3500);
        for (int i = 0; i < o.Length; i++) o[i] *= (float)(Win(T(i), 0.05, dur, 0.1) * v * 4);
        return o;
    }

    /// <summary>Something sliding: band-limited noise with a gentle roll, rising then settling.</summary>
    public static float[] Slide(double dur, double centre, Rng r, double rollHz = 0, double v = 1)
    {
        var n = Noise(dur, r, t => Win(t, dur * 0.25, dur, dur * 0.35) * (rollHz > 0 ? 0.7 + 0.3 * Math.Sin(TwoPi * rollHz * t) : 1));
        BP(n, centre, 1.2); LP(n, centre * 2.5);
        return Scale(n, v * 2);
    }

    /// <summary>Airy whoosh sweeping between two centres.</summary>
    public static float[] Swish(double dur, double f0, double f1, Rng r, double v = 1, double q = 1.5)
    {
        var n = Noise(dur, r, t => Math.Pow(Math.Sin(Math.PI * t / dur), 2));
        SweepBP(n, t => f0 * Math.Pow(f1 / f0, t / dur), q);
        return Scale(n, v * 2.5);
    }

    /// <summary>Handful of tiny bell plinks scattered over dur, rising in pitch.</summary>
    public static float[] Sparkle(double dur, Rng r, int count = 8, double lo = 1500, double hi = 3500, double v = 1)
    {
        var o = Buf(dur + 0.6);
        for (int i = 0; i < count; i++)
        {
            double u = (i + r.Uniform() * 0.8) / count;
            double f = lo * Math.Pow(hi / lo, Math.Min(1, u + 0.15 * r.Noise()));
            Mix(o, Inst.Glock(f, 0.35 * (0.6 + 0.4 * r.Uniform()), 0.6), u * dur);
        }
        return Scale(o, v);
    }

    /// <summary>Arpeggio of notes (MIDI numbers) with one voice.</summary>
    public static float[] Arp(double step, Func<double, double, float[]> voice, params double[] midi)
    {
        var o = Buf(step * midi.Length + 1.5);
        for (int i = 0; i < midi.Length; i++) Mix(o, voice(Midi(midi[i]), 1), i * step);
        return o;
    }

    /// <summary>One bubble: a sine whose pitch rises as it decays.</summary>
    public static float[] Bubble(double f, double v = 1, double tau = 0.03)
        => Tone(0.15, t => f * (1 + 3.5 * t), t => AD(t, 0.002, tau) * v);

    public static float[] Bubbles(double dur, int count, Rng r, double lo = 350, double hi = 1100, double v = 1)
    {
        var o = Buf(dur + 0.15);
        for (int i = 0; i < count; i++) Mix(o, Bubble(r.Range(lo, hi), r.Range(0.4, 1) * v, r.Range(0.015, 0.04)), r.Range(0, dur));
        return o;
    }

    /// <summary>Water splash: noise burst, low-passed, with droplet plinks after.</summary>
    public static float[] Splash(double size, Rng r, double v = 1)
    {
        double d = 0.4 + 0.5 * size;
        var n = Noise(d, r, t => AD(t, 0.01, 0.08 + 0.12 * size));
        LP(n, 2500); HP(n, 200);
        Mix(n, Bubbles(d * 0.9, (int)(6 + 10 * size), r, 400, 1300, 0.25), 0.05);
        Mix(n, Thump(90, r, 0.4 * size), 0);
        return Edges(Scale(n, v), 0.003, 0.05);
    }

    /// <summary>Crunchy bite: a cluster of tiny crackles over a soft thud.</summary>
    public static float[] Bite(Rng r, double v = 1)
    {
        var o = Buf(0.2);
        for (int i = 0; i < 18; i++)
        {
            int at = N(r.Range(0, 0.06) + r.Range(0, 0.03)); double amp = r.Range(0.3, 1);
            for (int k = 0; k < N(0.006) && at + k < o.Length; k++) o[at + k] += (float)(amp * r.Noise() * Math.Exp(-k / 40.0));
        }
        BP(o, 1800, 0.9); LP(o, 4500); Scale(o, 2);
        Mix(o, Thump(140, r, 0.5, 0.04));
        return Edges(Scale(o, v), 0.001, 0.04);
    }

    /// <summary>Metallic clink: inharmonic partials, short.</summary>
    public static float[] Clink(double f, double v = 1, double tau = 0.12)
        => Scale(Partials(0.6, f, 0.001, (1, 1, tau), (2.32, 0.6, tau * 0.7), (4.25, 0.3, tau * 0.4), (6.8, 0.12, tau * 0.25)), v);

    /// <summary>Toy slide whistle gliding between two pitches.</summary>
    public static float[] SlideWhistle(double f0, double f1, double dur, double v = 1)
        => Harmonic(dur, t => f0 * Math.Pow(f1 / f0, Math.Sin(t / dur * Math.PI / 2)), t => Win(t, 0.03, dur, 0.1) * v, k => k == 1 ? 1 : k == 2 ? 0.12 : 0, 2);

    /// <summary>Ratchet: quick wooden ticks at a rate curve.</summary>
    public static float[] Ratchet(double dur, Func<double, double> rate, Rng r, double f = 1800, double v = 1)
    {
        var o = Buf(dur + 0.1); double ph = 0;
        for (int i = 0; i < N(dur); i++)
        {
            ph += rate(T(i)) / Sr;
            if (ph >= 1) { ph -= 1; Mix(o, Tock(f * r.Range(0.95, 1.05), r, 0.5, 0.012), T(i)); }
        }
        return Scale(o, v);
    }

    /// <summary>Stone grinding: rough low noise with a slow wobble.</summary>
    public static float[] Grind(double dur, Rng r, double v = 1, double centre = 350)
    {
        var n = Noise(dur, r, t => Win(t, 0.2, dur, 0.3) * (0.7 + 0.3 * Math.Sin(TwoPi * 7 * t) * Math.Sin(TwoPi * 1.3 * t)));
        LP(n, centre * 2); BP(n, centre, 0.8);
        var rumble = Noise(dur, r, t => Win(t, 0.2, dur, 0.3)); LP(rumble, 120); LP(rumble, 120);
        Mix(n, rumble, 0, 3);
        return Scale(n, v * 2);
    }

    /// <summary>Fire crackle texture into an existing (loop) buffer.</summary>
    public static void Crackles(float[] o, int count, Rng r, double v, bool wrap)
    {
        for (int i = 0; i < count; i++)
        {
            var c = Noise(0.02, r, t => AD(t, 0.0005, 0.003) * r.Range(0.3, 1) * v);
            BP(c, r.Range(1200, 3500), 2);
            if (wrap) MixWrap(o, c, r.Range(0, o.Length / (double)Sr)); else Mix(o, c, r.Range(0, o.Length / (double)Sr - 0.03));
        }
    }

    /// <summary>Seamless noise bed: white noise filtered around the loop.</summary>
    public static float[] NoiseLoop(double dur, Rng r, Func<float[], float[]> filter)
        => Circular(Noise(dur, r), filter);
}
