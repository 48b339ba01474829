namespace Engine;

public enum LogLevel { Info, Warn, Error, Always }

/// <summary>
/// The one logger. <see cref="Enabled"/> switches engine output off (the game does so at start-up);
/// <see cref="Always"/> lines are written regardless (the game's own quoted lines). Sinks receive every
/// line that passes; tests add a <see cref="LogCapture"/>.
/// </summary>
public static class Log
{
    public static bool Enabled = true;
    static readonly List<Action<LogLevel, string>> sinks = new();
    static readonly object gate = new();
    /// <summary>Writes to standard error when true (the program sets it; tests leave it off).</summary>
    public static bool ToConsole;

    public static void Info(string msg) { if (Enabled) Write(LogLevel.Info, msg); }
    public static void Warn(string msg) { if (Enabled) Write(LogLevel.Warn, msg); }
    public static void Error(string msg) { if (Enabled) Write(LogLevel.Error, msg); }
    public static void Always(string msg) => Write(LogLevel.Always, msg);

    static void Write(LogLevel level, string msg)
    {
        Action<LogLevel, string>[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var s in copy) s(level, msg);
        if (ToConsole) Console.Error.WriteLine(level == LogLevel.Always || level == LogLevel.Info ? msg : $"[{level}] {msg}");
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }
}

/// <summary>Collects log lines while alive (dispose to stop). For tests.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel Level, string Text)> Lines = new();
    readonly Action<LogLevel, string> sink;

    public LogCapture()
    {
        sink = (l, s) => { lock (Lines) Lines.Add((l, s)); };
        Log.AddSink(sink);
    }

    public bool Contains(string text)
    {
        lock (Lines) return Lines.Exists(l => l.Text.Contains(text));
    }

    public int Count(string text)
    {
        lock (Lines) return Lines.FindAll(l => l.Text.Contains(text)).Count;
    }

    public void Dispose() => Log.RemoveSink(sink);
}
