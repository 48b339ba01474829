using Engine;

namespace PiratePlay;

/// <summary>Child finder: direct child (or path of direct children) first, then each child's subtree in order.</summary>
public static class FindHelper
{
    public static Node FindChild(Node parent, string name)
    {
        if (parent == null || string.IsNullOrEmpty(name)) return null;
        var direct = parent.Find(name);
        if (direct != null) return direct;
        foreach (var c in parent.Children)
        {
            var r = FindChild(c, name);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>FindChild, then the node's T (added when missing); null when no node is found.</summary>
    public static T FindChild<T>(Node parent, string name) where T : Component, new()
    {
        var n = FindChild(parent, name);
        if (n == null) return null;
        return n.GetComponent<T>() ?? n.AddComponent<T>();
    }
}

/// <summary>Setters for one coordinate; the other two are kept.</summary>
public static class MyUtil
{
    public static void SetX(Node n, float x) { var p = n.Position; p.X = x; n.Position = p; }
    public static void SetY(Node n, float y) { var p = n.Position; p.Y = y; n.Position = p; }
    public static void SetZ(Node n, float z) { var p = n.Position; p.Z = z; n.Position = p; }
    public static void SetLocalX(Node n, float x) { var p = n.LocalPosition; p.X = x; n.LocalPosition = p; }
    public static void SetLocalY(Node n, float y) { var p = n.LocalPosition; p.Y = y; n.LocalPosition = p; }
    public static void SetLocalZ(Node n, float z) { var p = n.LocalPosition; p.Z = z; n.LocalPosition = p; }
}
