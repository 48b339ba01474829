using System.Collections;
using Engine;

namespace PiratePlay;

/// <summary>Persistent owner of routines that must outlive a play-area switch. Marks its node persistent in Init.</summary>
public sealed class RoutineHost : SingletonBase<RoutineHost>
{
    protected override void Init() => Node.MarkPersistent();
}

/// <summary>Start and stop routines on <see cref="RoutineHost"/>.</summary>
public static class RoutineUtils
{
    public static Routine StartRoutine(IEnumerator routine) => RoutineHost.Instance.StartRoutine(routine);
    public static void StopRoutine(Routine handle) => handle?.Stop();
}

/// <summary>Builders of timed routines; the caller starts them on a component of its choice or on RoutineHost.</summary>
public static class DelayToInvoke
{
    /// <summary>Waits <paramref name="delaySeconds"/> of game time, then calls <paramref name="action"/> once.</summary>
    public static IEnumerator DelayToInvokeDo(Action action, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        action?.Invoke();
    }

    /// <summary>Calls <paramref name="action"/> at the end of the current frame, after rendering.</summary>
    public static IEnumerator DelayToInvokeDoEndFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action?.Invoke();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="frameCount"/> frames; at once when ≤ 0.</summary>
    public static IEnumerator DelayToInvokeFrame(Action action, int frameCount)
    {
        if (frameCount > 0) yield return new WaitFrames(frameCount);
        action?.Invoke();
    }

    /// <summary>Waits until <paramref name="condition"/> is true (checked once per frame), then calls <paramref name="action"/>.</summary>
    public static IEnumerator DelayToInvokeDo(Action action, Func<bool> condition)
    {
        while (condition != null && !condition()) yield return null;
        action?.Invoke();
    }
}
