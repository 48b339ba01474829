using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A sound file by name. Only the header is read here (length, sample rate, channels); decoding is the
/// backend's job, which may keep what it decodes in <see cref="BackendData"/>. OGG Vorbis length is the last
/// page's granule position over the sample rate; WAV length is the data chunk over the byte rate.
/// </summary>
public sealed class AudioClip
{
    public readonly string Name;
    /// <summary>Full path of the file, or null for a clip made in code.</summary>
    public readonly string FilePath;
    public float Length { get; }
    public int Frequency { get; }
    public int Channels { get; }
    /// <summary>Free slot for the backend (decoded samples, buffers).</summary>
    public object BackendData;

    public AudioClip(string name, string filePath, float length, int frequency = 44100, int channels = 1)
    {
        Name = name;
        FilePath = filePath;
        Length = Math.Max(0, length);
        Frequency = frequency;
        Channels = channels;
    }

    public override string ToString() => Name;

    /// <summary>Reads the header of an .ogg or .wav file; null (and a log line) when it is not readable.</summary>
    public static AudioClip FromFile(string path, string name = null)
    {
        name ??= System.IO.Path.GetFileNameWithoutExtension(path);
        try
        {
            var info = System.IO.Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".ogg" => ReadOgg(path),
                ".wav" => ReadWav(path),
                _ => null,
            };
            if (info is not { } h) { Log.Warn($"Audio: unreadable sound file '{path}'"); return null; }
            return new AudioClip(name, path, h.Length, h.Rate, h.Channels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Audio: cannot read '{path}': {e.Message}");
            return null;
        }
    }

    internal static (float Length, int Rate, int Channels)? ReadWav(string path)
    {
        using var f = File.OpenRead(path);
        Span<byte> head = stackalloc byte[12];
        if (f.Read(head) != 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, byteRate = 0;
        Span<byte> ch = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (f.Read(ch) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(ch[4..]);
            if (ch[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                if (f.Read(fmt) != 16) return null;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
                f.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (ch[..4].SequenceEqual("data"u8))
            {
                if (byteRate <= 0 || rate <= 0) return null;
                long dataSize = Math.Min(size, f.Length - f.Position);
                return ((float)((double)dataSize / byteRate), rate, channels);
            }
            else f.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return null;
    }

    internal static (float Length, int Rate, int Channels)? ReadOgg(string path)
    {
        using var f = File.OpenRead(path);
        // First page: the Vorbis identification header (packet type 1, "vorbis", version, channels, rate).
        var first = new byte[Math.Min(f.Length, 4096)];
        f.ReadExactly(first);
        if (first.Length < 27 || !first.AsSpan(0, 4).SequenceEqual("OggS"u8)) return null;
        int segs = first[26];
        int body = 27 + segs;
        if (body + 16 > first.Length || first[body] != 1 || !first.AsSpan(body + 1, 6).SequenceEqual("vorbis"u8)) return null;
        int channels = first[body + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(first.AsSpan(body + 12));
        if (rate <= 0) return null;

        // Last page: scan the tail backwards for the last "OggS" capture whose granule is set.
        long tailLen = Math.Min(f.Length, 65536);
        var tail = new byte[tailLen];
        f.Seek(f.Length - tailLen, SeekOrigin.Begin);
        f.ReadExactly(tail);
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != 'O' || tail[i + 1] != 'g' || tail[i + 2] != 'g' || tail[i + 3] != 'S' || tail[i + 4] != 0) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            if (granule < 0) continue;
            return ((float)((double)granule / rate), rate, channels);
        }
        return null;
    }
}
