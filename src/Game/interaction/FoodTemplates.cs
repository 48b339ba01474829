/*
 * Registers a builder for each food type that has a sprite; Build then assembles a draggable food
 * node from that type.
 */
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>The templates "Food/&lt;type&gt;": one carried food per drawn food type (sprite "Food/&lt;type&gt;").</summary>
public static class FoodTemplates
{
    public static void RegisterAll()
    {
        foreach (var type in Enum.GetValues<FoodEnum>())
        {
            var sprite = "Food/" + type;
            if (!SpriteLibrary.Exists(sprite)) continue;
            var t = type;
            Templates.Register(sprite, () => Build(t));
        }
    }

    public static Node Build(FoodEnum type)
    {
        var n = new Node(type.ToString());
        // Stays inactive until set up, because FoodTitle files the node's colliders under foodType
        // in OnEnable.
        n.SetActive(false);
        var sr = n.AddComponent<SpriteRenderer>();
        sr.Sprite = SpriteLibrary.Get("Food/" + type);
        var size = sr.Sprite?.SizeUnits ?? new Vector2(0.7f, 0.7f);
        var box = n.AddComponent<BoxCollider>();
        // A 0.3 × 0.9 sprite gets a 0.5 × 0.9 box.
        box.Size = new Vector3(MathF.Max(0.5f, size.X), MathF.Max(0.5f, size.Y), 20);
        n.AddComponent<FoodTitle>().foodType = type;
        var f = n.AddComponent<Food>();
        // Order is priority: ChooseVessel tries later titles first, so food beats shelf.
        // Goods.Start inserts trash at index 2, before rock.
        f.hitTitles = new List<_MyTitleEnum> { _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.shelf, _MyTitleEnum.food };
        f.canHitCharacter = f.canRebuild = f.canInTrash = true;
        n.AddComponent<DragMoveCam>();
        n.SetActive(true);
        return n;
    }
}
