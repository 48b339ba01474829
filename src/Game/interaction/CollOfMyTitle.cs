using Engine;

namespace PiratePlay;

/// <summary>
/// Accessors of the collider registries kept by <see cref="DontDestory"/>, and the add/remove steps characters
/// and food titles use when they are enabled and disabled. A key without an entry reads as an empty list.
/// </summary>
public static class CollOfMyTitle
{
    public static Dictionary<_MyTitleEnum, List<Collider>> AllTitleColl => DontDestory.AllTitleColl;
    public static Dictionary<FoodEnum, List<Collider>> AllFoodTitleColl => DontDestory.AllFoodTitleColl;
    public static Dictionary<AniEnum, List<Collider>> AllAniTitleColls => DontDestory.AllFoodTitleColls;

    /// <summary>The registered colliders of a key as a snapshot (handlers may change the registry while it is walked).</summary>
    public static Collider[] Get<K>(Dictionary<K, List<Collider>> map, K key) where K : notnull
        => map.TryGetValue(key, out var l) ? l.ToArray() : Array.Empty<Collider>();

    public static void Add<K>(Dictionary<K, List<Collider>> map, K key, Collider c) where K : notnull
    {
        if (c == null) return;
        if (!map.TryGetValue(key, out var l)) map[key] = l = new List<Collider>();
        if (!l.Contains(c)) l.Add(c);
    }

    public static void Remove<K>(Dictionary<K, List<Collider>> map, K key, Collider c) where K : notnull
    {
        if (c != null && map.TryGetValue(key, out var l)) l.Remove(c);
    }

    /// <summary>Registers every title and food title in a subtree (a character being enabled).</summary>
    public static void RegisterSubtree(Node root, bool add)
    {
        if (root == null) return;
        foreach (var t in root.GetComponentsInChildren<MyTitle>(true))
            foreach (var c in t.Node.GetComponents<Collider>())
                if (add) Add(AllTitleColl, t.Mytitle, c); else Remove(AllTitleColl, t.Mytitle, c);
        foreach (var f in root.GetComponentsInChildren<FoodTitle>(true))
            foreach (var c in f.Node.GetComponents<Collider>())
                if (add) Add(AllFoodTitleColl, f.foodType, c); else Remove(AllFoodTitleColl, f.foodType, c);
    }

    /// <summary>A registered collider counts while its node is active in the scene and it is enabled.</summary>
    public static bool Counts(Collider c) => c != null && !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>Axis-aligned 3D bounds intersection of two colliders (shape bounds, so disabled ones still have a box).</summary>
    public static bool Touch(Collider a, Collider b)
    {
        if (a == null || b == null) return false;
        var ba = a.ShapeBounds; var bb = b.ShapeBounds;
        return !ba.IsEmpty && !bb.IsEmpty && ba.Intersects(bb);
    }
}
