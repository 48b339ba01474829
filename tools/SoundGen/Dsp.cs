/*
 * Supplies the arithmetic for building sounds: a seeded random source, and functions that create,
 * shape, filter and join mono sample buffers. A sound usually starts in a generator driven by
 * curves over seconds, passes through filters or envelopes, and is then added to a destination
 * buffer at an offset. Many functions overwrite the array they receive and return it for chaining,
 * whereas those that change the length or fold a loop return a new one. The random source and the
 * filters both carry state, so the order of draws and of samples matters.
 */
namespace SoundGen;

/// <summary>Deterministic xorshift generator; every sound gets its own seed so re-runs match bit for bit.</summary>
public sealed class Rng
{
    ulong s;
    /// <summary>
    /// Multiplying and adding, with wrap-around, spreads neighbouring seeds apart. Zero is replaced
    /// because xorshift would return zero for ever from that state.
    /// </summary>
    public Rng(ulong seed) { s = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL; if (s == 0) s = 1; }
    public ulong Next() { s ^= s << 13; s ^= s >> 7; s ^= s << 17; return s; }
    /// <summary>
    /// Keeps the top 53 bits, the precision of a double, which gives values from 0 up to but not
    /// including 1.
    /// </summary>
    public double Uniform() => (Next() >> 11) * (1.0 / (1UL << 53));
    public double Range(double a, double b) => a + (b - a) * Uniform();
    /// <summary>
    /// Because Uniform stays below 1, bExclusive is not returned when it is greater than a: Int(0,
    /// 4) gives 0 to 3.
    /// </summary>
    public int Int(int a, int bExclusive) => a + (int)(Uniform() * (bExclusive - a));
    public double Noise() => Uniform() * 2 - 1;
    /// <summary>
    /// The list must hold at least one item, as an empty one still leads to index 0.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> xs) => xs[Int(0, xs.Count)];
}

/// <summary>Small mono DSP kit working on float arrays at <see cref="Sr"/>.</summary>
public static class Dsp
{
    public const int Sr = 22050;
    public const double TwoPi = Math.PI * 2;

    /// <summary>
    /// At least one sample long, so zero or negative durations still give a usable array. N does
    /// the same rounding without that floor and can return zero or a negative offset.
    /// </summary>
    public static float[] Buf(double seconds) => new float[Math.Max(1, (int)Math.Round(seconds * Sr))];
    public static int N(double seconds) => (int)Math.Round(seconds * Sr);
    public static double T(int i) => (double)i / Sr;

    /// <summary>Adds src into dst from a time offset, scaled.</summary>
    public static void Mix(float[] dst, float[] src, double at = 0, double gain = 1)
    {
        int o = N(at);
        // Samples that land outside dst are dropped, so dst never grows: a late sound loses its
        // end and a negative offset loses its start.
        for (int i = 0; i < src.Length; i++) { int j = o + i; if (j >= 0 && j < dst.Length) dst[j] += (float)(src[i] * gain); }
    }

    /// <summary>Adds src into a loop buffer, wrapping past the end.</summary>
    public static void MixWrap(float[] dst, float[] src, double at, double gain = 1)
    {
        int o = N(at), n = dst.Length;
        // The second modulo handles negative offsets: with n = 100, position 103 becomes 3 and -3
        // becomes 97. A src longer than dst folds over itself. dst must not be empty.
        for (int i = 0; i < src.Length; i++) { int j = ((o + i) % n + n) % n; dst[j] += (float)(src[i] * gain); }
    }

    public static float[] Scale(float[] x, double g) { for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * g); return x; }

    public static double Peak(float[] x) { double p = 0; foreach (var v in x) p = Math.Max(p, Math.Abs(v)); return p; }

    // ---- envelopes ----

    /// <summary>Attack-decay envelope: linear-ish attack (sine-shaped) then exponential decay with time constant tau.</summary>
    public static double AD(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        // Both branches give 1 at t = attack, so the curve has no step there. With attack 0 this
        // branch is skipped and nothing divides by zero.
        if (t < attack) return Math.Sin(t / attack * Math.PI / 2);
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack-hold-release window with raised-cosine edges.</summary>
    public static double Win(double t, double attack, double total, double release)
    {
        if (t < 0 || t > total) return 0;
        // Attack and release are multiplied, so if they overlap the window simply peaks below 1.
        // Zero lengths skip the division and give a hard edge.
        double a = attack > 0 && t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1;
        double r = release > 0 && t > total - release ? 0.5 - 0.5 * Math.Cos(Math.PI * (total - t) / release) : 1;
        return a * r;
    }

    /// <summary>Piecewise-linear curve through (time, value) points, held flat outside.</summary>
    public static Func<double, double> Curve(params double[] tv)
    {
        // tv is a flat list of time and value pairs with times ascending. Curve(0, 25, 0.4, 60,
        // 0.8, 35) at 0.6 s is halfway through the second segment and gives 47.5. Two points at
        // the same time make a jump just after it.
        return t =>
        {
            if (t <= tv[0]) return tv[1];
            for (int k = 0; k + 3 < tv.Length; k += 2)
                if (t <= tv[k + 2]) { double u = (t - tv[k]) / Math.Max(1e-9, tv[k + 2] - tv[k]); return tv[k + 1] + (tv[k + 3] - tv[k + 1]) * u; }
            return tv[^1];
        };
    }

    /// <summary>Soft edges: short raised-cosine fade in and out so nothing starts or ends with a click.</summary>
    public static float[] Edges(float[] x, double fadeIn = 0.003, double fadeOut = 0.03)
    {
        // Each fade is limited to half the buffer, so in a very short sound the two cannot
        // overlap. The outermost samples are multiplied by exactly 0.
        int a = Math.Min(x.Length / 2, N(fadeIn)), r = Math.Min(x.Length / 2, N(fadeOut));
        for (int i = 0; i < a; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        for (int i = 0; i < r; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / r));
        return x;
    }

    /// <summary>Fades the last 15 ms so a cut-off tail never clicks.</summary>
    public static float[] Tail(float[] x)
    {
        int r = Math.Min(x.Length / 2, N(0.015));
        for (int i = 0; i < r; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / r));
        return x;
    }

    // ---- generators ----

    /// <summary>Sine with a frequency curve (Hz over time) and an amplitude curve.</summary>
    public static float[] Tone(double dur, Func<double, double> freq, Func<double, double> amp, double phase = 0)
    {
        var x = Buf(dur); double ph = phase;
        // The phase advances after each sample by that moment's frequency, so a moving pitch stays
        // free of jumps.
        for (int i = 0; i < x.Length; i++) { double t = T(i); x[i] = (float)(Math.Sin(ph) * amp(t)); ph += TwoPi * freq(t) / Sr; }
        return Tail(x);
    }

    /// <summary>Harmonics fade out between 7 and 9 kHz so a moving pitch never switches one on or off abruptly.</summary>
    public static double Fade(double hz) => hz < 7000 ? 1 : hz >= 9000 ? 0 : (9000 - hz) / 2000;

    /// <summary>Additive harmonic tone: harmonics k=1.. with amplitude rolloff(k), band-limited below 9.5 kHz.</summary>
    public static float[] Harmonic(double dur, Func<double, double> freq, Func<double, double> amp, Func<int, double> rolloff, int maxK = 60)
    {
        var x = Buf(dur); double ph = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i), f = freq(t), s = 0;
            // The loop stops at 9000 Hz, exactly where Fade reaches zero, so dropping a harmonic
            // is inaudible.
            for (int k = 1; k <= maxK && k * f < 9000; k++) s += Math.Sin(k * ph) * rolloff(k) * Fade(k * f);
            // Removes 10000 whole turns to keep the phase small. As k is an integer, k * ph also
            // shifts by whole turns and the sines are unchanged.
            x[i] = (float)(s * amp(t)); ph += TwoPi * f / Sr; if (ph > TwoPi * 1e4) ph -= TwoPi * 1e4;
        }
        return Tail(x);
    }

    /// <summary>
    /// Draws one number from r per sample, so the length of this noise affects whatever uses r
    /// next. A null amp means full level throughout.
    /// </summary>
    public static float[] Noise(double dur, Rng r, Func<double, double> amp = null)
    {
        var x = Buf(dur);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(r.Noise() * (amp == null ? 1 : amp(T(i))));
        return x;
    }

    /// <summary>Inharmonic partials (ratio, level, decay tau) on a base frequency: bells, coins, bars.</summary>
    public static float[] Partials(double dur, double f0, double attack, params (double ratio, double level, double tau)[] ps)
    {
        var x = Buf(dur);
        foreach (var (ratio, level, tau) in ps)
        {
            // Partials above 9500 Hz are left out, which keeps them under the 11025 Hz limit of
            // this sample rate.
            double f = f0 * ratio; if (f > 9500) continue;
            double w = TwoPi * f / Sr;
            for (int i = 0; i < x.Length; i++) { double t = T(i); x[i] += (float)(level * Math.Sin(w * i) * AD(t, attack, tau)); }
        }
        return Tail(x);
    }

    /// <summary>Plucked string (Karplus-Strong) with a damping factor; deterministic from the seed.</summary>
    public static float[] Pluck(double dur, double freq, Rng r, double damp = 0.996, double bright = 0.5)
    {
        // The delay line holds one period in whole samples, so tuning is approximate: 440 Hz gets
        // 50 samples. The minimum of 2 covers very high frequencies.
        var x = Buf(dur); int p = Math.Max(2, (int)Math.Round(Sr / freq));
        var line = new double[p];
        double lp = 0;
        // The starting noise is smoothed by a one-pole low-pass; bright = 1 leaves it raw, and
        // smaller values soften the pluck.
        for (int i = 0; i < p; i++) { lp += (r.Noise() - lp) * bright; line[i] = lp; }
        int idx = 0; double prev = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double cur = line[idx];
            // Averaging neighbouring samples dulls the high partials on every trip round the line,
            // while damp below 1 shortens the ring.
            double nv = damp * 0.5 * (cur + prev); prev = cur;
            line[idx] = nv; x[i] = (float)cur; idx = (idx + 1) % p;
        }
        return x;
    }

    // ---- filters ----

    public sealed class Biquad
    {
        /// <summary>
        /// z1 and z2 remember past samples, so use one instance per signal. Set replaces only the
        /// coefficients, which lets the sweeps retune without breaking the sound.
        /// </summary>
        double b0, b1, b2, a1, a2, z1, z2;
        public static Biquad LowPass(double f, double q = 0.707) { var b = new Biquad(); b.SetLP(f, q); return b; }
        public static Biquad HighPass(double f, double q = 0.707) { var b = new Biquad(); b.SetHP(f, q); return b; }
        public static Biquad BandPass(double f, double q) { var b = new Biquad(); b.SetBP(f, q); return b; }
        public static Biquad Peak(double f, double q, double db) { var b = new Biquad(); b.SetPeak(f, q, db); return b; }

        static (double w, double cs, double al) Pre(double f, double q)
        {
            // Clamps the frequency to 10 to 9922.5 Hz, so a curve that strays cannot push the
            // filter past the top of the band. q must not be zero.
            f = Math.Clamp(f, 10, Sr * 0.45); double w = TwoPi * f / Sr; return (w, Math.Cos(w), Math.Sin(w) / (2 * q));
        }
        void Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
        { b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0; }
        public void SetLP(double f, double q) { var (_, c, a) = Pre(f, q); Set((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a); }
        public void SetHP(double f, double q) { var (_, c, a) = Pre(f, q); Set((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a); }
        /// <summary>Band-pass with 0 dB peak gain.</summary>
        public void SetBP(double f, double q) { var (_, c, a) = Pre(f, q); Set(a, 0, -a, 1 + a, -2 * c, 1 - a); }
        public void SetPeak(double f, double q, double db)
        {
            // The exponent uses db / 40 because A acts in numerator and denominator alike, making
            // the centre gain A squared: 6 dB gives about 2.
            var (_, c, a) = Pre(f, q); double A = Math.Pow(10, db / 40);
            Set(1 + a * A, -2 * c, 1 - a * A, 1 + a / A, -2 * c, 1 - a / A);
        }
        public double Run(double x) { double y = b0 * x + z1; z1 = b1 * x - a1 * y + z2; z2 = b2 * x - a2 * y; return y; }
        public float[] Apply(float[] x) { for (int i = 0; i < x.Length; i++) x[i] = (float)Run(x[i]); return x; }
    }

    public static float[] LP(float[] x, double f, double q = 0.707) => Biquad.LowPass(f, q).Apply(x);
    public static float[] HP(float[] x, double f, double q = 0.707) => Biquad.HighPass(f, q).Apply(x);
    public static float[] BP(float[] x, double f, double q) => Biquad.BandPass(f, q).Apply(x);

    /// <summary>Band-pass whose centre follows a curve (updated every 16 samples).</summary>
    public static float[] SweepBP(float[] x, Func<double, double> f, double q)
    {
        var b = new Biquad();
        // Retunes about every 0.7 ms, which saves trigonometry per sample. Filter memory carries
        // across, so the centre glides.
        for (int i = 0; i < x.Length; i++) { if ((i & 15) == 0) b.SetBP(f(T(i)), q); x[i] = (float)b.Run(x[i]); }
        return x;
    }

    public static float[] SweepLP(float[] x, Func<double, double> f, double q = 0.707)
    {
        var b = new Biquad();
        for (int i = 0; i < x.Length; i++) { if ((i & 15) == 0) b.SetLP(f(T(i)), q); x[i] = (float)b.Run(x[i]); }
        return x;
    }

    /// <summary>Runs a filter over a loop twice and keeps the second pass, so the result wraps without a seam.</summary>
    public static float[] Circular(float[] x, Func<float[], float[]> filter, int passes = 2)
    {
        // Copies the loop end to end so that the last pass starts with the filter state left by
        // the one before. filter must return at least passes times the input length.
        var y = new float[x.Length * passes];
        for (int p = 0; p < passes; p++) Array.Copy(x, 0, y, p * x.Length, x.Length);
        y = filter(y);
        var o = new float[x.Length]; Array.Copy(y, (passes - 1) * x.Length, o, 0, x.Length);
        return o;
    }

    /// <summary>Small mono room reverb (parallel combs into allpasses). wet is the reverb level.</summary>
    public static float[] Reverb(float[] x, double wet, double size = 0.8, double damp = 0.35, double tail = 1.2)
    {
        int[] combs = { 1116, 1188, 1277, 1356, 1422, 1491 };
        int[] aps = { 556, 441, 341 };
        int n = x.Length + N(tail);
        var y = new float[n];
        var acc = new double[n];
        foreach (int c0 in combs)
        {
            // The delays are written for 44100 Hz and scaled to Sr, so 1116 becomes 558 samples.
            int c = c0 * Sr / 44100; var line = new double[c]; int idx = 0; double filt = 0;
            for (int i = 0; i < n; i++)
            {
                double inp = i < x.Length ? x[i] : 0; double o = line[idx];
                // The echo is low-passed before it is fed back, so treble dies first. size is the
                // feedback gain and must stay below 1 for the echoes to fade.
                filt = o * (1 - damp) + filt * damp; line[idx] = inp + filt * size; idx = (idx + 1) % c; acc[i] += o;
            }
        }
        foreach (int a0 in aps)
        {
            int a = a0 * Sr / 44100; var line = new double[a]; int idx = 0;
            for (int i = 0; i < n; i++) { double b = line[idx]; double o = -acc[i] + b; line[idx] = acc[i] + b * 0.5; idx = (idx + 1) % a; acc[i] = o; }
        }
        // The dry signal keeps its full level; 0.12 scales down the sum of six combs. The result
        // is longer than x by tail seconds.
        for (int i = 0; i < n; i++) y[i] = (float)((i < x.Length ? x[i] : 0) + acc[i] * wet * 0.12);
        return y;
    }

    /// <summary>Reverb for loops: the tail wraps to the start.</summary>
    public static float[] ReverbLoop(float[] x, double wet, double size = 0.8, double damp = 0.35)
    {
        var two = new float[x.Length * 2]; Array.Copy(x, two, x.Length); Array.Copy(x, 0, two, x.Length, x.Length);
        // The first copy's echoes spill into the second, which is the half kept. The tail is 0
        // because nothing after the second copy is needed.
        var r = Reverb(two, wet, size, damp, 0);
        var o = new float[x.Length]; Array.Copy(r, x.Length, o, 0, x.Length); return o;
    }

    public static float[] Concat(params float[][] xs)
    {
        var o = new float[xs.Sum(a => a.Length)]; int k = 0;
        foreach (var a in xs) { Array.Copy(a, 0, o, k, a.Length); k += a.Length; }
        return o;
    }

    /// <summary>
    /// Cuts or pads with silence to the wanted length, in a new array and without a fade.
    /// </summary>
    public static float[] Trim(float[] x, double seconds) { var o = Buf(seconds); Array.Copy(x, o, Math.Min(x.Length, o.Length)); return o; }

    public static float[] Pad(float[] x, double seconds) => Trim(x, x.Length / (double)Sr + seconds);

    /// <summary>
    /// Note 69 is 440 Hz and each 12 steps double it; fractions are allowed.
    /// </summary>
    public static double Midi(double m) => 440 * Math.Pow(2, (m - 69) / 12.0);

    /// <summary>
    /// Subtracts the previous input and leaks 0.995 of the previous output, which removes a
    /// constant offset. px must be saved before x[i] is overwritten.
    /// </summary>
    public static float[] DcBlock(float[] x) { double px = 0, py = 0; for (int i = 0; i < x.Length; i++) { double y = x[i] - px + 0.995 * py; px = x[i]; py = y; x[i] = (float)y; } return x; }
}
