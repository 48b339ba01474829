using SoundGen;

namespace Assets.Tests;

/// <summary>Each decoded file: format, audible, not clipped, in its loudness band; loops and music wrap cleanly.</summary>
public class AudioTests
{
    const double EffectTarget = -16, Tolerance = 2;

    static double Db(double v) => 20 * Math.Log10(Math.Max(1e-12, v));

    [Fact]
    public void EveryFileIsMono22kAndAudibleAndNotClipped()
    {
        var bad = new List<string>();
        foreach (var c in SoundFiles.All)
        {
            double peak = c.Samples.Max(Math.Abs);
            if (c.Channels != 1 || c.Rate != 22050) bad.Add($"{c.Folder}/{c.File}: {c.Channels} ch {c.Rate} Hz");
            if (c.Seconds < 0.1) bad.Add($"{c.Folder}/{c.File}: only {c.Seconds:F2} s");
            if (Db(peak) < -20) bad.Add($"{c.Folder}/{c.File}: nearly silent, peak {Db(peak):F1} dBFS");
            if (Db(peak) > -0.5) bad.Add($"{c.Folder}/{c.File}: clips, peak {Db(peak):F1} dBFS");
        }
        Assert.Empty(bad);
    }

    [Fact]
    public void LoudnessIsMatchedAndMusicSitsUnderTheEffects()
    {
        var bad = new List<string>();
        var music = new List<double>();
        foreach (var c in SoundFiles.All)
        {
            double l = SoundFiles.Lufs(c);
            if (SoundFiles.KindOf(c) == "music") { music.Add(l); if (l > EffectTarget - 5 || l < EffectTarget - 11) bad.Add($"{c.File}: music at {l:F1} LUFS"); }
            else if (Math.Abs(l - EffectTarget) > Tolerance) bad.Add($"{c.Folder}/{c.File}: {l:F1} LUFS");
        }
        Assert.Empty(bad);
        Assert.Equal(11, music.Count);
    }

    public static TheoryData<string> LoopingSounds => new(SoundFiles.Index.Where(e => e.loop).Select(e => e.name));

    /// <summary>The jump from the last sample back to the first is no bigger than the ordinary steps inside the sound.</summary>
    [Theory]
    [MemberData(nameof(LoopingSounds))]
    public void LoopWrapsWithoutAClick(string name)
    {
        var x = SoundFiles.Get(name).Samples;
        var steps = new float[x.Length - 1];
        for (int i = 0; i + 1 < x.Length; i++) steps[i] = Math.Abs(x[i + 1] - x[i]);
        Array.Sort(steps);
        double typical = steps[(int)(steps.Length * 0.99)];
        double seam = Math.Abs(x[0] - x[^1]);
        Assert.True(seam <= Math.Max(typical, 0.002), $"{name}: seam step {seam:F4} vs 99th percentile step {typical:F4}");
    }

    [Fact]
    public void MusicTracksLastThirtyToSixtySeconds()
    {
        var tracks = SoundFiles.All.Where(c => SoundFiles.KindOf(c) == "music").ToList();
        Assert.Equal(new[] { "FlipChess_Bg", "Jungle_Bg", "Linkage_Bg", "PiratePort_Bg", "PirateShip_Bg", "RenYuSing", "Start_Bg", "TreasureIsland_Bg", "TreasureMap_Bg", "Undersea_Bg", "Whale_Bg" },
            tracks.Select(t => Path.GetFileNameWithoutExtension(t.File)).OrderBy(n => n, StringComparer.Ordinal));
        foreach (var t in tracks) Assert.InRange(t.Seconds, 30, 60);
    }

    static double Crossings(float[] x, int from, int count)
    {
        int z = 0; for (int i = from + 1; i < from + count; i++) if ((x[i - 1] < 0) != (x[i] < 0)) z++;
        return z * 22050.0 / 2 / count;
    }

    /// <summary>Pitch of the loudest 90 ms: the shortest lag whose autocorrelation nearly matches the best one.</summary>
    static double Pitch(float[] x)
    {
        int w = 2048, best = 0; double bestE = -1;
        for (int s = 0; s + w <= x.Length; s += 256) { double e = 0; for (int i = 0; i < w; i++) e += x[s + i] * x[s + i]; if (e > bestE) { bestE = e; best = s; } }
        int lo = 22050 / 1500, hi = 22050 / 60, n = Math.Min(w, x.Length - best) - hi;
        var r = new double[hi + 1];
        for (int lag = lo; lag <= hi; lag++)
        {
            double ab = 0, aa = 0, bb = 0;
            for (int i = 0; i < n; i++) { double a = x[best + i], b = x[best + i + lag]; ab += a * b; aa += a * a; bb += b * b; }
            r[lag] = ab / Math.Sqrt(aa * bb + 1e-12);
        }
        double max = r.Max();
        for (int lag = lo; lag <= hi; lag++) if (r[lag] >= 0.9 * max && (lag == hi || r[lag] >= r[lag + 1])) return 22050.0 / lag;
        return 0;
    }

    [Theory]
    [InlineData("Bell_Little", "Bell_Big")]
    [InlineData("Forg_Up", "forg_Middle")]
    [InlineData("forg_Middle", "Forg_Down")]
    [InlineData("glbaiseDog", "glzongseDog")]
    public void HigherNamedSoundIsHigher(string high, string low)
    {
        var a = SoundFiles.Get(high).Samples; var b = SoundFiles.Get(low).Samples;
        double pa = Pitch(a), pb = Pitch(b);
        Assert.True(pa > pb * 1.2, $"{high} ({pa:F0} Hz) should sound higher than {low} ({pb:F0} Hz)");
    }

    [Theory]
    [InlineData("BalanceUp", true)]
    [InlineData("BalanceDown", false)]
    public void BalanceSlidesGoTheirWay(string name, bool rises)
    {
        var x = SoundFiles.Get(name).Samples; int q = x.Length / 4;
        double early = Crossings(x, q / 2, q), late = Crossings(x, x.Length - q - q / 2, q);
        Assert.Equal(rises, late > early);
    }

    [Fact]
    public void FourClicksAreDistinct()
    {
        var clicks = Enumerable.Range(1, 4).Select(i => SoundFiles.Get("click" + i).Samples).ToList();
        for (int i = 0; i < 4; i++)
            for (int j = i + 1; j < 4; j++)
                Assert.False(clicks[i].Length == clicks[j].Length && Correlation(clicks[i], clicks[j]) > 0.9, $"click{i + 1} and click{j + 1} sound the same");
        foreach (var c in clicks) Assert.InRange(c.Length / 22050.0, 0.05, 0.4);
    }

    static double Correlation(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0; for (int i = 0; i < a.Length; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        return ab / Math.Sqrt(aa * bb);
    }
}
