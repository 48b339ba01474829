/*
 * Turns the command-line arguments into one object whose fields start at their defaults. Parse
 * walks the arguments once, and its local functions Next and Flag work on the current option
 * through the shared loop index and inline value. The first mistake ends the walk and sets Error,
 * while fields set before it keep their new values, so a caller must look at Error before using
 * anything else. Rules that span several options are checked after the loop, where the order of
 * the arguments no longer matters.
 */
using System.Globalization;

namespace Engine.Desktop;

/// <summary>
/// The program's command line. <see cref="Parse"/> never throws: a bad or unknown option gives
/// <see cref="Error"/> and the program prints <see cref="Usage"/> and exits 2.
/// </summary>
public sealed class LaunchOptions
{
    public string Lang;            // "zh" or "en"; null = system language
    public string DataDir;         // preferences and saves; null = the user's data folder
    public string Area;            // start directly in this play area
    public int Frames = -1;        // quit after N frames; -1 = run until closed
    public string Screenshot;      // PNG of the last frame
    public bool Headless;
    public bool Mute;
    public int WindowWidth = 1280, WindowHeight = 720;
    public bool Fullscreen;
    public bool TestScene;
    /// <summary>
    /// Null means not given; zero and negative numbers are valid seeds, so no int could serve as
    /// the marker.
    /// </summary>
    public int? Seed;
    public int Monkey;             // random touches over N frames
    public bool Help;
    public string Error;

    public const string Usage =
@"Usage: PiratePlay [options]
  --lang zh|en        language (default: the system language)
  --data-dir DIR      where preferences and saves live
  --area NAME         start directly in a play area
  --frames N          run N frames of the 60 Hz loop, save and quit
  --screenshot FILE   save the last frame as PNG (at quit; use with --frames)
  --headless          no window, no GPU: run the game loop only
  --mute              no sound
  --windowed WxH      window size (default 1280x720)
  --fullscreen        start full screen (F11 toggles)
  --test-scene        show the renderer test scene
  --seed S            random seed
  --monkey N          random touches for N frames
  --help              this text";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string val = null;
            // "--opt=value" is accepted as well as "--opt value".
            int eq = a.StartsWith("--") ? a.IndexOf('=') : -1;
            // "--seed=5" becomes a = "--seed" and val = "5"; "--area=" gives an empty val, which
            // the checks below reject.
            if (eq > 0) { val = a[(eq + 1)..]; a = a[..eq]; }

            string Next()
            {
                if (val != null) return val;
                // Advancing i consumes the value, so the loop does not read it as an option. Only
                // a leading "--" stops this: "--seed -5" works, while "--area --mute" leaves
                // --area without a value.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--")) return args[++i];
                return null;
            }

            bool Flag()
            {
                // A switch only rejects an inline value ("--mute=1"). In "--mute 1" the "1" is
                // read next, as an unknown option.
                if (val == null) return true;
                o.Error = $"option {a} takes no value";
                return false;
            }

            switch (a)
            {
                case "--lang":
                    var l = Next();
                    if (l != "zh" && l != "en") return o.Fail($"--lang needs zh or en, got '{l}'");
                    o.Lang = l; break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) return o.Fail("--data-dir needs a folder");
                    break;
                case "--area":
                    o.Area = Next();
                    if (string.IsNullOrWhiteSpace(o.Area)) return o.Fail("--area needs a name");
                    break;
                case "--frames":
                    // A failed parse has already overwritten the default in Frames, which does no
                    // harm as long as Error is checked first.
                    if (!TryInt(Next(), 1, out o.Frames)) return o.Fail("--frames needs a whole number of at least 1");
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) return o.Fail("--screenshot needs a file");
                    break;
                case "--windowed":
                    if (!TrySize(Next(), out o.WindowWidth, out o.WindowHeight)) return o.Fail("--windowed needs WxH, e.g. 1280x720");
                    // The later option wins: --fullscreen after --windowed starts full screen with
                    // the window size still recorded.
                    o.Fullscreen = false; break;
                case "--seed":
                    if (!TryInt(Next(), int.MinValue, out var s)) return o.Fail("--seed needs a whole number");
                    o.Seed = s; break;
                case "--monkey":
                    if (!TryInt(Next(), 1, out o.Monkey)) return o.Fail("--monkey needs a whole number of at least 1");
                    break;
                case "--headless": if (!Flag()) return o; o.Headless = true; break;
                case "--mute": if (!Flag()) return o; o.Mute = true; break;
                case "--fullscreen": if (!Flag()) return o; o.Fullscreen = true; break;
                case "--test-scene": if (!Flag()) return o; o.TestScene = true; break;
                case "--help": case "-h": o.Help = true; break;
                default: return o.Fail($"unknown option '{args[i]}'");
            }
        }
        if (o.Screenshot != null && o.Headless) return o.Fail("--screenshot needs a window; drop --headless");
        return o;
    }

    LaunchOptions Fail(string why) { Error = why; return this; }

    /// <summary>
    /// A null string, as Next returns for a missing value, fails to parse, so callers need no null
    /// check.
    /// </summary>
    static bool TryInt(string s, int min, out int v) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v) && v >= min;

    static bool TrySize(string s, out int w, out int h)
    {
        w = h = 0;
        if (s == null) return false;
        // Lower-casing lets "1280X720" pass. Exactly two parts are required, from 320x240 up to
        // 16384 on either side, so "1280" and "1x2x3" both fail.
        var p = s.ToLowerInvariant().Split('x');
        return p.Length == 2 && TryInt(p[0], 320, out w) && TryInt(p[1], 240, out h) && w <= 16384 && h <= 16384;
    }

    /// <summary>The culture name the engine should report for <see cref="Lang"/>; null keeps the system's.</summary>
    public string CultureName => Lang switch { "zh" => "zh-CN", "en" => "en-US", _ => null };
}
