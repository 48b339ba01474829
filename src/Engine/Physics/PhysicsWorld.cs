namespace Engine;

/// <summary>
/// Per-runtime collider registry (<c>rt.Service&lt;PhysicsWorld&gt;()</c>). Colliders join when enabled and
/// leave when disabled; the list keeps registration order, which is the tie order of every query.
/// Once per frame (after LateUpdate) it compares 2D contacts with the last frame's and, for each contact that
/// began or ended, calls <see cref="ITriggerHandler2D"/> (when either collider is a trigger) or
/// <see cref="ICollisionHandler2D"/> (two solids) on both nodes. There is no simulation.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    internal readonly List<Collider> colliders = new();
    internal readonly List<Collider2D> colliders2D = new();
    HashSet<(Collider2D, Collider2D)> contacts = new(), lastContacts = new();
    readonly List<Collider2D> triggerScratch = new();
    readonly List<(Collider2D, Collider2D)> exitScratch = new(), enterScratch = new();
    bool systemAdded;

    /// <summary>Enabled colliders in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Register(Collider c)
    {
        if (!systemAdded)
        {
            systemAdded = true;
            c.Runtime.AddSystem(this, SystemPhase.AfterLateUpdate, 100);
        }
        if (colliders.Contains(c)) return;
        colliders.Add(c);
        if (c is Collider2D c2) colliders2D.Add(c2);
    }

    internal void Unregister(Collider c)
    {
        colliders.Remove(c);
        if (c is Collider2D c2) colliders2D.Remove(c2);
    }

    void IEngineSystem.Step(Runtime runtime, float deltaTime) => UpdateTriggers(runtime);

    /// <summary>Evaluates contacts now (the frame loop does this once per frame).</summary>
    public void UpdateTriggers(Runtime runtime)
    {
        if (colliders2D.Count == 0 && lastContacts.Count == 0) return;
        (contacts, lastContacts) = (lastContacts, contacts);
        contacts.Clear();

        // Sources: every trigger, and every solid collider whose node listens for collisions.
        triggerScratch.Clear();
        foreach (var c in colliders2D) if (c.IsTrigger || HasCollisionHandler(c)) triggerScratch.Add(c);
        foreach (var t in triggerScratch)
        {
            var tb = t.Bounds;
            foreach (var o in colliders2D)
            {
                if (ReferenceEquals(o, t)) continue;
                // A solid source meets only solids (its trigger pairs come from the trigger's side).
                if (!t.IsTrigger && o.IsTrigger) continue;
                // A pair of two sources is found twice; keep it once, ordered by id.
                if (o.Id < t.Id && (o.IsTrigger || (!t.IsTrigger && HasCollisionHandler(o)))) continue;
                if (!OverlapXY(tb, o.Bounds) || !Collider.ShapesOverlap(t, o)) continue;
                var key = t.Id < o.Id ? (t, o) : (o, t);
                if (contacts.Add(key) && !lastContacts.Contains(key)) enterScratch.Add(key);
            }
        }
        triggerScratch.Clear();

        // Callbacks run after the scan: handlers may enable or disable colliders.
        exitScratch.Clear();
        foreach (var k in lastContacts) if (!contacts.Contains(k)) exitScratch.Add(k);
        for (int i = 0; i < exitScratch.Count; i++) Notify(runtime, exitScratch[i].Item1, exitScratch[i].Item2, false);
        for (int i = 0; i < enterScratch.Count; i++) Notify(runtime, enterScratch[i].Item1, enterScratch[i].Item2, true);
        exitScratch.Clear();
        enterScratch.Clear();
    }

    static bool OverlapXY(Bounds a, Bounds b) =>
        !a.IsEmpty && !b.IsEmpty && a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y;

    static bool HasCollisionHandler(Collider2D c)
    {
        var comps = c.Node.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is ICollisionHandler2D && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    static void Notify(Runtime rt, Collider2D a, Collider2D b, bool enter)
    {
        bool trigger = a.IsTrigger || b.IsTrigger;
        Send(rt, a, b, enter, trigger);
        Send(rt, b, a, enter, trigger);
    }

    static void Send(Runtime rt, Collider2D self, Collider2D other, bool enter, bool trigger)
    {
        var node = self.Node;
        if (node == null || node.IsDestroyed) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].IsActiveAndEnabled) continue;
            try
            {
                if (trigger && comps[i] is ITriggerHandler2D h)
                {
                    if (enter) h.OnTriggerEnter2D(other); else h.OnTriggerExit2D(other);
                }
                else if (!trigger && comps[i] is ICollisionHandler2D ch)
                {
                    if (enter) ch.OnCollisionEnter2D(other); else ch.OnCollisionExit2D(other);
                }
            }
            catch (Exception e) { rt.ReportError(comps[i], e); }
        }
    }
}

/// <summary>
/// Contact callbacks between two solid (non-trigger) 2D colliders, for components on either node; contacts are
/// only looked for around nodes that carry such a component. No forces: touching shapes are a contact.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collider2D other) { }
    void OnCollisionExit2D(Collider2D other) { }
}

/// <summary>Trigger callbacks for components on a node with a 2D collider (either side may be the trigger).</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
