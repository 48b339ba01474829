/*
 * Checks how playback state follows simulated time and how a clip's length is read from WAV and
 * Ogg headers. The constructor installs a NullAudioBackend and Dispose clears it again, because
 * the backend is static and would otherwise outlive the test. Playback tests move time with
 * Runtime.Advance, while the header test builds its sound files byte by byte in a temporary
 * directory that Dispose deletes.
 */
using System.Buffers.Binary;
using Engine;

namespace Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("audio-").FullName;
    public AudioTests() => Engine.Audio.Backend = new NullAudioBackend();
    public void Dispose() { Engine.Audio.Backend = null; Directory.Delete(dir, true); }

    [Fact]
    public void OneShotStopsPlayingAfterItsLength_LoopKeepsGoing()
    {
        var rt = new Runtime { ThrowOnError = true };
        var src = new Node("s").AddComponent<AudioSource>();
        src.Clip = new AudioClip("kettle", null, 0.5f);
        src.Play();
        rt.Advance(0.4f);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0.39f, 0.41f);
        // The total is now 0.55 s, just past the 0.5 s clip, so a source that does not loop must
        // have ended by itself.
        rt.Advance(0.15f);
        Assert.False(src.IsPlaying);

        src.Loop = true;
        src.Play();
        rt.Advance(2f);
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void PauseHoldsPosition_PlayOneShotCountsAsPlaying_DisableStops()
    {
        var rt = new Runtime { ThrowOnError = true };
        var node = new Node("s");
        var src = node.AddComponent<AudioSource>();
        src.Clip = new AudioClip("a", null, 1f);
        src.Play();
        rt.Advance(0.5f);
        src.Pause();
        // Two paused seconds would outrun the 1 s clip if they counted. They do not, so the
        // position ends at 0.5 + 0.3 = 0.8 s.
        rt.Advance(2f);
        Assert.False(src.IsPlaying);
        src.UnPause();
        rt.Advance(0.3f);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0.79f, 0.81f);

        src.Stop();
        // After Stop only the one-shot can make IsPlaying true, and as no time passes, it is the
        // deactivation that ends it.
        src.PlayOneShot(new AudioClip("b", null, 0.2f), 0.5f);
        Assert.True(src.IsPlaying);
        node.SetActive(false);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void VolumeIsClampedAndTweenable()
    {
        var rt = new Runtime { ThrowOnError = true };
        var src = new Node("s").AddComponent<AudioSource>();
        src.Volume = 3f;
        Assert.Equal(1f, src.Volume);
        Tween.To(() => src.Volume, v => src.Volume = v, 0f, 0.5f);
        rt.Advance(0.6f);
        Assert.Equal(0f, src.Volume);
    }

    [Fact]
    public void ClipLengthFromWavAndOggHeaders()
    {
        // WAV: 22050 Hz mono 16-bit, 11025 samples = 0.5 s (with an extra chunk before the data).
        var wav = Path.Combine(dir, "a.wav");
        using (var w = new BinaryWriter(File.Create(wav)))
        {
            int data = 11025 * 2;
            // The RIFF size counts what follows it: 4 for "WAVE", 24 for the fmt chunk, 12 for
            // LIST (8 header, 3 data, 1 pad), 8 for the data header, then the samples.
            w.Write("RIFF"u8); w.Write(4 + 24 + 12 + 8 + data); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
            w.Write("LIST"u8); w.Write(3); w.Write(new byte[4]); // odd chunk, padded
            w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        }
        var c = AudioClip.FromFile(wav);
        Assert.Equal("a", c.Name);
        Assert.Equal(0.5f, c.Length, 4);
        Assert.Equal(22050, c.Frequency);

        // OGG: identification page + a last page with granule 66150 at 44100 Hz = 1.5 s.
        var ogg = Path.Combine(dir, "b.ogg");
        // The middle page carries granule 4096, so a reader that stops at the first non-zero
        // granule would get about 0.09 s instead of 1.5 s.
        File.WriteAllBytes(ogg, [.. OggPage(0, [1, .. "vorbis"u8, 0, 0, 0, 0, 2, .. Le(44100), 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xB8, 1]),
                                  .. OggPage(4096, new byte[40]), .. OggPage(66150, new byte[10])]);
        c = AudioClip.FromFile(ogg);
        Assert.Equal(1.5f, c.Length, 4);
        Assert.Equal(2, c.Channels);

        File.WriteAllText(Path.Combine(dir, "bad.ogg"), "not a sound");
        using var log = new LogCapture();
        Assert.Null(AudioClip.FromFile(Path.Combine(dir, "bad.ogg")));
        Assert.True(log.Contains("bad.ogg"));
    }

    static byte[] Le(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); return b; }

    /// <summary>
    /// Builds a page with a single segment, so the body must stay under 255 bytes: its length goes
    /// into one table byte. Header fields not set here stay zero.
    /// </summary>
    static byte[] OggPage(long granule, byte[] body)
    {
        var p = new byte[27 + 1 + body.Length];
        "OggS"u8.CopyTo(p);
        BinaryPrimitives.WriteInt64LittleEndian(p.AsSpan(6), granule);
        p[26] = 1;
        p[27] = (byte)body.Length;
        body.CopyTo(p, 28);
        return p;
    }
}
