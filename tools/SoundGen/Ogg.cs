/*
 * Reads the file through NVorbis block by block and keeps no state between calls.
 */
namespace SoundGen;

/// <summary>Decodes an OGG Vorbis file to mono samples (channels averaged).</summary>
public static class Ogg
{
    public static float[] Decode(string path) => Decode(path, out _);

    public static float[] Decode(string path, out int sampleRate)
    {
        using var r = new NVorbis.VorbisReader(path);
        sampleRate = r.SampleRate; int ch = r.Channels;
        // The size is a multiple of the channel count, so a full buffer ends on a whole frame.
        var all = new List<float>(); var buf = new float[4096 * ch]; int n;
        while ((n = r.ReadSamples(buf, 0, buf.Length)) > 0)
            for (int i = 0; i + ch <= n; i += ch) { float s = 0; for (int c = 0; c < ch; c++) s += buf[i + c]; all.Add(s / ch); }
        return all.ToArray();
    }
}
