/*
 * Builds spoken lines as data, then renders them to samples through two external programs. Name
 * and ClockLines only fill in Line records; Say does the work, running espeak-ng into one WAV, sox
 * into a second, reading that with Wav.Read and trimming it. Available tells whether both programs
 * start, so call it before Say, which throws when a tool fails.
 */
using System.Diagnostics;

namespace SoundGen;

/// <summary>
/// Spoken clips: the characters' name greetings and the talking clock's words, made with espeak-ng and sox
/// (needed only when generating). Each line is synthesised, pitched up and brightened, then returned as samples.
/// </summary>
public static class Speech
{
    /// <summary>
    /// Speed is the pace heard at the end, not the one espeak-ng is given. ShiftCents counts 1200
    /// to the octave.
    /// </summary>
    public sealed record Line(string Text, string Voice, int Pitch, int Speed, int ShiftCents);

    // Twenty crew members of the pirate world.
    static readonly (string en, string zh)[] Crew =
    {
        ("Captain Coral", "珊瑚船长"), ("Sandy", "小沙"), ("Pearl", "珍珠"), ("Marco", "马可"), ("Ruby", "露比"),
        ("Barney", "巴尼"), ("Skipper Sam", "山姆"), ("Lily", "莉莉"), ("Jojo the cook", "厨师乔乔"), ("Old Salty", "老水手"),
        ("Tiny Tom", "小汤姆"), ("Bella", "贝拉"), ("Oscar", "奥斯卡"), ("Mia", "米娅"), ("Patch", "小补丁"),
        ("Rosie", "萝西"), ("Leo", "里奥"), ("Nina", "妮娜"), ("Bosun Bob", "水手长鲍勃"), ("Grandpa Anchor", "铁锚爷爷"),
    };
    /// <summary>
    /// Name picks by index % 4, so both greeting arrays need at least four entries.
    /// </summary>
    static readonly string[] HelloEn = { "Ahoy! I'm {0}!", "Hello! I'm {0}!", "Hi there! I'm {0}!", "Yo ho! I'm {0}!" };
    static readonly string[] HelloZh = { "你好，我是{0}！", "嗨，我是{0}！", "啊嗬，我是{0}！", "你好呀，我是{0}！" };

    /// <summary>
    /// Positions in Crew, so reordering that table means updating this set and the 9 and 19 tested
    /// in Name.
    /// </summary>
    static readonly HashSet<int> Girls = new() { 0, 1, 2, 4, 7, 11, 13, 15, 17 };
    static bool Girl(int i) => Girls.Contains(i);

    public static Line Name(int index, bool zh)
    {
        var (en, cn) = Crew[index];
        bool old = index == 9 || index == 19;
        bool girl = Girl(index) && !old;
        string voice = zh ? (girl ? "cmn+f4" : "cmn+m3") : (girl ? "en-us+f4" : "en-us+m3");
        int pitch = old ? 35 : girl ? 75 : 60;
        int shift = old ? 100 : girl ? 350 : 300;
        string text = string.Format((zh ? HelloZh : HelloEn)[index % 4], zh ? cn : en);
        return new Line(text, voice, pitch, zh ? 165 : 160, shift);
    }

    /// <summary>Clock words by key: "sd_" + key for Chinese, "en_sd_" + key for English.</summary>
    public static IEnumerable<(string file, Line line)> ClockLines()
    {
        // The empty entry only aligns index with number: the loop starts at 1, and zero has its
        // own key, sd_24.
        string[] zhNum = { "", "一", "二", "三", "四", "五", "六", "七", "八", "九", "十" };
        yield return ("sd_time", Zh("现在时间是"));
        yield return ("sd_dian", Zh("点"));
        yield return ("sd_fen", Zh("分"));
        for (int i = 1; i <= 10; i++) yield return ("sd_" + i, Zh(zhNum[i]));
        yield return ("sd_24", Zh("零"));
        string[] en = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve",
            "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen", "twenty" };
        yield return ("en_sd_now", En("It's now"));
        yield return ("en_sd_am", En("A M"));
        yield return ("en_sd_pm", En("P M"));
        for (int i = 0; i <= 20; i++) yield return ("en_sd_" + i, En(en[i]));
        yield return ("en_sd_30", En("thirty")); yield return ("en_sd_40", En("forty")); yield return ("en_sd_50", En("fifty"));
    }
    static Line Zh(string t) => new(t, "cmn+f4", 70, 140, 250);
    static Line En(string t) => new(t, "en-us+f4", 70, 145, 250);

    public static bool Available() => Has("espeak-ng") && Has("sox");

    /// <summary>
    /// A missing program makes Process.Start throw, which becomes false; the exit code is not
    /// considered.
    /// </summary>
    static bool Has(string tool)
    {
        try { using var p = Process.Start(new ProcessStartInfo(tool, "--version") { RedirectStandardOutput = true, RedirectStandardError = true }); p.WaitForExit(); return true; }
        catch { return false; }
    }

    /// <summary>
    /// Both WAV names are fixed, so calls running at once need separate directories.
    /// </summary>
    public static float[] Say(Line l, string tmpDir)
    {
        string raw = Path.Combine(tmpDir, "say_raw.wav"), shaped = Path.Combine(tmpDir, "say.wav");
        // Pitch up by playing faster (a clean resample, no splicing), with the speech slowed by the same factor first.
        double factor = Math.Pow(2, l.ShiftCents / 1200.0);
        // Invariant culture keeps the decimal point; a comma from the local culture would reach
        // sox as a malformed number.
        string F(double v) => v.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
        // Dividing the speed here cancels the speed-up in sox. With 300 cents the factor is about
        // 1.1892, so 160 is requested as 135 and plays back near 160, three semitones higher.
        Run("espeak-ng", new[] { "-v", l.Voice, "-p", l.Pitch.ToString(), "-s", ((int)Math.Round(l.Speed / factor)).ToString(), "-w", raw, l.Text });
        Run("sox", new[] { "-R", "-D", raw, "-r", Dsp.Sr.ToString(), "-c", "1", "-b", "16", "-e", "signed-integer", shaped,
            "highpass", "90", "speed", F(factor), "treble", "2", "3000", "lowpass", "6000", "gain", "-n", "-3" });
        var x = Wav.Read(shaped, out int sr);
        if (sr != Dsp.Sr) throw new InvalidDataException("unexpected rate from sox");
        return TrimSilence(x);
    }

    static float[] TrimSilence(float[] x)
    {
        // The threshold is relative, 2% of the peak, so quiet clips are trimmed like loud ones.
        // Stopping when a meets b keeps the range from inverting.
        double th = Dsp.Peak(x) * 0.02; int a = 0, b = x.Length - 1;
        while (a < b && Math.Abs(x[a]) < th) a++;
        while (b > a && Math.Abs(x[b]) < th) b--;
        // Gives back a little margin, longer at the end so soft word endings survive, clamped to
        // the array.
        a = Math.Max(0, a - Dsp.N(0.02)); b = Math.Min(x.Length - 1, b + Dsp.N(0.06));
        var o = new float[b - a + 1]; Array.Copy(x, a, o, 0, o.Length);
        return Dsp.Edges(o, 0.01, 0.04);
    }

    /// <summary>
    /// ArgumentList passes each entry whole, so spaces and apostrophes in the text need no quoting.
    /// A non-zero exit throws with the tool's stderr.
    /// </summary>
    static void Run(string exe, string[] args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        string err = p.StandardError.ReadToEnd(); p.StandardOutput.ReadToEnd(); p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{exe} failed: {err}");
    }
}
