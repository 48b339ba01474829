using Engine;

namespace PiratePlay;

/// <summary>What the soak run's item check needs to know about one item. Only goods are judged.</summary>
public static class MonkeyItemRules
{
    /// <summary>
    /// The item returns after it was eaten, binned or combined (so a long absence means it is lost). Pooled copies
    /// (a carried outfit, a clothes pile, a cooked dish) switched off are free for the pool, and an item switched
    /// off by the target it was put into is used up, not lost.
    /// </summary>
    public static bool ComesBack(TouchItem item) =>
        item is Goods { canRebuild: true } g and not DragedClothes and not UndressedClothes && !Pooled(item.Node) && !PutAway(g);

    /// <summary>Switched off inside the target that took it (a key turned in its lock): used up there, not lost.</summary>
    static bool PutAway(Goods g) => g.parentVessel is { } v && !v.IsDestroyed && v.Node == g.Node.Parent;

    static bool Pooled(Node n)
    {
        var pool = NodePool.Existing;
        if (pool == null) return false;
        foreach (var list in pool.cache.Values)
            if (list.Contains(n)) return true;
        return false;
    }

    /// <summary>
    /// A goods still on its way after a release (sliding in from past an area end, falling, hopping): judged once it
    /// rests, since a release beyond the end is fitted back inside by that slide.
    /// </summary>
    public static bool IsSettling(TouchItem item) =>
        item is Goods g && (g.moveX_Tween is { IsActive: true } || g.moveY_Tween is { IsActive: true });

    /// <summary>The item is not judged by position: not a goods, a swimming or flying creature, or in a target (vessel, hand, head, hat stand).</summary>
    public static bool IsPlaced(TouchItem item)
    {
        if (item is not Goods g) return true;
        // Creatures that move by themselves keep to their own ranges (a fish let go rests, then swims back in).
        if (item is FishMove or ShipDown_Ghost) return true;
        if (g.parentVessel != null && !g.parentVessel.IsDestroyed) return true;
        // Inside a target's node tree (a vessel's placement points, a hand, a head).
        for (var p = item.Node.Parent; p != null; p = p.Parent)
            if (p.GetComponent<MyTitle>() != null) return true;
        return false;
    }
}
