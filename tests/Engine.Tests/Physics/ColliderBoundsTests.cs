/*
 * Checks the world-space bounds that colliders report for their shape, transform and enabled
 * state, and the rules of the Bounds type itself. The theory pairs rows from Shapes with colliders
 * built by Make, and the remaining tests cover parents, disabling, inclusive edges and automatic
 * fitting to a sprite. No test steps a frame, so bounds have to be right as soon as something
 * changes. A Runtime is still created before any node is.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public class ColliderBoundsTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The expected corners are worked out from the sizes set in Make, so a change there needs new
    /// numbers here.
    /// </summary>
    public static IEnumerable<object[]> Shapes()
    {
        // kind, node position, rotation, scale, expected min, expected max
        yield return new object[] { "box2d", new Vector3(1, 2, 3), 0f, new Vector3(1, 1, 1), new Vector3(0, 1.5f, 3), new Vector3(2, 2.5f, 3) };
        yield return new object[] { "box2d", new Vector3(0, 0, 0), 90f, new Vector3(1, 1, 1), new Vector3(-0.5f, -1, 0), new Vector3(0.5f, 1, 0) };
        // Half extents 1 and 0.5 turned by 45 degrees reach (1 + 0.5) × 0.70711 = 1.06066 along
        // both axes.
        yield return new object[] { "box2d", new Vector3(0, 0, 0), 45f, new Vector3(1, 1, 1), new Vector3(-1.06066f, -1.06066f, 0), new Vector3(1.06066f, 1.06066f, 0) };
        // A negative scale mirrors the box but must not swap min and max: the half extents become
        // 1 × 2 and 0.5 × 3.
        yield return new object[] { "box2d", new Vector3(0, 0, 0), 0f, new Vector3(-2, 3, 1), new Vector3(-2, -1.5f, 0), new Vector3(2, 1.5f, 0) };
        // A circle stays a circle under uneven scale and takes the larger factor: radius 0.5 × 3 =
        // 1.5 on both axes, whatever the rotation.
        yield return new object[] { "circle", new Vector3(5, 0, -1), 30f, new Vector3(1, 3, 1), new Vector3(3.5f, -1.5f, -1), new Vector3(6.5f, 1.5f, -1) };
        // Scaled by 2 and turned half round, the points (1, 0) and (0, 1) land on (-2, 0) and (0,
        // -2).
        yield return new object[] { "poly", new Vector3(0, 0, 2), 180f, new Vector3(2, 2, 1), new Vector3(-2, -2, 2), new Vector3(0, 0, 2) };
        // The line from (0, 0) to (4, 0) turns upright and drops by 1, so y runs from -1 to 3.
        // Having no width does not make its bounds empty.
        yield return new object[] { "edge", new Vector3(0, -1, 0), 90f, new Vector3(1, 1, 1), new Vector3(0, -1, 0), new Vector3(0, 3, 0) };
        // Only the 3D box has depth: 10 × 2 = 20, centred on z = 1, gives -9 to 11.
        yield return new object[] { "box3d", new Vector3(0, 0, 1), 90f, new Vector3(1, 1, 2), new Vector3(-0.5f, -1, -9), new Vector3(0.5f, 1, 11) };
    }

    /// <summary>
    /// Any kind not named falls through to the 3D box, so a misspelt kind in a row would test the
    /// wrong shape instead of failing here.
    /// </summary>
    static Collider Make(string kind, Node n) => kind switch
    {
        "box2d" => Set(n.AddComponent<BoxCollider2D>(), c => c.Size = new Vector2(2, 1)),
        "circle" => Set(n.AddComponent<CircleCollider2D>(), c => c.Radius = 0.5f),
        "poly" => Set(n.AddComponent<PolygonCollider2D>(), c => c.Points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) }),
        "edge" => Set(n.AddComponent<EdgeCollider2D>(), c => c.Points = new[] { new Vector2(0, 0), new Vector2(4, 0) }),
        _ => Set(n.AddComponent<BoxCollider>(), c => c.Size = new Vector3(2, 1, 10)),
    };

    /// <summary>
    /// Configures the component and hands it back, which lets each switch arm stay a single
    /// expression.
    /// </summary>
    static T Set<T>(T c, Action<T> f) { f(c); return c; }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void World_bounds_follow_position_rotation_and_scale(string kind, Vector3 pos, float rot, Vector3 scale, Vector3 min, Vector3 max)
    {
        _ = new Runtime { ThrowOnError = true };
        var n = new Node("n") { LocalPosition = pos, LocalRotation = rot, LocalScale = scale };
        var c = Make(kind, n);
        var b = c.Bounds;
        Assert.False(b.IsEmpty);
        Near(min, b.Min);
        Near(max, b.Max);
    }

    [Fact]
    public void Bounds_follow_a_moving_and_scaled_parent()
    {
        _ = new Runtime { ThrowOnError = true };
        var parent = new Node("p") { LocalScale = new Vector3(2, 2, 1), LocalRotation = 90 };
        var child = new Node("c", parent) { LocalPosition = new Vector3(1, 0, 0) };
        var c = child.AddComponent<BoxCollider2D>();
        // The child's local (1, 0) is doubled and turned to world (0, 2), and its unit box grows
        // to 2 by 2, giving (-1, 1) to (1, 3).
        Near(new Vector3(-1, 1, 0), c.Bounds.Min);
        Near(new Vector3(1, 3, 0), c.Bounds.Max);
        parent.LocalPosition = new Vector3(10, 0, 5);
        Near(new Vector3(9, 1, 5), c.Bounds.Min);
        // Size 2 under a parent scale of 2 makes a world box 4 wide around (10, 2), so its lower
        // corner is (8, 0).
        c.Size = new Vector2(2, 2);
        Near(new Vector3(8, 0, 5), c.Bounds.Min);
    }

    [Fact]
    public void Disabled_or_inactive_colliders_have_empty_bounds_that_meet_nothing()
    {
        _ = new Runtime { ThrowOnError = true };
        var a = new Node("a").AddComponent<BoxCollider2D>();
        var b = new Node("b").AddComponent<BoxCollider2D>();
        // Both boxes sit at the origin, so later failures to meet can only come from the
        // disabling.
        Assert.True(a.Bounds.Intersects(b.Bounds));

        a.Enabled = false;
        Assert.True(a.Bounds.IsEmpty);
        Assert.Equal(Vector3.Zero, a.Bounds.Size);
        Assert.False(a.Bounds.Intersects(b.Bounds));
        Assert.False(b.Bounds.Intersects(a.Bounds));
        Assert.False(a.Bounds.Contains(Vector3.Zero));
        Assert.False(a.OverlapPoint(Vector2.Zero));
        // ShapeBounds ignores the enabled state and keeps the geometry, while Bounds goes empty.
        Assert.False(a.ShapeBounds.IsEmpty);

        a.Enabled = true;
        b.Node.SetActive(false);
        Assert.True(b.Bounds.IsEmpty);
        // With b inactive only a is left, reaching to x = 0.5: a point at 0.6 misses and one
        // exactly on the edge hits.
        Assert.Null(Engine.Physics2D.OverlapPoint(new Vector2(0.6f, 0)));
        Assert.Same(a, Engine.Physics2D.OverlapPoint(new Vector2(0.5f, 0)));
    }

    [Fact]
    public void Intersects_and_contains_are_inclusive()
    {
        // The arguments are centre and size, so a spans -1 to 1 in x, touching begins at 1 and
        // apart at 1.001.
        var a = new Bounds(new Vector3(0, 0, 0), new Vector3(2, 2, 0));
        var touching = new Bounds(new Vector3(2, 0, 0), new Vector3(2, 2, 0));
        var apart = new Bounds(new Vector3(2.001f, 0, 0), new Vector3(2, 2, 0));
        var point = new Bounds(new Vector3(1, 1, 0), Vector3.Zero);
        Assert.True(a.Intersects(touching));
        Assert.False(a.Intersects(apart));
        Assert.True(a.Intersects(point));
        Assert.True(a.Contains(new Vector3(1, -1, 0)));
        Assert.False(a.Contains(new Vector3(1, -1, 0.01f)));
        // A default Bounds is empty and does not even meet itself, unlike the zero-size one above,
        // which counts as a point.
        Assert.False(default(Bounds).Intersects(default));
    }

    [Fact]
    public void A_box_collider_added_to_a_sprite_fits_the_sprite()
    {
        _ = new Runtime { ThrowOnError = true };
        var n = new Node("n") { LocalPosition = new Vector3(1, 1, 0) };
        // The sprite is assigned before the colliders are added, as they take their size from it.
        // At 100 pixels per unit it measures 2 by 1, and the pivot (0, 0) puts the node at its
        // lower left corner.
        n.AddComponent<SpriteRenderer>().Sprite = new Sprite("t", 200, 100, new Vector2(0, 0));
        var box = n.AddComponent<BoxCollider>();
        var box2 = n.AddComponent<BoxCollider2D>();
        // Replaces z with 0 because the depth of the 3D box is not under test here.
        Near(new Vector3(1, 1, 0), new Vector3(box.Bounds.Min.X, box.Bounds.Min.Y, 0));
        Near(new Vector3(3, 2, 0), new Vector3(box.Bounds.Max.X, box.Bounds.Max.Y, 0));
        Near(new Vector3(3, 2, 0), box2.Bounds.Max);

        // Sized on an inactive node: the explicit size survives the later activation.
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<SpriteRenderer>().Sprite = new Sprite("t", 200, 100);
        var sized = hidden.AddComponent<BoxCollider>();
        sized.Size = new Vector3(0.5f, 0.5f, 20);
        hidden.SetActive(true);
        Assert.Equal(new Vector3(0.5f, 0.5f, 20), sized.Bounds.Size);
    }
}
