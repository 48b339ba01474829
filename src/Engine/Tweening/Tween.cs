namespace Engine;

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>
/// A timed animation, stepped by the runtime's <see cref="TweenManager"/> after routines each frame.
/// Lifecycle: created playing (or paused by <see cref="Pause"/>) → waits its delay → on its first step past the
/// delay it reads its start value and raises OnStart → OnUpdate every step → at its end it sets the exact end
/// value, raises OnComplete and is killed (unless <see cref="SetAutoKill"/>(false)) → OnKill.
/// Tweens keep running while their target node is inactive; a destroyed target node kills its tweens quietly
/// (no callbacks). Tweens step in creation order, so of several tweens on one property the later wins.
/// A duration of 0 or less sets the end value on the first step and completes.
/// Loops: a count, or -1 for endless; Restart jumps back, Yoyo plays back and forth, Incremental adds the
/// change again every loop. The delay is waited once, before the first loop (again after a Restart or
/// Rewind that includes it).
/// </summary>
public abstract class Tween
{
    const double Eps = 1e-6;

    // settings
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.Unset;
    internal float overshoot = Easing.DefaultOvershoot, period;
    internal object id, target;
    internal Node targetNode;
    internal bool speedBased, relative, autoKill = true, ignoreTimeScale;
    internal Action onStart, onUpdate, onComplete, onKill, onStepComplete;

    // state
    internal bool active = true, playing = true, startupDone, startFired, complete, backwards, rewinding;
    internal double elapsedDelay;
    internal int completedLoops;
    internal double position;
    internal Sequence parent;
    internal TweenManager manager;
    /// <summary>Last local time a parent sequence rendered (NaN before the first render).</summary>
    internal double seqLocal = double.NaN;

    public float TimeScale = 1f;

    protected Tween(bool register = true)
    {
        if (!register) return;
        manager = TweenManager.Current;
        manager.Add(this);
    }

    // ---------------------------------------------------------------- settings (fluent)

    public object Id => id;
    public object Target => target;
    public float Duration => duration;
    public float Delay => delay;
    public int Loops => loops;
    public Ease EaseType => ease;

    // ---------------------------------------------------------------- state

    /// <summary>Not killed.</summary>
    public bool IsActive => active;
    public bool IsPlaying => active && playing && !complete;
    public bool IsComplete => complete;
    public bool IsBackwards => backwards;
    public int CompletedLoops => completedLoops;
    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => (float)position;

    bool Infinite => loops < 0;
    double FullDuration => Infinite ? double.PositiveInfinity : (double)duration * loops;
    double Total => Math.Min((double)completedLoops * duration + position, FullDuration);

    // ---------------------------------------------------------------- control

    public void Pause() { if (active) playing = false; }

    public void Play() { if (active) { playing = true; backwards = false; } }

    /// <summary>Plays towards the start (a completed, kept tween plays back from its end), then pauses there.</summary>
    public void PlayBackwards()
    {
        if (!active || !startupDone) return;
        complete = false;
        playing = true;
        backwards = true;
    }

    /// <summary>Ends at once: the end value, OnComplete, then killed (when auto-killed). Endless tweens ignore it.</summary>
    public void Complete()
    {
        if (!active || complete || Infinite) return;
        EnsureStarted();
        if (!active) return;
        GotoTotal(FullDuration);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete) { Complete(); if (!active) return; }
        active = false;
        playing = false;
        onKill?.Invoke();
    }

    internal void KillQuietly() { active = false; playing = false; }

    /// <summary>Back to the start value (and before the delay) and paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!active) return;
        playing = false;
        backwards = false;
        complete = false;
        if (includeDelay) elapsedDelay = 0;
        if (startupDone)
        {
            rewinding = true;
            try { GotoTotal(0); } finally { rewinding = false; }
        }
        OnRewound();
    }

    /// <summary>Called after <see cref="Rewind"/>.</summary>
    protected virtual void OnRewound() { }

    /// <summary>Plays back from the current point to the start (elapsed loops are skipped), then pauses there.</summary>
    public void SmoothRewind()
    {
        if (!active) return;
        if (!startupDone || (Total <= 0 && !complete)) { Rewind(); return; }
        if (loopType != LoopType.Incremental)
        {
            int loop = complete ? Math.Max(0, loops - 1) : completedLoops;
            double pos = complete ? duration : position;
            bool flipped = loopType == LoopType.Yoyo && (loop & 1) == 1;
            completedLoops = 0;
            position = flipped ? duration - pos : pos;
        }
        complete = false;
        backwards = true;
        playing = true;
    }

    /// <summary>Rewinds and plays from the start.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!active) return;
        Rewind(includeDelay);
        playing = true;
    }

    /// <summary>Moves to <paramref name="seconds"/> into the whole tween (delay excluded) and applies that value.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!active) return;
        EnsureStarted();
        if (!active) return;
        complete = false;
        GotoTotal(Math.Max(0, seconds));
        if (active) playing = andPlay;
    }

    // ---------------------------------------------------------------- stepping

    internal void Advance(float dt)
    {
        if (!active || !playing || complete) return;
        dt *= TimeScale;
        if (backwards)
        {
            if (!startupDone) { playing = false; return; }
            double t = Total - dt;
            if (t <= Eps)
            {
                GotoTotal(0);
                backwards = false;
                playing = false;
            }
            else GotoTotal(t);
            return;
        }
        double step = dt;
        if (elapsedDelay < delay)
        {
            elapsedDelay += dt;
            if (elapsedDelay < delay - Eps) return;
            step = elapsedDelay - delay;
            elapsedDelay = delay;
        }
        if (!startupDone || !startFired)
        {
            EnsureStarted();
            if (!active || !playing) return;
        }
        GotoTotal(Total + step);
    }

    void EnsureStarted()
    {
        if (!startupDone)
        {
            startupDone = true;
            Startup();
            if (speedBased && duration > 0) duration = SpeedDistance() / duration;
        }
        if (!startFired)
        {
            startFired = true;
            onStart?.Invoke();
        }
    }

    /// <summary>Sets position and loop from a time since the start, applies the value and raises callbacks.</summary>
    internal void GotoTotal(double total)
    {
        int prevLoops = completedLoops;
        bool reachEnd = !Infinite && (duration <= 0 || total >= FullDuration - Eps);
        if (reachEnd)
        {
            completedLoops = loops;
            position = duration;
        }
        else if (duration <= 0)
        {
            completedLoops = 0;
            position = 0;
        }
        else
        {
            int l = (int)Math.Floor(total / duration);
            double p = total - (double)l * duration;
            if (p >= duration - Eps) { l++; p = 0; }
            completedLoops = l;
            position = p;
        }

        // Loop starts crossed (the end of the last loop is not the start of another).
        int boundaryTo = reachEnd ? Math.Max(0, loops - 1) : completedLoops;
        int boundaryFrom = Math.Min(prevLoops, Infinite ? prevLoops : Math.Max(0, loops - 1));
        if (boundaryTo != boundaryFrom) LoopBoundary(boundaryFrom, boundaryTo);

        // The visual loop index and linear progress inside it.
        int loop = reachEnd ? Math.Max(0, loops - 1) : completedLoops;
        double u = reachEnd ? 1 : (duration > 0 ? position / duration : 1);
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) u = 1 - u;
        int inc = loopType == LoopType.Incremental ? loop : 0;
        Apply(inc, (float)u);

        if (!active) return;
        onUpdate?.Invoke();
        if (completedLoops > prevLoops && onStepComplete != null)
            for (int i = prevLoops; i < completedLoops && active; i++) onStepComplete();
        if (reachEnd && !complete)
        {
            complete = true;
            playing = false;
            onComplete?.Invoke();
            if (autoKill && parent == null && active && complete) Kill();   // not when OnComplete restarted it
        }
        else if (!reachEnd) complete = false;
    }

    /// <summary>Called when the loop index changes (sequences re-render their children there).</summary>
    protected virtual void LoopBoundary(int fromLoop, int toLoop) { }

    /// <summary>Reads start values (once, at the first step past the delay).</summary>
    protected abstract void Startup();

    /// <summary>Distance used for speed-based tweens.</summary>
    protected virtual float SpeedDistance() => 0f;

    /// <summary>
    /// Applies the value at linear progress <paramref name="u"/> (0..1, before easing) of the loop,
    /// with <paramref name="increments"/> whole changes added (incremental loops). u = 0 and u = 1 must
    /// give the exact start and end values.
    /// </summary>
    protected abstract void Apply(int increments, float u);

    protected float EaseAt(float u) => Easing.Evaluate(ease, u, overshoot, period);

    // Sequence support: render at a local time inside the parent.
    internal void RenderInSequence(double local)
    {
        double lt = local - delay;
        if (lt < 0 && !startupDone) return;
        double clamped = Math.Min(Math.Max(lt, 0), FullDuration);
        if (clamped == seqLocal) return;
        seqLocal = clamped;
        EnsureStarted();
        if (!active) return;
        GotoTotal(clamped);
    }

    internal void ResetForSequence() => seqLocal = double.NaN;

    /// <summary>The time this tween covers inside a sequence (delay plus all loops; endless counts as one loop).</summary>
    internal double SequenceSpan => delay + (Infinite ? duration : (double)duration * loops);

    // ---------------------------------------------------------------- static factories

    public static Tween<float> To(Func<float> getter, Action<float> setter, float to, float duration) => new(getter, setter, to, duration, ValueOps.Float);
    public static Tween<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 to, float duration) => new(getter, setter, to, duration, ValueOps.Vector2);
    public static Tween<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 to, float duration) => new(getter, setter, to, duration, ValueOps.Vector3);
    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) => new(getter, setter, to, duration, ValueOps.Color);
}
