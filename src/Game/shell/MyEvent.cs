/*
 * Lets game code announce scene loading, data loading and toy updates to listeners it does not
 * know. Each event has its own EventList, and a raise calls the listeners at once, in the order
 * they were added, before it returns. Listeners without an argument are wrapped so that the same
 * list type can hold them.
 */
using Engine;

namespace PiratePlay;

/// <summary>
/// The event hub. Listeners add themselves once and never leave. Adding/removing swaps the list as a whole,
/// so a raise walks a snapshot: a listener added during a raise is first called at the next raise.
/// The node is marked persistent at its first frame.
/// </summary>
public sealed class MyEvent : SingletonBase<MyEvent>
{
    sealed class EventList<TArg>
    {
        /// <summary>
        /// The array is replaced and never changed in place; Raise relies on this while it walks
        /// it.
        /// </summary>
        Action<TArg>[] items = Array.Empty<Action<TArg>>();
        public void Add(Action<TArg> a) { if (a != null) items = [.. items, a]; }
        /// <summary>
        /// Takes off the first equal entry only, so a listener added twice is still called once per
        /// raise. An unknown listener is ignored.
        /// </summary>
        public void Remove(Action<TArg> a)
        {
            int i = Array.IndexOf(items, a);
            if (i < 0) return;
            var copy = new List<Action<TArg>>(items);
            copy.RemoveAt(i);
            items = copy.ToArray();
        }
        public void Raise(TArg arg)
        {
            // A listener removed during this raise is still called in it, because the walk keeps
            // the old array.
            var snap = items;
            foreach (var a in snap)
            {
                // Caught per listener, so one that throws does not keep the later ones from being
                // called.
                try { a(arg); }
                catch (Exception e) { Runtime.Current?.ReportError(null, e); }
            }
        }
        public int Count => items.Length;
    }

    readonly EventList<bool> startLoading = new();
    readonly EventList<bool> getMyData = new();
    readonly EventList<SceneNameType> loadSceneDone = new();
    readonly EventList<SceneNameType> closeLoading = new();
    readonly EventList<LToolsEnum> updateToy = new();
    /// <summary>
    /// Keeps the one wrapper made for each action. Removal needs that same delegate, since a
    /// freshly made lambda would not equal the one in the list.
    /// </summary>
    readonly Dictionary<Action, Action<bool>> wrappers = new();

    Action<bool> Wrap(Action a)
    {
        if (!wrappers.TryGetValue(a, out var w)) { w = _ => a(); wrappers[a] = w; }
        return w;
    }

    public void AddStartLoadingScene(Action a) { if (a != null) startLoading.Add(Wrap(a)); }
    /// <summary>
    /// Looks the wrapper up without creating one, so removing an action that was never added
    /// changes nothing.
    /// </summary>
    public void RemoveStartLoadingScene(Action a) { if (a != null && wrappers.TryGetValue(a, out var w)) startLoading.Remove(w); }
    public void AddGetMyData(Action a) { if (a != null) getMyData.Add(Wrap(a)); }
    public void RemoveGetMyData(Action a) { if (a != null && wrappers.TryGetValue(a, out var w)) getMyData.Remove(w); }
    public void AddLoadSceneDone(Action<SceneNameType> a) => loadSceneDone.Add(a);
    public void RemoveLoadSceneDone(Action<SceneNameType> a) => loadSceneDone.Remove(a);
    public void AddCloseLoading(Action<SceneNameType> a) => closeLoading.Add(a);
    public void RemoveCloseLoading(Action<SceneNameType> a) => closeLoading.Remove(a);
    public void AddUpdateShow_ToyCollInScene(Action<LToolsEnum> a) => updateToy.Add(a);
    public void RemoveUpdateShow_ToyCollInScene(Action<LToolsEnum> a) => updateToy.Remove(a);

    /// <summary>
    /// The argument is a filler that the wrappers discard.
    /// </summary>
    public void _StartLoadingScene() => startLoading.Raise(true);
    public void _GetMyData() => getMyData.Raise(true);
    public void _LoadSceneDone(SceneNameType s) => loadSceneDone.Raise(s);
    public void _CloseLoading(SceneNameType s) => closeLoading.Raise(s);
    public void _UpdateShow_ToyCollInScene(LToolsEnum t) => updateToy.Raise(t);

    public int LoadSceneDoneListenerCount => loadSceneDone.Count;

    protected override void Start() => Node.MarkPersistent();
}
