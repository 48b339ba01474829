using System.Collections;
using Engine;

namespace PiratePlay;

/// <summary>
/// A soak run: becomes the runtime's input source and plays <see cref="Target"/> random gestures
/// (<see cref="MonkeyGestures"/>) at the fixed step, one frame of events per frame. After each gesture it runs
/// <see cref="MonkeyChecks"/> and counts component exceptions (the runtime's error count). When the last gesture
/// is done it lifts every finger, checks once more, calls the stop callback and is <see cref="Done"/>;
/// <see cref="Summary"/> is the report line and <see cref="ExitCode"/> is non-zero when anything failed.
/// </summary>
public sealed class MonkeyRun : IInputSource
{
    readonly Runtime rt;
    readonly MonkeyGestures gestures;
    readonly List<InputEvent> frame = new();
    readonly Action onDone;
    IEnumerator current;
    int errorsAtStart;
    public readonly MonkeyChecks Checks;
    public int Target { get; }
    public int Events { get; private set; }
    public bool Done { get; private set; }
    public int Exceptions => rt.ErrorCount - errorsAtStart + checkErrors;
    int checkErrors;
    readonly List<string> exceptionLines = new();

    /// <summary>The run started by the program (<see cref="Start"/>), if any.</summary>
    public static MonkeyRun Active { get; private set; }

    public MonkeyRun(Runtime rt, int events, int seed, Action onDone = null)
    {
        this.rt = rt;
        Target = events;
        this.onDone = onDone;
        gestures = new MonkeyGestures(seed) { Width = Screen.Width, Height = Screen.Height };
        Checks = new MonkeyChecks(rt);
        errorsAtStart = rt.ErrorCount;
        Input.SetSource(rt, this);
    }

    /// <summary>Starts the program's soak run on <paramref name="rt"/>; <paramref name="onDone"/> ends the loop.</summary>
    public static MonkeyRun Start(Runtime rt, int events, int seed, Action onDone)
    {
        rt.ThrowOnError = false;
        return Active = new MonkeyRun(rt, events, seed, onDone);
    }

    public string Summary => $"monkey: {Events} events, {Exceptions} exceptions, {Checks.Lost} lost";

    /// <summary>Non-zero when an exception was raised, an item was lost or misplaced, or the record broke.</summary>
    public int ExitCode => Exceptions > 0 || Checks.Lost > 0 || Checks.Misplaced > 0 || Checks.BadRecords > 0 ? 1 : 0;

    /// <summary>Prints the faults and the summary line (last), and gives the exit code.</summary>
    public int Report(TextWriter output = null)
    {
        output ??= Console.Out;
        foreach (var l in exceptionLines) output.WriteLine("exception: " + l);
        foreach (var f in Checks.Faults) output.WriteLine("fault: " + f);
        foreach (var t in Traces) output.WriteLine("trace: " + t);
        if (Checks.Misplaced > 0 || Checks.BadRecords > 0)
            output.WriteLine($"checks: {Checks.Misplaced} misplaced, {Checks.BadRecords} unreadable records");
        output.WriteLine(Summary);
        return ExitCode;
    }

    /// <summary>The area switch is not under way (its items may be judged by position).</summary>
    static bool Settled() => DontDestory.Existing is not { } d || !d.IsSwitching;

    void IInputSource.Poll(List<InputEvent> into)
    {
        if (Done) return;
        NoteExceptions();
        if (current == null || !current.MoveNext())
        {
            if (current != null) { Events++; RunChecks(); }
            if (Events >= Target)
            {
                Finish(into);
                return;
            }
            frame.Clear();
            current = gestures.Next(frame);
            if (!current.MoveNext()) current = null;
        }
        into.AddRange(frame);
        frame.Clear();
    }

    // The last gestures, replayed in the report for the first faults.
    readonly Queue<string> recent = new();
    public readonly List<string> Traces = new();

    void Remember()
    {
        var area = (MyGlobal.Existing ?? rt.FindFirst<MyGlobal>())?.ActiveScene_Enum.ToString() ?? "-";
        recent.Enqueue($"frame {Time.FrameCount} {area}: {gestures.Last}");
        if (recent.Count > 8) recent.Dequeue();
    }

    void RunChecks()
    {
        Remember();
        int before = Checks.Faults.Count;
        try
        {
            Checks.CheckAll(Settled());
            if (Checks.Faults.Count > before && Traces.Count < 3)
                Traces.Add(Checks.Faults[before] + "\n    after: " + string.Join("\n           ", recent));
        }
        catch (Exception e)
        {
            checkErrors++;
            if (exceptionLines.Count < 10) exceptionLines.Add("check: " + e);
        }
    }

    int seenErrors;
    void NoteExceptions()
    {
        if (rt.ErrorCount == seenErrors) return;
        seenErrors = rt.ErrorCount;
        if (exceptionLines.Count < 10 && rt.LastError != null) exceptionLines.Add($"frame {Time.FrameCount}, after {gestures.LastKind}: {rt.LastError}");
    }

    void Finish(List<InputEvent> into)
    {
        Done = true;
        // Lift any finger a cancelled gesture left down.
        for (int f = 0; f < 5; f++) into.Add(new InputEvent(InputEventKind.PointerCancel, f, default));
        onDone?.Invoke();
    }
}
