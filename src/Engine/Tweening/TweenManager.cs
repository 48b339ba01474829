namespace Engine;

/// <summary>
/// Steps the runtime's tweens once per frame in the AfterRoutines phase, in creation order. Registers itself
/// on first use. Tweens created during the step (in callbacks) start stepping on the next frame. Killed and
/// nested tweens are dropped from the list at the end of the step; a steady frame allocates nothing.
/// </summary>
public sealed class TweenManager : IEngineSystem
{
    readonly List<Tween> tweens = new(256);
    Runtime runtime;

    /// <summary>The current runtime's manager (registered as a system on first use).</summary>
    public static TweenManager Current => For(Runtime.Current ?? throw new InvalidOperationException("No runtime."));

    public static TweenManager For(Runtime rt)
    {
        var m = rt.Service<TweenManager>();
        if (m.runtime == null)
        {
            m.runtime = rt;
            rt.AddSystem(m, SystemPhase.AfterRoutines);
        }
        return m;
    }

    /// <summary>Tweens alive and stepped by this manager (nested ones excluded).</summary>
    public int Count
    {
        get { int n = 0; foreach (var t in tweens) if (t.active && t.parent == null) n++; return n; }
    }

    internal void Add(Tween t) => tweens.Add(t);

    public void Step(Runtime rt, float deltaTime)
    {
        int n = tweens.Count;
        float unscaled = rt.Time.UnscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (!t.active || t.parent != null) continue;
            if (t.targetNode != null && t.targetNode.IsDestroyed) { t.KillQuietly(); continue; }
            if (!t.playing) continue;
            try { t.Advance(t.ignoreTimeScale ? unscaled : deltaTime); }
            catch (Exception e)
            {
                t.KillQuietly();
                rt.ReportError(null, e);
            }
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (!t.active || t.parent != null) continue;
            if (w != r) tweens[w] = t;
            w++;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }

    static bool Matches(Tween t, object idOrTarget) =>
        idOrTarget != null && (ReferenceEquals(t.target, idOrTarget) || (t.id != null && t.id.Equals(idOrTarget)));

    /// <summary>Runs <paramref name="action"/> on every live top-level tween with that id or target; returns the count.</summary>
    internal int ForEach(object idOrTarget, Action<Tween> action)
    {
        int count = 0, n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.active || t.parent != null || (idOrTarget != null && !Matches(t, idOrTarget))) continue;
            count++;
            action(t);
        }
        return count;
    }

    internal bool Any(object idOrTarget, bool playingOnly)
    {
        foreach (var t in tweens)
            if (t.active && t.parent == null && Matches(t, idOrTarget) && (!playingOnly || t.IsPlaying)) return true;
        return false;
    }
}

/// <summary>Tween control by id or target (node, renderer, any object given to SetTarget) in the current runtime.</summary>
public static class Tweens
{
    /// <summary>Kills the tweens with this id or target; returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) =>
        idOrTarget == null ? 0 : TweenManager.Current.ForEach(idOrTarget, t => t.Kill(complete));

    public static int KillAll(bool complete = false) => TweenManager.Current.ForEach(null, t => t.Kill(complete));

    /// <summary>True while a live tween has this id or target (with <paramref name="playingOnly"/>, only one that is playing).</summary>
    public static bool IsTweening(object idOrTarget, bool playingOnly = false) =>
        idOrTarget != null && TweenManager.Current.Any(idOrTarget, playingOnly);

    public static int Rewind(object idOrTarget) => idOrTarget == null ? 0 : TweenManager.Current.ForEach(idOrTarget, t => t.Rewind());
    public static int SmoothRewind(object idOrTarget) => idOrTarget == null ? 0 : TweenManager.Current.ForEach(idOrTarget, t => t.SmoothRewind());
    public static int Restart(object idOrTarget) => idOrTarget == null ? 0 : TweenManager.Current.ForEach(idOrTarget, t => t.Restart());
    public static int Pause(object idOrTarget) => idOrTarget == null ? 0 : TweenManager.Current.ForEach(idOrTarget, t => t.Pause());
    public static int Play(object idOrTarget) => idOrTarget == null ? 0 : TweenManager.Current.ForEach(idOrTarget, t => t.Play());
    public static int Complete(object idOrTarget) => idOrTarget == null ? 0 : TweenManager.Current.ForEach(idOrTarget, t => t.Complete());
}
