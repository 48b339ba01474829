using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The port furnished as a harbour, left to right: a bench by the town, barrels, the clothes rack, a bin by the
/// workshop, a crate that opens, a second bench, a rope swing hanging from the pier, the fish stall with the
/// catch, the barbecue and another crate. The free spots of the port's own gadgets (perch, barrel ghost, book,
/// wobbling nets) stay clear. Called once by the area's builder.
/// </summary>
public static class PortFurnish
{
    public const float Floor = -3f;
    /// <summary>Underside of the pier beam drawn over the harbour.</summary>
    public const float PierBeam = -0.26f;

    public static void Furnish(Node root)
    {
        var quay = new Node("Furniture", root);
        Bench(quay, "Bench_Town", -8.3f);
        Barrels(quay, -3.4f);
        Rack(quay, -1.05f);
        FurnishKit.Bin(quay, "Bin", new Vector2(5.25f, Floor));
        ClimbingRope(quay, 7.85f);
        Crate(quay, "Crate_L", 8.9f, ("Food/orange", -0.2f), ("Food/apple", 0.2f));
        Bench(quay, "Bench_Pier", 12.3f);
        RopeSwing(quay, 14.3f);
        FishStall(quay, 17.5f);
        Barbecue(quay, 20.4f);
        Crate(quay, "Crate_R", 22.6f, ("Food/egg", -0.2f), ("Food/butter", 0.2f));
    }

    static Vector2 At(float x, float dy = 0) => new(x, Floor + dy);

    static void Bench(Node quay, string name, float x)
    {
        var b = FurnishKit.Piece(quay, name, "bench", At(x));
        FurnishKit.Seat(b, "Seat_L", new Vector2(-0.5f, -0.08f), 0.62f, 1.0f);
        FurnishKit.Seat(b, "Seat_R", new Vector2(0.5f, -0.08f), 0.62f, 1.0f);
    }

    static void Barrels(Node quay, float x)
    {
        var big = FurnishKit.Piece(quay, "Barrel", "barrel", At(x));
        var top = FurnishKit.Surface(big, "Top", -0.4f, 0.4f, 1.32f);
        var small = FurnishKit.Piece(quay, "Barrel_Small", "barrel_small", At(x + 0.95f), FurnishKit.FurnitureOrder + 1);
        var lid = FurnishKit.Surface(small, "Top", -0.3f, 0.3f, 0.92f);
        FurnishKit.Stock(lid, FurnishGadgets.Wearable(lid.Node, "hat_straw").Node, 0f);
        FurnishKit.Stock(top, FurnishGadgets.Mug(top.Node, "Mug_Barrel", Vector2.Zero, blue: true).Node, 0f);
    }

    static void Rack(Node quay, float x)
    {
        // The outfit hangs with its rig root 0.72 up, the collar under the rail.
        var hang = ClothesTemplates.Rack(quay, new Vector3(At(x), 0), "raincoat");
        hang.Node.LocalPosition = new Vector3(0, 0.72f, 0);
        ClothesTemplates.Mannequin(quay, new Vector3(At(x + 2.05f), 0), "sailor");
    }

    static void Crate(Node quay, string name, float x, params (string, float)[] contents)
    {
        var inside = FurnishGadgets.Crate(quay, name, At(x));
        var floor = FurnishKit.Surface(inside, "Inside", -0.42f, 0.42f, 0.2f, reach: 1.0f, max: 3);
        Stock(floor, contents);
    }

    static void ClimbingRope(Node quay, float x)
    {
        var rope = FurnishKit.Piece(quay, "Rope", "rope", new Vector2(x, PierBeam));
        FurnishKit.Rope(rope, -0.5f, -2.2f);
    }

    static void RopeSwing(Node quay, float x)
    {
        var swing = FurnishKit.Piece(quay, "RopeSwing", "ropeswing", new Vector2(x, PierBeam));
        FurnishKit.Seat(swing, "Seat", new Vector2(0, -3.02f), -2.38f, 1.2f);
    }

    static void FishStall(Node quay, float x)
    {
        var stall = FurnishKit.Piece(quay, "FishStall", "fishstall", At(x));
        var table = FurnishKit.Surface(stall, "Table", -1.3f, 1.3f, 0.96f);
        Stock(table, ("Food/fish", -0.9f), ("Food/shrimp", -0.3f), ("Food/beef", 0.3f), ("Food/banana", 0.9f));
    }

    static void Barbecue(Node quay, float x)
    {
        // The grate's vessel looks for the fire as the grill's second child.
        var grill = FurnishKit.Piece(quay, "Barbecue", "bbq_grill", At(x));
        var grate = FurnishKit.Surface<GR_BarbecueVessel>(grill, "Grate", -0.8f, 0.8f, 1.0f, _MyTitleEnum.food, max: 3);
        var fire = FurnishKit.Part(grill, "Fire", "bbq_fire", new Vector2(0, 0.84f), FurnishKit.FurnitureOrder - 1);
        fire.AddComponent<FurnishGadgets.Coals>();
        grate.steaming = FurnishGadgets.Steam(grill, new Vector2(0, 1.2f));
    }

    static void Stock(Vessel v, params (string Template, float X)[] items)
    {
        foreach (var (t, x) in items)
            FurnishKit.Stock(v, FurnishKit.Item(t, v.Node, Vector2.Zero), x);
    }
}
