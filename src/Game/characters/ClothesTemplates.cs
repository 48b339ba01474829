/*
 * Assembles clothes nodes in code. RegisterAll hands two parameterless builders to Templates,
 * while Wardrobe, Rack and Mannequin are called directly with a parent, a position and outfit
 * names. The dragged outfit, the rack and the mannequin share the skeleton from OutfitFigure,
 * which takes joints and drawing order from CharacterArt.Data, so a rig change reaches all three.
 * Clothes-bearing nodes are switched off, given their components and fields, then switched on, so
 * components wake on a finished node. Part sprites stay unset here; only the outfit name is passed
 * on.
 */
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Templates and builders of the clothes forms: "FloorClothes" (a folded pile), "DragedClothes" (a whole outfit
/// on the rig's part nodes), and wardrobe, rack and mannequin pieces for the play areas.
/// </summary>
public static class ClothesTemplates
{
    /// <summary>
    /// The builders repeat these strings as literal node names, so a rename here does not rename
    /// the nodes.
    /// </summary>
    public const string FloorClothes = "FloorClothes", DragedClothes = "DragedClothes";

    public static void RegisterAll()
    {
        Templates.Register(FloorClothes, BuildPile);
        Templates.Register(DragedClothes, BuildDragged);
    }

    static Node BuildPile()
    {
        var n = new Node("FloorClothes");
        n.SetActive(false);
        n.AddComponent<SpriteRenderer>();
        n.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 0.7f, 20);
        n.AddComponent<UndressedClothes>();
        n.AddComponent<DragMoveCam>();
        n.SetActive(true);
        return n;
    }

    static Node BuildDragged()
    {
        var n = new Node("DragedClothes");
        n.SetActive(false);
        n.AddComponent<SortingGroup>();
        // Base order 0 keeps the rig's own numbers; the SortingGroup above makes them count only
        // inside this outfit.
        OutfitFigure(n);
        var box = n.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.0f, 0);
        box.Size = new Vector3(1.1f, 1.6f, 20);
        n.AddComponent<SetClothes>();
        n.AddComponent<DragedClothes>();
        n.AddComponent<DragMoveCam>();
        n.SetActive(true);
        return n;
    }

    /// <summary>The rig's joints with the six clothes-part sprites under them (no body art): what racks and
    /// dragged outfits show an outfit on. Returns the root's "Body".</summary>
    public static Node OutfitFigure(Node root, int baseOrder = 0)
    {
        var rig = CharacterArt.Data;
        Node Joint(string name)
        {
            var j = new Node(name, root);
            // Rig starts from the built-in joints and the file only adds or overwrites entries, so
            // these five names resolve even without rig.json.
            j.LocalPosition = new Vector3(rig.Joints.TryGetValue(name, out var p) ? p : Vector2.Zero, 0);
            return j;
        }
        var joints = new Dictionary<string, Node>
        {
            ["Body"] = Joint("Body"), ["LArm"] = Joint("LArm"), ["RArm"] = Joint("RArm"), ["LLeg"] = Joint("LLeg"), ["RLeg"] = Joint("RLeg"),
        };
        // Repeats the part-to-joint pairs of CharacterArt.ClothesParent; keep both in step, since
        // a part left out here gets no node.
        var parents = new Dictionary<BodyEnum, string>
        {
            [BodyEnum.CLArm] = "LArm", [BodyEnum.CRArm] = "RArm", [BodyEnum.CBody] = "Body", [BodyEnum.Cape] = "Body",
            [BodyEnum.CLLeg] = "LLeg", [BodyEnum.CRLeg] = "RLeg",
        };
        foreach (var (part, parent) in parents)
        {
            var n = new Node(part.ToString(), joints[parent]);
            // With the default order CBody has index 6, so it draws at 6 for base 0 and at 7 for
            // base 1. A part missing from the order list gets the base itself.
            n.AddComponent<SpriteRenderer>().SortingOrder = baseOrder + rig.OrderOf(part.ToString());
        }
        return joints["Body"];
    }

    /// <summary>A wardrobe with a hanger slot per outfit (up to three) under <paramref name="parent"/>.</summary>
    public static Node Wardrobe(Node parent, Vector3 pos, params string[] outfits)
    {
        var w = new Node("Wardrobe", parent) { LocalPosition = pos };
        w.AddComponent<SpriteRenderer>().Sprite = SpriteLibrary.Get("Props/wardrobe");
        float[] xs = { -0.5f, 0f, 0.5f };
        // Slots fill from the left: two outfits take x -0.5 and 0, a fourth is ignored, and none
        // leaves an empty wardrobe.
        for (int i = 0; i < Math.Min(3, outfits.Length); i++)
        {
            var slot = new Node("WardrobeClothes" + i, w) { LocalPosition = new Vector3(xs[i], 2.78f, 0) };
            slot.SetActive(false);
            slot.AddComponent<SpriteRenderer>().SortingOrder = 2;
            var box = slot.AddComponent<BoxCollider>();
            // The box hangs below the hanger point, from y -1.55 to -0.05; its 0.5 width equals
            // the slot spacing, so neighbours touch without overlapping.
            box.Center = new Vector3(0, -0.8f, 0);
            box.Size = new Vector3(0.5f, 1.5f, 1);
            slot.AddComponent<WardrobeClothes>().clothesName = outfits[i];
            slot.SetActive(true);
        }
        return w;
    }

    /// <summary>A clothes rack showing one outfit on part sprites.</summary>
    public static YijiaClothes Rack(Node parent, Vector3 pos, string outfit)
    {
        var r = new Node("Rack", parent) { LocalPosition = pos };
        r.AddComponent<SpriteRenderer>().Sprite = SpriteLibrary.Get("Props/rack");
        var hang = new Node("YijiaClothes", r) { LocalPosition = Vector3.Zero };
        hang.SetActive(false);
        OutfitFigure(hang, 1);
        var box = hang.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.2f, 0);
        box.Size = new Vector3(1.4f, 1.8f, 1);
        hang.AddComponent<SetClothes>();
        var y = hang.AddComponent<YijiaClothes>();
        y.clothesName = outfit;
        hang.SetActive(true);
        return y;
    }

    /// <summary>A mannequin on its stand wearing <paramref name="outfit"/>.</summary>
    public static WardrobeClothes_CharacterLike Mannequin(Node parent, Vector3 pos, string outfit)
    {
        var m = new Node("Mannequin", parent) { LocalPosition = pos };
        m.SetActive(false);
        m.AddComponent<SpriteRenderer>().Sprite = SpriteLibrary.Get("Props/mannequin_stand");
        var body = OutfitFigure(m, 1);
        // Body art at 5 lies under CBody, which the default order puts at 1 + 6 = 7; recheck these
        // fixed numbers when the rig order changes.
        Art(body, "Props/mannequin_body", 5);
        Art(m.Find("LArm"), "Props/mannequin_arm", 7);
        Art(m.Find("RArm"), "Props/mannequin_arm", 9).FlipX = true;
        Art(m.Find("LLeg"), "Props/mannequin_leg", 1);
        Art(m.Find("RLeg"), "Props/mannequin_leg", 2).FlipX = true;
        // OutfitFigure makes no head joint, so it is added here.
        var head = new Node("Head", m) { LocalPosition = new Vector3(CharacterArt.Data.Joints["Head"], 0) };
        Art(head, "Props/mannequin_head", 11);
        var box = m.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.2f, 0);
        box.Size = new Vector3(1.1f, 2.2f, 1);
        m.AddComponent<SetClothes>();
        var w = m.AddComponent<WardrobeClothes_CharacterLike>();
        w.clothesName = outfit;
        m.SetActive(true);
        return w;
    }

    static SpriteRenderer Art(Node n, string sprite, int order)
    {
        // Joints arrive without a renderer and get one here; an existing one is reused, so a
        // repeated call replaces its sprite and order.
        var sr = n.GetComponent<SpriteRenderer>() ?? n.AddComponent<SpriteRenderer>();
        sr.Sprite = SpriteLibrary.Get(sprite);
        sr.SortingOrder = order;
        return sr;
    }
}
