/*
 * Runs coroutines as stacks of enumerators, together with the wait objects they yield. Starting a
 * routine advances it at once to its first wait, where it is parked in one of two lists: one
 * polled by the per-frame step, the other drained at the end of the frame. A resumed routine
 * leaves its list before it advances and is parked again at its next wait. Stopping a routine does
 * not touch those lists, so the scheduler skips or drops stopped entries on a later pass.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A running routine (coroutine). Yield <c>null</c> for the next frame, or one of the waits below, another
/// <see cref="IEnumerator"/> (runs nested), or a <see cref="Routine"/> (waits until it ends).
/// Resumed after Update each frame; <see cref="WaitForEndOfFrame"/> resumes after rendering.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Component owner;
    /// <summary>
    /// The last yielded value; its type selects the readiness test, and null means ready at the
    /// next check.
    /// </summary>
    internal object wait;
    /// <summary>
    /// Deadline on the scaled or the real clock, depending on the type of wait.
    /// </summary>
    internal double waitUntil;
    internal int waitFrame;
    public bool IsRunning { get; internal set; } = true;

    internal Routine(IEnumerator body, Component owner)
    {
        stack.Push(body);
        this.owner = owner;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        owner?.routines.Remove(this);
        stack.Clear();
    }
}

/// <summary>Wait this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Wait this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Wait this many frames (1 = the next frame).</summary>
public sealed class WaitFrames
{
    public readonly int Frames;
    public WaitFrames(int frames) => Frames = Math.Max(1, frames);
}

public sealed class WaitUntil
{
    public readonly Func<bool> Condition;
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

public sealed class WaitWhile
{
    public readonly Func<bool> Condition;
    public WaitWhile(Func<bool> condition) => Condition = condition;
}

/// <summary>Resume after the frame has been rendered.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Steps every running routine; owned by the runtime.</summary>
public sealed class RoutineScheduler
{
    readonly Runtime rt;
    readonly List<Routine> running = new();
    readonly List<Routine> endOfFrame = new();
    readonly List<Routine> snapshot = new();

    internal RoutineScheduler(Runtime rt) => this.rt = rt;

    public int Count => running.Count + endOfFrame.Count;

    internal void Start(Routine r)
    {
        // Runs synchronously up to its first yield, like the usual coroutine model.
        Advance(r);
    }

    internal void StepFrame()
    {
        // The pass walks a copy because advancing changes the running list; a routine parked
        // during the pass is not checked again before the next one.
        snapshot.Clear();
        snapshot.AddRange(running);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var r = snapshot[i];
            if (!r.IsRunning) { running.Remove(r); continue; }
            if (!Ready(r)) continue;
            // Must come out before advancing, since Park adds it again and a leftover entry would
            // step it twice per frame.
            running.Remove(r);
            Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    internal void StepEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(endOfFrame);
        // Emptied first, so a routine that yields WaitForEndOfFrame again waits for the end of the
        // next frame.
        endOfFrame.Clear();
        for (int i = 0; i < snapshot.Count; i++)
            if (snapshot[i].IsRunning) Advance(snapshot[i]);
    }

    bool Ready(Routine r)
    {
        var t = rt.Time;
        switch (r.wait)
        {
            case null: return true;
            // Summed frame times can fall a hair short of the deadline; the tolerance keeps that
            // from costing an extra frame.
            case WaitForSeconds: return t.Time >= r.waitUntil - 1e-9;
            case WaitForSecondsRealtime: return t.RealTime >= r.waitUntil - 1e-9;
            case WaitFrames: return t.FrameCount >= r.waitFrame;
            case WaitUntil u: return SafeCond(r, u.Condition, true);
            case WaitWhile w: return !SafeCond(r, w.Condition, false);
            case Routine other: return !other.IsRunning;
            default: return true;
        }
    }

    /// <summary>
    /// When a condition throws and ReportError returns, the routine is stopped and onError makes
    /// Ready true for both callers (WaitWhile negates its false). StepFrame then removes the
    /// routine, and Advance finds nothing to run.
    /// </summary>
    bool SafeCond(Routine r, Func<bool> f, bool onError)
    {
        try { return f(); }
        catch (Exception e) { rt.ReportError(r.owner, e); r.Stop(); return onError; }
    }

    void Advance(Routine r)
    {
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                rt.ReportError(r.owner, e);
                r.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack, so the Pop below
            // would throw.
            if (!r.IsRunning) return;
            if (!moved) { r.stack.Pop(); continue; }
            var y = top.Current;
            // A nested enumerator starts within this call, and its parent continues within the
            // call that finishes it, so nesting itself costs no frame.
            if (y is IEnumerator nested) { r.stack.Push(nested); continue; }
            Park(r, y);
            return;
        }
        if (r.IsRunning) r.Stop();
    }

    void Park(Routine r, object y)
    {
        var t = rt.Time;
        r.wait = y;
        switch (y)
        {
            case WaitForSeconds s: r.waitUntil = t.Time + s.Seconds; break;
            case WaitForSecondsRealtime s: r.waitUntil = t.RealTime + s.Seconds; break;
            // Stored as an absolute frame number: 3 frames yielded in frame 10 gives 13.
            case WaitFrames f: r.waitFrame = t.FrameCount + f.Frames; break;
            case WaitForEndOfFrame: endOfFrame.Add(r); return;
        }
        running.Add(r);
    }
}
