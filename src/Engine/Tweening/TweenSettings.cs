namespace Engine;

/// <summary>Fluent settings; each returns the tween itself, keeping its type (Tween&lt;T&gt;, Sequence).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease e) where T : Tween { t.ease = e; return t; }

    /// <summary>Ease with an overshoot (Back), amplitude (Elastic) or flash count (Flash); period for Elastic.</summary>
    public static T SetEase<T>(this T t, Ease e, float overshootOrAmplitude, float period = 0f) where T : Tween
    { t.ease = e; t.overshoot = overshootOrAmplitude; t.period = period; return t; }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.delay = Math.Max(0, seconds); return t; }

    /// <summary>Loop count (-1 = endless) and kind.</summary>
    public static T SetLoops<T>(this T t, int count, LoopType type = LoopType.Restart) where T : Tween
    { t.loops = count < 0 ? -1 : Math.Max(1, count); t.loopType = type; return t; }

    public static T SetId<T>(this T t, object id) where T : Tween { t.id = id; return t; }

    /// <summary>What <see cref="Tweens.Kill"/> finds the tween by; a destroyed target node kills it quietly.</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween
    { t.target = target; t.targetNode = target as Node ?? (target as Component)?.Node; return t; }

    /// <summary>The duration given is a speed (units per second); the time follows from the distance at start.</summary>
    public static T SetSpeedBased<T>(this T t, bool value = true) where T : Tween { t.speedBased = value; return t; }

    /// <summary>The end value given is an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool value = true) where T : Tween { t.relative = value; return t; }

    /// <summary>With false the tween stays alive when complete (so it can be rewound or restarted).</summary>
    public static T SetAutoKill<T>(this T t, bool value) where T : Tween { t.autoKill = value; return t; }

    /// <summary>Steps with real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween { t.ignoreTimeScale = ignoreTimeScale; return t; }

    public static T OnStart<T>(this T t, Action a) where T : Tween { t.onStart = a; return t; }
    public static T OnUpdate<T>(this T t, Action a) where T : Tween { t.onUpdate = a; return t; }
    public static T OnComplete<T>(this T t, Action a) where T : Tween { t.onComplete = a; return t; }
    public static T OnKill<T>(this T t, Action a) where T : Tween { t.onKill = a; return t; }

    /// <summary>Raised at the end of every loop (the last included).</summary>
    public static T OnStepComplete<T>(this T t, Action a) where T : Tween { t.onStepComplete = a; return t; }

    /// <summary>Starts paused (same as calling Pause).</summary>
    public static T Paused<T>(this T t) where T : Tween { t.Pause(); return t; }
}
