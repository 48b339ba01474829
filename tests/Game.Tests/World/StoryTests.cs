/*
 * Plays one long session on the ship's lower deck and checks the state as it goes: seating,
 * filling a mug, drinking, cooking, feeding, dressing, then travelling away and back. Story wraps
 * a FurnishRig and turns world points into finger gestures, stepping the clock between moves. The
 * numbered steps depend on each other: the seated character, mug, kettle and hat are kept in
 * locals and checked again at the end, so a change to one step alters what the later ones start
 * from.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.Furnish;

namespace PiratePlay.Tests.World;

/// <summary>One afternoon on the lower deck, played with one finger on the fixed clock.</summary>
public class StoryTests
{
    const SceneNameType Deck = SceneNameType.PirateShipDown;

    sealed class Story : IDisposable
    {
        public readonly FurnishRig Rig = new(Deck);
        public Node Room => Rig.Furniture(Deck);
        /// <summary>
        /// Converts with the camera as it stands at the call, so a point must be converted again if
        /// the camera has moved.
        /// </summary>
        public Vector2 Px(Vector3 w) => Rig.Cam.WorldToScreen(w);

        /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="frames"/> steps to <paramref name="to"/>, lifts.</summary>
        public void Carry(Vector3 from, Vector3 to, int frames = 10, int hold = 0)
        {
            var f = Rig.Fingers;
            f.Down(1, Px(from)); Rig.Rt.Step(); Rig.Rt.Step();
            // Counting from 1 makes the last move land exactly on the target: 10 frames give 0.1,
            // 0.2 and so on to 1.0. The cast prevents integer division, which would leave the
            // finger at the start until the last frame.
            for (int i = 1; i <= frames; i++) { f.Move(1, Px(Vector3.Lerp(from, to, i / (float)frames))); Rig.Rt.Step(); }
            for (int i = 0; i < hold; i++) { f.Move(1, Px(to)); Rig.Rt.Step(); }
            f.Up(1, Px(to)); Rig.Rt.Step();
        }

        /// <summary>Carries a held thing so that its own point <paramref name="part"/> ends over <paramref name="target"/>.</summary>
        public void CarryPartTo(Goods item, Func<Vector3> part, Vector3 target, int hold, Func<Vector3> thenTo = null, Action whileHeld = null)
        {
            var f = Rig.Fingers;
            var grab = item.this_Coll.Bounds.Center;
            f.Down(1, Px(grab)); Rig.Rt.Step(); Rig.Rt.Step();
            var finger = grab;
            for (int i = 0; i < 8; i++)
            {
                // Steer by the part's distance from the target (the item rides above the finger and may tilt).
                var miss = target - part();
                // Shifts the finger by the remaining error. With the finger at height 1, the part
                // at 1.5 and the target at 2, the finger goes to 1.5 and the part follows to 2.
                // Repeating this corrects for tilt and lag, and the three frames let the item
                // catch up before the next measurement.
                finger += new Vector3(miss.X, miss.Y, 0);
                f.Move(1, Px(finger)); Rig.Rt.Step(); Rig.Rt.Step(); Rig.Rt.Step();
            }
            for (int i = 0; i < hold; i++) { f.Move(1, Px(finger)); Rig.Rt.Step(); }
            // Fails here if the item slipped from the finger, rather than later with a less
            // telling message.
            Assert.True(item.touchOn, $"{item.Node.Name} was let go before the end of the gesture");
            // Runs after the hold but before the item is carried on, so a caller can check an
            // effect that needs the item to be over the target.
            whileHeld?.Invoke();
            if (thenTo != null)
            {
                var end = thenTo();
                // The loop overwrites finger, so the start is kept apart; otherwise each Lerp
                // would begin from the previous point and the path would not be even.
                var from = finger;
                for (int i = 1; i <= 8; i++) { finger = Vector3.Lerp(from, end, i / 8f); f.Move(1, Px(finger)); Rig.Rt.Step(); }
            }
            f.Up(1, Px(finger)); Rig.Rt.Step();
        }

        /// <summary>
        /// Searches inactive nodes as well, and First throws if no component sits on a node of that
        /// name.
        /// </summary>
        public T Find<T>(string name) where T : Component =>
            Room.GetComponentsInChildren<T>(true).First(c => c.Node.Name == name);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_child_seats_feeds_and_dresses_a_character_travels_away_and_finds_everything_as_left()
    {
        using var s = new Story();
        var rig = s.Rig;

        // 1. Lift a character out of the shelf row and seat it on the left chair.
        var shelf = BanShi.Instance;
        shelf.OpenBanshi();
        rig.Rt.Advance(0.6f);
        var c = shelf.FitScroll.Node.GetChild(0).GetComponent<Character>();
        var chair = s.Room.Find("Chair_L").GetComponentInChildren<Chair>();
        var start = c.Node.Position + new Vector3(0, 0.5f, 0);
        var f = rig.Fingers;
        f.Down(1, s.Px(start)); rig.Rt.Step(); rig.Rt.Step();
        // Four moves of 0.4 lift the finger 1.6 units, which takes the character out of the row.
        // The drag to the seat starts at that same height, so the finger does not jump.
        for (int i = 1; i <= 4; i++) { f.Move(1, s.Px(start + new Vector3(0, 0.4f * i, 0))); rig.Rt.Step(); }
        Assert.True(c.canMove, "the character did not come out of the row");
        var seat = chair.Node.GetComponent<BoxCollider2D>().Bounds.Center;
        for (int i = 1; i <= 8; i++) { f.Move(1, s.Px(Vector3.Lerp(start + new Vector3(0, 1.6f, 0), seat, i / 8f))); rig.Rt.Step(); }
        f.Up(1, s.Px(seat)); rig.Rt.Step();
        rig.Rt.Advance(0.6f);
        Assert.Same(chair, c.parentVessel);
        Assert.Same(chair.Node, c.Node.Parent);
        Assert.InRange(c.Node.FindDeep("LLeg").Position.Y - chair.Node.Parent.Position.Y, 0.6f, 0.85f);   // hips on the cushion

        // 2. Hand it the red mug from the table.
        var mug = s.Find<Cup>("Mug_Red");
        // Takes the left hand if there is one, otherwise the right.
        var hand = c.lArm_Hand ?? c.rArm_Hand;
        Assert.NotNull(hand);
        s.Carry(FurnishTests.Grip(Camera.Main, mug), hand.Node.Position);
        rig.Rt.Advance(0.5f);
        Assert.True(mug.Node.IsChildOf(c.Node), $"the mug went to {mug.Node.Parent?.Name}");
        Assert.True(mug.isEmpty);

        // 3. Fill it at the kettle: the kettle's spout held over the mug for a while.
        var kettle = s.Find<Kettle>("Kettle");
        var kettleGoods = kettle.GetComponent<Goods>();
        var hob = s.Room.FindDeep("Hob");
        bool filledWhileHeld = false;
        // Steers by the spout's collider, not the kettle's centre, and holds it over the mug for
        // 50 frames. The fill is sampled before the kettle moves off to the hob.
        s.CarryPartTo(kettleGoods, () => kettle.water_Coll.Bounds.Center, mug.this_Coll.Bounds.Center, hold: 50,
            thenTo: () => hob.Position + new Vector3(0, 0.3f, 0), whileHeld: () => filledWhileHeld = !mug.isEmpty);
        Assert.True(filledWhileHeld, $"the kettle did not fill the mug: spout {kettle.water_Coll.Bounds.Center}, mug {mug.this_Coll.Bounds.Center}, kettle {kettle.Node.Position}");
        Assert.True(mug.Node.Find("water").ActiveSelf);
        rig.Rt.Advance(1f);
        Assert.Same(hob.GetComponent<Vessel>(), kettleGoods.parentVessel);   // put back on the hob
        Assert.Same(chair, c.parentVessel);

        // 4. Drink: the full mug to the mouth, then back onto the table.
        var mouth = c.Node.FindDeep("Mouth");
        var top = s.Room.FindDeep("Table").Find("Top");
        var fm = rig.Fingers;
        var grip = mug.this_Coll.Bounds.Center;
        fm.Down(1, s.Px(grip)); rig.Rt.Step(); rig.Rt.Step();
        var aim = grip;
        // Stops as soon as the mug is empty, after six corrections at most. The finger stays down,
        // so aim is where the carry to the table begins.
        for (int i = 0; i < 6 && !mug.isEmpty; i++)
        {
            var miss = mouth.Position - mug.this_Coll.Bounds.Center;
            aim += new Vector3(miss.X, miss.Y, 0);
            fm.Move(1, s.Px(aim)); rig.Rt.Step(); rig.Rt.Step();
        }
        Assert.True(mug.isEmpty, "the drink was not drunk");
        Assert.False(mug.Node.Find("water").ActiveSelf);
        var mugSpot = top.Position + new Vector3(0.9f, 0.3f, 0);
        for (int i = 1; i <= 8; i++) { fm.Move(1, s.Px(Vector3.Lerp(aim, mugSpot, i / 8f))); rig.Rt.Step(); }
        fm.Up(1, s.Px(mugSpot)); rig.Rt.Step();
        rig.Rt.Advance(1f);
        Assert.Same(top.GetComponent<Vessel>(), mug.parentVessel);
        var mugLeft = mug.Node.Position;

        // 5. Cook: the tomato onto the cheese makes a pizza slice.
        Food FoodOf(FoodEnum t) => s.Room.GetComponentsInChildren<Food>(true).First(x => x.FoodType == t);
        var tomato = FoodOf(FoodEnum.tomato);
        var cheese = FoodOf(FoodEnum.cheese);
        var tomatoHome = tomato.Node.Position;
        s.CarryPartTo(tomato, () => tomato.this_Coll.Bounds.Center, cheese.this_Coll.Bounds.Center, hold: 2);
        rig.Rt.Advance(0.5f);
        // Searches active nodes only, so the dish must really be showing, whereas FoodOf also
        // finds hidden food.
        var dish = s.Room.GetComponentsInChildren<Food>().FirstOrDefault(x => x.FoodType == FoodEnum.tomatoCheese);
        Assert.True(dish != null, "nothing was cooked");
        rig.Rt.Advance(1.5f);
        Assert.True(tomato.Node.ActiveInHierarchy, "the tomato did not come back");

        // 6. Feed it the dish.
        int meals = 0;
        // The listener is added before the dish is carried, and the count must be exactly 1, so a
        // meal reported twice fails as well.
        mouth.GetComponent<MyTitle>().onEatFood.AddListener(() => meals++);
        s.CarryPartTo(dish, () => dish.this_Coll.Bounds.Center, mouth.Position, hold: 2);
        rig.Rt.Advance(0.2f);
        Assert.Equal(1, meals);
        // The face is read 0.2 seconds after the meal and again two seconds later, which shows
        // that chi gives way to moren by itself.
        Assert.Equal(CharacterFace.chi, c.GetNowFace());
        rig.Rt.Advance(2f);
        Assert.Equal(CharacterFace.moren, c.GetNowFace());

        // 7. Dress it from the wardrobe: open it, take the captain's coat off its hanger onto the character.
        var wardrobe = s.Room.Find("Wardrobe");
        rig.Tap(wardrobe.Position + new Vector3(0, 1.0f, 0));
        Assert.True(wardrobe.Find("Vessel").ActiveInHierarchy, "the wardrobe did not open");
        var hanger = wardrobe.FindDeep("WardrobeClothes1").GetComponent<WardrobeClothes>();
        Assert.Equal("captain", hanger.clothesName);
        var wearer = c.Node.GetComponentInChildren<SetClothes>(true) ?? c.setClothes;
        // Aims at the centre of the hit collider where the wearer has one, otherwise at the Body
        // node.
        var body = wearer.forHitColl?.Bounds.Center ?? c.Node.FindDeep("Body").Position;
        s.Carry(hanger.Coll.Bounds.Center, body, 10);
        rig.Rt.Advance(0.5f);
        Assert.Equal("captain", wearer.clothesName);
        Assert.Same(chair, c.parentVessel);

        // And the tricorn from the hat stand onto its head.
        var hat = s.Room.Find("HatStand").GetComponentInChildren<FurnishGadgets.CarriedHat>();
        var head = c.Node.FindDeep("Head");
        s.CarryPartTo(hat, () => hat.this_Coll.Bounds.Center, head.GetComponent<Collider>().Bounds.Center, hold: 2);
        rig.Rt.Advance(0.5f);
        Assert.Same(head, hat.Node.Parent);

        // 8. Travel to the port and back with the back button.
        rig.Shell.LoadSceneFakeAsync(SceneNameType.PiratePort, true);
        rig.Rt.Advance(3.2f);
        Assert.Equal(SceneNameType.PiratePort, rig.Global.ActiveScene_Enum);
        // Holds if the character is inactive or no longer under the deck's root; either way it is
        // not showing there.
        Assert.False(c.Node.ActiveInHierarchy && c.Node.IsChildOf(rig.Root(Deck)));
        // The back button is 100 pixels from the left and top edges. Y counts from the bottom,
        // hence the subtraction.
        rig.Fingers.Tap(1, new Vector2(100, Engine.Screen.Height - 100));
        Assert.True(rig.Shell.IsSwitching, "the back button did not start a switch");
        rig.Rt.Advance(3.2f);
        Assert.Equal(Deck, rig.Global.ActiveScene_Enum);

        // 9. Everything is where it was left.
        Assert.Same(chair, c.parentVessel);
        Assert.Same(chair.Node, c.Node.Parent);
        Assert.Equal("captain", wearer.clothesName);
        Assert.Same(head, hat.Node.Parent);
        Assert.Same(top.GetComponent<Vessel>(), mug.parentVessel);
        Assert.True(Vector3.Distance(mugLeft, mug.Node.Position) < 0.01f);
        Assert.True(mug.isEmpty);
        Assert.Same(hob.GetComponent<Vessel>(), kettleGoods.parentVessel);
        // tomatoHome was taken before cooking, so this shows that the tomato came back to its own
        // place, not merely that it reappeared.
        Assert.True(Vector3.Distance(tomatoHome, tomato.Node.Position) < 0.01f);
        Assert.True(cheese.Node.ActiveInHierarchy);
        // The coat is still on the character, so its hanger must have stayed empty through the
        // journey.
        Assert.False(wardrobe.FindDeep("WardrobeClothes1").GetComponent<SetClothes>().IsDressed);
    }
}
