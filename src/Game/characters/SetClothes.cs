using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// What a wearer (character, hanger slot, mannequin, rack, dragged outfit) has on. The wearer binds
/// <see cref="undressClothes"/> (clear its look) and <see cref="changeClothes"/> (show an outfit) when it is created
/// or starts. <see cref="ChangeClothes"/> checks the outfit first: an unknown outfit, or one whose sprites are
/// missing, logs and leaves the wearer as it was.
/// </summary>
public sealed class SetClothes : Component
{
    public string clothesName;
    public Collider forHitColl;
    public readonly List<Action> undressClothes = new();
    public readonly List<Action<string>> changeClothes = new();

    public bool IsDressed => !string.IsNullOrEmpty(clothesName);

    public void UndressClothes()
    {
        clothesName = null;
        if (undressClothes.Count == 0) { Log.Always("没有绑定脱衣方法"); return; }
        foreach (var a in undressClothes.ToArray()) a();
    }

    /// <summary>Dresses the wearer; an empty name leaves it undressed. Returns whether the look changed.</summary>
    public bool ChangeClothes(string name)
    {
        if (!string.IsNullOrEmpty(name) && !ClothesCatalog.Exists(name))
        {
            Log.Always($"outfit '{name}' has no clothes data or sprites; look kept");
            return false;
        }
        UndressClothes();
        clothesName = name;
        if (string.IsNullOrEmpty(name)) return true;
        if (changeClothes.Count == 0) { Log.Always("没有绑定换装方法"); return false; }
        if (Node.GetComponentInParent<Character>() != null && AudioManager.HasInstance)
            AudioManager.Instance.PlaySound(SoundType.ChangeClothes);
        foreach (var a in changeClothes.ToArray()) a(name);
        return true;
    }
}

/// <summary>Outfit look-ups: the sprites filed by the registry (or the "yifu" folder without one) and the position data.</summary>
public static class ClothesCatalog
{
    /// <summary>The outfit name of a sprite name: the part before its first "_".</summary>
    public static string OutfitOf(string spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        int slash = spriteName.LastIndexOf('/');
        if (slash >= 0) spriteName = spriteName[(slash + 1)..];
        int us = spriteName.IndexOf('_');
        return us < 0 ? spriteName : spriteName[..us];
    }

    public static Sprite Sprite(string outfit, string sprName)
    {
        if (string.IsNullOrEmpty(outfit) || string.IsNullOrEmpty(sprName)) return null;
        // Looked up, never created: a wearer enabled before the registry (the first area) reads the folder.
        var g = MyGlobal.Existing ?? Runtime.Current?.FindFirst<MyGlobal>();
        if (g != null && g.allClothes_Spr.Count > 0)
            return g.allClothes_Spr.TryGetValue(outfit, out var m) && m.TryGetValue(sprName, out var s) ? s : null;
        return SpriteLibrary.Exists("yifu/" + sprName) ? SpriteLibrary.Get("yifu/" + sprName) : null;
    }

    /// <summary>The outfit is in the data and every part sprite it names exists, as do its pile and hanger sprites.</summary>
    public static bool Exists(string outfit)
    {
        var parts = ClothesSavePos.Instance.Outfit(outfit);
        if (parts == null) return false;
        foreach (var p in parts.Values)
            if (!string.IsNullOrEmpty(p.sprName) && Sprite(outfit, p.sprName) == null) return false;
        return Sprite(outfit, outfit + "_2") != null && Sprite(outfit, outfit + "_jia") != null;
    }

    /// <summary>Two enabled colliders' bounds overlap on the screen plane (their depths may differ: a dragged item is nearer).</summary>
    public static bool OverlapXY(Collider a, Collider b)
    {
        if (a == null || b == null || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return false;
        var x = a.Bounds; var y = b.Bounds;
        if (x.IsEmpty || y.IsEmpty) return false;
        return x.Min.X <= y.Max.X && x.Max.X >= y.Min.X && x.Min.Y <= y.Max.Y && x.Max.Y >= y.Min.Y;
    }

    /// <summary>A wearer's target overlaps a dropped outfit on the screen plane. The target counts even while its
    /// collider is switched off (a character asleep in a bed has its targets off and can still be dressed).</summary>
    public static bool OverWearer(Collider target, Collider outfit)
    {
        if (target == null || outfit == null || !target.Node.ActiveInHierarchy || !outfit.IsActiveAndEnabled) return false;
        var x = target.ShapeBounds; var y = outfit.Bounds;
        if (x.IsEmpty || y.IsEmpty) return false;
        return x.Min.X <= y.Max.X && x.Max.X >= y.Min.X && x.Min.Y <= y.Max.Y && x.Max.Y >= y.Min.Y;
    }

    /// <summary>The wearer's descendant sprite for a part (searched by name).</summary>
    public static SpriteRenderer PartRenderer(Node wearer, BodyEnum part) =>
        wearer.FindDeep(part.ToString())?.GetComponent<SpriteRenderer>();

    /// <summary>Clears the six part sprites.</summary>
    public static void ClearParts(Node wearer)
    {
        foreach (var part in Enum.GetValues<BodyEnum>())
        {
            var sr = PartRenderer(wearer, part);
            if (sr != null) sr.Sprite = null;
        }
    }

    /// <summary>Shows an outfit on the six part sprites at the data's positions.</summary>
    public static void ShowParts(Node wearer, string outfit)
    {
        var parts = ClothesSavePos.Instance.Outfit(outfit);
        if (parts == null) return;
        foreach (var part in Enum.GetValues<BodyEnum>())
        {
            if (!parts.TryGetValue(part, out var piece)) continue;
            var node = wearer.FindDeep(part.ToString());
            if (node == null) continue;
            var sr = node.GetComponent<SpriteRenderer>();
            if (sr != null && !string.IsNullOrEmpty(piece.sprName)) sr.Sprite = Sprite(outfit, piece.sprName);
            node.LocalPosition = new Vector3(piece.clothesPos, 0);
        }
    }

    /// <summary>Binds a wearer's lists to show and clear its six part sprites.</summary>
    public static void BindParts(SetClothes sc, Action afterShow = null)
    {
        sc.undressClothes.Add(() => ClearParts(sc.Node));
        sc.changeClothes.Add(n => { ShowParts(sc.Node, n); afterShow?.Invoke(); });
    }
}
