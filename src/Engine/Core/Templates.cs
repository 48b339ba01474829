namespace Engine;

/// <summary>
/// Named factories that build a node tree (the game's prefabs and resources such as "Food/apple").
/// A name may hold a folder prefix; <see cref="InFolder"/> lists the names under one.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<Node>> factories = new(StringComparer.Ordinal);

    public static void Register(string name, Func<Node> build) => factories[name] = build;
    public static bool Exists(string name) => name != null && factories.ContainsKey(name);
    public static IEnumerable<string> Names => factories.Keys;

    public static IEnumerable<string> InFolder(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        foreach (var k in factories.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0) yield return k;
    }

    /// <summary>Builds the template under <paramref name="parent"/> (local values as built). Missing → null + a log line.</summary>
    public static Node Instantiate(string name, Node parent = null)
    {
        if (name == null || !factories.TryGetValue(name, out var f))
        {
            Log.Warn($"Template '{name}' not found.");
            return null;
        }
        var n = f();
        if (n != null && parent != null) n.SetParent(parent, false);
        return n;
    }

    public static void Clear() => factories.Clear();
}
