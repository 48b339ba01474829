/*
 * Checks 2D point, box and collider queries against exact shapes, and the enter and exit callbacks
 * that contacts raise. The query tests place colliders with At and ask at once, without stepping a
 * frame. The callback tests move or disable a collider and then step, since contacts are compared
 * from frame to frame, and read the logs kept by Recorder for triggers and Bumper for solid
 * contacts.
 */
using System.Numerics;
using Engine;
using P2 = Engine.Physics2D;

namespace Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Leaves shapes at their default size, which the distances in these tests depend on: a unit
    /// box, a circle of radius 0.5 and an edge one unit long.
    /// </summary>
    static T At<T>(string name, float x, float y, float rot = 0) where T : Component, new() =>
        new Node(name) { LocalPosition = new Vector3(x, y, 0), LocalRotation = rot }.AddComponent<T>();

    [Fact]
    public void Point_queries_respect_shape_not_just_bounds()
    {
        _ = new Runtime { ThrowOnError = true };
        // Turned by 45 degrees, the unit box covers the points where |x| + |y| is at most about
        // 0.707, while its bounds reach 0.707 on both axes.
        var diamond = At<BoxCollider2D>("diamond", 0, 0, 45);
        var circle = At<CircleCollider2D>("circle", 0, 0);
        var edge = At<EdgeCollider2D>("edge", 0, 0);      // (−0.5, 0) to (0.5, 0)
        var all = new List<Collider2D>();

        Assert.Equal(3, P2.OverlapPointAll(Vector2.Zero, all));
        Assert.Equal(new Collider2D[] { diamond, circle }, P2.OverlapPointAll(new Vector2(0.3f, 0.3f)));   // off the edge
        // 0.65 + 0.05 = 0.70 is still inside the diamond, but the distance from the centre, about
        // 0.652, exceeds the circle's radius of 0.5.
        Assert.Equal(new Collider2D[] { diamond }, P2.OverlapPointAll(new Vector2(0.65f, 0.05f)));       // beyond the circle
        Assert.Empty(P2.OverlapPointAll(new Vector2(0.6f, 0.6f)));                                         // inside the diamond's bounds only
        Assert.Same(diamond, P2.OverlapPoint(new Vector2(0, 0.7f)));
        Assert.Null(P2.OverlapPoint(new Vector2(0, 0.75f)));
        Assert.True(edge.OverlapPoint(new Vector2(0.5f, 0)));
        Assert.False(edge.OverlapPoint(new Vector2(0.2f, 0.01f)));
        // With no radius the edge only matches points on the line. A radius of 0.02 takes in the
        // point that lies 0.01 off it.
        edge.EdgeRadius = 0.02f;
        Assert.True(edge.OverlapPoint(new Vector2(0.2f, 0.01f)));
    }

    [Fact]
    public void Box_and_collider_overlaps_and_touching()
    {
        _ = new Runtime { ThrowOnError = true };
        var a = At<BoxCollider2D>("a", 0, 0);
        var b = At<BoxCollider2D>("b", 1, 0);        // shares the edge x = 0.5
        var c = At<CircleCollider2D>("c", 0, 2);     // apart from a, b
        var ground = At<EdgeCollider2D>("ground", 0, -0.5f);
        var list = new List<Collider2D>();

        Assert.True(P2.IsTouching(a, b));
        Assert.True(a.IsTouching(ground));
        Assert.False(P2.IsTouching(a, c));
        // The collider asked about is left out of its own result, and mere edge contact counts as
        // overlap.
        Assert.Equal(new Collider2D[] { b, ground }, Hits(P2.OverlapCollider(a, list), list));
        b.Enabled = false;
        Assert.False(P2.IsTouching(a, b));
        Assert.Equal(new Collider2D[] { ground }, Hits(P2.OverlapCollider(a, list), list));
        // Restored so that the box queries below run with all the colliders enabled.
        b.Enabled = true;

        // A small box turned 45° between a and c touches neither; widened it reaches c.
        Assert.Null(P2.OverlapBox(new Vector2(0, 1.05f), new Vector2(0.1f, 0.1f), 45));
        // The turned unit box reaches 0.707 up and down from y = 1.3, so it spans about 0.59 to
        // 2.01: past the bottom of c at 1.5, yet clear of the top of a at 0.5.
        Assert.Same(c, P2.OverlapBox(new Vector2(0, 1.3f), new Vector2(1, 1), 45));
        // Spans y from 0.4 to 1.6 and x from -0.3 to 0.1, which catches a and c but stays left of
        // b, whose side is at 0.5.
        Assert.Equal(new Collider2D[] { a, c }, Hits(P2.OverlapBoxAll(new Vector2(-0.2f, 1), new Vector2(0.2f, 1.2f), 0, list), list));

        // 3D boxes are not seen by 2D queries, but their outline can be tested for touching.
        var box3 = At<BoxCollider>("box3", 0, 0);
        Assert.DoesNotContain(P2.OverlapPointAll(Vector2.Zero), c2 => c2.Node == box3.Node);
        Assert.True(P2.IsTouching(box3, a));
    }

    /// <summary>
    /// The query in the first argument fills the list before it is copied here. Comparing counts
    /// also proves that a reused list holds no leftovers from an earlier query.
    /// </summary>
    static Collider2D[] Hits(int n, List<Collider2D> l) { Assert.Equal(n, l.Count); return l.ToArray(); }

    sealed class Recorder : Component, ITriggerHandler2D
    {
        public readonly List<string> Log = new();
        public void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Node.Name);
        public void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Node.Name);
    }

    sealed class Bumper : Component, ICollisionHandler2D
    {
        public readonly List<string> Log = new();
        public void OnCollisionEnter2D(Collider2D other) => Log.Add("hit " + other.Node.Name);
        public void OnCollisionExit2D(Collider2D other) => Log.Add("left " + other.Node.Name);
    }

    [Fact]
    public void Solid_contacts_reach_collision_handlers_and_trigger_contacts_do_not()
    {
        var rt = new Runtime { ThrowOnError = true };
        var part = At<CircleCollider2D>("part", -3, 0);
        var bump = part.Node.AddComponent<Bumper>();
        var balance = At<BoxCollider2D>("Balance", 0, 0);
        var balanceBump = balance.Node.AddComponent<Bumper>();
        var zone = At<BoxCollider2D>("zone", -1.5f, 0);
        // One trigger in a pair is enough to turn the contact into a trigger contact, so the part
        // passing through must not log a hit.
        zone.IsTrigger = true;
        var zoneLog = zone.Node.AddComponent<Recorder>();

        rt.Step();
        // The part now spans x from -2 to -1, exactly the zone, and stays clear of the balance,
        // which begins at -0.5.
        part.Node.LocalPosition = new Vector3(-1.5f, 0, 0);     // inside the trigger only
        rt.Step();
        Assert.Empty(bump.Log);
        Assert.Equal(new[] { "enter part" }, zoneLog.Log);
        part.Node.LocalPosition = new Vector3(-0.9f, 0, 0);     // touches the balance too
        // Two frames in contact must still give a single hit. The part spans -1.4 to -0.4, so it
        // also remains in the zone and causes no second enter there.
        rt.StepFrames(2);
        Assert.Equal(new[] { "hit Balance" }, bump.Log);
        Assert.Equal(new[] { "hit part" }, balanceBump.Log);
        part.Node.LocalPosition = new Vector3(-3, 0, 0);
        rt.Step();
        Assert.Equal(new[] { "hit Balance", "left Balance" }, bump.Log);
        Assert.Equal(new[] { "enter part", "exit part" }, zoneLog.Log);
    }

    [Fact]
    public void Trigger_callbacks_fire_once_on_enter_and_on_exit_including_when_disabled()
    {
        var rt = new Runtime { ThrowOnError = true };
        var zone = At<BoxCollider2D>("zone", 0, 0);
        zone.IsTrigger = true;
        var zoneLog = zone.Node.AddComponent<Recorder>();
        var ball = At<CircleCollider2D>("ball", 3, 0);
        var ballLog = ball.Node.AddComponent<Recorder>();

        rt.Step();
        Assert.Empty(zoneLog.Log);
        // The ball's left side is at 0.9 - 0.5 = 0.4, inside the zone's edge at 0.5. Both nodes
        // are told, though only the zone is a trigger, and three frames give one enter.
        ball.Node.LocalPosition = new Vector3(0.9f, 0, 0);
        rt.StepFrames(3);
        Assert.Equal(new[] { "enter ball" }, zoneLog.Log);
        Assert.Equal(new[] { "enter zone" }, ballLog.Log);
        ball.Node.LocalPosition = new Vector3(2, 0, 0);
        rt.Step();
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Log);

        ball.Node.LocalPosition = Vector3.Zero;
        rt.Step();
        // Disabling the ball while it is still inside counts as leaving, and the next Step reports
        // the exit.
        ball.Enabled = false;
        rt.Step();
        Assert.Equal(new[] { "enter ball", "exit ball", "enter ball", "exit ball" }, zoneLog.Log);
    }
}
