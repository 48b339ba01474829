/*
 * Checks WAV decoding, voice playback and Ogg streaming against signals whose values are known.
 * Wav builds complete RIFF files in memory; the decoding tests hand those bytes straight to
 * PcmClip.TryDecode, while the playback test writes them to disk because clips are opened by path.
 * xUnit makes a new AudioTests for each case, so each one gets its own temp folder, created in the
 * constructor and removed in Dispose. OggStreamTests needs no folder and reads a track from the
 * game's assets.
 */
using System.Buffers.Binary;
using Engine;
using Engine.Desktop.Audio;

namespace Desktop.Tests;

public class AudioTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "pp-audio-tests-" + Guid.NewGuid().ToString("N"));
    public AudioTests() { Directory.CreateDirectory(dir); }
    /// <summary>
    /// A failed delete is swallowed, so a file still held open cannot fail a test that has passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    /// <summary>
    /// Writes a 44-byte header, then a half-amplitude sine. The sine runs over interleaved samples,
    /// not frames, so in stereo the two channels hold alternate points of one wave. Format 1 is
    /// integer PCM and 3 is IEEE float; a pair the switch does not list leaves the data bytes at
    /// zero.
    /// </summary>
    internal static byte[] Wav(int rate, int channels, int bits, int frames, int format = 1)
    {
        // For 1000 stereo 16-bit frames data is 1000 * 2 * 2 = 4000, the file is 4044 bytes and
        // the RIFF size field holds 4036, as it leaves out its own first 8 bytes.
        int bytesPer = bits / 8, data = frames * channels * bytesPer;
        var b = new byte[44 + data];
        "RIFF"u8.CopyTo(b); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data); "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12)); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), (short)format); BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bytesPer);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bytesPer)); BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36)); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        for (int i = 0; i < frames * channels; i++)
        {
            double v = Math.Sin(i * 0.05) * 0.5;
            var s = b.AsSpan(44 + i * bytesPer, bytesPer);
            switch (format, bits)
            {
                // 8-bit WAV samples are unsigned with silence at 128, so this sine stays between
                // 64 and 191.
                case (1, 8): s[0] = (byte)(128 + v * 127); break;
                case (1, 16): BinaryPrimitives.WriteInt16LittleEndian(s, (short)(v * 32767)); break;
                // Stores the low three bytes, lowest first; the dropped top byte holds only copies
                // of the sign bit.
                case (1, 24): int x = (int)(v * 8388607); s[0] = (byte)x; s[1] = (byte)(x >> 8); s[2] = (byte)(x >> 16); break;
                case (3, 32): BinaryPrimitives.WriteSingleLittleEndian(s, (float)v); break;
            }
        }
        return b;
    }

    [Theory]
    [InlineData(22050, 1, 8, 1)]
    [InlineData(44100, 2, 16, 1)]
    [InlineData(48000, 1, 24, 1)]
    [InlineData(44100, 1, 32, 3)]
    public void WavFormatsDecodeToTheSameSixteenBitSignal(int rate, int ch, int bits, int format)
    {
        var clip = PcmClip.TryDecode(Wav(rate, ch, bits, 1000, format));
        Assert.NotNull(clip);
        Assert.Equal((rate, ch), (clip.SampleRate, clip.Channels));
        // The result is 16-bit for each source width, hence 2 bytes per sample: 2000 bytes for
        // mono, 4000 for stereo.
        Assert.Equal(1000 * ch * 2, clip.Data.Length);
        // Sample 40 is sin(2.0) * 0.5 ≈ 0.4546 of full scale, whatever the source width.
        short s = BinaryPrimitives.ReadInt16LittleEndian(clip.Data.AsSpan(40 * 2));
        // The 8-bit case sets the lower bound: the sample is stored as 185, 57 steps above 128,
        // which is only about 0.445 of full scale.
        Assert.InRange(s / 32767.0, 0.44, 0.47);
    }

    [Fact]
    public void DamagedOrForeignFilesDecodeToNull()
    {
        var good = Wav(22050, 1, 16, 100);
        // The first 20 bytes keep the tags and the fmt chunk's size but none of its fields.
        Assert.Null(PcmClip.TryDecode(good[..20]));                      // cut in the header
        // Offset 24 is the sample rate field.
        var badRate = (byte[])good.Clone(); BinaryPrimitives.WriteInt32LittleEndian(badRate.AsSpan(24), 0);
        Assert.Null(PcmClip.TryDecode(badRate));
        // Offset 40 is the data chunk's size field.
        var huge = (byte[])good.Clone(); BinaryPrimitives.WriteInt32LittleEndian(huge.AsSpan(40), int.MaxValue);
        Assert.NotNull(PcmClip.TryDecode(huge));                          // a data size past the end reads what is there
        Assert.Null(PcmClip.TryDecode(Wav(22050, 6, 16, 10)));            // 6 channels
        Assert.Null(PcmClip.TryDecode("OggS this is not vorbis"u8.ToArray()));
        Assert.Null(PcmClip.TryDecode(Array.Empty<byte>()));
    }

    [Fact]
    public void WithOrWithoutASoundDeviceNothingThrows()
    {
        // CI runs with ALSOFT_DRIVERS=null (a timed silent device); with no device at all TryCreate gives null.
        var backend = MonoGameAudio.TryCreate();
        if (backend == null) return;
        var path = Path.Combine(dir, "beep.wav");
        // 2205 frames at 22050 Hz last 0.1 s, the length that the timing checks below rely on.
        File.WriteAllBytes(path, Wav(22050, 1, 16, 2205));
        var clip = AudioClip.FromFile(path);
        using var logs = new LogCapture();
        var voice = backend.CreateVoice(clip);
        Assert.Equal(1, backend.LiveVoices);
        Assert.True(voice != null, string.Join("\n", logs.Lines));
        Assert.NotNull(voice);
        Assert.False(voice.IsPlaying);
        voice.Volume = 0.5f;
        voice.Play();
        Assert.True(voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        // Played to its end (0.1 s), then again: it starts over, clock included.
        voice.Play();
        // Four times the clip's length, which leaves slack for a slow machine or a buffering
        // device.
        Thread.Sleep(400);
        Assert.False(voice.IsPlaying);
        // After a natural end the clock stays at the clip's length instead of dropping to zero.
        Assert.InRange(voice.Time, 0.09f, 0.11f);
        voice.Play();
        Assert.True(voice.IsPlaying);
        Assert.InRange(voice.Time, 0f, 0.05f);
        voice.Dispose();
        Assert.Equal(0, backend.LiveVoices);

        var junk = Path.Combine(dir, "junk.wav");
        // Has the right RIFF and WAVE tags but no usable chunk, so it gets past a check of the
        // tags alone.
        File.WriteAllBytes(junk, "RIFF....WAVEjunk"u8.ToArray());
        Assert.Null(backend.CreateVoice(new AudioClip("junk", junk, 1)));
        Assert.Null(backend.CreateVoice(new AudioClip("gone", Path.Combine(dir, "gone.wav"), 1)));
    }
}

public class OggStreamTests
{
    static byte[] Music() => File.ReadAllBytes(Engine.Assets.PathOf("Sounds/PirateShip_Bg.ogg"));

    [Fact]
    public void A_stream_stopped_before_it_was_read_rewinds_without_error_and_loops_back_to_the_start()
    {
        using var s = new OggStream(Music(), loop: true);
        s.Rewind();                       // a fresh stream: the decoder cannot seek yet
        // A tenth of a second of 16-bit sound. Dividing the rate first keeps the size a whole
        // number of frames: 44100 Hz stereo would give 4410 * 2 * 2 = 17640 bytes.
        var pcm = new byte[s.SampleRate / 10 * s.Channels * 2];
        var first = new byte[pcm.Length];
        Assert.True(s.Read(first) > 0);
        // Moves the stream past its opening, so the second Rewind has something to undo.
        for (int i = 0; i < 3; i++) s.Read(pcm);
        s.Rewind();
        Assert.True(s.Read(pcm) > 0);
        Assert.Equal(first, pcm);
    }
}
