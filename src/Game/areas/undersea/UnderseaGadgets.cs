/*
 * Builds the whole sea floor under one root, piece by piece, when UnderseaScene hands that root to
 * Build. A builder typically makes its node, switches it off, adds colliders and components, fills
 * in their fields and only then switches it on, so start-up code such as FishMove.OnEnable finds
 * the fields set. One swim range is created before the swimmers and shared by the fish, jellyfish
 * and turtle, while the crabs get a narrow range of their own. After building, nothing here runs
 * again except Pearl, which the oyster keeps as a factory.
 */
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Furnishes the sea floor: the water everything floats in, fish, jellyfish and crabs to catch, a turtle that rolls when
/// tapped, the singing mermaid on her rock, the oyster that grows pearls and bubbling vents. Positions are local to
/// the area root (world origin); the sand is at y −3.
/// </summary>
public static class UnderseaGadgets
{
    public const string Art = "areas/undersea/creatures/";
    /// <summary>
    /// The oyster and the vents stand at this height. The water's lower edge, y −2.1, lies 0.9
    /// above it, and the crabs walk below it, between −4.2 and −3.3.
    /// </summary>
    public const float Floor = -3f;
    /// <summary>The water: characters and things let go inside it float (x −9.25…25.75, y −2.1…4.5).</summary>
    public static readonly Vector2 WaterMin = new(-9.25f, -2.1f), WaterMax = new(25.75f, 4.5f);
    /// <summary>Where swimmers go, in order around.</summary>
    public static readonly Vector2[] SwimPolygon =
    {
        new(-8, -1.5f), new(-6.5f, 4.2f), new(6, 4.5f), new(16, 4f), new(25, 4.4f), new(25, -2f), new(12, -2.5f), new(0, -2.2f),
    };

    public static void Build(Node root)
    {
        Water(root);
        var range = SwimRange(root);
        Swimmers(root, range);
        Mermaid(root, new Vector2(4f, 0f));
        Oyster(root, new Vector2(9.5f, Floor));
        Vent(root, "Vent_L", new Vector2(-1.8f, Floor));
        Vent(root, "Vent_R", new Vector2(16.2f, Floor));
    }

    /// <summary>
    /// Names are relative to the Art folder, so callers pass only the bare sprite name; a higher
    /// order is drawn in front.
    /// </summary>
    static SpriteRenderer Sprite(Node n, string name, int order)
    {
        var sr = n.AddComponent<SpriteRenderer>();
        sr.SpriteName = Art + name;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// The water vessel, far behind the gadgets (z 8) so taps on them are not taken by its drop box; its four
    /// corners, bottom edge first, make the outline characters rest in at the height they were let go.
    /// </summary>
    public static Undersea_FloatVessel Water(Node root)
    {
        // With the present limits the centre is (8.25, 1.2) and the half size (17.5, 3.3), so
        // corner (−1, −1) lands at 8.25 − 17.5 = −9.25 and 1.2 − 3.3 = −2.1, which is WaterMin
        // again.
        var centre = (WaterMin + WaterMax) / 2;
        var half = (WaterMax - WaterMin) / 2;
        var n = new Node("Water", root) { LocalPosition = new Vector3(centre, 8) };
        n.SetActive(false);
        foreach (var (i, c) in new[] { (0, new Vector2(-1, -1)), (1, new Vector2(1, -1)), (2, new Vector2(1, 1)), (3, new Vector2(-1, 1)) })
            new Node("P" + i, n) { LocalPosition = new Vector3(c * half, 0) };
        n.AddComponent<BoxCollider2D>().Size = WaterMax - WaterMin;
        var v = n.AddComponent<Undersea_FloatVessel>();
        // Must match the number of corner nodes made above, P0 to P3.
        v.pointCount = 4;
        n.SetActive(true);
        return v;
    }

    /// <summary>
    /// The corners become nodes because FishMoveRange reads their world positions at each draw;
    /// they must follow the outline in order, or its edges would cross.
    /// </summary>
    public static FishMoveRange SwimRange(Node root)
    {
        var n = new Node("FishMoveRange", root);
        var r = n.AddComponent<FishMoveRange>();
        for (int i = 0; i < SwimPolygon.Length; i++)
            r.range_Tfs.Add(new Node("C" + i, n) { LocalPosition = new Vector3(SwimPolygon[i], 0) });
        // L and R span exactly the polygon's bounds, x −8…25 and y −2.5…4.5. The polygon fills
        // about 209 of the box's 231 square units, so roughly nine draws in ten succeed at once.
        // If the polygon changes, change these too: a smaller box would keep swimmers out of part
        // of the water, a larger one wastes draws.
        r.lRangePoint = new Node("L", n) { LocalPosition = new Vector3(-8, -2.5f, 0) };
        r.rRangePoint = new Node("R", n) { LocalPosition = new Vector3(25, 4.5f, 0) };
        return r;
    }

    static void Swimmers(Node root, FishMoveRange range)
    {
        var school = new Node("Fish", root);
        foreach (var (sprite, pos, speed) in new[]
        {
            ("fish_orange", new Vector2(-3, 2), 2f), ("fish_blue", new Vector2(1.5f, 3.2f), 2.4f),
            ("fish_pink", new Vector2(12, 2.6f), 1.8f), ("fish_orange", new Vector2(18, 0.4f), 2.2f),
            ("fish_blue", new Vector2(22, 3), 2f), ("fish_pink", new Vector2(-6, 0.2f), 1.6f),
            ("jellyfish", new Vector2(7, 3.4f), 0.6f), ("jellyfish", new Vector2(20, 3.8f), 0.5f),
        })
            Fish(school, sprite, pos, speed, range);
        Turtle(root, new Vector2(10.5f, 1.4f), range);

        // Crabs scuttle about on the sand in front.
        var sand = new Node("SandRange", root);
        var walk = sand.AddComponent<FishMoveRange>();
        foreach (var c in new Vector2[] { new(-6, -4.2f), new(24, -4.2f), new(24, -3.3f), new(-6, -3.3f) })
            walk.range_Tfs.Add(new Node("C", sand) { LocalPosition = new Vector3(c, 0) });
        // Corners 0 and 2 are diagonal, (−6, −4.2) and (24, −3.3), so the drawing box is the
        // walking strip itself. Reordering the corners above could flatten the box to a line.
        walk.lRangePoint = walk.range_Tfs[0];
        walk.rRangePoint = walk.range_Tfs[2];
        // Fish names a node after its sprite, so both crabs would be called "crab" without the new
        // names.
        Fish(school, "crab", new Vector2(0.5f, -3.8f), 1.1f, walk).Node.Name = "Crab_L";
        Fish(school, "crab", new Vector2(14f, -3.5f), 0.9f, walk).Node.Name = "Crab_R";
    }

    /// <summary>
    /// Also serves jellyfish and crabs: sprite, speed and range alone tell them apart. Swim targets
    /// are taken relative to the parent's position.
    /// </summary>
    public static FishMove Fish(Node parent, string sprite, Vector2 pos, float speed, FishMoveRange range)
    {
        var n = new Node(sprite, parent) { LocalPosition = new Vector3(pos, 0) };
        n.SetActive(false);
        Sprite(n, sprite, 2);
        var box = n.AddComponent<BoxCollider>();
        // Small sprites still get a touch area of at least 1.1 by 0.9, while a larger starting
        // size is kept: 0.6 by 1.4 would become 1.1 by 1.4.
        box.Size = new Vector3(MathF.Max(1.1f, box.Size.X), MathF.Max(0.9f, box.Size.Y), 20);
        var f = n.AddComponent<FishMove>();
        f.fishMoveRange = range;
        f.swimSpeed = speed;
        // Enabling starts the swim at once, so the range has to be in place by now; without one
        // the fish would only bob on the spot.
        n.SetActive(true);
        return f;
    }

    /// <summary>
    /// Unlike the fish, the turtle does not set off when enabled: Undersea_DBFish waits for the sea
    /// floor's CloseLoading event. It swims to world points, so its parent's position does not
    /// matter.
    /// </summary>
    public static Undersea_DBFish Turtle(Node root, Vector2 pos, FishMoveRange range)
    {
        var n = new Node("Turtle", root) { LocalPosition = new Vector3(pos, 0) };
        n.SetActive(false);
        n.AddComponent<SortingGroup>().SortingOrder = 3;
        var arm = ArmatureComponent.Create("undersea_turtle", n, nodeName: "Armature");
        var box = n.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.3f, 20);
        box.Center = new Vector3(0.1f, 0, 0);
        var t = n.AddComponent<Undersea_DBFish>();
        t.armature = arm;
        t.fishMoveRange = range;
        t.flySpeed = 1.2f;
        t.animName = "happy";
        // Set before Awake, which only looks for a fallback when this is null. Once a tap's
        // "happy" has played through, the armature fades back to this animation.
        t.startAnimName = "swim";
        n.SetActive(true);
        return t;
    }

    public static Undersea_Mermaid Mermaid(Node root, Vector2 pos)
    {
        var n = new Node("Mermaid", root) { LocalPosition = new Vector3(pos, 0) };
        n.SetActive(false);
        var arm = ArmatureComponent.Create("undersea_mermaid", n, nodeName: "Armature");
        arm.SortingOrder = -4;
        var ps = EffectTemplates.Particles(n, "Yinfu", Art + "note", 6, new Vector3(0.5f, 1.9f, 0));
        // At 1.6 notes a second living at most 3 s, about five are in the air together, well under
        // the cap of 20.
        ps.RateOverTime = 1.6f;
        ps.StartLifetime = new MinMax(2.2f, 3f);
        ps.StartSpeed = new MinMax(0.5f, 0.8f);
        ps.StartSize = new MinMax(0.5f, 0.75f);
        ps.StartRotation = new MinMax(-15, 15);
        ps.ShapeAngle = 35;
        ps.ShapeRadius = 0.3f;
        ps.MaxParticles = 20;
        var box = n.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 3f, 1);
        box.Center = new Vector3(0.2f, 0.6f, 0);
        var m = n.AddComponent<Undersea_Mermaid>();
        m.yinfuEffent = ps;
        m.armature = arm;
        m.audioClick = true;
        n.SetActive(true);
        return m;
    }

    /// <summary>Builds a pearl to carry (the oyster's template).</summary>
    public static Node Pearl()
    {
        // Made without a parent; the caller has to place it.
        var n = new Node("Pearl");
        n.SetActive(false);
        Sprite(n, "pearl_white", 1);
        n.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 20);
        n.AddComponent<Undersea_PearlGoods>();
        n.SetActive(true);
        return n;
    }

    /// <summary>The oyster: a tap opens or shuts its lid; the pearl inside can be taken only while it is open.</summary>
    public static Undersea_Pearl Oyster(Node root, Vector2 pos)
    {
        var n = new Node("Oyster", root) { LocalPosition = new Vector3(pos, 0) };
        n.SetActive(false);
        Sprite(n, "oyster_bottom", -3);
        var closed = new Node("Closed", n) { LocalPosition = new Vector3(0, 0.3f, 0) };
        Sprite(closed, "oyster_top", -1);
        // The open lid's order −4 puts it behind the shell bottom at −3, whereas the shut lid at
        // −1 covers the bottom.
        var opened = new Node("Opened", n) { LocalPosition = new Vector3(-0.25f, 0.62f, 0), LocalRotation = 24 };
        Sprite(opened, "oyster_top_open", -4);
        var inside = new Node("Vessel", n) { LocalPosition = new Vector3(0, 0.42f, -0.5f) };
        var place = new Node("Pearl", inside);
        new Node("P0", place);
        place.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 0.9f);
        var vessel = place.AddComponent<Undersea_Pearl>();
        vessel.pointCount = 1;
        // The method itself is handed over, not a finished pearl, so each call yields a new node.
        vessel.pearl_Obj = Pearl;
        foreach (var look in new[] { "pearl_white", "pearl_pink", "pearl_gold" })
            if (SpriteLibrary.Get(Art + look) is { } s) vessel.pearl_Sprs.Add(s);
        var box = n.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.3f, 1);
        box.Center = new Vector3(0, 0.55f, 0);
        var shelf = n.AddComponent<OpenCloseShelf>();
        shelf.openShlf_Sound = SoundType.openBox1;
        shelf.closeShlf_Sound = SoundType.DTlid;
        shelf.audioClick = true;
        // The shelf is created after the vessel, so the link is made here, still before the oyster
        // is switched on.
        vessel.openCloseShelf = shelf;
        n.SetActive(true);

        // The first pearl is stocked only once the oyster is active and its vessel fully set up.
        var first = Pearl();
        first.SetParent(place, false);
        FurnishKit.Stock(vessel, first, 0);
        return vessel;
    }

    public static Undersea_ClickPlayEffect Vent(Node root, string name, Vector2 pos)
    {
        var n = new Node(name, root) { LocalPosition = new Vector3(pos, 0) };
        n.SetActive(false);
        Sprite(n, "vent", -3);
        var ps = EffectTemplates.Particles(n, "Bubbles", Art + "bubble", 6, new Vector3(-0.03f, 0.55f, 0));
        // Silent until tapped; one tap then runs for 1.2 s at 14 a second, about 17 bubbles.
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 1.2f;
        ps.RateOverTime = 14;
        ps.StartLifetime = new MinMax(2.5f, 3.5f);
        ps.StartSpeed = new MinMax(1.2f, 2f);
        ps.StartSize = new MinMax(0.3f, 0.75f);
        ps.ShapeAngle = 12;
        ps.ShapeRadius = 0.15f;
        ps.EndColor = new Color(1, 1, 1, 0.2f);
        // A few bubbles rise all the time; a tap sends up a burst.
        var ips = EffectTemplates.Particles(n, "IdleBubbles", Art + "bubble", 6, ps.Node.LocalPosition);
        ips.RateOverTime = 0.7f;
        ips.StartLifetime = new MinMax(3.5f, 4.5f);
        ips.StartSpeed = new MinMax(0.8f, 1.2f);
        ips.StartSize = new MinMax(0.25f, 0.45f);
        ips.ShapeAngle = 8;
        ips.EndColor = new Color(1, 1, 1, 0.2f);
        ips.MaxParticles = 8;
        var box = n.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1f, 1);
        box.Center = new Vector3(0, 0.45f, 0);
        var fx = n.AddComponent<Undersea_ClickPlayEffect>();
        // Named explicitly because the vent has two particle systems: left null,
        // Undersea_ClickPlayEffect would search the descendants and might pick the idle bubbles.
        fx.effect = ps;
        n.SetActive(true);
        return fx;
    }
}
