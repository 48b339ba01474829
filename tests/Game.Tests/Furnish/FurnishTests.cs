/*
 * Plays the furnished areas through the full game: stocked goods, cups and taps, cupboards,
 * recipes, the soup ladle, and touches during an area switch. Each test starts a FurnishRig in one
 * area, finds furniture by node name and works it with scripted fingers at world points turned
 * into screen points. The rig's Tap and Drag may move the camera to bring a point into view, so
 * tests that check the camera send finger events directly. After an action the clock is advanced,
 * because things need time to fall, fill or open.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Furnish;

public class FurnishTests
{
    public static IEnumerable<object[]> Areas => new[] { new object[] { SceneNameType.PirateShipDown }, new object[] { SceneNameType.PiratePort } };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Stocked_things_stand_on_their_surfaces_inside_the_area(SceneNameType area)
    {
        using var rig = new FurnishRig(area);
        var root = rig.Root(area);
        float left = root.Find("Left").Position.X, right = root.Find("Right").Position.X;
        // Passing true includes inactive nodes, so goods shut away in cupboards and drawers are
        // checked as well.
        var goods = rig.Furniture(area).GetComponentsInChildren<Goods>(true);
        Assert.NotEmpty(goods);
        foreach (var g in goods)
        {
            var v = g.parentVessel;
            Assert.True(v != null, $"{g.Node.Name} is in no vessel");
            if (v is HatShelfVessel) continue;   // hung by its point, not standing on a board
            Assert.Equal(v.Node, g.Node.Parent);
            // A vessel's node lies ItemLift above its board, so subtracting it gives the height
            // the item's collider must rest on, within 0.12.
            float board = v.Node.Position.Y - FurnishKit.ItemLift;
            float bottom = g.this_Coll.ShapeBounds.Min.Y;
            Assert.True(MathF.Abs(bottom - board) < 0.12f, $"{g.Node.Name}: bottom {bottom:0.00}, board {board:0.00}");
            // The outermost place points bound where an item may stand, with 0.01 of slack for
            // rounding.
            var pts = v.PlacePoints();
            Assert.InRange(g.Node.Position.X, pts.Min(p => p.X) - 0.01f, pts.Max(p => p.X) + 0.01f);
            Assert.InRange(g.Node.Position.X, left, right);
        }
        // Every drawing is found (the part sprites of a wearer are empty where its outfit has no such part).
        foreach (var sr in rig.Furniture(area).GetComponentsInChildren<SpriteRenderer>(true))
            if (sr.Node.GetComponentInParent<SetClothes>() == null && sr.Node.GetComponentInParent<WardrobeClothes>() == null)
                Assert.True(sr.Sprite != null, $"{sr.Node.Name} has no art");
    }

    /// <summary>
    /// Inactive cups are searched too, and First throws when the area has no cup of that name.
    /// </summary>
    static Cup MugAt(FurnishRig rig, SceneNameType area, string name) =>
        rig.Furniture(area).GetComponentsInChildren<Cup>(true).First(c => c.Node.Name == name);

    // A point where a finger takes the mug itself: food on the table in front of it covers part of it.
    internal static Vector3 Grip(Camera cam, Goods item)
    {
        var b = item.Coll.Bounds;
        // Searches outwards from the middle, on both sides in turn: for an item from x 0 to 1 it
        // tries 0.5, then 0.55 and 0.45, and so on towards the edges. A point counts only if the
        // ray from the camera hits the item's own node first. If none does, the item's position is
        // returned unchecked.
        for (float t = 0.5f; t < 1f; t += 0.05f)
            foreach (var x in new[] { b.Min.X + (b.Max.X - b.Min.X) * t, b.Max.X - (b.Max.X - b.Min.X) * t })
            {
                var p = new Vector3(x, b.Center.Y, item.Node.Position.Z);
                if (Physics.RaycastFromCamera(cam, cam.WorldToScreen(p), out var hit, boxesOnly: true) && hit.Collider.Node == item.Node) return p;
            }
        return item.Node.Position;
    }

    [Fact]
    public void The_tap_fills_a_mug_standing_under_it_and_the_machine_fills_the_coffee_mug()
    {
        using var rig = new FurnishRig(SceneNameType.PirateShipDown);
        var deck = rig.Furniture(SceneNameType.PirateShipDown);
        var tap = deck.FindDeep("Tap");
        var mug = MugAt(rig, SceneNameType.PirateShipDown, "Mug_Red");
        Assert.True(mug.isEmpty);

        // Under the tap: a mug dropped on the floor below the spout.
        var spout = tap.FindDeep("WaterColl");
        rig.Drag(Grip(rig.Cam, mug), new Vector3(spout.Position.X, -2.6f, 0));
        rig.Rt.Advance(1f);
        // The mug must stand free on the floor and not have landed in some vessel, or the water
        // would not be tested where the spout is.
        Assert.Null(mug.parentVessel);
        rig.Tap(tap.Position + new Vector3(0.15f, 0, 0));
        Assert.True(tap.Find("Opened").ActiveSelf);
        rig.Rt.Advance(1.2f);
        Assert.False(mug.isEmpty);
        Assert.True(mug.Node.Find("water").ActiveSelf);
        // The tap is a toggle: the same touch that opened it shuts it.
        rig.Tap(tap.Position + new Vector3(0.15f, 0, 0));
        Assert.False(tap.Find("Opened").ActiveSelf);

        // The coffee mug into the machine's cup place, then its button.
        var coffee = MugAt(rig, SceneNameType.PirateShipDown, "Mug_Coffee");
        var place = deck.FindDeep("CupPlace").GetComponent<Vessel>();
        // Let go 0.2 above the place, so the mug has to settle into the vessel by itself; the next
        // check makes sure of that before the button is pressed.
        rig.Drag(coffee.Node.Position, place.Node.Position + new Vector3(0, 0.2f, 0));
        rig.Rt.Advance(1f);
        Assert.True(place == coffee.parentVessel, $"coffee at {coffee.Node.Position} in {coffee.parentVessel?.Node.Name}, place {place.Node.Position}, cam {rig.Cam.Node.Position}");
        rig.Tap(deck.FindDeep("CoffeeMachine").Find("Button").Position);
        rig.Rt.Advance(0.5f);
        Assert.False(coffee.isEmpty);
        Assert.True(coffee.Node.Find("coffee").ActiveSelf);
    }

    [Fact]
    public void Cupboards_drawers_and_crates_open_and_shut_what_is_inside()
    {
        // Each area needs its own run of the game, and the block ends the first before the second
        // starts.
        using (var rig = new FurnishRig(SceneNameType.PirateShipDown))
        {
            var deck = rig.Furniture(SceneNameType.PirateShipDown);
            var cupboard = deck.Find("Cupboard");
            var inside = cupboard.Find("Vessel");
            // Things in a closed cupboard are inactive through their parent, which is why the
            // check reads ActiveInHierarchy and not the node's own flag.
            Assert.False(inside.ActiveInHierarchy);
            rig.Tap(cupboard.Position + new Vector3(0, 1.2f, 0));
            Assert.True(inside.ActiveInHierarchy);
            Assert.True(cupboard.Find("Opened").ActiveSelf);
            rig.Tap(cupboard.Position + new Vector3(0, 1.9f, 0));
            Assert.False(inside.ActiveInHierarchy);

            var drawer = deck.FindDeep("Drawer0");
            Assert.False(drawer.Find("Opened").ActiveSelf);
            rig.Tap(drawer.Position);
            Assert.True(drawer.Find("Opened").ActiveSelf);
            Assert.True(drawer.GetComponentInChildren<Vessel>().IsActiveAndEnabled);
        }
        using (var rig = new FurnishRig(SceneNameType.PiratePort))
        {
            var crate = rig.Furniture(SceneNameType.PiratePort).Find("Crate_L");
            Assert.True(crate.Find("Closed").ActiveSelf);
            rig.Tap(crate.Position + new Vector3(0, 0.6f, 0));
            Assert.True(crate.Find("Opened").ActiveSelf);
            Assert.True(crate.Find("Vessel").ActiveInHierarchy);
        }
    }

    [Fact]
    public void Dragging_a_mug_across_the_deck_leaves_the_camera_where_it_is()
    {
        // One touch frame for the whole scene: a second one would hand the same finger to the camera too.
        using var rig = new FurnishRig(SceneNameType.PirateShipDown);
        Assert.Single(rig.Rt.FindAll<TouchFrame>(null, true));
        var mug = MugAt(rig, SceneNameType.PirateShipDown, "Mug_Red");
        float camX = rig.Cam.Node.Position.X;
        var from = rig.Cam.WorldToScreen(Grip(rig.Cam, mug));
        // Uses the fingers directly, since the rig's own Drag would centre the camera first and
        // spoil the comparison.
        rig.Fingers.Drag(1, from, from + new Vector2(500, 100), 10);
        Assert.Equal(camX, rig.Cam.Node.Position.X, 3);
        // The mug must end to the right of 1.9. This proves that the drag took hold of it, so the
        // still camera is not just the result of a touch that missed.
        Assert.True(mug.Node.Position.X > -2.1f + 4f);
    }

    [Fact]
    public void Nothing_can_be_picked_up_while_an_area_switch_runs()
    {
        using var rig = new FurnishRig(SceneNameType.PirateShipDown);
        var mug = MugAt(rig, SceneNameType.PirateShipDown, "Mug_Red");
        var at = mug.Node.Position;
        // The switch is started and given one frame before the finger goes down, so the whole
        // gesture falls within it. Each finger event gets its own step, so that it is handled
        // separately.
        rig.Shell.LoadSceneFakeAsync(SceneNameType.PiratePort, true);
        rig.Rt.Step();
        float camX = rig.Cam.Node.Position.X;
        var from = rig.Cam.WorldToScreen(at);
        rig.Fingers.Down(1, from);
        rig.Rt.Step();
        Assert.False(mug.touchOn);
        rig.Fingers.Move(1, from + new Vector2(400, 0));
        rig.Rt.Step();
        rig.Fingers.Up(1, from + new Vector2(400, 0));
        rig.Rt.Step();
        Assert.Equal(at, mug.Node.Position);
        Assert.Equal(camX, rig.Cam.Node.Position.X, 3);
    }

    [Fact]
    public void Every_recipe_can_be_cooked_from_the_foods_of_the_lower_deck()
    {
        using var rig = new FurnishRig(SceneNameType.PirateShipDown);
        // Collects the kinds of food in the area, inactive ones included. The loop then looks up
        // both ingredients of each recipe and the template of its dish, without cooking anything.
        var have = rig.Furniture(SceneNameType.PirateShipDown).GetComponentsInChildren<Food>(true).Select(f => f.FoodType).ToHashSet();
        foreach (var (a, b, dish) in MyGlobal.compoundTarget)
        {
            Assert.True(have.Contains(a) && have.Contains(b), $"{dish} needs {a} and {b}");
            Assert.True(Templates.Exists(rig.Global.myFood[dish]), $"no template for {dish}");
        }
    }

    [Fact]
    public void The_ladle_takes_soup_from_the_pot_and_fills_a_bowl_from_the_drawer()
    {
        using var rig = new FurnishRig(SceneNameType.PirateShipDown);
        var deck = rig.Furniture(SceneNameType.PirateShipDown);
        var drawer = deck.FindDeep("Drawer0");
        // The drawer has to be opened first: the bowl search below skips inactive nodes and would
        // not find a bowl in a shut drawer.
        rig.Tap(drawer.Position);
        var bowl = deck.GetComponentsInChildren<Cup>().First(c => c.Node.Name == "Bowl_A");
        var ladle = deck.FindDeep("Ladle").GetComponent<SpoonItem>();
        var soup = deck.FindDeep("SoupPot").Find("WaterColl");
        Assert.True(bowl.isEmpty);

        // Steers the held ladle so that its spout is over a point, for a while.
        var f = rig.Fingers;
        var finger = ladle.GetComponent<Goods>().this_Coll.Bounds.Center;
        // Brings the ladle into view before the press. The screen point is worked out afterwards,
        // because this may have moved the camera.
        rig.Show(finger);
        f.Down(1, rig.Cam.WorldToScreen(finger)); rig.Rt.Step(); rig.Rt.Step();
        void SpoutTo(Vector3 target, int hold)
        {
            // The finger holds the ladle's middle, not its spout, so the offset is found by trial:
            // each round measures how far the spout is from the target and moves the finger by
            // that much. With the spout at (1, 0) and the target at (3, 1) the finger moves by (2,
            // 1), and later rounds correct what is left.
            for (int i = 0; i < 6; i++)
            {
                var miss = target - ladle.water_Coll.Bounds.Center;
                finger += new Vector3(miss.X, miss.Y, 0);
                f.Move(1, rig.Cam.WorldToScreen(finger)); rig.Rt.Step(); rig.Rt.Step();
            }
            // Repeating the move at the same point keeps the finger down and the spout in place
            // while the soup is taken or poured.
            for (int i = 0; i < hold; i++) { f.Move(1, rig.Cam.WorldToScreen(finger)); rig.Rt.Step(); }
        }
        SpoutTo(soup.Position, 20);
        Assert.True(ladle.IsSoup, "the ladle took no soup");
        SpoutTo(bowl.this_Coll.Bounds.Center, 50);
        Assert.False(bowl.isEmpty, "the bowl was not filled");
        Assert.True(bowl.Node.Find("soup").ActiveSelf);
        // The bowl must show the colour of the soup in the pot, not a colour of its own.
        Assert.Equal(soup.GetComponent<SpriteRenderer>().Color, bowl.Node.Find("soup").GetComponent<SpriteRenderer>().Color);
        // The finger is lifted only here, so taking and pouring the soup happen in one unbroken
        // hold.
        f.Up(1, rig.Cam.WorldToScreen(finger)); rig.Rt.Step();
    }
}
