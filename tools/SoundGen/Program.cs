/*
 * Renders each sound, encodes it and then describes the finished files. Main walks the SoundType
 * names and the clock lines; a voice comes from Speech, music from Music.Tracks and the rest from
 * Effects.All. Emit masters the samples, runs oggenc and decodes the result to check its peak,
 * repeating with a lower ceiling if needed. Describe then measures the file on disk, so the index
 * also covers sounds that were not rendered in this run. The two JSON files are written after all
 * sounds are done.
 */
using System.Diagnostics;
using System.Text.Json;
using PiratePlay;
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>
/// Writes every game sound: assets/Sounds (effects, loops, music), assets/Sounds_zh and Sounds_en (name voices),
/// assets/time (clock words), assets/Sounds/manifest.json (names whose files differ only by case) and
/// assets/sound-index.json (what each file is, its length and measured loudness).
/// Usage: dotnet run --project tools/SoundGen [-- --assets DIR] [--only name1,name2] [--no-speech] [--wav DIR]
/// Needs oggenc (vorbis-tools); espeak-ng and sox for the spoken clips. The same inputs give the same files.
/// </summary>
public static class Program
{
    /// <summary>
    /// Loudness targets in LUFS. MusicTarget is also a switch: a target at or below it gets the
    /// music encoder quality and the higher top cut, so lowering another target that far changes
    /// more than its level.
    /// </summary>
    public const double EffectTarget = -16, LoopTarget = -17, MusicTarget = -22, SpeechTarget = -16;
    public const double Ceiling = 0.84;          // about -1.5 dBFS before encoding
    public const double MaxDecodedPeak = 0.89;   // -1 dBFS after decoding

    /// <summary>
    /// The lower-case names become the JSON keys as they are, so renaming one changes the index
    /// format.
    /// </summary>
    sealed record Entry(string name, string folder, string file, string kind, bool loop, double seconds, double lufs, double peak);

    public static int Main(string[] args)
    {
        string assets = Arg(args, "--assets") ?? FindAssets();
        // Null means that everything is rendered; the names are compared with exact case.
        var only = Arg(args, "--only")?.Split(',').ToHashSet();
        string wavDir = Arg(args, "--wav");
        bool speech = !args.Contains("--no-speech");
        // Checked before anything is written, so a missing tool leaves the assets untouched.
        if (speech && !Speech.Available()) { Console.Error.WriteLine("espeak-ng and sox are needed for the spoken clips (or pass --no-speech)"); return 2; }

        // The process id keeps two runs at the same time out of each other's folder.
        string tmp = Path.Combine(Path.GetTempPath(), "soundgen-" + Environment.ProcessId); Directory.CreateDirectory(tmp);
        var index = new List<Entry>();
        var manifest = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Ignores case because two names such as Ab and ab would overwrite each other on a file
        // system that does.
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var sw = Stopwatch.StartNew();
        try
        {
            foreach (var name in Enum.GetNames<SoundType>())
            {
                if (name == nameof(SoundType.none)) continue;
                // Matches names such as ren01, whose number counts from 1 while Speech.Name is
                // given an index from 0. They skip the clash check below and go to one folder per
                // language.
                if (name.StartsWith("ren") && name.Length == 5 && char.IsDigit(name[3]))
                {
                    int i = int.Parse(name[3..]) - 1;
                    foreach (var (zh, folder) in new[] { (true, "Sounds_zh"), (false, "Sounds_en") })
                    {
                        string file = name + ".ogg";
                        if (speech && Want(only, name)) Emit(assets, folder, file, Speech.Say(Speech.Name(i, zh), tmp), SpeechTarget, false, tmp, wavDir);
                        index.Add(Describe(assets, folder, file, name, "voice", false));
                    }
                    continue;
                }
                string f = name + ".ogg";
                // Tries name__1, name__2 and so on until one is free. The name that comes first in
                // the enum keeps the plain file name, so the enum order decides which one enters
                // the manifest.
                for (int k = 1; taken.Contains(f); k++) f = $"{name}__{k}.ogg";
                taken.Add(f);
                if (f != name + ".ogg") manifest[name] = f;

                bool music = Music.Tracks.TryGetValue(name, out var track);
                Effects.Recipe recipe = null;
                // A name without a recipe stops the run even if --only leaves it out.
                if (!music && !Effects.All.TryGetValue(name, out recipe)) throw new InvalidOperationException("no recipe for " + name);
                bool loop = music || recipe.Loop;
                if (Want(only, name))
                {
                    // The seed depends on the name alone, so a sound comes out the same whichever
                    // others are rendered with it.
                    var x = music ? track() : recipe.Make(new Rng(Seed(name)));
                    Emit(assets, "Sounds", f, x, music ? MusicTarget : loop ? LoopTarget : EffectTarget, loop, tmp, wavDir);
                }
                index.Add(Describe(assets, "Sounds", f, name, music ? "music" : loop ? "loop" : "effect", loop));
            }
            foreach (var (file, line) in Speech.ClockLines())
            {
                if (speech && Want(only, file)) Emit(assets, "time", file + ".ogg", Speech.Say(line, tmp), SpeechTarget, false, tmp, wavDir);
                index.Add(Describe(assets, "time", file + ".ogg", file, "clock", false));
            }
        }
        finally { Directory.Delete(tmp, true); }

        // Describe returns null for a missing file; these entries must go before the size sum
        // below reads them.
        index.RemoveAll(e => e == null);
        var jo = new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        File.WriteAllText(Path.Combine(assets, "Sounds", "manifest.json"), JsonSerializer.Serialize(manifest, jo) + "\n");
        File.WriteAllText(Path.Combine(assets, "sound-index.json"), JsonSerializer.Serialize(index, jo) + "\n");
        long total = index.Sum(e => new FileInfo(Path.Combine(assets, e.folder, e.file)).Length);
        Console.WriteLine($"{index.Count} files, {total / 1024.0 / 1024.0:F2} MiB, {sw.Elapsed.TotalSeconds:F0} s");
        return 0;
    }

    static bool Want(HashSet<string> only, string name) => only == null || only.Contains(name);

    /// <summary>Stable per-name seed (FNV-1a), independent of the runtime's string hashing.</summary>
    public static ulong Seed(string name)
    {
        // The multiplication is meant to wrap at 64 bits. Changing this hash would change the
        // sound of each effect and the stream serial of each file.
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return h;
    }

    static void Emit(string assets, string folder, string file, float[] src, double target, bool loop, string tmp, string wavDir)
    {
        Directory.CreateDirectory(Path.Combine(assets, folder));
        string wav = Path.Combine(tmp, "out.wav"), ogg = Path.Combine(assets, folder, file);
        string q = target <= MusicTarget ? "1" : "2";
        // The encoder can overshoot on sharp noise; lower the ceiling until the decoded file keeps under -1 dBFS.
        double ceiling = Ceiling; float[] x = null;
        for (int attempt = 0; attempt < 5; attempt++)
        {
            // Each attempt starts from a copy of the untouched source, so mastering is not applied
            // on top of an earlier attempt.
            x = Master((float[])src.Clone(), target, loop, ceiling);
            Wav.Write(wav, x, Sr);
            var psi = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
            // A serial derived from the file name keeps the output repeatable; the mask keeps it a
            // non-negative int.
            foreach (var a in new[] { "-Q", "-q", q, "--serial", ((int)(Seed(file) & 0x7fffffff)).ToString(), "-o", ogg, wav }) psi.ArgumentList.Add(a);
            // The error stream is read to its end before the wait, because a process blocked on a
            // full pipe would not exit.
            using var p = Process.Start(psi); string err = p.StandardError.ReadToEnd(); p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException("oggenc failed: " + err);
            double decodedPeak = Peak(Ogg.Decode(ogg));
            if (decodedPeak <= MaxDecodedPeak) break;
            // Lowers the ceiling by the overshoot and 3 % more: a decoded peak of 0.95 takes 0.84
            // down to about 0.763.
            ceiling *= MaxDecodedPeak / decodedPeak * 0.97;
        }
        if (wavDir != null) { Directory.CreateDirectory(wavDir); File.Copy(wav, Path.Combine(wavDir, Path.ChangeExtension(file, ".wav")), true); }
        Console.WriteLine($"{folder}/{file}: {x.Length / (double)Sr:F2} s, {Loudness.Integrated(x, Sr):F1} LUFS, peak {20 * Math.Log10(Peak(x)):F1} dBFS");
    }

    /// <summary>
    /// Loudness to target, then a look-ahead peak limiter if the peak would pass the ceiling, repeated until both hold.
    /// Loops are limited around the wrap so the seam stays clean; one-shots get soft edges.
    /// </summary>
    public static float[] Master(float[] x, double target, bool loop, double ceiling)
    {
        // DC out and a gentle top cut, so nothing is sharp or hissy.
        Func<float[], float[]> tone = y => LP(DcBlock(y), target <= MusicTarget ? 9000 : 7500, 0.6);
        x = loop ? Circular(x, tone, 3) : tone(x);
        if (!loop) Edges(x, 0.002, 0.02);
        for (int it = 0; it < 6; it++)
        {
            double l = Loudness.Integrated(x, Sr);
            // Turns a loudness gap in dB into a linear factor: from -26 to -16 the samples are
            // multiplied by about 3.16.
            Scale(x, Math.Pow(10, (target - l) / 20));
            // Leaves right after scaling, so the loudness is on target here. Limiting lowers it
            // again, which is why another round follows.
            if (Peak(x) <= ceiling) break;
            x = loop ? LimitLoop(x, ceiling) : Limit(x, ceiling);
        }
        // If six rounds did not settle, the ceiling wins over the loudness target.
        double pk = Peak(x); if (pk > ceiling) Scale(x, ceiling / pk);
        return x;
    }

    /// <summary>Look-ahead limiter whose gain ramps down over 4 ms before a peak and recovers over 60 ms, so it never clicks.</summary>
    static float[] Limit(float[] x, double ceiling)
    {
        int L = N(0.004), n = x.Length;
        var g = new double[n];
        // The gain each sample needs to stay 3 % under the ceiling: with 0.84, a sample of 1.2
        // needs about 0.679. The small floor avoids dividing by zero in silence.
        for (int i = 0; i < n; i++) g[i] = Math.Min(1, ceiling * 0.97 / Math.Max(1e-9, Math.Abs(x[i])));
        var m = new double[n];
        // The lowest gain needed from here to 2L samples ahead, so the reduction is known before
        // the peak arrives.
        for (int i = 0; i < n; i++) { double v = 1; for (int k = 0; k <= 2 * L && i + k < n; k++) v = Math.Min(v, g[i + k]); m[i] = v; }
        double env = 1, rel = Math.Exp(-1.0 / N(0.06)), sum = 0;
        var o = new float[n];
        for (int i = 0; i < n; i++)
        {
            // A running sum of the last L + 1 minima; their average turns the steps into ramps.
            sum += m[i]; if (i > L) sum -= m[i - L - 1];
            double s = sum / Math.Min(i + 1, L + 1);   // every value averaged includes the peak at i
            // Drops to s at once but rises slowly, and not above s. As s is no higher than the
            // gain needed at i, the output stays under the ceiling.
            env = s < env ? s : Math.Min(s, 1 - (1 - env) * rel);
            o[i] = (float)(x[i] * env);
        }
        return o;
    }

    static float[] LimitLoop(float[] x, double ceiling)
    {
        // The middle of three copies has the loop's end before it and its start after it, so the
        // limiter treats the seam like any other place.
        var three = Concat(x, x, x); var l = Limit(three, ceiling);
        var o = new float[x.Length]; Array.Copy(l, x.Length, o, 0, x.Length); return o;
    }

    static Entry Describe(string assets, string folder, string file, string name, string kind, bool loop)
    {
        string path = Path.Combine(assets, folder, file);
        if (!File.Exists(path)) { Console.Error.WriteLine("missing " + path); return null; }
        var x = Ogg.Decode(path);
        // Length and loudness are worked out at Sr, the rate Emit writes.
        return new Entry(name, folder, file, kind, loop, Math.Round(x.Length / (double)Sr, 3), Math.Round(Loudness.Integrated(x, Sr), 1), Math.Round(20 * Math.Log10(Peak(x)), 1));
    }

    /// <summary>
    /// Returns the word after the key, or null if the key is absent or stands last.
    /// </summary>
    static string Arg(string[] a, string k) { int i = Array.IndexOf(a, k); return i >= 0 && i + 1 < a.Length ? a[i + 1] : null; }

    static string FindAssets()
    {
        // Climbs from the current folder to the root. The marker file is required, so another
        // folder named assets is passed over.
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "assets");
            if (File.Exists(Path.Combine(c, "ASSETS_ROOT"))) return c;
        }
        throw new DirectoryNotFoundException("run inside the repository or pass --assets");
    }
}
