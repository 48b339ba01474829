/*
 * Creates a temporary asset folder with generated sound files and points the static Assets.Root at
 * it until Dispose. Root is global, so only one instance should be in use at a time, and each must
 * be disposed.
 */
using Engine;

namespace PiratePlay.Tests;

/// <summary>A throw-away asset folder with short WAV files; restores the real asset root on dispose.</summary>
sealed class TestAssets : IDisposable
{
    public readonly string Root;
    readonly string previous;

    public TestAssets(params (string Path, float Seconds)[] clips)
    {
        previous = Assets.Root;
        Root = Path.Combine(Path.GetTempPath(), "pp-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(Root, "ASSETS_ROOT"), "test");
        foreach (var (p, s) in clips) WriteWav(Path.Combine(Root, p.Replace('/', Path.DirectorySeparatorChar) + ".wav"), s);
        Assets.Root = Root;
        // Clears clips loaded from the previous root, which would otherwise be served under the
        // same names.
        Resources.ClearCache();
    }

    public static void WriteWav(string path, float seconds)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        int rate = 8000, samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        // Writes a 44-byte WAV header, then 16-bit mono samples. Half a second gives 4000 samples,
        // 8000 data bytes and a RIFF size of 8036. Byte arrays are used because BinaryWriter puts
        // a length before a string.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples * 2); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 0.3) * 3000));
    }

    public void Dispose()
    {
        Assets.Root = previous;
        Resources.ClearCache();
        // A file still held open must not fail the test; the folder is then left in the temp
        // directory.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
