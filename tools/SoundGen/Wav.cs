/*
 * Converts between float samples and WAV files: Write emits a fixed 44-byte header and the
 * samples, while Read walks the chunks until it finds the data.
 */
namespace SoundGen;

/// <summary>16-bit mono PCM WAV in and out (the hand-off format to the encoder and from the speech tools).</summary>
public static class Wav
{
    public static void Write(string path, float[] x, int sr)
    {
        using var w = new BinaryWriter(File.Create(path));
        // Two bytes per sample: 100 samples give 200, and a RIFF size of 236, which excludes the
        // first 8 bytes.
        int bytes = x.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(sr); w.Write(sr * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var v in x) w.Write((short)Math.Clamp(Math.Round(v * 32767.0), -32767, 32767));
    }

    public static float[] Read(string path, out int sr)
    {
        var b = File.ReadAllBytes(path); sr = 0; int ch = 1, bits = 16; int p = 12;
        while (p + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, p, 4); int len = BitConverter.ToInt32(b, p + 4);
            // Must precede the data chunk, which relies on these values.
            if (id == "fmt ") { ch = BitConverter.ToInt16(b, p + 10); sr = BitConverter.ToInt32(b, p + 12); bits = BitConverter.ToInt16(b, p + 22); }
            if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException($"{path}: expected 16-bit PCM");
                // A negative or overlong size means taking the rest of the file.
                if (len < 0 || p + 8 + len > b.Length) len = b.Length - p - 8;
                int n = len / 2 / ch; var x = new float[n];
                // Stepping by whole frames keeps only the first channel.
                for (int i = 0; i < n; i++) x[i] = BitConverter.ToInt16(b, p + 8 + i * 2 * ch) / 32768f;
                return x;
            }
            // Chunks are padded to even length: 5 bytes advance p by 14.
            p += 8 + len + (len & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
