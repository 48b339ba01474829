namespace Engine;

/// <summary>
/// Advances every active armature once per frame, after routines (so poses and bone positions are fresh for
/// LateUpdate). One per runtime, added on first use by <see cref="For"/>.
/// </summary>
public sealed class ArmatureSystem : IEngineSystem
{
    readonly List<ArmatureComponent> items = new();
    bool added, stepping, holes;

    public static ArmatureSystem For(Runtime runtime)
    {
        var s = runtime.Service<ArmatureSystem>();
        if (!s.added)
        {
            runtime.AddSystem(s, SystemPhase.AfterRoutines);
            s.added = true;
        }
        return s;
    }

    /// <summary>Armatures stepped each frame.</summary>
    public int Count { get { int n = 0; foreach (var a in items) if (a != null) n++; return n; } }

    internal void Add(ArmatureComponent a)
    {
        if (a.systemIndex >= 0) return;
        a.systemIndex = items.Count;
        items.Add(a);
    }

    internal void Remove(ArmatureComponent a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= items.Count || items[i] != a) return;
        a.systemIndex = -1;
        if (stepping) { items[i] = null; holes = true; return; }
        int lastIndex = items.Count - 1;
        if (i != lastIndex) { items[i] = items[lastIndex]; items[i].systemIndex = i; }
        items.RemoveAt(lastIndex);
    }

    public void Step(Runtime runtime, float deltaTime)
    {
        stepping = true;
        try
        {
            // Armatures enabled by an event handler join at the end and step this frame too.
            for (int i = 0; i < items.Count; i++)
            {
                var a = items[i];
                if (a == null) continue;
                try { a.AdvanceTime(deltaTime); }
                catch (Exception e) { runtime.ReportError(a, e); }
            }
        }
        finally
        {
            stepping = false;
            if (holes) Compact();
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var a = items[r];
            if (a == null) continue;
            a.systemIndex = w;
            items[w++] = a;
        }
        items.RemoveRange(w, items.Count - w);
        holes = false;
    }
}
