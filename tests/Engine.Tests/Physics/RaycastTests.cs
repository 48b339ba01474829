/*
 * Pins down what ray queries report in scenes small enough to work out by hand: which colliders
 * are hit, at what distance and in which order. Three tests cast 2D rays through Physics2D; the
 * last sends a ray from a camera's screen point through 3D boxes and a flat 2D collider together.
 * Box and Ground build nodes without naming a runtime, so a test constructs its Runtime first. The
 * hits list is reused between casts, and the assertions rely on a cast replacing its contents.
 */
using System.Numerics;
using Engine;
using P2 = Engine.Physics2D;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Centres the box on (x, y) with full width w and height h, so its top edge is at y + h / 2.
    /// </summary>
    static BoxCollider2D Box(string name, float x, float y, float w, float h, int layer = 0)
    {
        var n = new Node(name) { LocalPosition = new Vector3(x, y, 0), Layer = layer };
        var c = n.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(w, h);
        return c;
    }

    /// <summary>
    /// Builds a shallow V whose lowest point is one unit under y, at x 0: Ground(-1) passes through
    /// (0, -2).
    /// </summary>
    static EdgeCollider2D Ground(float y)
    {
        var n = new Node("GroundLine");
        var e = n.AddComponent<EdgeCollider2D>();
        e.Points = new[] { new Vector2(-10, y), new Vector2(0, y - 1), new Vector2(10, y) };
        return e;
    }

    [Fact]
    public void Downward_ray_reports_every_hit_in_distance_order_with_a_containing_collider_at_zero()
    {
        _ = new Runtime { ThrowOnError = true };
        var below = Box("below", 0, -3, 2, 1);          // top edge at y −2.5
        var ground = Ground(-1);                         // passes x 0 at y −2
        // Spans y -1.5 to 2.5, so the ray's start at y 1 lies inside it.
        var containing = Box("containing", 0, 0.5f, 4, 4);
        var above = Box("above", 0, 5, 2, 2);            // behind the ray's start: not hit
        var aside = Box("aside", 5, -3, 1, 1);

        var hits = new List<RaycastHit2D>();
        int n = P2.RaycastAll(new Vector2(0, 1), Vector2.UnitY * -1, hits);

        Assert.Equal(3, n);
        Assert.Equal(new[] { "containing", "GroundLine", "below" }, hits.Select(h => h.Node.Name));
        Assert.Equal(0, hits[0].Distance);
        Assert.Equal(new Vector2(0, 1), hits[0].Point);
        // From y 1 it is 1 - (-2) = 3 to the ground line and 1 - (-2.5) = 3.5 to the top of the
        // lower box.
        Assert.Equal(3, hits[1].Distance, 4);
        Assert.Equal(new Vector2(0, -2), hits[1].Point);
        Assert.Equal(3.5f, hits[2].Distance, 4);

        // Distance limit and layer mask.
        Assert.Equal(2, P2.RaycastAll(new Vector2(0, 1), -Vector2.UnitY, hits, distance: 3.2f));
        // On a layer of its own, this box can be left out by one mask and singled out by the
        // other.
        below.Node.Layer = 4;
        Assert.Equal(2, P2.RaycastAll(new Vector2(0, 1), -Vector2.UnitY, hits, layerMask: ~(1 << 4)));
        Assert.Equal("below", P2.RaycastAll(new Vector2(0, 1), -Vector2.UnitY, 100, 1 << 4).Single().Node.Name);
        Assert.Equal("containing", P2.Raycast(new Vector2(0, 1), -Vector2.UnitY).Node.Name);
        // A miss still returns a hit value, which reads as false when used as a condition.
        Assert.False(P2.Raycast(new Vector2(50, 1), -Vector2.UnitY));
    }

    [Fact]
    public void Ties_keep_registration_order_and_re_enabling_moves_a_collider_last()
    {
        _ = new Runtime { ThrowOnError = true };
        // Three identical boxes have their top edge at y 1, so from y 5 they are all 4 away and
        // distance cannot decide the order.
        var a = Box("a", 0, 0, 2, 2);
        var b = Box("b", 0, 0, 2, 2);
        var c = Box("c", 0, 0, 2, 2);
        var hits = new List<RaycastHit2D>();

        P2.RaycastAll(new Vector2(0, 5), -Vector2.UnitY, hits);
        Assert.Equal("abc", string.Concat(hits.Select(h => h.Node.Name)));
        P2.RaycastAll(new Vector2(0, 0), -Vector2.UnitY, hits);     // all contain the origin
        Assert.Equal("abc", string.Concat(hits.Select(h => h.Node.Name)));

        // Switching a off and on registers it again behind b and c, which turns abc into bca.
        a.Enabled = false;
        a.Enabled = true;
        P2.RaycastAll(new Vector2(0, 5), -Vector2.UnitY, hits);
        Assert.Equal("bca", string.Concat(hits.Select(h => h.Node.Name)));
    }

    [Fact]
    public void Rays_meet_rotated_boxes_circles_concave_polygons_and_edges_where_they_enter()
    {
        _ = new Runtime { ThrowOnError = true };
        var diamond = new Node("diamond") { LocalPosition = new Vector3(0, 0, 0), LocalRotation = 45 }.AddComponent<BoxCollider2D>();
        diamond.Size = new Vector2(MathF.Sqrt(2), MathF.Sqrt(2));            // corners at (0, ±1), (±1, 0)
        // The uneven scale shows which axis a circle follows: the larger one, giving 0.5 * 2 = 1.
        var circle = new Node("circle") { LocalPosition = new Vector3(3, 0, 0), LocalScale = new Vector3(2, 1, 1) }.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;                                                   // radius 1 after scale
        var u = new Node("u") { LocalPosition = new Vector3(6, 0, 0) }.AddComponent<PolygonCollider2D>();
        // A U-shaped outline. In world space its gap runs from x 5.5 to 6.5 and the floor of the
        // gap lies at y -0.5.
        u.Points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0.5f, -0.5f), new Vector2(-0.5f, -0.5f), new Vector2(-0.5f, 1), new Vector2(-1, 1) };
        var hits = new List<RaycastHit2D>();

        Assert.Equal(1, P2.RaycastAll(new Vector2(0.5f, 5), -Vector2.UnitY, hits));
        Assert.Equal(4.5f, hits[0].Distance, 4);                               // diamond edge at y 0.5
        Assert.Equal(1, P2.RaycastAll(new Vector2(3.6f, 5), -Vector2.UnitY, hits));
        Assert.Equal(5 - 0.8f, hits[0].Distance, 4);                           // circle at y 0.8 for x 0.6
        Assert.Equal(1, P2.RaycastAll(new Vector2(6, 5), -Vector2.UnitY, hits));
        Assert.Equal(5.5f, hits[0].Distance, 4);                               // through the U's gap to its floor
        // The start lies within the U's bounds but in its gap, so it does not count as contained.
        // The floor is 1 away: out of reach at 0.9, within reach at 1.01.
        Assert.Equal(0, P2.RaycastAll(new Vector2(6, 0.5f), -Vector2.UnitY, hits, 0.9f));
        Assert.Equal(1, P2.RaycastAll(new Vector2(6, 0.5f), -Vector2.UnitY, hits, 1.01f));
        // Sideways ray through three shapes, and a miss to the right.
        Assert.Equal(new[] { "diamond", "circle", "u" }, P2.RaycastAll(new Vector2(-5, 0), Vector2.UnitX * 3).Select(h => h.Node.Name));
        // The U ends at x 7, so a ray starting at x 8 has nothing ahead of it.
        Assert.Empty(P2.RaycastAll(new Vector2(8, 0), Vector2.UnitX));
    }

    [Fact]
    public void Touch_ray_takes_the_nearest_depth_then_the_top_sorting_and_can_skip_flat_colliders()
    {
        var rt = new Runtime { ThrowOnError = true };
        // The camera looks along positive z from z -10, so a surface at z -6 is 4 away, one at z
        // -1 is 9 away and the flat box is 10 away.
        var camNode = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        var cam = camNode.AddComponent<Camera>();

        var flat = Box("flat", 0, 0, 4, 4);                                      // z 0
        var back = new Node("back") { LocalPosition = new Vector3(0, 0, 0) }.AddComponent<BoxCollider>();
        back.Size = new Vector3(1, 1, 2);                                         // enters at z −1
        var low = new Node("low") { LocalPosition = new Vector3(0, 0, -5) };
        low.AddComponent<SpriteRenderer>().SortingOrder = 1;
        low.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);             // enters at z −6
        var top = new Node("top") { LocalPosition = new Vector3(0, 0, -5) };
        var holder = new Node("sprite", top);
        holder.AddComponent<SpriteRenderer>().SortingOrder = 30;                  // renderer on a child counts
        top.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);

        // This screen point maps to world x 0, y 0, as the hit point checked below shows.
        var centre = new Vector2(960, 540);
        var hits = new List<RaycastHit>();
        Assert.Equal(4, Engine.Physics.RaycastAllFromCamera(cam, centre, hits));
        // top and low tie at distance 4 and are split by sorting order, 30 before 1; back and flat
        // follow by depth.
        Assert.Equal(new[] { "top", "low", "back", "flat" }, hits.Select(h => h.Node.Name));
        Assert.Equal(4, hits[0].Distance, 4);
        Assert.Equal(new Vector3(0, 0, -6), hits[0].Point);

        Assert.True(Engine.Physics.RaycastFromCamera(cam, centre, out var hit));
        Assert.Equal("top", hit.Node.Name);

        // A sorting group above a collider sorts it as the group: low's group outranks top's renderer.
        var group = new Node("group") { LocalPosition = Vector3.Zero };
        group.AddComponent<SortingGroup>().SortingOrder = 40;
        // The group sits at the origin, so low stays at z -5 and still ties with top. Only its
        // sorting changes, from 1 to the group's 40, which beats 30.
        low.SetParent(group);
        Assert.True(Engine.Physics.RaycastFromCamera(cam, centre, out hit));
        Assert.Equal("low", hit.Node.Name);

        // Switching off top's node and disabling the other two box colliders leaves just the flat
        // collider on the ray.
        top.SetActive(false);
        low.GetComponent<BoxCollider>().Enabled = false;
        back.Enabled = false;
        Assert.True(Engine.Physics.RaycastFromCamera(cam, centre, out hit));
        Assert.Same(flat, hit.Collider);
        // boxesOnly drops the 2D collider, the last one left, so the same ray now misses.
        Assert.False(Engine.Physics.RaycastFromCamera(cam, centre, out _, boxesOnly: true));

        // Off the flat box (x beyond 2 world units) nothing is hit.
        Assert.False(Engine.Physics.RaycastFromCamera(cam, cam.WorldToScreen(new Vector3(2.1f, 0, 0)), out _));
        // The flat box is 4 wide and its edge is at x 2, so 2.1 misses and 1.99 hits.
        Assert.True(Engine.Physics.RaycastFromCamera(cam, cam.WorldToScreen(new Vector3(1.99f, 0, 0)), out _));
    }
}
