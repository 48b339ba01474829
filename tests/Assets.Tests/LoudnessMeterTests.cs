using SoundGen;

namespace Assets.Tests;

/// <summary>The meter that judges the set reads known signals correctly.</summary>
public class LoudnessMeterTests
{
    static float[] Sine(double f, double amp, double seconds, int sr = 22050)
        => Enumerable.Range(0, (int)(seconds * sr)).Select(i => (float)(amp * Math.Sin(2 * Math.PI * f * i / sr))).ToArray();

    [Theory]
    [InlineData(1.0, -3.01)]   // a full-scale 1 kHz tone in one channel reads about -3 LUFS
    [InlineData(0.1, -23.01)]
    public void ToneReadsItsReferenceLevel(double amp, double expected)
        => Assert.InRange(Loudness.Integrated(Sine(1000, amp, 3), 22050), expected - 0.3, expected + 0.3);

    [Fact]
    public void SilenceIsGatedOut()
    {
        var tone = Sine(1000, 0.1, 2);
        var withGap = tone.Concat(new float[22050 * 4]).Concat(tone).ToArray();
        // Only the blocks straddling the gap edges (part tone, part silence) pull the reading down a little.
        Assert.InRange(Loudness.Integrated(withGap, 22050) - Loudness.Integrated(tone, 22050), -0.6, 0.05);
        Assert.True(double.IsNegativeInfinity(Loudness.Integrated(new float[22050], 22050)));
    }

    [Fact]
    public void ShortSoundIsJudgedOverOneBlock()
    {
        // 100 ms of tone in a 400 ms block is a quarter of the energy: 6 dB under the steady tone.
        double steady = Loudness.Integrated(Sine(1000, 0.5, 2), 22050);
        double blip = Loudness.Integrated(Sine(1000, 0.5, 0.1), 22050);
        Assert.InRange(steady - blip, 5.7, 6.3);
    }
}
