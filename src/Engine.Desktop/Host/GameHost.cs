using System.Diagnostics;

namespace Engine.Desktop.Host;

/// <summary>
/// Entry of the program: parses the command line, applies the language, then runs the engine loop either in a
/// window (<see cref="DesktopGame"/>) or headless. <c>boot</c> is called once with the fresh runtime (after the
/// window and screen size exist) to register and load the game's scenes. Returns the process exit code.
/// </summary>
public static class GameHost
{
    /// <summary>The options of this run; the game reads --area, --data-dir, --seed from here.</summary>
    public static LaunchOptions Options { get; private set; } = new();
    /// <summary>Wall-clock milliseconds from process start to the first frame drawn (or stepped, headless).</summary>
    public static double FirstFrameMs { get; internal set; } = -1;
    /// <summary>The window of this run; null when headless.</summary>
    public static DesktopGame Window { get; internal set; }

    public static int Run(string[] args, Action<Runtime> boot)
    {
        var o = LaunchOptions.Parse(args);
        if (o.Help) { Console.WriteLine(LaunchOptions.Usage); return 0; }
        if (o.Error != null)
        {
            Console.Error.WriteLine("PiratePlay: " + o.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        return Run(o, boot);
    }

    public static int Run(LaunchOptions o, Action<Runtime> boot)
    {
        if (o.Monkey > 0 && o.Frames < 0) o.Frames = o.Monkey;
        Options = o;
        Log.ToConsole = true;
        if (o.CultureName != null) Platform.SystemLanguage = o.CultureName;
        if (o.DataDir != null)
        {
            var dir = Path.GetFullPath(o.DataDir);
            Directory.CreateDirectory(dir);
            Preferences.DataDirectory = dir;
        }
        return o.Headless ? RunHeadless(o, boot) : RunWindow(o, boot);
    }

    static int RunHeadless(LaunchOptions o, Action<Runtime> boot)
    {
        var rt = new Runtime();
        Screen.Width = 1920;
        Screen.Height = 1080;
        HostServices.Install(rt, o, null);
        boot?.Invoke(rt);
        bool stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop = true; };
        Console.CancelKeyPress += onCancel;
        try
        {
            var clock = Stopwatch.StartNew();
            long frame = 0;
            while (!stop && (o.Frames < 0 || frame < o.Frames))
            {
                rt.Step();
                frame++;
                if (frame == 1) FirstFrameMs = MsSinceProcessStart();
                // Without --frames the loop keeps real time; with it, it runs as fast as it can.
                if (o.Frames < 0)
                {
                    var ahead = frame * Runtime.FixedDelta * 1000 - clock.Elapsed.TotalMilliseconds;
                    if (ahead > 1) Thread.Sleep((int)ahead);
                }
            }
            Shutdown.Run(rt);
            ReportTiming();
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    static int RunWindow(LaunchOptions o, Action<Runtime> boot)
    {
        // Touch fingers come from SDL's touch API; keep SDL from also turning them into mouse events.
        Engine.Desktop.Input.SdlTouch.SetHint("SDL_TOUCH_MOUSE_EVENTS", "0");
        Engine.Desktop.Input.SdlTouch.SetHint("SDL_MOUSE_TOUCH_EVENTS", "0");
        // Ctrl+C in the terminal ends the run like closing the window (progress is saved). Registered before
        // SDL starts, so SDL leaves the signal to us.
        DesktopGame game = null;
        bool cancelled = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; cancelled = true; game?.RequestExit(); };
        Console.CancelKeyPress += onCancel;
        try
        {
            game = new DesktopGame(o, boot);
            Window = game;
            if (cancelled) game.RequestExit();
            game.Run();
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            Window = null;
            game?.Dispose();
        }
        ReportTiming();
        return game.ExitCode;
    }

    /// <summary>With PIRATEPLAY_TIMING set: start-to-first-frame time and peak resident memory, on stderr.</summary>
    static void ReportTiming()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PIRATEPLAY_TIMING"))) return;
        long peak = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:")) peak = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        }
        catch (IOException) { }
        Console.Error.WriteLine($"timing: first frame {FirstFrameMs:0} ms, peak resident {peak} MiB");
    }

    internal static double MsSinceProcessStart()
    {
        var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        return (DateTime.UtcNow - start).TotalMilliseconds;
    }
}
