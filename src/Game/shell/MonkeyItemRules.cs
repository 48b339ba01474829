using Engine;

namespace PiratePlay;

/// <summary>What the soak run's item check needs to know about one item's kind.</summary>
public static class MonkeyItemRules
{
    /// <summary>The item returns after it was eaten, binned or combined (so a long absence means it is lost).</summary>
    public static bool ComesBack(TouchItem item) => false;

    /// <summary>The item sits in a target (vessel, hand, head, shelf) rather than lying free in the area.</summary>
    public static bool IsPlaced(TouchItem item)
    {
        var p = item.Node.Parent;
        return p != null && p.Parent != null;
    }
}
