using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Base of every behaviour. Lifecycle, in order:
/// Awake + OnEnable together when the node is first active in the hierarchy (at load, or at first activation);
/// Start just before the first Update; then Update, routines, systems, LateUpdate each frame;
/// OnDisable when the component or its node goes inactive (and before OnDestroy); OnDestroy once.
/// Routines started here stop when the node becomes inactive in the hierarchy.
/// </summary>
public abstract class Component
{
    internal Node node;
    internal bool awoken, started, enabledState, destroyed, registeredForUpdate;
    bool enabled = true;
    internal readonly List<Routine> routines = new();
    internal int updateSlot = -1;

    public Node Node => node;
    public Runtime Runtime => node?.Runtime;
    public string Name => node?.Name;
    public bool IsDestroyed => destroyed;

    /// <summary>The component's own switch; it runs only while enabled and its node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed) return;
            enabled = value;
            if (node == null) return;
            if (value) { if (node.activeInHierarchy) Activate(); }
            else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => enabledState;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void Activate()
    {
        if (destroyed || enabledState) return;
        if (!awoken)
        {
            awoken = true;
            Runtime.Invoke(this, Awake);
            if (destroyed || !node.activeInHierarchy) return;
        }
        if (!enabled) return;
        enabledState = true;
        Runtime.OnComponentEnabled(this);
        Runtime.Invoke(this, OnEnable);
    }

    internal void Deactivate()
    {
        if (!enabledState) return;
        enabledState = false;
        StopAllRoutines();
        Runtime.OnComponentDisabled(this);
        Runtime.Invoke(this, OnDisable);
    }

    internal void RunStart()
    {
        if (started) return;
        started = true;
        Runtime.Invoke(this, Start);
    }

    internal void DestroyInternal()
    {
        if (destroyed) return;
        Deactivate();
        destroyed = true;
        if (awoken) Runtime.Invoke(this, OnDestroy);
        Runtime.Unregister(this);
    }

    /// <summary>Removes and destroys this component only.</summary>
    public void DestroyComponent()
    {
        if (destroyed) return;
        DestroyInternal();
        node?.RemoveComponentInternal(this);
    }

    // ---------------------------------------------------------------- conveniences

    public T GetComponent<T>() where T : class => node.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => node.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => node.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => node.AddComponent<T>();

    public Vector3 Position { get => node.Position; set => node.Position = value; }
    public Vector3 LocalPosition { get => node.LocalPosition; set => node.LocalPosition = value; }

    // ---------------------------------------------------------------- routines

    /// <summary>Starts a routine owned by this component. Returns null when the component is not active.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (body == null) return null;
        if (!enabledState)
        {
            Log.Warn($"Routine not started: '{node?.Name}' is inactive.");
            return null;
        }
        var r = new Routine(body, this);
        routines.Add(r);
        Runtime.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine r)
    {
        if (r == null) return;
        r.Stop();
    }

    public void StopAllRoutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }
}
