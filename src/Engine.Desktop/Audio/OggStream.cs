using System.Buffers.Binary;

namespace Engine.Desktop.Audio;

/// <summary>
/// Decodes Ogg Vorbis in chunks for long music, looping back to the start at the end when asked.
/// Not thread-safe; used from the game thread.
/// </summary>
public sealed class OggStream : IDisposable
{
    readonly byte[] data;
    NVorbis.VorbisReader reader;
    long samplesRead;
    readonly float[] floats;
    public readonly int SampleRate, Channels;
    public bool Loop;

    public OggStream(byte[] data, bool loop)
    {
        this.data = data;
        reader = Open();
        SampleRate = reader.SampleRate;
        Channels = reader.Channels;
        floats = new float[SampleRate / 10 * Channels]; // 100 ms per chunk
        Loop = loop;
    }

    /// <summary>Fills <paramref name="pcm"/> (16-bit) with the next chunk; returns bytes written, 0 at the end.</summary>
    public int Read(byte[] pcm)
    {
        int want = Math.Min(floats.Length, pcm.Length / 2);
        int got = reader.ReadSamples(floats, 0, want);
        if (got == 0 && Loop)
        {
            Rewind();
            got = reader.ReadSamples(floats, 0, want);
        }
        samplesRead += got;
        for (int i = 0; i < got; i++) BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), PcmClip.FloatToShort(floats[i]));
        return got * 2;
    }

    /// <summary>Back to the first sample. A stream not yet read is already there (the decoder cannot seek before its first page).</summary>
    public void Rewind()
    {
        if (samplesRead == 0) return;
        samplesRead = 0;
        try { reader.SeekTo(0); }
        catch (Exception e) when (e is ArgumentOutOfRangeException || e is InvalidOperationException || e is IOException)
        {
            reader.Dispose();
            reader = Open();
        }
    }

    NVorbis.VorbisReader Open() => new(new MemoryStream(data, false), true);

    public void Dispose() => reader.Dispose();
}
