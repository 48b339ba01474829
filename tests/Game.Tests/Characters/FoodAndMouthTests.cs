/*
 * Checks the food rules: which ingredients combine, what eating does to a face and its sounds, and
 * where food goes after a drop. Most tests build a CharFixture, spawn characters and food on its
 * ship, trigger an action by a simulated drag or a direct call, and then advance the fixture's
 * clock to look at each stage. Many checks come in pairs just before and just after a moment, so
 * the advance times add up and changing one shifts those after it. The recipe tests need no scene
 * and read the static table directly.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Characters;

public class FoodAndMouthTests
{
    /// <summary>
    /// Turns every row of the recipe table into its own theory case, so a new recipe is tested
    /// without touching this class.
    /// </summary>
    public static IEnumerable<object[]> Recipes() => MyGlobal.compoundTarget.Select(r => new object[] { r.A, r.B, r.Result });

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_ingredient_knows_its_partner_and_the_dish(FoodEnum a, FoodEnum b, FoodEnum dish)
    {
        // A row is stored once as A, B, Result, but either food may be the one dragged, so the
        // lookup has to work from both sides.
        Assert.Equal(dish, Food.BuildCompoundTarget(a)[b]);
        Assert.Equal(dish, Food.BuildCompoundTarget(b)[a]);
    }

    [Fact]
    public void Partners_of_one_food_come_from_every_recipe_it_is_in()
    {
        Assert.Equal(new Dictionary<FoodEnum, FoodEnum> { [FoodEnum.cheese] = FoodEnum.tomatoCheese, [FoodEnum.shrimp] = FoodEnum.friedShrimp, [FoodEnum.beef] = FoodEnum.tomatoBeef },
            Food.BuildCompoundTarget(FoodEnum.tomato));
        Assert.Equal(5, Food.BuildCompoundTarget(FoodEnum.milk).Count);
        // A food that is in no recipe gives an empty map, not null or an exception.
        Assert.Empty(Food.BuildCompoundTarget(FoodEnum.orange));
        Assert.Equal(FoodEnum.cookie, Food.BuildCompoundTarget(FoodEnum.banana)[FoodEnum.butter]);
        Assert.Equal(FoodEnum.bananaMilk, Food.BuildCompoundTarget(FoodEnum.banana)[FoodEnum.milk]);
    }

    [Fact]
    public void Every_food_type_has_a_template_that_carries_its_type()
    {
        using var f = new CharFixture();
        foreach (var t in Enum.GetValues<FoodEnum>())
        {
            // The food type itself is the failure message, so a missing entry can be told from the
            // others in the loop.
            Assert.True(f.Global.myFood.TryGetValue(t, out var name), t.ToString());
            var n = Templates.Instantiate(name, f.Ship);
            Assert.Equal(t, n.GetComponent<FoodTitle>().foodType);
            n.Destroy();
        }
    }

    static Vector3 MouthOf(Character c) => c.Node.Find("Mouth").Position;

    [Fact]
    public void Eating_plays_a_crunch_and_chews_then_smiles_then_rests_and_the_food_comes_back()
    {
        using var f = new CharFixture();
        var c = f.Spawn("ren02", f.Ship, new Vector3(0, -3, 0));
        var apple = f.SpawnFood(FoodEnum.apple, new Vector3(4, -3, 0));
        var start = apple.Node.Position;
        // The carried apple sits above the finger: aim the finger so the apple covers the mouth.
        var target = MouthOf(c) - apple.offset;
        // Counts the mouth's event, so a drop that fed the character twice would fail even if the
        // face looked right.
        int eaten = 0;
        f.Ship.Find("ren02/Mouth").GetComponent<MyTitle>().onEatFood.AddListener(() => eaten++);
        f.DragDrop(start, target);
        Assert.Equal(1, eaten);
        // Either crunch sound is accepted, as the test does not fix which of the two is played.
        Assert.Contains(f.Playing(), s => s is SoundType.eatFood1 or SoundType.eatFood2);
        Assert.Equal(CharacterFace.chi, c.GetNowFace());
        // The times add up from the bite: still chewing at 0.95 s, smiling at 1.05 s, still
        // smiling at 1.55 s and back to the resting face at 1.65 s. Chewing thus lasts about 1 s
        // and the smile about 0.6 s.
        f.Rt.Advance(0.95f);
        Assert.Equal(CharacterFace.chi, c.GetNowFace());
        f.Rt.Advance(0.1f);
        Assert.Equal(CharacterFace.xiao, c.GetNowFace());
        f.Rt.Advance(0.5f);
        Assert.Equal(CharacterFace.xiao, c.GetNowFace());
        f.Rt.Advance(0.1f);
        Assert.Equal(CharacterFace.moren, c.GetNowFace());
        // Back where it started, popping in again.
        Assert.Same(f.Ship, apple.Node.Parent);
        Assert.Equal(start.X, apple.Node.Position.X, 2);
        // The scale is checked after a further wait because the returning food grows back to full
        // size over time.
        f.Rt.Advance(2f);
        Assert.Equal(1f, apple.Node.LocalScale.X, 2);
    }

    [Fact]
    public void A_sleeping_character_eats_without_waking_and_a_drink_is_heard_once()
    {
        using var f = new CharFixture();
        var c = f.Spawn("ren04", f.Ship, new Vector3(0, -3, 0));
        var mouth = c.Node.Find("Mouth").GetComponent<Mouth>();
        var title = c.Node.Find("Mouth").GetComponent<MyTitle>();
        // The sleeping face must outlast the meal: the crunch is heard, but no chewing or smiling
        // face may replace it.
        c.ChangeFace(CharacterFace.shuijiao);
        mouth.Eat();
        Assert.Contains(f.Playing(), s => s is SoundType.eatFood1 or SoundType.eatFood2);
        f.Rt.Advance(2f);
        Assert.Equal(CharacterFace.shuijiao, c.GetNowFace());

        c.ChangeFace(CharacterFace.moren);
        // Three seconds let the earlier crunch run out, since the next check compares the complete
        // list of playing sounds.
        f.Rt.Advance(3f);
        title.iswater = true;
        mouth.Eat();
        // The exact list shows that a drink replaces the crunch and is not played on top of it.
        Assert.Equal(new[] { SoundType.drinkwater }, f.Playing());
        // Eat clears the flag itself, so iswater has to be set again before each drink; the next
        // Eat proves it by playing no drink sound.
        Assert.False(title.iswater);
        Assert.Equal(CharacterFace.chi, c.GetNowFace());
        f.Rt.Advance(3f);
        mouth.Eat();
        Assert.DoesNotContain(SoundType.drinkwater, f.Playing());
    }

    [Fact]
    public void Food_dropped_on_a_hand_is_held_and_the_character_smiles_a_second()
    {
        using var f = new CharFixture();
        var c = f.Spawn("ren06", f.Ship, new Vector3(0, -3, 0));
        var cheese = f.SpawnFood(FoodEnum.cheese, new Vector3(-4, -3, 0));
        var arm = c.Node.Find("RArm");
        var grip = arm.Find(CharacterArt.GripName).Position;
        // The carried item is drawn at finger plus offset, so subtracting the offset puts the
        // cheese, not the finger, just below the grip.
        f.DragDrop(cheese.Node.Position, grip - cheese.offset + new Vector3(0, -0.1f, 0));
        Assert.True(cheese.Node.IsChildOf(c.Node));
        // Either hand may take the food; the test aims at the right arm but does not insist on it.
        Assert.True(c.rArm_Hand.isHold || c.lArm_Hand.isHold);
        Assert.Equal(30, cheese.ThisSortingOrder);
        Assert.Equal(CharacterFace.xiao, c.GetNowFace());
        f.Rt.Advance(1.1f);
        Assert.Equal(CharacterFace.moren, c.GetNowFace());
    }

    [Fact]
    public void Tomato_dropped_on_cheese_cooks_a_pizza_where_the_cheese_was_and_both_come_back()
    {
        using var f = new CharFixture();
        var tomato = f.SpawnFood(FoodEnum.tomato, new Vector3(-3, -3, 0));
        var cheese = f.SpawnFood(FoodEnum.cheese, new Vector3(3, -3, 0));
        var cheesePos = cheese.Node.Position;
        // Aims the finger so that the tomato, shifted by its offset, lands on the cheese.
        f.DragDrop(tomato.Node.Position, cheesePos - tomato.offset);
        f.Rt.Advance(0.4f);
        // Matches by prefix, so the test does not depend on anything the instance name carries
        // after the dish name.
        var dish = f.Ship.Children.FirstOrDefault(n => n.Name.StartsWith("tomatoCheese"));
        Assert.NotNull(dish);
        Assert.Equal(cheesePos.X, dish.Position.X, 2);
        // Both ingredients are back at their own X of -3 and 3, so cooking does not use them up.
        Assert.Equal(-3f, tomato.Node.Position.X, 2);
        Assert.Equal(3f, cheese.Node.Position.X, 2);
    }

    [Fact]
    public void A_mouth_in_the_area_swallows_an_item_closes_its_lid_and_an_item_not_for_the_bin_comes_back()
    {
        using var f = new CharFixture();
        var mouthNode = new Node("Whale mouth", f.Ship) { Position = new Vector3(5, 0, 0) };
        mouthNode.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        new Node("SwallowPoint", mouthNode) { LocalPosition = new Vector3(0.5f, -0.5f, 0) };
        var lid = new Node("Gaizi", mouthNode) { LocalPosition = new Vector3(0, 1, 0) };
        var v = mouthNode.AddComponent<Vessel>();
        v.Mytitle = _MyTitleEnum.animal;
        mouthNode.AddComponent<AniMouth>();
        var ball = new Node("ball", f.Ship) { Position = new Vector3(-2, -3, 0) };
        ball.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 20);
        var g = ball.AddComponent<Goods>();
        // Makes the vessel refuse to keep the ball, which sends it down the return path.
        g.canInTrash = false;
        f.Rt.Step();
        // The return needs a recorded place, so this has to come before JustIn; the ball is later
        // expected at this X of -2.
        g.RecordStartPlace();
        v.JustIn(g);
        // At 0.79 s the ball is still visible; by 0.84 s it has been swallowed and handed back to
        // the ship.
        f.Rt.Advance(0.79f);
        Assert.True(ball.LocalScale.X > 0);
        f.Rt.Advance(0.05f);
        // Brought back to its start place and popping in, never left invisible.
        Assert.Same(f.Ship, ball.Parent);
        Assert.Equal(-2f, ball.Position.X, 2);
        // The returned ball must not be counted, or it would go on taking up room in the vessel.
        Assert.Equal(0, v.itemCount);
        // The lid is still at its starting height of 1 when the ball is handed back, and 0.75 s
        // later it has come down to 0.
        Assert.Equal(1f, lid.LocalPosition.Y, 2);
        f.Rt.Advance(0.75f);
        Assert.Equal(0f, lid.LocalPosition.Y, 2);
        f.Rt.Advance(1.5f);
        Assert.Equal(1f, ball.LocalScale.X, 2);
        // The collider must be on again at the end, otherwise the ball would be visible but could
        // not be picked up.
        Assert.True(g.this_Coll.Enabled);
    }

    [Fact]
    public void Eye_effect_food_eaten_by_a_mouth_without_a_character_does_nothing()
    {
        using var f = new CharFixture();
        // This mouth has no character above it, so there is no head to carry an effect and the
        // call must end quietly.
        var lone = new Node("Mouth", f.Ship);
        var coll = lone.AddComponent<BoxCollider2D>();
        var n = new Node("chili", f.Ship);
        n.AddComponent<BoxCollider>();
        var food = n.AddComponent<Food_EyeEffect>();
        food.fire = "Effect/Smoke_Food";
        food.EateFoodCall(coll);
        f.Rt.Advance(1f);
        Assert.DoesNotContain(f.Ship.Children, c => c.Name == "Smoke_Food");
    }

    /// <summary>
    /// Stands in for a real flame and records each PlayFire call, so both the number of plays and
    /// the names passed can be compared.
    /// </summary>
    sealed class TestFlame : Component, IEyeFire
    {
        public readonly List<string> Plays = new();
        public void PlayFire(string displayName) => Plays.Add(displayName);
    }

    [Fact]
    public void An_eye_flame_food_lights_one_flame_on_the_eater_and_reuses_it_the_second_time()
    {
        using var f = new CharFixture();
        // Registers the effect under the same path that food.fire uses below; the food finds it by
        // that string.
        Templates.Register("Effect/EyeFire_Test", () => { var n = new Node("EyeFire_Test"); n.AddComponent<TestFlame>(); return n; });
        var c = f.Spawn("ren13", f.Ship, new Vector3(0, -3, 0));
        var mouth = c.Node.Find("Mouth").GetComponent<Collider>();
        var n = new Node("chili", f.Ship);
        n.AddComponent<BoxCollider>();
        var food = n.AddComponent<Food_EyeEffect>();
        food.fire = "Effect/EyeFire_Test";
        food.DBdisplayName = "blue";
        food.EateFoodCall(mouth);
        // The flame comes with a delay of about half a second: absent at 0.45 s, present at 0.55
        // s.
        f.Rt.Advance(0.45f);
        var head = c.Node.Find("Head");
        Assert.Null(head.Find("EyeFire_Test"));
        f.Rt.Advance(0.1f);
        var flame = head.Find("EyeFire_Test");
        Assert.NotNull(flame);
        // The place among the head's children is fixed at index 2, so a change to the head's child
        // order can break this.
        Assert.Equal(2, flame.SiblingIndex);
        food.EateFoodCall(mouth);
        f.Rt.Advance(0.6f);
        // A second bite must find the existing flame by name and play it again; a new one per bite
        // would pile up on the head.
        Assert.Single(head.Children, ch => ch.Name == "EyeFire_Test");
        Assert.Equal(new[] { "blue", "blue" }, flame.GetComponent<TestFlame>().Plays);
    }
}
