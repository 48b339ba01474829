using System.Text.Json;
using Engine;
using SoundGen;

namespace Assets.Tests;

/// <summary>The committed sound set, decoded once for all the tests.</summary>
public static class SoundFiles
{
    public static readonly string[] Folders = { "Sounds", "Sounds_zh", "Sounds_en", "time" };
    public static readonly string[] LanguageFolders = { "Sounds_zh", "Sounds_en" };

    public sealed record Clip(string Folder, string File, float[] Samples, int Rate, int Channels)
    {
        public double Seconds => Samples.Length / (double)Rate;
    }

    public sealed record IndexEntry(string name, string folder, string file, string kind, bool loop, double seconds, double lufs, double peak);

    static List<Clip> all;
    static List<IndexEntry> index;

    public static string Dir(string folder) => Path.Combine(Engine.Assets.Root, folder);

    public static IEnumerable<string> Files(string folder)
        => Directory.Exists(Dir(folder)) ? Directory.GetFiles(Dir(folder), "*.ogg").Select(Path.GetFileName).OrderBy(f => f, StringComparer.Ordinal) : Array.Empty<string>();

    public static Dictionary<string, string> Manifest(string folder)
    {
        var p = Path.Combine(Dir(folder), "manifest.json");
        return File.Exists(p) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(p)) : new();
    }

    /// <summary>Sound name a file stands for: the manifest's entry for it, else the file name.</summary>
    public static string NameOf(string folder, string file)
    {
        foreach (var kv in Manifest(folder)) if (kv.Value == file) return kv.Key;
        return Path.GetFileNameWithoutExtension(file);
    }

    public static List<IndexEntry> Index => index ??= JsonSerializer.Deserialize<List<IndexEntry>>(File.ReadAllText(Path.Combine(Engine.Assets.Root, "sound-index.json")));

    public static List<Clip> All
    {
        get
        {
            if (all != null) return all;
            var list = new List<Clip>();
            foreach (var folder in Folders)
                foreach (var f in Files(folder))
                {
                    using var r = new NVorbis.VorbisReader(Path.Combine(Dir(folder), f));
                    var samples = new List<float>(); var buf = new float[8192 * r.Channels]; int k;
                    while ((k = r.ReadSamples(buf, 0, buf.Length)) > 0)
                        for (int i = 0; i + r.Channels <= k; i += r.Channels) { float s = 0; for (int c = 0; c < r.Channels; c++) s += buf[i + c]; samples.Add(s / r.Channels); }
                    list.Add(new Clip(folder, f, samples.ToArray(), r.SampleRate, r.Channels));
                }
            return all = list;
        }
    }

    public static string KindOf(Clip c) => Index.FirstOrDefault(e => e.folder == c.Folder && e.file == c.File)?.kind ?? "unknown";

    public static Clip Get(string name) => All.Single(c => c.Folder == "Sounds" && NameOf("Sounds", c.File) == name);

    public static double Lufs(Clip c) => Loudness.Integrated(c.Samples, c.Rate);
}
