namespace Engine;

/// <summary>
/// One animation playing (or held) on an armature: its layer and group, play count, playhead, time scale
/// and blend weight. Created by <see cref="ArmatureComponent.Play"/>, <see cref="ArmatureComponent.FadeIn"/>
/// and the goto calls; dropped when replaced or when its fade-out ends (it then keeps its last values).
/// </summary>
public sealed class AnimationState
{
    static int nextId;

    public AnimationData Data { get; private set; }
    public string Name => Data?.Name;
    public int Layer { get; private set; }
    public string Group { get; private set; }
    /// <summary>Play count: 0 loops forever.</summary>
    public int PlayTimes { get; private set; }
    /// <summary>Whole loops finished so far.</summary>
    public int CompletedLoops { get; private set; }
    /// <summary>Playhead in seconds, 0…<see cref="Duration"/>.</summary>
    public float CurrentTime { get; private set; }
    public float Duration => Data?.Duration ?? 0f;
    public float Progress => Duration > 0f ? CurrentTime / Duration : 1f;
    public int CurrentFrame => (int)MathF.Round(CurrentTime * (Data?.FrameRate ?? 24f));
    /// <summary>Multiplies the armature's time scale for this animation only.</summary>
    public float TimeScale = 1f;
    /// <summary>Blend weight (0…1) on top of the fade.</summary>
    public float Weight = 1f;
    public bool IsCompleted { get; private set; }
    /// <summary>Advancing: not stopped, not completed, not fading out.</summary>
    public bool IsPlaying => playing && !IsCompleted && !FadingOut;
    public bool FadingOut { get; private set; }
    /// <summary>The fade part of the weight: 0→1 while fading in, →0 while fading out.</summary>
    public float FadeWeight
    {
        get
        {
            if (FadingOut) return fadeTotal > 0f ? fadeFrom * Math.Max(0f, 1f - fadeTime / fadeTotal) : 0f;
            return fadeTotal > 0f ? Math.Min(1f, fadeTime / fadeTotal) : 1f;
        }
    }
    public float EffectiveWeight => FadeWeight * Math.Clamp(Weight, 0f, 1f);

    internal int Id;
    internal bool playing, startFired;
    bool naturalStart;          // started by play or fade (not a goto): the first step picks the end it starts from
    float fadeTime, fadeTotal, fadeFrom;
    float lastEventTime;        // playhead of the last event scan; sentinels outside 0…Duration include the ends

    internal void Init(AnimationData data, int layer, string group, int playTimes, float fade)
    {
        Id = ++nextId;
        Data = data; Layer = layer; Group = group; PlayTimes = playTimes;
        CompletedLoops = 0; CurrentTime = 0f; TimeScale = 1f; Weight = 1f;
        IsCompleted = false; FadingOut = false; playing = true; startFired = false;
        fadeTime = 0f; fadeTotal = Math.Max(0f, fade); fadeFrom = 1f;
        lastEventTime = -1f;
        naturalStart = true;
    }

    internal void Release() { playing = false; }

    internal void Seek(float time, bool play)
    {
        CurrentTime = Math.Clamp(time, 0f, Duration);
        CompletedLoops = 0;
        IsCompleted = false;
        playing = play;
        naturalStart = false;
        lastEventTime = float.NaN;  // set by the first advance from its direction
    }

    internal void StartAtEnd() { CurrentTime = Duration; lastEventTime = Duration + 1f; }

    internal void Stop() => playing = false;
    internal void Resume() { if (!IsCompleted) playing = true; }

    internal void BeginFadeOut(float seconds)
    {
        if (FadingOut) return;
        fadeFrom = FadeWeight;
        FadingOut = true;
        fadeTime = 0f;
        fadeTotal = Math.Max(0f, seconds);
    }

    /// <summary>Advances the fade by real seconds; false when a fade-out has ended (drop the state).</summary>
    internal bool StepFade(float dt)
    {
        fadeTime += dt;
        return !FadingOut || (fadeTotal > 0f && fadeTime < fadeTotal);
    }

    /// <summary>Moves the playhead by <paramref name="delta"/> seconds (negative plays backwards), queuing events.</summary>
    internal void Advance(float delta, ArmatureComponent owner)
    {
        if (!playing || IsCompleted || FadingOut) return;
        if (!startFired)
        {
            startFired = true;
            if (naturalStart && delta != 0f)
            {
                // Forward plays start at frame 0, backward plays at the end, whichever time scale was set meanwhile.
                CurrentTime = delta < 0f ? Duration : 0f;
                lastEventTime = delta < 0f ? Duration + 1f : -1f;
            }
            owner.Queue(ArmatureEventType.Start, this, "start");
        }
        float d = Duration;
        if (d <= 0f)
        {
            // A single pose: plays "once" at once; looping holds it.
            if (PlayTimes > 0 && delta != 0f) { CompletedLoops = PlayTimes; Complete(owner); }
            return;
        }
        if (delta == 0f) return;
        if (float.IsNaN(lastEventTime)) lastEventTime = delta > 0 ? CurrentTime - 1e-6f : CurrentTime + 1e-6f;

        float t = CurrentTime + delta;
        int guard = 0;
        if (delta > 0f)
        {
            while (t >= d)
            {
                FireEvents(lastEventTime, d, owner);
                CompletedLoops++;
                if (PlayTimes > 0 && CompletedLoops >= PlayTimes) { CurrentTime = d; Complete(owner); return; }
                owner.Queue(ArmatureEventType.LoopComplete, this, "loopComplete");
                t -= d;
                lastEventTime = -1f;
                if (++guard > 64) t %= d;   // a huge step: skip the loops in between
            }
            FireEvents(lastEventTime, t, owner);
        }
        else
        {
            while (t <= 0f)
            {
                FireEvents(0f, lastEventTime, owner, backward: true);
                CompletedLoops++;
                if (PlayTimes > 0 && CompletedLoops >= PlayTimes) { CurrentTime = 0f; Complete(owner); return; }
                owner.Queue(ArmatureEventType.LoopComplete, this, "loopComplete");
                t += d;
                lastEventTime = d + 1f;
                if (++guard > 64) t = d - ((-t) % d);
            }
            FireEvents(t, lastEventTime, owner, backward: true);
        }
        CurrentTime = t;
        lastEventTime = t;
    }

    void Complete(ArmatureComponent owner)
    {
        IsCompleted = true;
        owner.Queue(ArmatureEventType.Complete, this, "complete");
    }

    // Forward: events with from < time ≤ to. Backward: events with from ≤ time < to.
    void FireEvents(float from, float to, ArmatureComponent owner, bool backward = false)
    {
        var evs = Data.Events;
        if (evs.Length == 0) return;
        if (!backward)
        {
            for (int i = 0; i < evs.Length; i++)
                if (evs[i].Time > from && evs[i].Time <= to) owner.Queue(ArmatureEventType.Frame, this, evs[i].Name);
        }
        else
        {
            for (int i = evs.Length - 1; i >= 0; i--)
                if (evs[i].Time >= from && evs[i].Time < to) owner.Queue(ArmatureEventType.Frame, this, evs[i].Name);
        }
    }

    public override string ToString() => $"{Name} layer {Layer} t={CurrentTime:0.###}/{Duration:0.###} w={EffectiveWeight:0.##}";
}

public enum ArmatureEventType { Start, LoopComplete, Complete, Frame }

/// <summary>
/// An armature event: "start" (an animation's first step), "loopComplete" (each loop but the last),
/// "complete" (once, after the last loop) or a named frame event.
/// </summary>
public readonly struct ArmatureEvent
{
    public readonly ArmatureEventType Type;
    public readonly ArmatureComponent Armature;
    public readonly AnimationState State;
    public readonly string AnimationName;
    /// <summary>"start", "loopComplete", "complete", or the frame event's name.</summary>
    public readonly string Name;

    public ArmatureEvent(ArmatureEventType type, ArmatureComponent armature, AnimationState state, string animationName, string name)
    {
        Type = type; Armature = armature; State = state; AnimationName = animationName; Name = name;
    }

    public override string ToString() => $"{Name} ({AnimationName})";
}
