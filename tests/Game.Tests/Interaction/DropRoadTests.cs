/*
 * Plays whole drags of one apple with a scripted finger and checks where the apple ends up. Each
 * test builds a Scene, then calls Pick, MoveTo and Release, or DropAt for all three, and reads the
 * result from LastEnd, the parents, the item counts and the Events list. What happens later, such
 * as falling, shrinking and popping back, is reached by advancing the clock. The drop points are
 * chosen from the layout in Scene, so moving an object there changes which target a test hits.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Interaction;

/// <summary>
/// One drag of an apple from a shelf, frame by frame (fixed 1/60 s clock, scripted finger): touch-down, follow,
/// hover highlights, and each end of the food release chain.
/// </summary>
public class DropRoadTests
{
    /// <summary>
    /// Shelf, plate, bin and character stand apart on the x axis, so that a drop point touches just
    /// the intended target. Events keeps shelf and landing messages in the order they happened.
    /// </summary>
    sealed class Scene
    {
        public readonly DropRig Rig = new();
        public readonly Vessel Shelf, Plate;
        public readonly TestBin Bin;
        public readonly FakeCharacter Kid;
        public readonly TestFood Apple;
        public readonly List<string> Events = new();

        public Scene()
        {
            // The box is 1 high and centred on y 0, so its top is at 0.5, the height of both
            // points and of the apple placed between them.
            Shelf = Rig.Vessel("Shelf", new Vector3(-6, 0, 0), new Vector2(4, 1), _MyTitleEnum.shelf, new Vector2(-2, 0.5f), new Vector2(2, 0.5f));
            Plate = Rig.Vessel("Plate", new Vector3(6, 0, 0), new Vector2(1.5f, 0.6f), _MyTitleEnum.food, new Vector2(0, 0.1f));
            Plate.maxCount = 1;
            Bin = Rig.Vessel<TestBin>("Bin", new Vector3(-12, -1, 0), new Vector2(1.5f, 1.5f), _MyTitleEnum.trash, new Vector2(0, 0.5f));
            // With the character at (2, −1) its parts are at these world points: left arm (0.5,
            // −1), right arm (3.5, −1), mouth (2, 0.1) and head (2, 1). The drop points in the
            // tests come from these.
            Kid = Rig.Character("Kid", new Vector3(2, -1, 0));
            Apple = Rig.Food("apple", FoodEnum.apple, new Vector3(-6, 0.5f, 0), Shelf.Node);
            // Set by hand because Food only makes the apple a child of the shelf node and does not
            // go through InVessel. Without it the count would be wrong once the apple is taken
            // away.
            Shelf.itemCount = 1;
            Shelf.onChildRemoved.AddListener(g => Events.Add("shelf removed " + g.Name));
            Shelf.onChildAdded.AddListener(g => Events.Add("shelf added " + g.Name));
            Apple.OnFallDown.AddListener(() => Events.Add($"fell@{Time.Now:0.00}"));
            // One frame lets Start run, which records the apple's start place and adds its touch
            // listeners, before a finger comes down.
            Rig.Rt.Step();
        }

        /// <summary>Finger for an item point (food is carried 1.0 above the finger).</summary>
        public Vector2 FingerFor(float x, float y) => Rig.Px(x, y - 1);

        /// <summary>
        /// The finger goes down on the apple itself and not 1 below it, because the apple is lifted
        /// above the finger only once it is carried.
        /// </summary>
        public void Pick() { Rig.Fingers.Down(1, Rig.Px(-6, 0.5f)); Rig.Rt.Step(); }

        public void MoveTo(float x, float y, int frames = 6)
        {
            var from = Apple.Node.Position;
            // Counting from 1 makes the last step land exactly on the target, and the steps
            // between let hover code see the path. Six frames take 0.1 s; with zero frames the
            // apple would not move.
            for (int i = 1; i <= frames; i++)
            {
                var p = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(x, y), i / (float)frames);
                Rig.Fingers.Move(1, FingerFor(p.X, p.Y));
                Rig.Rt.Step();
            }
        }

        /// <summary>
        /// The finger is lifted at the point that matches the apple's present place, so the release
        /// itself doesn't shift the apple.
        /// </summary>
        public void Release() { var p = Apple.Node.Position; Rig.Fingers.Up(1, FingerFor(p.X, p.Y)); Rig.Rt.Step(); }

        public void DropAt(float x, float y) { Pick(); MoveTo(x, y); Release(); }
    }

    [Fact]
    public void Road_of_one_drag_into_a_hand()
    {
        var s = new Scene();
        var a = s.Apple;

        // Touch-down: the apple leaves the shelf (counted out) and is carried at order 500, z −10, drag scale.
        s.Pick();
        Assert.Equal(1, a.FingerID);
        Assert.Same(s.Rig.Area, a.Node.Parent);
        Assert.Equal(0, s.Shelf.itemCount);
        Assert.Null(a.parentVessel);
        Assert.Equal(new[] { "shelf removed apple" }, s.Events);
        Assert.Equal(500, a.ThisSortingOrder);
        Assert.Equal(-10, a.Node.Position.Z);
        // Parent, order and depth are already right after the touch frame, but the scale is
        // tweened and needs this time to reach 1.2.
        s.Rig.Rt.Advance(0.15f);
        Assert.Equal(1.2f, a.Node.LocalScale.X, 3);

        // Follow: the apple stays 1.0 above the finger.
        s.MoveTo(-3, 0);
        DropRig.Near(new Vector3(-3, 0, -10), a.Node.Position);

        // Hover over the left arm raises it (to −15° = 345°) and leaves the right arm down.
        s.MoveTo(0.5f, -1);
        s.Rig.Rt.Advance(0.25f);
        Assert.Equal(345, s.Kid.L.Node.LocalRotation, 1);
        Assert.Equal(0, s.Kid.R.Node.LocalRotation, 3);
        // Leaving lowers it again (it holds nothing).
        s.MoveTo(-3, 0);
        s.Rig.Rt.Advance(0.25f);
        // A lowered arm may read just above 0 or just below 360. Shifting by 180 before
        // normalising and back afterwards makes both small: 359.9 becomes 539.9, then 179.9, then
        // −0.1.
        Assert.Equal(0, Node.NormalizeAngle(s.Kid.L.Node.LocalRotation + 180) - 180, 1);

        // Hover above the bin opens its lid; it closes about 0.5 s after the apple has left.
        s.MoveTo(-12, 0.5f);
        Assert.Single(s.Bin.Lid);
        s.MoveTo(-3, 0);
        // Read after the six frames of the move, so the apple may have left the bin up to 0.1 s
        // earlier. That is why the range below starts well under 0.5.
        float left = Time.Now;
        s.Rig.Rt.Advance(0.6f);
        Assert.Equal(2, s.Bin.Lid.Count);
        // Skips the six characters of "close@" to leave the time.
        float closedAt = float.Parse(s.Bin.Lid[1].Substring(6));
        Assert.InRange(closedAt - left, 0.35f, 0.55f);

        // Release over the left arm: into that hand, at its hand point, order 30, scale 0.7, a smile, arms reset.
        s.MoveTo(0.4f, -1);
        s.Release();
        Assert.Equal(ReleaseEnd.Hand, a.LastEnd);
        Assert.Same(s.Kid.L.Node, a.Node.Parent);
        Assert.Same(s.Kid.L, a.parentVessel);
        Assert.Equal(1, s.Kid.L.itemCount);
        // Nothing has been advanced since the release, so the parent, place and order are set in
        // that same frame. Only the scale is still moving, hence the 0.3 s before it is checked.
        DropRig.Near(new Vector3(-0.61f, -0.87f, -0.01f), a.Node.LocalPosition);
        Assert.Equal(30, a.ThisSortingOrder);
        Assert.Contains("face xiao 1", s.Kid.Calls);
        Assert.Contains("arms down", s.Kid.Calls);
        s.Rig.Rt.Advance(0.3f);
        Assert.Equal(0.7f, a.Node.LocalScale.X, 3);
    }

    [Fact]
    public void Released_on_the_mouth_the_apple_is_eaten_and_pops_back_onto_its_shelf()
    {
        var s = new Scene();
        int meals = 0;
        s.Kid.MouthTitle.onEatFood.AddListener(() => meals++);
        s.DropAt(2, 0.1f);
        Assert.Equal(ReleaseEnd.Mouth, s.Apple.LastEnd);
        // meals counts the mouth's own event and eaten counts the food's callback; each must fire
        // exactly once for one apple.
        Assert.Equal((1, 1), (meals, s.Apple.eaten));
        Assert.False(s.Apple.this_Coll.Enabled);
        s.Rig.Rt.Advance(0.25f);
        // Back at its start place, counted into the shelf again, invisible until it pops in.
        Assert.Same(s.Shelf.Node, s.Apple.Node.Parent);
        Assert.Equal(1, s.Shelf.itemCount);
        Assert.Equal(0, s.Apple.Node.LocalScale.X);
        // Covers both the wait and the pop-in, after which size, place and collider must be as
        // they were before the drag.
        s.Rig.Rt.Advance(2f);
        Assert.Equal(1, s.Apple.Node.LocalScale.X, 3);
        DropRig.Near(new Vector3(-6, 0.5f, 0), s.Apple.Node.Position);
        Assert.True(s.Apple.this_Coll.Enabled);
    }

    [Fact]
    public void A_mouth_that_refuses_apples_passes_the_apple_on_down_the_chain()
    {
        var s = new Scene();
        s.Kid.MouthTitle.GetComponent<CantEatTitle>().CantEat.Add(FoodEnum.apple);
        // The same point as in the mouth test, so only the refusal differs. The apple, at most 0.3
        // to each side, reaches up to 0.4, below the head box that starts at 0.6, and it is clear
        // of both arms. What remains is the fall to the ground line, which also ends as Vessel.
        s.DropAt(2, 0.1f);
        Assert.Equal(ReleaseEnd.Vessel, s.Apple.LastEnd);
        Assert.Equal(0, s.Apple.eaten);
    }

    [Fact]
    public void Released_on_a_head_the_apple_is_worn_above_the_old_order()
    {
        var s = new Scene();
        // The head box spans y 0.6 to 1.4 and the mouth box ends at 0.25. An apple at 1.2 reaches
        // down to about 0.9, so it touches the head alone.
        s.DropAt(2, 1.2f);
        Assert.Equal(ReleaseEnd.Head, s.Apple.LastEnd);
        Assert.Same(s.Kid.HeadTitle.Node, s.Apple.Node.Parent);
        Assert.Equal(30, s.Apple.ThisSortingOrder);
        s.Rig.Rt.Advance(0.25f);
        // The apple settles at the head's own origin, slightly in front, and not at "GlassesPos",
        // which is 0.2 higher.
        DropRig.Near(new Vector3(0, 0, -0.01f), s.Apple.Node.LocalPosition);
    }

    [Fact]
    public void Released_above_a_plate_the_apple_falls_onto_its_point_with_a_bounce()
    {
        var s = new Scene();
        s.DropAt(6, 1.5f);
        Assert.Equal(ReleaseEnd.Vessel, s.Apple.LastEnd);
        Assert.Same(s.Plate, s.Apple.parentVessel);
        // The plate counts the apple on release, before it has landed, so the place is taken
        // during the fall.
        Assert.Equal(1, s.Plate.itemCount);
        float t0 = Time.Now;
        s.Rig.Rt.Advance(0.1f);
        Assert.True(s.Apple.Node.LocalPosition.Y > 0.2f);   // still falling
        s.Rig.Rt.Advance(0.6f);
        // Multiplying by (1, 1, 0) drops z, so only the place on the plate is compared.
        DropRig.Near(new Vector3(0, 0.1f, 0), s.Apple.Node.LocalPosition * new Vector3(1, 1, 0));
        // Fall √1.4 × 0.5 ≈ 0.59 s; landing event at 30 % of it.
        var fell = Assert.Single(s.Events, e => e.StartsWith("fell@"));
        // Skips the five characters of "fell@". The expected delay is 0.3 × 0.59 ≈ 0.18 s.
        Assert.InRange(float.Parse(fell.Substring(5)) - t0, 0.15f, 0.2f);
    }

    [Fact]
    public void Released_over_the_bin_the_apple_is_swallowed_and_comes_back()
    {
        var s = new Scene();
        // The bin's box ends at y −0.25, so the apple is let go above it and not inside it. A bin
        // is reported as Vessel like any other container.
        s.DropAt(-12, 0.5f);
        Assert.Equal(ReleaseEnd.Vessel, s.Apple.LastEnd);
        // Just longer than the 0.5 s shrink, after which OnInTrash has been raised and the apple
        // must be on its shelf again.
        s.Rig.Rt.Advance(0.6f);
        Assert.Same(s.Shelf.Node, s.Apple.Node.Parent);
        Assert.Equal(1, s.Shelf.itemCount);
        s.Rig.Rt.Advance(2f);
        Assert.Equal(1, s.Apple.Node.LocalScale.X, 3);
        Assert.True(s.Apple.this_Coll.Enabled);
    }

    [Fact]
    public void Released_over_nothing_the_apple_falls_to_the_ground_line()
    {
        var s = new Scene();
        s.DropAt(10, 2);
        Assert.Equal(ReleaseEnd.Vessel, s.Apple.LastEnd);
        // The ground line is a target but does not become the parent; the apple stays directly
        // under the area.
        Assert.Same(s.Rig.Area, s.Apple.Node.Parent);
        Assert.Equal(0, s.Apple.ThisSortingOrder);
        float t0 = Time.Now;
        s.Rig.Rt.Advance(0.9f);
        Assert.True(s.Apple.Node.Position.Y > -2.01f);
        s.Rig.Rt.Advance(0.2f);
        DropRig.Near(new Vector3(10, -2, -2), s.Apple.Node.Position);   // √4 × 0.5 = 1 s fall
        var fell = Assert.Single(s.Events, e => e.StartsWith("fell@"));
        // 30 % of the 1 s fall is 0.3 s; the margin of 0.02 allows for whole frames and for times
        // rounded to two decimals.
        Assert.InRange(float.Parse(fell.Substring(5)) - t0, 0.28f, 0.32f);
    }

    [Fact]
    public void Released_on_a_recipe_partner_the_dish_appears_in_its_place_and_both_come_back()
    {
        var s = new Scene();
        // The dish is made from a template found in two steps: myFood turns the result type into a
        // key, and the key leads to this builder.
        Templates.Register("Food/appleMilk", () =>
        {
            var n = new Node("appleMilk");
            n.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 20);
            n.AddComponent<Goods>();
            return n;
        });
        s.Rig.Global.myFood[FoodEnum.appleMilk] = "Food/appleMilk";
        var milk = s.Rig.Food("milk", FoodEnum.milk, new Vector3(6, 0.1f, 0), s.Plate.Node);
        // The scale 0.8 here and the order 7 below differ from the defaults, so the test can tell
        // that the dish took both from the milk it replaces.
        milk.Node.LocalScale = new Vector3(0.8f, 0.8f, 1);
        s.Plate.itemCount = 1;
        s.Rig.Rt.Step();
        milk.ThisSortingOrder = 7;
        int plateRemoved = 0;
        s.Plate.onChildRemoved.AddListener(_ => plateRemoved++);

        s.DropAt(6, 0.1f);
        Assert.Equal(ReleaseEnd.Recipe, s.Apple.LastEnd);
        Assert.Equal(1, plateRemoved);          // the partner was counted out
        s.Rig.Rt.Advance(0.25f);
        var dish = s.Plate.Node.Find("appleMilk");
        Assert.NotNull(dish);
        DropRig.Near(new Vector3(6, 0.1f, -0.01f), dish.Position);
        Assert.Equal(0.8f, dish.LocalScale.X, 3);
        Assert.Equal(7, dish.GetComponent<Goods>().ThisSortingOrder);
        Assert.Equal(1, s.Plate.itemCount);     // counted in again once, not twice
        s.Rig.Rt.Advance(2f);
        // The milk must return to its own 0.8 and not to 1, while the apple, which started at 1,
        // returns to 1.
        Assert.Equal(0.8f, milk.Node.LocalScale.X, 3);
        Assert.Equal(1, s.Apple.Node.LocalScale.X, 3);
        Assert.Same(s.Shelf.Node, s.Apple.Node.Parent);
    }

    [Fact]
    public void A_recipe_without_a_dish_template_logs_and_still_brings_both_ingredients_back()
    {
        var s = new Scene();
        var milk = s.Rig.Food("milk", FoodEnum.milk, new Vector3(6, 0.1f, 0), s.Plate.Node);
        s.Plate.itemCount = 1;
        // Without this entry the recipe still matches, but no dish can be made. Remove does
        // nothing if the key is absent.
        s.Rig.Global.myFood.Remove(FoodEnum.appleMilk);
        s.Rig.Rt.Step();
        using var logs = new LogCapture();
        s.DropAt(6, 0.1f);
        Assert.Equal(ReleaseEnd.Recipe, s.Apple.LastEnd);
        s.Rig.Rt.Advance(2.3f);
        Assert.True(logs.Contains("appleMilk"));
        Assert.Null(s.Plate.Node.Find("appleMilk"));
        Assert.Equal(1, milk.Node.LocalScale.X, 3);
        Assert.Equal(1, s.Apple.Node.LocalScale.X, 3);
        Assert.True(milk.this_Coll.Enabled && s.Apple.this_Coll.Enabled);
        // The milk was counted out for the recipe and in again on its return, so the plate ends
        // where it began even though no dish appeared.
        Assert.Equal(1, s.Plate.itemCount);
    }
}
