using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Reuses nodes made from templates. A node is free when its own active flag is off (a node that is only
/// inactive because its area is disabled is still in use). Users release nodes with <see cref="MyDestory(Node)"/>;
/// a cleaning pass every 30 s destroys nodes that stayed released. Entries destroyed elsewhere are dropped.
/// Persistent across engine-scene loads.
/// </summary>
public sealed class NodePool : SingletonBase<NodePool>
{
    public const float CleanInterval = 30f;
    public readonly Dictionary<string, List<Node>> cache = new();
    bool cleaning;

    protected override void Init() => Node.MarkPersistent();

    protected override void OnEnable()
    {
        if (!cleaning) { cleaning = true; StartRoutine(Clean()); }
    }

    protected override void OnDisable() => cleaning = false;

    IEnumerator Clean()
    {
        while (true)
        {
            yield return new WaitForSeconds(CleanInterval);
            foreach (var list in cache.Values)
            {
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    var n = list[i];
                    if (n == null || n.IsDestroyed) { list.RemoveAt(i); continue; }
                    if (!n.ActiveSelf) { list.RemoveAt(i); n.Destroy(); }
                }
            }
        }
    }

    public Node FindUsable(string key)
    {
        if (key == null || !cache.TryGetValue(key, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (n == null || n.IsDestroyed) { list.RemoveAt(i--); continue; }
            if (!n.ActiveSelf) return n;
        }
        return null;
    }

    public void Add(string key, Node node)
    {
        if (key == null || node == null) return;
        if (!cache.TryGetValue(key, out var list)) cache[key] = list = new List<Node>();
        list.Add(node);
    }

    /// <summary>Takes a free node of <paramref name="key"/> or builds the template; places it under <paramref name="parent"/> at the world position.</summary>
    public Node CreateObject(string key, string template, Vector3 position, float rotation, Node parent)
        => Create(key, () => Templates.Instantiate(template), position, rotation, parent, true);

    public Node CreateObject(string key, Func<Node> template, Vector3 position, float rotation, Node parent)
        => Create(key, template, position, rotation, parent, true);

    /// <summary>Without a parent: a reused node keeps its current parent; a new copy has none.</summary>
    public Node CreateObject(string key, string template, Vector3 position, float rotation)
        => Create(key, () => Templates.Instantiate(template), position, rotation, null, false);

    /// <summary>Key = the template's name, rotation 0.</summary>
    public Node CreateObject(string template, Vector3 position, Node parent)
        => CreateObject(template, template, position, 0, parent);

    Node Create(string key, Func<Node> template, Vector3 position, float rotation, Node parent, bool setParent)
    {
        var n = FindUsable(key);
        if (n != null)
        {
            n.Position = position;
            n.Rotation = rotation;
            if (setParent && n.Parent != parent) n.SetParent(parent, true);
            n.SetActive(true);
            return n;
        }
        n = template?.Invoke();
        if (n == null) return null;
        if (parent != null) n.SetParent(parent, false);
        n.Position = position;
        n.Rotation = rotation;
        Add(key, n);
        return n;
    }

    /// <summary>Releases the node: it is disabled and stays in the pool.</summary>
    public void MyDestory(Node node)
    {
        if (node != null && !node.IsDestroyed) node.SetActive(false);
    }

    public void MyDestory(Node node, float delay)
    {
        if (node == null) return;
        StartRoutine(DelayToInvoke.DelayToInvokeDo(() => MyDestory(node), delay));
    }
}
