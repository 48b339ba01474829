/*
 * Turns a whole sound file held in memory into one 16-bit sample buffer. TryDecode picks a parser
 * by the leading bytes: Wav walks the chunks and hands the sample data to ToPcm16, while Ogg pulls
 * floats from the decoder until none are left. The helpers reject input either by returning null
 * or by throwing, and TryDecode turns both into null, so they rely on being called through it.
 * OggStream shares FloatToShort, so streamed and fully decoded sound are scaled alike.
 */
using System.Buffers.Binary;

namespace Engine.Desktop.Audio;

/// <summary>
/// Decoded sound: 16-bit little-endian PCM, interleaved. Reads RIFF WAV (PCM 8/16/24/32-bit, float 32-bit) and
/// Ogg Vorbis (NVorbis). <see cref="TryDecode"/> returns null for anything else or a damaged file; it never throws.
/// </summary>
public sealed class PcmClip
{
    public readonly byte[] Data;
    public readonly int SampleRate, Channels;

    public PcmClip(byte[] data, int sampleRate, int channels) { Data = data; SampleRate = sampleRate; Channels = channels; }

    /// <summary>
    /// Two bytes per sample: 176400 bytes of stereo at 44100 Hz give 1 second.
    /// </summary>
    public double Seconds => Data.Length / (2.0 * Channels * SampleRate);

    public static PcmClip TryDecode(byte[] bytes)
    {
        try
        {
            if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8)) return Wav(bytes);
            if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8)) return Ogg(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        return null;
    }

    static bool Valid(int rate, int channels) => rate >= 8000 && rate <= 192000 && (channels == 1 || channels == 2);

    static PcmClip Wav(byte[] b)
    {
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= b.Length)
        {
            var id = b.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (size < 0) return null;
            int body = pos + 8;
            // A data chunk that claims more bytes than the file holds is cut to what is there, so
            // a truncated file still plays.
            int avail = (int)Math.Min(size, (long)b.Length - body);
            if (id.SequenceEqual("fmt "u8) && avail >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                // In the extensible format the real format code is the first two bytes of the
                // sub-format at offset 24, hence the 26-byte minimum.
                if (format == 0xFFFE && avail >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 24));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Rate and channels are still 0 if no usable fmt chunk came before the data, so
                // that order is rejected here too.
                if (!Valid(rate, channels)) return null;
                return new PcmClip(ToPcm16(b.AsSpan(body, avail), format, bits), rate, channels);
            }
            // Chunks are padded to even length: a size of 5 advances 6 bytes past the body.
            pos = body + size + (size & 1);
        }
        return null;
    }

    static byte[] ToPcm16(ReadOnlySpan<byte> src, int format, int bits)
    {
        int bytesPer = bits / 8;
        if (bytesPer <= 0 || (format != 1 && format != 3)) throw new InvalidDataException("unsupported WAV format");
        if (format == 3 && bits != 32) throw new InvalidDataException("unsupported float WAV");
        // Integer division drops an incomplete sample at the end.
        int n = src.Length / bytesPer;
        var dst = new byte[n * 2];
        for (int i = 0; i < n; i++)
        {
            var s = src.Slice(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
            // The 24 and 32-bit cases keep only the top 16 bits.
            short v = (format, bits) switch
            {
                (1, 8) => (short)((s[0] - 128) << 8),
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (1, 24) => (short)((s[1]) | (s[2] << 8)),
                (1, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                (3, 32) => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => throw new InvalidDataException("unsupported WAV sample size"),
            };
            BinaryPrimitives.WriteInt16LittleEndian(dst.AsSpan(i * 2), v);
        }
        return dst;
    }

    /// <summary>
    /// Clamping happens before the narrowing cast, which would otherwise wrap: 1.5 scales to about
    /// 49150 and is held at 32767.
    /// </summary>
    internal static short FloatToShort(float f) => (short)Math.Clamp((int)MathF.Round(f * 32767f), short.MinValue, short.MaxValue);

    static PcmClip Ogg(byte[] b)
    {
        using var reader = new NVorbis.VorbisReader(new MemoryStream(b, false), true);
        int ch = reader.Channels, rate = reader.SampleRate;
        if (!Valid(rate, ch)) return null;
        var buf = new float[4096 * ch];
        using var outStream = new MemoryStream();
        Span<byte> two = stackalloc byte[2];
        int read;
        // The count returned covers floats of all channels, not frames, so the samples stay
        // interleaved as they are copied.
        while ((read = reader.ReadSamples(buf, 0, buf.Length)) > 0)
            for (int i = 0; i < read; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(two, FloatToShort(buf[i]));
                outStream.Write(two);
            }
        return new PcmClip(outStream.ToArray(), rate, ch);
    }
}
