/*
 * Keeps the set of loaded scenes and the active one, building each scene by running the builder
 * registered under its name. A direct load does everything in one call: it unloads the others in
 * single mode, runs the builder with the new scene active, marks it loaded and refreshes its
 * roots. An async load only queues an operation; a system stepped once per frame counts it down
 * and then makes the same direct load. Unloading destroys the roots and picks another active
 * scene, so there is one at all times.
 */
namespace Engine;

/// <summary>An engine scene: a named set of root nodes, loaded or not.</summary>
public sealed class Scene
{
    public readonly string Name;
    public readonly Runtime Runtime;
    internal readonly List<Node> roots = new();
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<Node> Roots => roots;

    internal Scene(string name, Runtime rt) { Name = name; Runtime = rt; }

    public Node FindRoot(string name)
    {
        foreach (var r in roots) if (r.Name == name) return r;
        return null;
    }

    public override string ToString() => Name;
}

public enum LoadSceneMode { Single, Additive }

/// <summary>A background scene load: progress counts to 0.9 and holds there until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    public float Progress { get; internal set; }
    public bool AllowSceneActivation = true;
    public bool IsDone { get; internal set; }
    public string SceneName { get; internal set; }
    internal LoadSceneMode mode;
    internal int framesLeft;
    public event Action<SceneLoadOperation> Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>
/// Scenes by name: a registered builder fills a fresh scene's roots. Single loads unload every other
/// scene (persistent nodes survive); additive loads keep them. Async loads build over a few frames.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime rt;
    readonly Dictionary<string, Action<Scene>> builders = new();
    readonly List<Scene> loaded = new();
    readonly List<SceneLoadOperation> ops = new();
    /// <summary>
    /// Reused by each LoadedScenesWithPersistent call to avoid allocating, so a result holds only
    /// until the next call and must not be kept.
    /// </summary>
    readonly List<Scene> withPersistent = new();
    Scene active;
    /// <summary>Frames an async load takes to reach 0.9.</summary>
    public int AsyncLoadFrames = 6;

    internal SceneManager(Runtime rt)
    {
        this.rt = rt;
        active = new Scene("Untitled", rt) { IsLoaded = true };
        loaded.Add(active);
        // The high order puts loads after lower-ordered systems of this phase but still before the
        // Render phase, so a new scene can be drawn in the frame that loads it.
        rt.AddSystem(new AsyncStepper(this), SystemPhase.AfterLateUpdate, 1000);
    }

    public Scene ActiveScene => active;
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    internal List<Scene> LoadedScenesWithPersistent()
    {
        withPersistent.Clear();
        withPersistent.AddRange(loaded);
        withPersistent.Add(rt.PersistentScene);
        return withPersistent;
    }

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Returns the first match; additive loads can put several scenes of one name in the list. The
    /// persistent scene is not searched.
    /// </summary>
    public Scene GetScene(string name)
    {
        foreach (var s in loaded) if (s.Name == name) return s;
        return null;
    }

    public Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered.");
            // Leaves before anything is unloaded, so an unknown name keeps the current scenes.
            return null;
        }
        if (mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) Unload(s);
        var scene = new Scene(name, rt);
        loaded.Add(scene);
        var prev = active;
        active = scene;            // nodes made by the builder join this scene
        // If the builder throws and ReportError returns, loading goes on with the roots made so
        // far.
        try { build(scene); }
        catch (Exception e) { rt.ReportError(null, e); }
        // An additive load hands the active role back to the previous scene, except when that was
        // the "Untitled" placeholder; then the new scene stays active.
        if (mode == LoadSceneMode.Additive && prev != null && prev.IsLoaded && prev.Name != "Untitled") active = prev;
        scene.IsLoaded = true;
        // Comes after IsLoaded is set, because the roots were built while the scene still counted
        // as not loaded.
        foreach (var root in scene.roots.ToArray()) root.RefreshActive();
        // Set again because the builder could have changed the active scene.
        if (mode == LoadSceneMode.Single) active = scene;
        return scene;
    }

    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation { SceneName = name, mode = mode, framesLeft = AsyncLoadFrames };
        ops.Add(op);
        return op;
    }

    public void SetActiveScene(Scene s) { if (s != null && s.IsLoaded) active = s; }

    public void Unload(string name)
    {
        var s = GetScene(name);
        if (s != null) Unload(s);
    }

    public void Unload(Scene s)
    {
        // A second unload of the same scene ends here, as does a call with the persistent scene,
        // which is not in this list.
        if (!loaded.Remove(s)) return;
        s.IsLoaded = false;
        foreach (var root in s.roots.ToArray()) root.Destroy();
        if (active == s)
        {
            // The most recently added remaining scene takes over; with none left, an empty
            // placeholder is created and listed as loaded.
            active = loaded.Count > 0 ? loaded[^1] : null;
            if (active == null) { active = new Scene("Untitled", rt) { IsLoaded = true }; loaded.Add(active); }
        }
    }

    sealed class AsyncStepper : IEngineSystem
    {
        readonly SceneManager m;
        public AsyncStepper(SceneManager m) => this.m = m;
        public void Step(Runtime runtime, float dt)
        {
            for (int i = 0; i < m.ops.Count; i++)
            {
                var op = m.ops[i];
                if (op.framesLeft > 0)
                {
                    op.framesLeft--;
                    // With 6 frames the first step leaves 5 and gives 0.9 * (1 - 5/6) = 0.15, and
                    // the sixth gives 0.9. Activation is tested from the step after that.
                    op.Progress = 0.9f * (1f - op.framesLeft / (float)Math.Max(1, m.AsyncLoadFrames));
                    continue;
                }
                if (!op.AllowSceneActivation) { op.Progress = 0.9f; continue; }
                // Stepping the index back keeps the operation that slides into this slot from
                // being skipped. Removal comes before the load, so the operation is already off
                // the queue while the builder and Completed handlers run.
                m.ops.RemoveAt(i--);
                m.Load(op.SceneName, op.mode);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
            }
        }
    }
}
