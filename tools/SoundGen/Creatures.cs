/*
 * Synthesises animal-like voices as arrays of float samples. A preset turns its pitch, size and
 * duration arguments into a settings object full of curves, and Voice renders that object: a
 * harmonic source plus noise, shaped by an amplitude curve, filtered through moving band-passes
 * and summed. Sounds made of several syllables render them one by one with neighbouring seeds and
 * add them to a longer buffer at set offsets. Chirp skips that path for a bare sine sweep, and
 * Snort starts from filtered noise. Calls share no state, so equal arguments give equal samples.
 */
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Cartoon voices: a harmonic source with a pitch curve through moving formant band-passes.</summary>
public static class Creatures
{
    /// <summary>
    /// Settings for one Voice call. Pitch, Amp and F have no defaults and must be set before
    /// rendering; the curves receive seconds counted from the start of the sound.
    /// </summary>
    public sealed class V
    {
        public double Dur;
        public Func<double, double> Pitch, Amp;
        public Func<double, double>[] F;       // formant centre curves
        /// <summary>
        /// Paired with F by index. A formant beyond the end of this array is mixed at 0.2, and
        /// surplus gains are ignored.
        /// </summary>
        public double[] Gain = { 1, 0.6, 0.3 };
        /// <summary>
        /// One value shared by the formants; a higher Q narrows each band and makes the vowel ring
        /// more.
        /// </summary>
        public double Q = 6;
        public double Breath;                   // noise mixed into the source
        /// <summary>
        /// Harmonic k is divided by k to this power, so at 1.2 the second harmonic has 0.44 of the
        /// first, and at 0.9 it has 0.54. Lower values sound brighter.
        /// </summary>
        public double Tilt = 1.2;               // harmonic roll-off exponent
        /// <summary>
        /// A fraction of the pitch, not Hz: 0.06 swings it 6 % up and down. Zero turns vibrato off
        /// whatever the rate.
        /// </summary>
        public double Vibrato, VibratoRate = 5.5;
        public double Rough, RoughRate = 30;    // amplitude flutter (growl, purr)
        public ulong Seed = 1;
    }

    /// <summary>
    /// Builds the source once and filters a separate copy per formant. The bands run in parallel
    /// because in series each band-pass would strip away what the previous one let through.
    /// </summary>
    public static float[] Voice(V v)
    {
        var r = new Rng(v.Seed);
        var src = Buf(v.Dur); double ph = 0;
        for (int i = 0; i < src.Length; i++)
        {
            double t = T(i);
            double f = v.Pitch(t) * (1 + v.Vibrato * Math.Sin(TwoPi * v.VibratoRate * t));
            double s = 0;
            // Stops after 79 harmonics or below 9000 Hz, whichever comes first: a 500 Hz pitch
            // gets 17, a 100 Hz pitch gets 79. Without the limit, high harmonics would fold back
            // as false tones.
            for (int k = 1; k < 80 && k * f < 9000; k++) s += Math.Sin(k * ph) / Math.Pow(k, v.Tilt) * Fade(k * f);
            s += v.Breath * r.Noise() * 2;
            // Swings between 1 and 1 - Rough, so Rough = 0.35 dips the level to 0.65 and never
            // raises it.
            double am = 1 - v.Rough * (0.5 + 0.5 * Math.Sin(TwoPi * v.RoughRate * t));
            src[i] = (float)(s * am * v.Amp(t));
            // Phase is accumulated from the momentary frequency. Computing it as frequency times t
            // would make the wave jump whenever the pitch moves.
            ph += TwoPi * f / Sr;
        }
        var o = Buf(v.Dur);
        for (int k = 0; k < v.F.Length; k++)
        {
            // SweepBP writes into its argument, so each formant needs its own copy of the source.
            var band = (float[])src.Clone();
            SweepBP(band, v.F[k], v.Q);
            Mix(o, band, 0, k < v.Gain.Length ? v.Gain[k] : 0.2);
        }
        // The edges come last because the DC blocker changes sample values; this way the sound
        // still begins and ends at exactly zero.
        return Edges(DcBlock(o), 0.004, 0.03);
    }

    /// <summary>
    /// Wraps a constant as a curve, for formants that stay put.
    /// </summary>
    static Func<double, double> C(double v) => _ => v;

    /// <summary>
    /// Curve times are fractions of dur, so the contour stretches with the length. Pitch 520 over
    /// 0.7 s runs 468, 650, 546, 416 Hz; bright lifts the peaks of the two lower formants and
    /// leaves the pitch alone.
    /// </summary>
    public static float[] Meow(double dur, double pitch, ulong seed, double bright = 1)
    {
        return Voice(new V
        {
            Dur = dur, Seed = seed,
            Pitch = Curve(0, pitch * 0.9, dur * 0.3, pitch * 1.25, dur * 0.75, pitch * 1.05, dur, pitch * 0.8),
            Amp = Curve(0, 0, dur * 0.15, 1, dur * 0.7, 0.8, dur, 0),
            F = new[] { Curve(0, 350, dur * 0.3, 900 * bright, dur * 0.7, 750, dur, 450), Curve(0, 1800, dur * 0.35, 1900 * bright, dur * 0.8, 1100, dur, 900), C(3000) },
            Gain = new[] { 1.0, 0.7, 0.15 }, Q = 5, Vibrato = 0.015, Breath = 0.04,
        });
    }

    /// <summary>
    /// size stretches the duration only (1.3 gives 0.286 s); pitch and formant centres stay as they
    /// are. The 12 ms attack is fixed, so longer barks start just as sharply.
    /// </summary>
    public static float[] Woof(double pitch, ulong seed, double size = 1)
    {
        double d = 0.22 * size;
        var v = Voice(new V
        {
            Dur = d, Seed = seed,
            Pitch = Curve(0, pitch * 1.15, d * 0.3, pitch, d, pitch * 0.7),
            Amp = Curve(0, 0, 0.012, 1, d * 0.4, 0.8, d, 0),
            F = new[] { Curve(0, 500, d * 0.3, 750, d, 500), Curve(0, 1100, d, 1000), C(2400) },
            Gain = new[] { 1.0, 0.6, 0.12 }, Q = 4, Breath = 0.35, Tilt = 1.0,
        });
        return v;
    }

    public static float[] Barks(double pitch, int count, double gap, ulong seed, double size = 1)
    {
        var o = Buf(count * gap + 0.35);
        // Odd barks are 5 % higher and each has its own seed, so repeats are not identical.
        // Barks(300, 2, 0.28, ...) puts 300 Hz at 0 s and 315 Hz at 0.28 s in a 0.91 s buffer.
        for (int i = 0; i < count; i++) Mix(o, Woof(pitch * (1 + 0.05 * (i % 2)), seed + (ulong)i, size), i * gap);
        return o;
    }

    public static float[] Moo(ulong seed)
    {
        double d = 1.5;
        return Voice(new V
        {
            Dur = d, Seed = seed,
            Pitch = Curve(0, 115, 0.4, 135, 1.1, 128, d, 100),
            Amp = Curve(0, 0, 0.2, 0.8, 0.5, 1, 1.2, 0.8, d, 0),
            F = new[] { Curve(0, 260, 0.3, 450, 1.0, 500, d, 320), Curve(0, 700, 0.4, 900, 1.0, 1000, d, 700), C(2500) },
            Gain = new[] { 1.0, 0.5, 0.08 }, Q = 5, Vibrato = 0.01, Breath = 0.03, Tilt = 1.1,
        });
    }

    /// <summary>
    /// The flutter runs at 15 Hz, twice the 7.5 Hz vibrato, so two level dips fall in every pitch
    /// swing and the two together make the bleat.
    /// </summary>
    public static float[] Baa(ulong seed, double pitch = 320)
    {
        double d = 1.0;
        return Voice(new V
        {
            Dur = d, Seed = seed,
            Pitch = Curve(0, pitch, 0.2, pitch * 1.08, d, pitch * 0.9),
            Amp = Curve(0, 0, 0.06, 1, 0.8, 0.8, d, 0),
            F = new[] { Curve(0, 400, 0.12, 850, d, 700), Curve(0, 1100, 0.15, 1500, d, 1800), C(2800) },
            Gain = new[] { 1.0, 0.6, 0.12 }, Q = 5, Vibrato = 0.06, VibratoRate = 7.5, Rough = 0.35, RoughRate = 15, Breath = 0.05,
        });
    }

    public static float[] Growl(double dur, double pitch, ulong seed, double roughRate = 28, double breath = 0.3)
    {
        return Voice(new V
        {
            Dur = dur, Seed = seed,
            Pitch = Curve(0, pitch * 0.9, dur * 0.3, pitch * 1.3, dur, pitch * 0.8),
            Amp = Curve(0, 0, dur * 0.2, 1, dur * 0.7, 0.8, dur, 0),
            F = new[] { Curve(0, 450, dur * 0.4, 750, dur, 500), Curve(0, 900, dur * 0.4, 1200, dur, 900), C(2200) },
            Gain = new[] { 1.0, 0.5, 0.1 }, Q = 4, Rough = 0.5, RoughRate = roughRate, Breath = breath, Tilt = 1.0,
        });
    }

    /// <summary>A cheerful "ooh-ooh-aah-aah" hooting.</summary>
    public static float[] Monkey(ulong seed)
    {
        var o = Buf(1.3);
        double[] p = { 420, 500, 620, 700 };
        // Hoots last 0.22 s and start 0.26 s apart, leaving 40 ms of silence between them. The
        // first two use the lower formants, the last two the open ones; the last ends at 1.0 s of
        // the 1.3 s buffer.
        for (int i = 0; i < 4; i++)
        {
            double d = 0.22; bool ah = i >= 2;
            var s = Voice(new V
            {
                Dur = d, Seed = seed + (ulong)i,
                Pitch = Curve(0, p[i] * 0.85, d * 0.5, p[i] * 1.1, d, p[i]),
                Amp = Curve(0, 0, 0.03, 1, d * 0.7, 0.7, d, 0),
                F = new[] { C(ah ? 850 : 380), C(ah ? 1300 : 800), C(2600) }, Gain = new[] { 1.0, 0.5, 0.08 }, Q = 5, Breath = 0.05,
            });
            Mix(o, s, i * 0.26);
        }
        return o;
    }

    public static float[] Oink(ulong seed, double pitch = 230)
    {
        var o = Buf(0.9);
        // Two grunts of 0.24 s start 0.32 s apart, so they do not overlap.
        for (int i = 0; i < 2; i++)
        {
            double d = 0.24;
            Mix(o, Voice(new V
            {
                Dur = d, Seed = seed + (ulong)i,
                Pitch = Curve(0, pitch * 1.1, d, pitch * 0.9),
                Amp = Curve(0, 0, 0.02, 1, d * 0.6, 0.7, d, 0),
                F = new[] { C(320), C(1400), C(2400) }, Gain = new[] { 1.0, 0.6, 0.2 }, Q = 4, Rough = 0.6, RoughRate = 45, Breath = 0.25, Tilt = 0.9,
            }), i * 0.32);
        }
        return o;
    }

    /// <summary>Two-syllable frog croak; pitch sets the size of the frog.</summary>
    public static float[] Croak(double pitch, ulong seed, double vowel = 1)
    {
        var o = Buf(0.75);
        for (int i = 0; i < 2; i++)
        {
            // The short first syllable rises by 10 %, the longer second one falls by 15 %.
            // Roughness follows the pitch at one flutter per four cycles: 110 Hz flutters at 27.5
            // Hz.
            double d = i == 0 ? 0.16 : 0.26;
            Mix(o, Voice(new V
            {
                Dur = d, Seed = seed + (ulong)i,
                Pitch = Curve(0, pitch, d, pitch * (i == 0 ? 1.1 : 0.85)),
                Amp = Curve(0, 0, 0.015, 1, d * 0.8, 0.8, d, 0),
                F = new[] { Curve(0, 400 * vowel, d, 700 * vowel), Curve(0, 1000 * vowel, d, 1400 * vowel), C(2500) },
                Gain = new[] { 1.0, 0.6, 0.1 }, Q = 5, Rough = 0.7, RoughRate = pitch / 4, Breath = 0.1, Tilt = 0.9,
            }), i * 0.24);
        }
        return o;
    }

    /// <summary>Bird chirp: a fast sine sweep with a little second harmonic.</summary>
    public static float[] Chirp(double f0, double f1, double dur, double wobble = 0)
    {
        var x = Buf(dur); double ph = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i), u = t / dur;
            // The quarter sine moves quickly at first and settles at f1: from 2000 to 3000 Hz it
            // has reached 2707 Hz halfway. f1 below f0 sweeps down, and wobble adds plus or minus
            // that many Hz.
            double f = f0 + (f1 - f0) * Math.Sin(u * Math.PI / 2) + wobble * Math.Sin(TwoPi * 28 * t);
            // The squared sine is zero at both ends, so the chirp needs no separate fade.
            double a = Math.Sin(Math.PI * u); a *= a;
            x[i] = (float)(a * (Math.Sin(ph) + 0.15 * Math.Sin(2 * ph))); ph += TwoPi * f / Sr;
        }
        return x;
    }

    public static float[] Squawk(double pitch, ulong seed, double dur = 0.35)
    {
        return Voice(new V
        {
            Dur = dur, Seed = seed,
            Pitch = Curve(0, pitch * 0.9, dur * 0.3, pitch * 1.2, dur, pitch * 0.8),
            Amp = Curve(0, 0, 0.02, 1, dur * 0.6, 0.8, dur, 0),
            F = new[] { Curve(0, 700, dur, 900), Curve(0, 1500, dur * 0.5, 2000, dur, 1300), C(3000) },
            Gain = new[] { 1.0, 0.7, 0.2 }, Q = 4, Rough = 0.4, RoughRate = 60, Breath = 0.2, Tilt = 0.9,
        });
    }

    /// <summary>A parrot "hel-lo": two syllables with e then o vowels.</summary>
    public static float[] ParrotHello(double pitch, ulong seed)
    {
        var o = Buf(0.75);
        Mix(o, Voice(new V
        {
            Dur = 0.2, Seed = seed, Pitch = Curve(0, pitch, 0.2, pitch * 1.1), Amp = Curve(0, 0, 0.02, 1, 0.17, 0.8, 0.2, 0),
            F = new[] { C(550), C(1900), C(2700) }, Gain = new[] { 1.0, 0.7, 0.2 }, Q = 5, Breath = 0.15, Rough = 0.2, RoughRate = 55,
        }));
        // The second syllable starts 40 ms after the first ends, from a higher pitch, and falls;
        // the lower second formant changes the vowel.
        Mix(o, Voice(new V
        {
            Dur = 0.35, Seed = seed + 1, Pitch = Curve(0, pitch * 1.2, 0.35, pitch * 0.85), Amp = Curve(0, 0, 0.03, 1, 0.3, 0.7, 0.35, 0),
            F = new[] { C(500), C(900), C(2600) }, Gain = new[] { 1.0, 0.6, 0.1 }, Q = 5, Breath = 0.15, Rough = 0.2, RoughRate = 55,
        }), 0.24);
        return o;
    }

    public static float[] Whinny(double pitch, ulong seed)
    {
        double d = 1.0;
        return Voice(new V
        {
            Dur = d, Seed = seed,
            Pitch = Curve(0, pitch * 1.3, 0.2, pitch * 1.5, d, pitch * 0.7),
            Amp = Curve(0, 0, 0.05, 1, 0.7, 0.6, d, 0),
            F = new[] { C(800), Curve(0, 1700, d, 1200), C(2600) }, Gain = new[] { 1.0, 0.6, 0.15 }, Q = 5,
            Vibrato = 0.07, VibratoRate = 11, Breath = 0.12,
        });
    }

    /// <summary>Soft horse snort: fluttering lips over breath.</summary>
    public static float[] Snort(ulong seed)
    {
        var r = new Rng(seed); double d = 0.55;
        var n = Noise(d, r, t => AD(t, 0.03, 0.15) * (0.6 + 0.4 * Math.Sin(TwoPi * 32 * t)));
        // Both filters work in place. Two in a row cut the hiss above the corner more steeply than
        // one.
        LP(n, 900); LP(n, 1400);
        // The growl's roughness runs at 32 Hz, the same rate as the flutter on the noise, so the
        // layers blend into one sound.
        var g = Growl(0.3, 90, seed + 5, 32, 0.6);
        Mix(n, g, 0.02, 0.5);
        return Edges(n, 0.005, 0.05);
    }

    public static float[] Ghost(ulong seed)
    {
        double d = 1.5;
        return Voice(new V
        {
            Dur = d, Seed = seed,
            Pitch = Curve(0, 420, 0.5, 620, 1.0, 560, d, 380),
            Amp = Curve(0, 0, 0.35, 1, 1.1, 0.8, d, 0),
            F = new[] { C(380), C(750), C(2400) }, Gain = new[] { 1.0, 0.4, 0.05 }, Q = 4, Vibrato = 0.03, VibratoRate = 5, Breath = 0.08, Tilt = 1.6,
        });
    }

    /// <summary>Small happy squeak (hamster, rabbit).</summary>
    public static float[] Squeak(double pitch, double dur, ulong seed)
    {
        // The first formant is derived from the pitch so that it stays near the fundamental: 1100
        // Hz gives 1510 Hz. A fixed vowel formant would lose the strongest harmonic of a high
        // squeak.
        return Voice(new V
        {
            Dur = dur, Seed = seed,
            Pitch = Curve(0, pitch * 0.9, dur * 0.4, pitch * 1.2, dur, pitch),
            Amp = Curve(0, 0, 0.015, 1, dur * 0.7, 0.7, dur, 0),
            F = new[] { C(pitch * 1.1 + 300), C(2200), C(3200) }, Gain = new[] { 1.0, 0.5, 0.1 }, Q = 4, Tilt = 1.5, Breath = 0.03,
        });
    }
}
