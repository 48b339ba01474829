using Engine;

namespace PiratePlay;

/// <summary>What the soak run's item check needs to know about one item. Only goods are judged.</summary>
public static class MonkeyItemRules
{
    /// <summary>
    /// The item returns after it was eaten, binned or combined (so a long absence means it is lost). Pooled clothes
    /// (a carried outfit, a pile) are parked for good once used and never come back.
    /// </summary>
    public static bool ComesBack(TouchItem item) =>
        item is Goods { canRebuild: true } and not DragedClothes and not UndressedClothes;

    /// <summary>The item is not judged by position: not a goods, or in a target (vessel, hand, head, hat stand).</summary>
    public static bool IsPlaced(TouchItem item)
    {
        if (item is not Goods g) return true;
        if (g.parentVessel != null && !g.parentVessel.IsDestroyed) return true;
        // Inside a target's node tree (a vessel's placement points, a hand, a head).
        for (var p = item.Node.Parent; p != null; p = p.Parent)
            if (p.GetComponent<MyTitle>() != null) return true;
        return false;
    }
}
