/*
 * Follows liquid from its sources, a kettle, coffee machine, tap and soup pot with ladle, into
 * cups and on to a mouth. A cup's content shows in two places that must agree: its isEmpty flag
 * and the active state of the child named after the liquid. MakeCup, MakeKettle and Machine build
 * the objects at chosen positions, so that moving a node brings a spout over a target. Some tests
 * raise touch events directly and set positions, others drag or tap with simulated fingers, and
 * Advance supplies the time that pouring needs.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Vessels;

public class LiquidTests
{
    /// <summary>An empty cup registered as a water container, with the given liquid pictures hidden.</summary>
    static T MakeCup<T>(VesselRig rig, string name, Vector3 pos, Node parent = null, params string[] liquids) where T : Cup, new() =>
        rig.Make<T>(name, pos, n =>
        {
            // A depth of 20 reaches 10 to either side in z, so in practice overlap is decided by x
            // and y.
            n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 20);
            n.AddComponent<FoodTitle>().foodType = FoodEnum.water;
            // The child's name is the link between a liquid and its picture. Each starts hidden to
            // match isEmpty being set to true below.
            foreach (var l in liquids) { var c = new Node(l, n); c.AddComponent<SpriteRenderer>(); c.SetActive(false); }
        }, c => c.isEmpty = true, parent);

    static (TouchItem item, Kettle kettle) MakeKettle(VesselRig rig, Vector3 pos)
    {
        var k = rig.Make<Kettle>("Kettle", pos, n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 20);
            n.AddComponent<TouchItem>();
            // The spout sits at (1, -1) from the kettle, so a kettle at the origin pours exactly
            // where the kettle tests put their cup.
            VesselRig.Box("WaterColl", pos + new Vector3(1, -1, 0), new Vector2(0.4f, 0.4f), n);
            new Node("Waterdrops", n).SetActive(false);
            new Node("yinying", n);
            new Node("Body", n).AddComponent<TweenAnimation>().Build = b => b.TweenRotate(30, 0.2f);
        });
        return (k.GetComponent<TouchItem>(), k);
    }

    [Fact]
    public void Kettle_fills_a_cup_held_under_it_for_half_a_second_once_and_nothing_sooner()
    {
        using var rig = new VesselRig();
        var cup = MakeCup<Cup>(rig, "Cup", new Vector3(1, -1, 0), null, "water");
        var (item, kettle) = MakeKettle(rig, new Vector3(10, 0, 0));
        rig.Rt.Step();
        // Raised directly instead of through a finger, which leaves the test free to place the
        // kettle by setting its Position.
        item.MyOnTouchDown.Invoke();
        Assert.True(kettle.effect.ActiveSelf);
        Assert.False(kettle.gameYinYing.ActiveSelf);
        kettle.Node.Position = new Vector3(0, 0, 0);   // over the cup for less than the wait
        rig.Rt.Advance(0.3f);
        kettle.Node.Position = new Vector3(10, 0, 0);
        // The 0.3 s spent over the cup is below the half-second wait, and leaving cancels it: more
        // time elsewhere does not complete the pour.
        rig.Rt.Advance(0.5f);
        Assert.True(cup.isEmpty);

        kettle.Node.Position = new Vector3(0, 0, 0);
        // Room for three half-second waits, yet the sound count stays at 1, so a cup that is
        // already full is not filled again.
        rig.Rt.Advance(1.6f);
        Assert.False(cup.isEmpty);
        Assert.True(cup.Node.Find("water").ActiveSelf);
        Assert.Equal(1, rig.Played(SoundType.addCoffee));

        // Release reverses what touch-down switched and also turns the spout collider off, so a
        // kettle at rest cannot pour.
        item.MyOnTouchUp.Invoke();
        Assert.False(kettle.water_Coll.Enabled);
        Assert.False(kettle.effect.ActiveSelf);
        Assert.True(kettle.gameYinYing.ActiveSelf);
    }

    [Fact]
    public void Kettle_pours_nothing_into_a_cup_without_its_liquid_picture()
    {
        using var rig = new VesselRig();
        // The cup has only a "coffee" child, while its food type is water like the others.
        var cup = MakeCup<Cup>(rig, "Cup", new Vector3(1, -1, 0), null, "coffee");
        var (item, _) = MakeKettle(rig, Vector3.Zero);
        rig.Rt.Step();
        item.MyOnTouchDown.Invoke();
        // The spout is on the cup from the start and 1.2 s covers two full waits, so the missing
        // picture is what prevents the pour.
        rig.Rt.Advance(1.2f);
        Assert.True(cup.isEmpty);
        Assert.Equal(0, rig.Played(SoundType.addCoffee));
    }

    [Fact]
    public void Full_cup_dragged_over_a_mouth_is_drunk_at_once_without_release()
    {
        using var rig = new VesselRig();
        var mouthNode = VesselRig.Box("Mouth", new Vector3(0, 2, 0), new Vector2(0.6f, 0.6f), rig.Area);
        var mouth = mouthNode.AddComponent<MyTitle>();
        mouth.Mytitle = _MyTitleEnum.character_Mouth;
        // The table is reached through the type, not an instance, so this assignment replaces the
        // entry for mouths with a list that holds only this one.
        DontDestory.AllTitleColl[_MyTitleEnum.character_Mouth] = new List<Collider> { mouthNode.GetComponent<Collider>() };
        int meals = 0;
        mouth.onEatFood.AddListener(() => meals++);
        var cup = MakeCup<Cup>(rig, "Cup", new Vector3(5, 2, 0), null, "water");
        // Filled by hand: the flag and the picture are set together, because the drink is expected
        // to clear both.
        cup.isEmpty = false;
        cup.Node.Find("water").SetActive(true);
        rig.Rt.Step();

        rig.Fingers.Down(0, new Vector3(5, 2, 0));
        rig.Rt.Step();
        // Moves one unit per step. The cup is 1 wide and the mouth 0.6, so at x = 1 there is still
        // a gap and they first overlap on the last move, at x = 0.
        for (int i = 1; i <= 5; i++) { rig.Fingers.Move(0, new Vector3(5 - i, 2, 0)); rig.Rt.Step(); }
        // Still held, which proves that the drink did not wait for the finger to lift.
        Assert.True(cup.touchOn);
        Assert.True(cup.isEmpty);
        Assert.False(cup.Node.Find("water").ActiveSelf);
        Assert.True(mouth.iswater);
        Assert.Equal(1, meals);
        // The cup stays over the mouth but is empty by now, so no second meal is counted.
        rig.Fingers.Move(0, new Vector3(0.1f, 2, 0));
        rig.Rt.Step();
        Assert.Equal(1, meals);
    }

    /// <summary>A machine whose cup place ("Place") has a point and room for one cup; "Opened" holds the spout.</summary>
    static (OpenCoffee machine, Vessel place) Machine(VesselRig rig)
    {
        var place = rig.Make<Vessel>("Place", new Vector3(0, -1, 0), VesselRig.Box2(1.5f, 1), v =>
        {
            new Node("Point", v.Node);
            v.maxCount = 1;
            v.pointCount = 1;
            v.Node.AddComponent<CoffeeVes>();
        });
        var machine = rig.Make<OpenCoffee>("Machine", new Vector3(3, 2, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
            var opened = new Node("Opened", n);
            // Centred at y = -0.5 with a height of 2, the spout covers y from -1.5 to 0.5, which
            // includes the cup place at y = -1. It takes effect only while its parent is active.
            var spout = new Node("Spout", opened) { Position = new Vector3(0, -0.5f, 0) };
            spout.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 2f);
            opened.SetActive(false);
        }, m => m.CoffeeItem = place);
        return (machine, place);
    }

    [Fact]
    public void Coffee_machine_stays_shut_without_a_cup_and_fills_the_one_cup_standing_in_it()
    {
        using var rig = new VesselRig();
        var (machine, place) = Machine(rig);
        var cup = MakeCup<Coffee>(rig, "Mug", new Vector3(6, 0, 0), null, "coffee");
        rig.Rt.Step();
        rig.Fingers.Tap(0, new Vector3(3, 2, 0));
        Assert.False(machine.isOpened);
        Assert.False(machine.opened_Obj.ActiveSelf);

        // Puts the cup in without a drag; the half second after it lets the cup settle before the
        // machine is tapped.
        place.InVessel(cup.Node);
        rig.Rt.Advance(0.5f);
        rig.Fingers.Tap(0, new Vector3(3, 2, 0));
        Assert.True(machine.isOpened);
        Assert.True(machine.opened_Obj.ActiveSelf);
        // Full right after the tap, with no Advance between, because the cup was already standing
        // in its place.
        Assert.False(cup.isEmpty);
        Assert.True(cup.Node.Find("coffee").ActiveSelf);
        Assert.Equal(1, rig.Played(SoundType.addCoffee));

        // Taking the cup out stops the machine.
        cup.Detach();
        Assert.False(machine.isOpened);
        Assert.False(machine.opened_Obj.ActiveSelf);
    }

    [Fact]
    public void Empty_coffee_cup_carried_under_a_running_spout_fills_once()
    {
        using var rig = new VesselRig();
        var spout = VesselRig.Box2D("Spout", new Vector3(0, 2, 0), new Vector2(0.4f, 2), rig.Area).GetComponent<Collider2D>();
        var mug = MakeCup<Coffee>(rig, "Mug", new Vector3(4, 2, 0), null, "coffee");
        // The mug is given its spout directly, so no machine is needed and the collider's Enabled
        // flag stands for running or stopped.
        mug.springWater_Coll2D = spout;
        spout.Enabled = false;
        rig.Rt.Step();
        rig.Fingers.Down(0, new Vector3(4, 2, 0));
        rig.Rt.Step();
        for (int i = 1; i <= 4; i++) { rig.Fingers.Move(0, new Vector3(4 - i, 2, 0)); rig.Rt.Step(); }
        Assert.True(mug.isEmpty);   // the machine is off
        spout.Enabled = true;
        // A small move with the spout now on. Two steps follow so that a second fill would show up
        // in the sound count.
        rig.Fingers.Move(0, new Vector3(0.1f, 2, 0));
        rig.Rt.Step();
        rig.Rt.Step();
        Assert.False(mug.isEmpty);
        Assert.True(mug.Node.Find("coffee").ActiveSelf);
        Assert.Equal(1, rig.Played(SoundType.addCoffee));
    }

    [Fact]
    public void Coffee_machine_with_something_else_in_its_place_does_nothing()
    {
        using var rig = new VesselRig();
        var (machine, place) = Machine(rig);
        // A plain Cup, not a Coffee, so the place is occupied but by something the machine does
        // not accept.
        var plain = MakeCup<Cup>(rig, "Glass", new Vector3(6, 0, 0), null, "water");
        rig.Rt.Step();
        place.InVessel(plain.Node);
        // Asks the machine to open without going through a tap, so the refusal cannot be put down
        // to a missed click.
        machine.CoffeeOpen(true);
        Assert.False(machine.isOpened);
        Assert.False(machine.opened_Obj.ActiveSelf);
    }

    [Fact]
    public void Tap_runs_while_its_cupboard_is_open_and_fills_the_cup_under_it()
    {
        using var rig = new VesselRig();
        var tap = rig.Make<CoffeeKettle>("Tap", new Vector3(0, 2, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
            n.AddComponent<OpenCloseShelf>();
            var opened = new Node("Opened", n);
            // Spans y from -1 to 2, so it reaches the cup below, whose collider covers y from -1
            // to 0.
            VesselRig.Box2D("WaterColl", new Vector3(0, 0.5f, 0), new Vector2(0.3f, 3), opened).GetComponent<Collider>();
            new Node("Stream", opened);
            new Node("Closed", n);
        });
        var cup = MakeCup<Cup>(rig, "Cup", new Vector3(0, -0.5f, 0), null, "water");
        rig.Rt.Step();
        Assert.False(tap.water_Coll.Enabled);
        // At x = 0.2 the finger is inside the tap's body, which reaches 0.5, but beside the
        // stream, which reaches only 0.15.
        rig.Fingers.Tap(0, new Vector3(0.2f, 2, 0));
        Assert.True(tap.isRunning);
        Assert.True(tap.water_Coll.Enabled);
        rig.Rt.Advance(0.6f);
        Assert.False(cup.isEmpty);
        // The same tap point toggles: the second touch stops the flow and disables the spout
        // again.
        rig.Fingers.Tap(0, new Vector3(0.2f, 2, 0));
        Assert.False(tap.isRunning);
        Assert.False(tap.water_Coll.Enabled);
    }

    [Fact]
    public void Food_in_the_soup_pot_colours_the_soup_and_the_ladle_carries_that_colour_to_the_next_empty_bowl()
    {
        using var rig = new VesselRig();
        var red = new Color(1, 0, 0, 1);
        var pot = rig.Make<PotColor>("Pot", new Vector3(0, 0, 0), n =>
        {
            var opening = rig.Make<ColorOfSoup>("ColorOfSoup", new Vector3(0, 1, 0), VesselRig.Box2(2, 0.5f), s =>
            {
                new Node("Mouth", s.Node) { LocalPosition = new Vector3(0, -0.3f, 0) };
                new Node("Gaizi", s.Node);
            }, n);
            var spot = VesselRig.Box("WaterColl", new Vector3(0, 0.5f, 0), new Vector2(1.5f, 0.4f), n);
            spot.AddComponent<SpriteRenderer>();
            spot.AddComponent<FoodTitle>().foodType = FoodEnum.soupColor;
            new Node("Surface", n).AddComponent<SpriteRenderer>();
            new Node("Chu_youce1_58", n).AddComponent<SpriteRenderer>();
        }, p =>
        {
            p.water = p.Node.Find("Surface").GetComponent<SpriteRenderer>();
            p.startcolor.AddRange(new[] { new Color(0, 1, 0, 1), red });
            // Replaces the pot's choice of colour with a fixed index of 1, so startcolor yields
            // red every time and the checks can name the colour.
            p.NextIndex = _ => 1;
        });
        var carrot = MakeCup<Cup>(rig, "Carrot", new Vector3(6, 0, 0));   // anything that records its start place
        var ladle = rig.Make<SpoonItem>("Ladle", new Vector3(10, 0, 0), n =>
        {
            n.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 20);
            n.AddComponent<TouchItem>();
            VesselRig.Box("WaterColl", new Vector3(10, -0.5f, 0), new Vector2(0.3f, 0.3f), n).AddComponent<SpriteRenderer>();
        });
        var bowlA = MakeCup<Cup>(rig, "BowlA", new Vector3(20, 0, 0), null, "soup");
        var bowlB = MakeCup<Cup>(rig, "BowlB", new Vector3(25, 0, 0), null, "soup");
        // Bowl A counts as full although its picture is hidden, so the refusal below rests on the
        // flag.
        bowlA.isEmpty = false;
        rig.Rt.Step();
        // Taken before the food goes in, to compare with where the food ends up.
        var carrotHome = carrot.Node.LocalPosition;

        var opening = pot.FoodVesse;
        var seen = new List<Goods>();
        opening.onChildAdded.AddListener(seen.Add);
        opening.InVessel(carrot.Node, carrot.Node.Position);
        Assert.Equal(new[] { carrot }, seen);
        // The listener was told about the carrot, yet the opening holds nothing: food colours the
        // soup without being kept as an item.
        Assert.Equal(0, opening.itemCount);
        Assert.Equal(red, pot.water.Color);
        Assert.Equal(red, pot.Node.Find("WaterColl").GetComponent<SpriteRenderer>().Color);
        Assert.Equal(red, pot.Node.Find("Chu_youce1_58").GetComponent<SpriteRenderer>().Water.Color);
        // Time for the food to travel back to its start place.
        rig.Rt.Advance(2.8f);
        Assert.Equal(carrotHome, carrot.Node.LocalPosition);

        var item = ladle.GetComponent<TouchItem>();
        item.MyOnTouchDown.Invoke();
        // The ladle's spout hangs 0.5 below it, so this puts the spout at (0, 0.5), the centre of
        // the pot's soup collider.
        ladle.Node.Position = new Vector3(0, 1, 0);   // its spout in the soup
        rig.Rt.Advance(0.2f);
        Assert.True(ladle.IsSoup);
        Assert.True(ladle.ColorOrSprite);
        // The same number as the index the pot was made to pick.
        Assert.Equal(1, ladle.FoodID);
        var ladleSoup = ladle.water_Coll.GetComponent<SpriteRenderer>();
        Assert.True(ladleSoup.Enabled);
        Assert.Equal(red, ladleSoup.Color);

        // Over the full bowl nothing happens; over the empty one it pours.
        ladle.Node.Position = new Vector3(20, 0.5f, 0);
        rig.Rt.Advance(0.6f);
        Assert.True(ladle.IsSoup);
        // Puts the spout at (25, 0), the centre of the empty bowl. Pouring clears IsSoup, hides
        // the ladle's soup and passes its red on to the bowl's picture.
        ladle.Node.Position = new Vector3(25, 0.5f, 0);
        rig.Rt.Advance(1.1f);
        Assert.False(ladle.IsSoup);
        Assert.False(bowlB.isEmpty);
        var soup = bowlB.Node.Find("soup");
        Assert.True(soup.ActiveSelf);
        Assert.Equal(red, soup.GetComponent<SpriteRenderer>().Color);
        Assert.False(ladleSoup.Enabled);
        item.MyOnTouchUp.Invoke();
        Assert.False(ladle.water_Coll.Enabled);
    }
}
