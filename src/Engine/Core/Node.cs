/*
 * Keeps the tree as two-way links: a node sits either in its parent's child list or in its scene's
 * root list, and creating, re-parenting and destroying keep those links in step. Whether a node is
 * active in the hierarchy is cached, and RefreshActive recomputes it from the node's own flag and
 * its parent or scene, then passes a change on to components and descendants. SetActive,
 * SetParent, MarkPersistent and Destroy therefore finish their own state changes before calling
 * it. Component callbacks run inside these calls and may change the same tree, which is why the
 * loops there use indexes and re-check state.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A named node in the scene graph: ordered children, a transform (position, Euler-z rotation in degrees,
/// scale) and components. Created nodes join the runtime's active scene as roots until parented.
/// Activation: <see cref="ActiveSelf"/> is the node's own flag; <see cref="ActiveInHierarchy"/> also needs
/// every ancestor active and the scene loaded. Becoming active in the hierarchy awakens/enables components;
/// becoming inactive disables them (and stops their routines). <see cref="Destroy"/> disables, then destroys.
/// </summary>
public sealed partial class Node
{
    internal readonly List<Node> children = new();
    internal readonly List<Component> components = new();
    Node parent;
    Scene scene;
    bool activeSelf = true;
    /// <summary>
    /// Cached so that reads need no walk up the tree; RefreshActive updates it after a change to
    /// the own flag, parent or scene.
    /// </summary>
    internal bool activeInHierarchy;
    bool destroyed;

    Vector3 localPosition;
    float localRotation;            // degrees about z, kept in [0, 360)
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    bool worldDirty = true;
    int version;                    // bumps on any transform change of this node or an ancestor

    public string Name;
    /// <summary>Free-form tag and layer, read by cameras' culling masks and the UI.</summary>
    public string Tag = "";
    public int Layer;
    public readonly Runtime Runtime;

    public Node(string name = "Node") : this(name, null) { }

    /// <summary>
    /// The active state is copied without running RefreshActive because a new node has no
    /// components or children to notify; AddComponent activates each component as it arrives.
    /// </summary>
    public Node(string name, Node parent, bool worldPositionStays = false)
    {
        Name = name;
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime: create a Runtime first.");
        if (parent != null)
        {
            this.parent = parent;
            scene = parent.scene;
            parent.children.Add(this);
            activeInHierarchy = parent.activeInHierarchy;
        }
        else
        {
            scene = Runtime.ActiveScene;
            scene.roots.Add(this);
            activeInHierarchy = scene.IsLoaded;
        }
    }

    public Node Parent => parent;
    public Scene Scene => scene;
    /// <summary>
    /// A live view, not a copy: adding, removing or reordering children during a foreach over it
    /// throws.
    /// </summary>
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public Node GetChild(int i) => children[i];
    public bool IsDestroyed => destroyed;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;
    /// <summary>Changes whenever this node's world transform may have changed (for caches).</summary>
    public int TransformVersion { get { if (worldDirty) RecomputeWorld(); return version; } }

    public Node Root { get { var n = this; while (n.parent != null) n = n.parent; return n; } }

    /// <summary>Marks the node (a root) as surviving scene loads, moving it to the persistent scene.</summary>
    public void MarkPersistent()
    {
        // Scene membership is decided at the root, so calling this on a nested node moves its
        // whole tree.
        var root = Root;
        if (root.scene == Runtime.PersistentScene) return;
        root.scene.roots.Remove(root);
        Runtime.PersistentScene.roots.Add(root);
        root.SetSceneRecursive(Runtime.PersistentScene);
        // The two scenes may differ in IsLoaded, so the active state is worked out again after the
        // move.
        root.RefreshActive();
    }

    /// <summary>
    /// Changes only the scene reference of the subtree; the caller moves the top node between root
    /// lists.
    /// </summary>
    internal void SetSceneRecursive(Scene s)
    {
        scene = s;
        foreach (var c in children) c.SetSceneRecursive(s);
    }

    // ---------------------------------------------------------------- hierarchy

    public int SiblingIndex
    {
        get => parent != null ? parent.children.IndexOf(this) : scene.roots.IndexOf(this);
        set
        {
            var list = parent != null ? parent.children : scene.roots;
            int i = list.IndexOf(this);
            if (i < 0) return;
            list.RemoveAt(i);
            // The clamp uses the count after removal, so the largest index means append. With four
            // siblings, three remain and int.MaxValue becomes 3, the end.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Node newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || destroyed) return;
        // Walks up from the new parent; meeting this node would mean a cycle, which would make
        // every upward walk endless.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        Vector3 wp = default, ws = default; float wr = 0;
        // World values must be read while the old parent is still linked, since they depend on it.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        if (parent != null) parent.children.Remove(this); else scene.roots.Remove(this);
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            // Runs after the removal above, which needs the old scene to find the right root list.
            if (parent.scene != scene) SetSceneRecursive(parent.scene);
        }
        else scene.roots.Add(this);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // Turns world values into values relative to the new parent. World scale 2 under a
            // parent of scale 4 gives 0.5; world rotation 30 under a parent at 90 gives -60,
            // stored as 300.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            localRotation = NormalizeAngle(wr - (parent?.Rotation ?? 0));
            localPosition = parent != null ? parent.InverseTransformPoint(wp) : wp;
        }
        MarkDirty();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IParentChangeListener l) l.ParentChanged(worldPositionStays);
        // Comes last so that OnEnable and OnDisable see the new parent, scene and transform.
        RefreshActive();
    }

    /// <summary>
    /// A parent scale of zero has no inverse, so the world value is kept instead of storing
    /// infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Each part between slashes names a direct child of the node found so far. The first match in
    /// sibling order is taken without backtracking, so a duplicate name can hide a path that exists
    /// under a later sibling.
    /// </summary>
    public Node Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Node cur = this;
        foreach (var part in path.Split('/'))
        {
            Node next = null;
            foreach (var c in cur.children) if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search below this node for a node named <paramref name="name"/>.</summary>
    public Node FindDeep(string name)
    {
        // An earlier sibling's whole subtree is searched before the next sibling, so a deep match
        // can win over a direct child.
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>
    /// The walk starts at this node, so a node counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Node ancestor)
    {
        for (var p = this; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public override string ToString() => Name;

    // ---------------------------------------------------------------- activation

    public void SetActive(bool value)
    {
        // Under an inactive parent only the flag changes; it takes effect when the parent becomes
        // active.
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool should = activeSelf && (parent != null ? parent.activeInHierarchy : scene.IsLoaded);
        // Children depend on this node only through this value, so if it is unchanged the subtree
        // needs no visit.
        if (should == activeInHierarchy) return;
        // Set before the callbacks, so they read the new state and a nested call compares against
        // it.
        activeInHierarchy = should;
        if (should)
        {
            for (int i = 0; i < components.Count; i++)
            {
                // A callback may have deactivated this node; that nested call has already disabled
                // everything, so going on would wrongly enable the rest.
                if (!activeInHierarchy) return;
                var c = components[i];
                if (!c.destroyed) c.Activate();
            }
            for (int i = 0; i < children.Count; i++) if (activeInHierarchy) children[i].RefreshActive();
        }
        else
        {
            // The reverse of activation: descendants are disabled before this node's own
            // components.
            for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
            for (int i = 0; i < components.Count; i++) components[i].Deactivate();
        }
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a constructed component; Awake/OnEnable run at once when the node is active.</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        // Destroying a component does not clear its node, so a destroyed one cannot be attached
        // again.
        if (c.node != null) throw new InvalidOperationException("Component already attached.");
        c.node = this;
        components.Add(c);
        Runtime.Register(c);
        // Runs after linking and registering, because Awake and OnEnable may use the node and its
        // runtime. On an inactive node, RefreshActive does this later.
        if (activeInHierarchy) c.Activate();
        return c;
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    public T GetComponent<T>() where T : class
    {
        // Returns the first match in the order of adding, disabled components included. T may be
        // an interface.
        for (int i = 0; i < components.Count; i++) if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T result) where T : class => (result = GetComponent<T>()) != null;

    public List<T> GetComponents<T>(List<T> into = null) where T : class
    {
        // Results are appended to a list passed in; it is not cleared first, so a caller reusing
        // one must clear it.
        into ??= new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        return into;
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var ch in children)
        {
            var r = ch.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T> into = null) where T : class
    {
        into ??= new List<T>();
        CollectInChildren(into, includeInactive);
        return into;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // An inactive node ends this branch, since its descendants are inactive too.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var ch in children) ch.CollectInChildren(into, includeInactive);
    }

    public T GetComponentInParent<T>() where T : class
    {
        // Starts with this node and ignores active state, unlike the searches through children.
        for (var p = this; p != null; p = p.parent)
        {
            var r = p.GetComponent<T>();
            if (r != null) return r;
        }
        return null;
    }

    // ---------------------------------------------------------------- destroy

    /// <summary>Disables (if active), destroys every component and detaches the subtree. Safe to call twice.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        if (activeInHierarchy)
        {
            // Switching off first runs OnDisable across the whole subtree before any OnDestroy.
            activeSelf = false;
            RefreshActive();
        }
        DestroyRecursive();
        if (parent != null) parent.children.Remove(this); else scene.roots.Remove(this);
        parent = null;
    }

    void DestroyRecursive()
    {
        // Set before the callbacks, so calls to Destroy, SetActive or SetParent from OnDestroy
        // return at once. Descendants go before this node's components, and only the top node is
        // unlinked, by Destroy.
        destroyed = true;
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyRecursive();
        for (int i = components.Count - 1; i >= 0; i--) components[i].DestroyInternal();
    }

    /// <summary>True for null or destroyed nodes.</summary>
    public static bool IsNullOrDestroyed(Node n) => n == null || n.destroyed;

    /// <summary>
    /// Brings an angle into [0, 360): 725 gives 5 and -90 gives 270.
    /// </summary>
    public static float NormalizeAngle(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // A tiny negative angle plus 360 can round to exactly 360, which this turns into 0.
        if (deg >= 360f) deg -= 360f;
        return deg;
    }
}

/// <summary>Components told right after their node changed parent (before activation is refreshed).</summary>
internal interface IParentChangeListener { void ParentChanged(bool worldPositionStays); }
