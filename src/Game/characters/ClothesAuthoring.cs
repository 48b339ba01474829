using Engine;

namespace PiratePlay;

/// <summary>
/// Authoring aid on a dressed mannequin: when it starts, records each part's shown sprite (empty when none) and
/// the part node's local position into the clothes data under the outfit named by its "CBody" sprite. The
/// authors then write the data out with <see cref="ClothesSavePos.CreateJson"/>.
/// </summary>
public sealed class ToSavePos : Component
{
    protected override void Start()
    {
        var outfit = ClothesCatalog.OutfitOf(Node.FindDeep("CBody")?.GetComponent<SpriteRenderer>()?.Sprite?.Name);
        if (string.IsNullOrEmpty(outfit)) { Log.Always("ToSavePos: no CBody sprite, nothing recorded"); return; }
        var keeper = ClothesSavePos.Instance;
        var data = keeper.DataInfo ?? new SerClothesPos();
        var parts = new Dictionary<BodyEnum, ClothesPiese>();
        foreach (var part in Enum.GetValues<BodyEnum>())
        {
            var n = Node.FindDeep(part.ToString());
            if (n == null) continue;
            var spr = n.GetComponent<SpriteRenderer>()?.Sprite?.Name;
            parts[part] = new ClothesPiese
            {
                sprName = spr == null ? "" : spr[(spr.LastIndexOf('/') + 1)..],
                clothesPos = new System.Numerics.Vector2(n.LocalPosition.X, n.LocalPosition.Y),
            };
        }
        data.AllClothesPos[outfit] = parts;
        keeper.CreateJson(data);
    }
}
