namespace SoundGen;

/// <summary>
/// Loudness meter after the broadcast K-weighting: two biquads (head shelf and low cut) computed for any sample rate,
/// mean square over 400 ms blocks with 75 % overlap, an absolute gate at -70 and a relative gate 10 LU below.
/// A sound shorter than one block is measured as one zero-padded block, so short clicks are judged by their energy.
/// </summary>
public static class Loudness
{
    public static double Integrated(float[] x, int sampleRate)
    {
        var k = KWeight(x, sampleRate);
        int block = (int)(0.4 * sampleRate), hop = block / 4;
        var ms = new List<double>();
        if (k.Length <= block)
        {
            double s = 0; foreach (var v in k) s += v * v; ms.Add(s / block);
        }
        else
        {
            var cum = new double[k.Length + 1];
            for (int i = 0; i < k.Length; i++) cum[i + 1] = cum[i] + k[i] * k[i];
            for (int st = 0; st + block <= k.Length; st += hop) ms.Add((cum[st + block] - cum[st]) / block);
        }
        var gated = ms.Where(m => Lufs(m) > -70).ToList();
        if (gated.Count == 0) return double.NegativeInfinity;
        double rel = Lufs(gated.Average()) - 10;
        var g2 = gated.Where(m => Lufs(m) > rel).ToList();
        return Lufs(g2.Average());
    }

    /// <summary>Loudest 400 ms window (momentary maximum).</summary>
    public static double MomentaryMax(float[] x, int sampleRate)
    {
        var k = KWeight(x, sampleRate);
        int block = (int)(0.4 * sampleRate);
        if (k.Length <= block) return Integrated(x, sampleRate);
        double s = 0, best = 0;
        for (int i = 0; i < k.Length; i++) { s += k[i] * k[i]; if (i >= block) s -= k[i - block] * k[i - block]; if (i >= block - 1) best = Math.Max(best, s / block); }
        return Lufs(best);
    }

    static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);

    static double[] KWeight(float[] x, int fs)
    {
        // Stage 1: high shelf (+4 dB above ~1.7 kHz).
        double f0 = 1681.974450955533, G = 3.999843853973347, Q = 0.7071752369554196;
        double K = Math.Tan(Math.PI * f0 / fs), Vh = Math.Pow(10, G / 20), Vb = Math.Pow(Vh, 0.4996667741545416);
        double a0 = 1 + K / Q + K * K;
        double sb0 = (Vh + Vb * K / Q + K * K) / a0, sb1 = 2 * (K * K - Vh) / a0, sb2 = (Vh - Vb * K / Q + K * K) / a0;
        double sa1 = 2 * (K * K - 1) / a0, sa2 = (1 - K / Q + K * K) / a0;
        // Stage 2: high pass at ~38 Hz.
        f0 = 38.13547087602444; Q = 0.5003270373238773; K = Math.Tan(Math.PI * f0 / fs);
        double ha1 = 2 * (K * K - 1) / (1 + K / Q + K * K), ha2 = (1 - K / Q + K * K) / (1 + K / Q + K * K);
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0, u1 = 0, u2 = 0, w1 = 0, w2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double xi = x[i];
            double s = sb0 * xi + sb1 * x1 + sb2 * x2 - sa1 * y1 - sa2 * y2; x2 = x1; x1 = xi; y2 = y1; y1 = s;
            double h = s - 2 * u1 + u2 - ha1 * w1 - ha2 * w2; u2 = u1; u1 = s; w2 = w1; w1 = h;
            y[i] = h;
        }
        return y;
    }
}
