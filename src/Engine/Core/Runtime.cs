namespace Engine;

/// <summary>Frame phases for engine systems (tweens, animation, input, rendering).</summary>
public enum SystemPhase { EarlyUpdate, AfterRoutines, AfterLateUpdate, Render }

/// <summary>A per-frame engine service (tweens, armatures, input, particles).</summary>
public interface IEngineSystem
{
    void Step(Runtime runtime, float deltaTime);
}

/// <summary>
/// The world: scenes, components, time and the fixed 60 Hz frame loop. One runtime is current at a time
/// (<see cref="Current"/>); tests create a fresh one per test. Frame order: time → EarlyUpdate systems (input) →
/// pending Starts → Update → routines → AfterRoutines systems (tweens, animation) → LateUpdate →
/// AfterLateUpdate systems → Render systems → end-of-frame routines.
/// Component exceptions are reported (<see cref="ErrorCount"/>) and never end the frame unless
/// <see cref="ThrowOnError"/> is set.
/// </summary>
public sealed class Runtime
{
    public const float FixedDelta = 1f / 60f;

    // One current runtime for the process: the game runs one; tests run one at a time. (A per-thread current
    // went stale when a test's code resumed on a pool thread an earlier test had used.)
    static volatile Runtime current;

    /// <summary>The current runtime: the last one created or stepped.</summary>
    public static Runtime Current => current;

    public readonly TimeState Time = new();
    public readonly RoutineScheduler Routines;
    public readonly SceneManager Scenes;
    public readonly Scene PersistentScene;
    public bool ThrowOnError;
    public int ErrorCount { get; private set; }
    public Exception LastError { get; private set; }

    readonly List<Component> updatables = new();
    readonly List<Component> pendingStart = new();
    Component[] frameBuf = new Component[64];
    readonly List<(SystemPhase phase, int order, IEngineSystem sys)> systems = new();
    readonly Dictionary<Type, object> services = new();
    readonly List<Component> all = new();

    /// <summary>Raised when a runtime is created: a new run (game-level statics may start over).</summary>
    public static event Action<Runtime> Created;

    public Runtime()
    {
        // A new runtime is a new run: engine log output starts on until the game switches it off.
        Log.Enabled = true;
        current = this;
        Routines = new RoutineScheduler(this);
        PersistentScene = new Scene("DontDestroyOnLoad", this) { IsLoaded = true };
        Scenes = new SceneManager(this);
        Created?.Invoke(this);
    }

    /// <summary>Makes this runtime the current one.</summary>
    public void MakeCurrent() => current = this;

    public Scene ActiveScene => Scenes.ActiveScene;

    // ---------------------------------------------------------------- services & systems

    /// <summary>Per-runtime singletons of engine services (physics world, tween manager, input…).</summary>
    public T Service<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var s)) { s = new T(); services[typeof(T)] = s; }
        return (T)s;
    }

    public void SetService<T>(T value) where T : class => services[typeof(T)] = value;
    public bool HasService<T>() where T : class => services.ContainsKey(typeof(T));

    public void AddSystem(IEngineSystem sys, SystemPhase phase, int order = 0)
    {
        foreach (var s in systems) if (s.sys == sys) return;
        systems.Add((phase, order, sys));
        systems.Sort((a, b) => a.phase != b.phase ? a.phase.CompareTo(b.phase) : a.order.CompareTo(b.order));
    }

    void RunSystems(SystemPhase phase, float dt)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.phase != phase) continue;
            try { s.sys.Step(this, dt); }
            catch (Exception e) { ReportError(null, e); }
        }
    }

    // ---------------------------------------------------------------- registry

    internal void Register(Component c) => all.Add(c);

    internal void Unregister(Component c)
    {
        all.Remove(c);
        pendingStart.Remove(c);
    }

    internal void OnComponentEnabled(Component c)
    {
        if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
        if (!c.registeredForUpdate && NeedsUpdate(c))
        {
            c.registeredForUpdate = true;
            updatables.Add(c);
        }
    }

    internal void OnComponentDisabled(Component c)
    {
        if (c.registeredForUpdate)
        {
            c.registeredForUpdate = false;
            updatables.Remove(c);
        }
    }

    static readonly Dictionary<Type, bool> overridesUpdate = new();

    static bool NeedsUpdate(Component c)
    {
        var t = c.GetType();
        lock (overridesUpdate)
        {
            if (overridesUpdate.TryGetValue(t, out var v)) return v;
            var u = t.GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, null, Type.EmptyTypes, null);
            var l = t.GetMethod("LateUpdate", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, null, Type.EmptyTypes, null);
            v = (u != null && u.DeclaringType != typeof(Component)) || (l != null && l.DeclaringType != typeof(Component));
            overridesUpdate[t] = v;
            return v;
        }
    }

    /// <summary>First enabled component of type T in loaded scenes (depth-first, scene order). No allocation.</summary>
    public T FindFirst<T>() where T : class
    {
        foreach (var scene in Scenes.LoadedScenesWithPersistent())
            foreach (var root in scene.roots)
            {
                var r = FindIn<T>(root);
                if (r != null) return r;
            }
        return null;
    }

    static T FindIn<T>(Node n) where T : class
    {
        if (!n.activeInHierarchy) return null;
        foreach (var c in n.components) if (c.enabledState && c is T t) return t;
        foreach (var ch in n.children) { var r = FindIn<T>(ch); if (r != null) return r; }
        return null;
    }

    /// <summary>Every enabled component of type T in loaded scenes.</summary>
    public List<T> FindAll<T>(List<T> into = null, bool includeInactive = false) where T : class
    {
        into ??= new List<T>();
        foreach (var c in all)
            if (c is T t && !c.destroyed && (includeInactive || c.enabledState) && c.node.Scene.IsLoaded) into.Add(t);
        return into;
    }

    /// <summary>Finds a root node by name in loaded scenes.</summary>
    public Node FindRoot(string name)
    {
        foreach (var scene in Scenes.LoadedScenesWithPersistent())
            foreach (var root in scene.roots) if (root.Name == name) return root;
        return null;
    }

    // ---------------------------------------------------------------- errors

    internal void Invoke(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { ReportError(c, e); }
    }

    public void ReportError(Component c, Exception e)
    {
        ErrorCount++;
        LastError = e;
        Log.Error($"{(c != null ? c.GetType().Name + " on '" + c.Node?.Name + "'" : "system")}: {e}");
        if (ThrowOnError) throw new ComponentException(c, e);
    }

    // ---------------------------------------------------------------- frame loop

    /// <summary>Invoked between the Render systems and end-of-frame routines (the backend draws here).</summary>
    public event Action Render;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (default the fixed step).</summary>
    public void Step(float dt = FixedDelta)
    {
        MakeCurrent();
        Time.Advance(dt);
        float sdt = Time.DeltaTime;
        RunSystems(SystemPhase.EarlyUpdate, sdt);

        // Starts (including components enabled during the previous frame).
        while (pendingStart.Count > 0)
        {
            var c = pendingStart[0];
            pendingStart.RemoveAt(0);
            if (c.enabledState && !c.destroyed) c.RunStart();
            else if (!c.destroyed && !c.started) { /* will be queued again when enabled */ }
        }

        int n = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var c = frameBuf[i];
            if (c.enabledState && c.started) { try { c.Update(); } catch (Exception e) { ReportError(c, e); } }
        }
        Routines.StepFrame();
        RunSystems(SystemPhase.AfterRoutines, sdt);
        n = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var c = frameBuf[i];
            if (c.enabledState && c.started) { try { c.LateUpdate(); } catch (Exception e) { ReportError(c, e); } }
        }
        Array.Clear(frameBuf, 0, n);
        RunSystems(SystemPhase.AfterLateUpdate, sdt);
        RunSystems(SystemPhase.Render, sdt);
        try { Render?.Invoke(); } catch (Exception e) { ReportError(null, e); }
        Routines.StepEndOfFrame();
    }

    int Snapshot()
    {
        int n = updatables.Count;
        if (frameBuf.Length < n) frameBuf = new Component[Math.Max(n, frameBuf.Length * 2)];
        updatables.CopyTo(frameBuf);
        return n;
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Round(seconds / FixedDelta);
        for (int i = 0; i < frames; i++) Step();
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }
}

public sealed class ComponentException : Exception
{
    public ComponentException(Component c, Exception inner)
        : base($"{c?.GetType().Name} on '{c?.Node?.Name}': {inner.Message}", inner) { }
}

/// <summary>Game time. Time is kept in double so whole seconds land on whole frames.</summary>
public sealed class TimeState
{
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public double RealTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale = 1f;

    internal void Advance(float dt)
    {
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        RealTime += dt;
        FrameCount++;
    }
}

/// <summary>Static view of the current runtime's time, for behaviour code.</summary>
public static class Time
{
    static TimeState T => Runtime.Current.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float Now => (float)T.Time;
    public static double NowPrecise => T.Time;
    public static float RealTime => (float)T.RealTime;
    public static int FrameCount => T.FrameCount;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
}
