using Engine;

namespace PiratePlay;

/// <summary>
/// Analytics events, kept local: every event goes to the log and to analytics.log in the data folder.
/// Nothing is sent anywhere. Timings use real seconds since start, unaffected by game-time scaling.
/// </summary>
public static class AnalyticsLog
{
    static bool initialised;
    public static readonly Dictionary<string, double> timer_Dic = new();
    /// <summary>Folder for analytics.log; null writes to the log only.</summary>
    public static string LogDirectory;
    public static readonly List<string> Sent = new();

    public static bool Initialised => initialised;

    /// <summary>The local sink has no dependencies to check: it is ready at once.</summary>
    public static void Start() => initialised = true;

    public static void LogEvent(string name)
    {
        Log.Always("----------------" + name);
        if (initialised) Send(name, null);
    }

    /// <summary>Records the current real time under <paramref name="name"/> (a second start overwrites).</summary>
    public static void StartTime(string name) => timer_Dic[name] = Now();

    public static void EndTime(string name)
    {
        if (!timer_Dic.TryGetValue(name, out var t0))
        {
            Log.Error($"Timing key '{name}' does not exist.");
            return;
        }
        timer_Dic.Remove(name);
        Send(name, Now() - t0);
    }

    static double Now() => Runtime.Current?.Time.RealTime ?? 0;

    static void Send(string name, double? seconds)
    {
        var line = seconds.HasValue ? $"{name} time={seconds.Value:0.###}" : name;
        lock (Sent) { Sent.Add(line); if (Sent.Count > 1000) Sent.RemoveAt(0); }
        if (LogDirectory == null) return;
        try
        {
            Directory.CreateDirectory(LogDirectory);
            File.AppendAllText(Path.Combine(LogDirectory, "analytics.log"), $"{DateTime.Now:O} {line}\n");
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    internal static void ResetForTests() { initialised = false; timer_Dic.Clear(); lock (Sent) Sent.Clear(); }
}
