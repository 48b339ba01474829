using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The lower deck furnished as the crew's living room, left to right: hat stand, wardrobe, a dining table with two
/// chairs, the stove with the soup pot and the kettle, the water barrel with its tap, drawers with the coffee
/// machine on top, a bin, the bunk bed and the kitchen cupboard; the two hammocks painted under the beams take a
/// sleeper each. The free spots of the deck's own gadgets (puzzle, chest, ghost cupboard, cat) stay clear.
/// Foods are stocked so that every recipe can be cooked here. Called once by the area's builder.
/// </summary>
public static class ShipDownFurnish
{
    public const float Floor = -3f;

    public static void Furnish(Node root)
    {
        var room = new Node("Furniture", root);
        HatStand(room, -8.0f);   // clear of the shelf tab at the screen's left edge
        Wardrobe(room, -5.6f);
        DiningCorner(room, -2.0f);
        Stove(room, 1.75f);
        WaterBarrel(room, 6.45f);
        Drawers(room, 8.35f);
        FurnishKit.Bin(room, "Bin", new Vector2(10.1f, Floor));
        Bunk(room, 14.7f);
        Cupboard(room, 19.35f);
        Hammock(room, "Hammock_L", -1f);
        Hammock(room, "Hammock_R", 14.6f);
    }

    static Vector2 At(float x, float dy = 0) => new(x, Floor + dy);

    static void HatStand(Node room, float x)
    {
        var stand = FurnishKit.Piece(room, "HatStand", "hatstand", At(x));
        var hook = FurnishKit.HatHook(stand, new Vector2(0, 2.52f), new Vector2(0, 2.26f));
        var hat = FurnishGadgets.Wearable(hook.Node, "hat_tricorn");
        hat.Node.Position = hook.Node.Find("HatPoint").Position;
        hook.InVessel(hat.Node);
    }

    static void Wardrobe(Node room, float x)
    {
        var w = FurnishKit.Piece(room, "Wardrobe", "wardrobe", At(x));
        var inside = FurnishGadgets.TwoDoors(w, "wardrobe_door_l", "wardrobe_door_r", new Vector2(-1.03f, 1.56f), new Vector2(1.03f, 1.56f),
            new Vector2(2.3f, 3.2f), 1.6f, SoundType.woodDoorOpen, SoundType.woodDoorClose);
        string[] outfits = { "pyjamas", "captain", "partydress" };
        for (int i = 0; i < outfits.Length; i++)
            FurnishGadgets.Hanger(inside, i, new Vector2(-0.5f + 0.5f * i, 2.78f), outfits[i]);
    }

    static void DiningCorner(Node room, float x)
    {
        var table = FurnishKit.Piece(room, "Table", "table", At(x));
        var top = FurnishKit.Surface(table, "Top", -1.2f, 1.2f, 1.12f);
        FurnishKit.Stock(top, FurnishGadgets.Mug(top.Node, "Mug_Red", Vector2.Zero).Node, -0.1f);
        var left = FurnishKit.Piece(room, "Chair_L", "chair", At(x - 1.9f));
        FurnishKit.Seat(left, "Seat", Vector2.Zero, 0.76f, 1.0f);
        var right = FurnishKit.Piece(room, "Chair_R", "chair", At(x + 1.9f));
        FurnishKit.Seat(right, "Seat", Vector2.Zero, 0.76f, 1.0f);
        Stock(top, ("Food/tomato", -0.9f), ("Food/cheese", -0.45f), ("Food/apple", 0.45f), ("Food/grape", 0.9f));
    }

    static void Stove(Node room, float x)
    {
        var stove = FurnishKit.Piece(room, "Stove", "stove", At(x));
        var hob = FurnishKit.Surface(stove, "Hob", -0.9f, -0.3f, 1.12f);
        var kettle = FurnishGadgets.Kettle(hob.Node, Vector2.Zero);
        FurnishKit.Stock(hob, kettle.Node, 0.2f);
        var pot = FurnishKit.Part(stove, "SoupPot", "souppot", new Vector2(0.42f, 1.12f), FurnishKit.FurnitureOrder + 1);
        FurnishGadgets.SoupPot(pot);
        // The shelf on the wall above: bowls and milk for the pot.
        var shelf = FurnishKit.Piece(room, "WallShelf_Stove", "shelf_wall", At(x, 3.3f));
        var board = FurnishKit.Surface(shelf, "Board", -1.15f, 1.15f, 0f);
        Stock(board, ("Food/milk", -0.85f));
        FurnishKit.Stock(board, FurnishGadgets.Ladle(board.Node).Node, -0.3f);
        FurnishKit.Stock(board, FurnishGadgets.Mug(board.Node, "Mug_Blue", Vector2.Zero, blue: true).Node, 0.3f);
        FurnishKit.Stock(board, FurnishGadgets.Mug(board.Node, "Mug_Coffee", Vector2.Zero, coffee: true).Node, 0.85f);
    }

    static void WaterBarrel(Node room, float x)
    {
        var barrel = FurnishKit.Piece(room, "WaterBarrel", "waterbarrel", At(x));
        FurnishGadgets.Tap(barrel, new Vector2(0.52f, 0.9f));
    }

    static void Drawers(Node room, float x)
    {
        var d = FurnishKit.Piece(room, "Drawers", "drawers", At(x));
        var inside = new Vessel[3];
        for (int i = 0; i < 3; i++) inside[i] = FurnishGadgets.Drawer(d, i, new Vector2(0, 0.32f + 0.48f * i));
        var top = FurnishKit.Surface(d, "Top", -0.9f, -0.45f, 1.70f);
        FurnishGadgets.CoffeeMachine(d, new Vector2(0.3f, 1.70f));
        Stock(top, ("Food/chocolate", 0f));
        FurnishKit.Stock(inside[2], FurnishGadgets.Wearable(inside[2].Node, "glasses_star", glasses: true).Node, -0.4f);
        // Bowls for the soup in the two lower drawers.
        FurnishKit.Stock(inside[0], FurnishGadgets.Bowl(inside[0].Node, "Bowl_A").Node, 0f);
        FurnishKit.Stock(inside[1], FurnishGadgets.Bowl(inside[1].Node, "Bowl_B").Node, 0f);
        Stock(inside[2], ("Food/egg", 0.4f));
    }

    static void Bunk(Node room, float x)
    {
        var bunk = FurnishKit.Piece(room, "Bunk", "bunk", At(x));
        FurnishKit.Bed(bunk, "Lower", new Vector2(1.2f, 0.88f), new Vector2(0, 0.9f), new Vector2(2.3f, 1.0f));
        FurnishKit.Bed(bunk, "Upper", new Vector2(1.2f, 2.08f), new Vector2(0, 2.1f), new Vector2(2.3f, 0.9f));
    }

    static void Cupboard(Node room, float x)
    {
        var c = FurnishKit.Piece(room, "Cupboard", "cupboard", At(x));
        var inside = FurnishGadgets.TwoDoors(c, "cupboard_door_l", "cupboard_door_r", new Vector2(-0.93f, 1.11f), new Vector2(0.93f, 1.11f),
            new Vector2(2.1f, 2.3f), 1.15f, SoundType.cabinetry1, SoundType.cabinetry2);
        var low = FurnishKit.Surface(inside, "Board_Low", -0.85f, 0.85f, 0.36f, reach: 0.7f);
        var high = FurnishKit.Surface(inside, "Board_High", -0.85f, 0.85f, 1.16f, reach: 0.9f);
        Stock(low, ("Food/beef", -0.55f), ("Food/butter", 0f), ("Food/orange", 0.55f));
        Stock(high, ("Food/shrimp", -0.55f), ("Food/fish", 0f), ("Food/banana", 0.55f));
    }

    /// <summary>A sleeping place in one of the hammocks drawn under the beams (sag at about y 1.9).</summary>
    static void Hammock(Node room, string name, float x)
    {
        var n = new Node(name, room) { LocalPosition = new Vector3(x, 1.35f, 0) };
        FurnishKit.Bed(n, "Place", new Vector2(0.9f, 0.3f), new Vector2(0, 0.5f), new Vector2(2.8f, 1.0f));
    }

    static void Stock(Vessel v, params (string Template, float X)[] items)
    {
        foreach (var (t, x) in items)
            FurnishKit.Stock(v, FurnishKit.Item(t, v.Node, Vector2.Zero), x);
    }
}
