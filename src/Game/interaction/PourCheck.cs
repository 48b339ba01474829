using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// Finds the registered container under a spout: the first collider, in key order then registration order,
/// whose bounds meet the spout's. Used by every pourer (cans, kettles, taps, ladles).
/// </summary>
public static class PourCheck
{
    public static bool Overlaps(Collider spout, Collider target) =>
        spout != null && target != null && !target.IsDestroyed && spout.ShapeBounds.Intersects(target.ShapeBounds);

    public static Collider Find(Collider spout, IEnumerable<FoodEnum> types) => Find(spout, types, DontDestory.AllFoodTitleColl);

    public static Collider Find(Collider spout, IEnumerable<_MyTitleEnum> titles) => Find(spout, titles, DontDestory.AllTitleColl);

    static Collider Find<TKey>(Collider spout, IEnumerable<TKey> keys, Dictionary<TKey, List<Collider>> registry)
    {
        if (spout == null || keys == null) return null;
        foreach (var key in keys)
        {
            if (!registry.TryGetValue(key, out var list)) continue;
            for (int i = 0; i < list.Count; i++)
                if (Overlaps(spout, list[i])) return list[i];
        }
        return null;
    }
}

/// <summary>Sound helpers: a <see cref="SoundType.none"/> (or −1) setting plays nothing.</summary>
public static class Sfx
{
    public static bool IsSet(SoundType s) => s != SoundType.none && (int)s >= 0;

    public static AudioSourceItem Play(SoundType s, bool loop = false) =>
        IsSet(s) ? AudioManager.Instance.PlaySound(s, !loop, loop) : null;

    /// <summary>Stops <paramref name="item"/> and returns null for the caller's handle.</summary>
    public static AudioSourceItem Stop(AudioSourceItem item) => item == null ? null : AudioManager.Instance.StopSound(item);
}
