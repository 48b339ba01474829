using Engine;

namespace PiratePlay;

/// <summary>
/// Base of every shared service. <see cref="Instance"/> takes the current instance, else an enabled T in the
/// loaded scenes, else creates a node "Singleton of T" with a T; a newly taken instance gets <see cref="Init"/> once.
/// Destroying the component clears the instance. Instances belong to one runtime: a new runtime starts clean.
/// </summary>
public abstract class SingletonBase<T> : Component where T : SingletonBase<T>, new()
{
    static T instance;
    static Runtime owner;
    bool initDone;

    public static T Instance
    {
        get
        {
            var rt = Runtime.Current;
            if (instance != null && (owner != rt || instance.IsDestroyed)) instance = null;
            if (instance == null)
            {
                owner = rt;
                var found = rt.FindFirst<T>();
                if (found == null)
                {
                    var n = new Node("Singleton of " + typeof(T).Name);
                    found = n.AddComponent<T>();
                }
                instance = found;
                if (!found.initDone) { found.initDone = true; found.Init(); }
            }
            return instance;
        }
    }

    /// <summary>The instance if one is already taken (no search, no creation).</summary>
    public static T Existing
    {
        get
        {
            if (instance != null && (owner != Runtime.Current || instance.IsDestroyed)) instance = null;
            return instance;
        }
    }

    public static bool HasInstance => Existing != null;

    protected virtual void Init() { }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
