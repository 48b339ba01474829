/*
 * Builds the upper deck's gadgets as nodes under the given root, entirely in code. Build calls one
 * method per gadget group; each makes its nodes, draws them through Sprite or FurnishKit, adds
 * colliders and game components, and hands those components references to the parts they work
 * with. Make, TapBox and Tap carry the repeated steps, while Rect and Image do the same for the
 * spyglass panel. No state is kept between calls, but order inside a method matters: sprites come
 * before tap boxes, and parts before the component that uses them.
 */
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Furnishes the upper deck's root with its gadgets: the bells under the main mast with the top map piece below
/// them, the colour cannon with crates of fruit, the things hanging from the line between the masts, the bin,
/// the telescope, the spyglass on its barrel with its view panel, the ship's wheel and the locked shelf.
/// Positions are local to the deck root (world origin); the deck floor is at y −3.
/// </summary>
public static class ShipUpGadgets
{
    /// <summary>
    /// Prefix for the sprites named in this class. Names handed to FurnishKit.Piece and
    /// FurnishKit.Part go without it.
    /// </summary>
    public const string Art = "areas/pirateshipup/gadgets/";
    public const float Floor = -3f;
    /// <summary>The bell order drawn on the bell scroll.</summary>
    public static readonly ShipUp_Bell.bellType[] BellOrder =
        { ShipUp_Bell.bellType.big, ShipUp_Bell.bellType.small, ShipUp_Bell.bellType.small, ShipUp_Bell.bellType.big };

    /// <summary>
    /// The background must already hang under the root, because Wheel looks up "bg_far" in it.
    /// </summary>
    public static void Build(Node root)
    {
        Bells(root);
        CannonAndFruit(root);
        Hanging(root);
        var bin = FurnishKit.Piece(root, "Trash", "bin", new Vector2(6.8f, Floor));
        // Kept inactive until the point, the lid and the collider are in place, so ShipUp_Trash
        // first becomes active on a complete bin.
        bin.SetActive(false);
        new Node("Point", bin) { LocalPosition = new Vector3(0, 0.7f, 0) };
        FurnishKit.Part(bin, "Gaizi", "bin_lid", new Vector2(0, 0.96f), FurnishKit.PartOrder + 2);
        var box = bin.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.2f, 1.6f);
        box.Offset = new Vector2(0, 0.9f);
        bin.AddComponent<ShipUp_Trash>();
        bin.SetActive(true);
        Telescope(root);
        Spyglass(root);
        Wheel(root);
        LockShelf(root);
    }

    static SpriteRenderer Sprite(Node n, string name, int order, string layer = "Default")
    {
        var sr = n.AddComponent<SpriteRenderer>();
        sr.SpriteName = Art + name;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Without a sprite name the node stays bare and the order is ignored. The position is relative
    /// to the parent, so a child of a moved node must not be given deck coordinates.
    /// </summary>
    static Node Make(Node parent, string name, Vector2 local, string sprite = null, int order = -3, float z = 0)
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(local, z) };
        if (sprite != null) Sprite(n, sprite, order);
        return n;
    }

    /// <summary>A tap box fitted to the node's sprite, grown to at least the touchable size.</summary>
    static BoxCollider TapBox(Node n, float minW = 0.9f, float minH = 0.9f)
    {
        // The size is read straight after adding the box, so the node needs its sprite first. Each
        // side is raised on its own: a fitted 0.5 × 1.4 becomes 0.9 × 1.4 with the default
        // minimums, and the depth is at least 1.
        var b = n.AddComponent<BoxCollider>();
        var s = b.Size;
        b.Size = new Vector3(MathF.Max(minW, s.X), MathF.Max(minH, s.Y), MathF.Max(1, s.Z));
        return b;
    }

    static T Tap<T>(Node n, float minW = 0.9f, float minH = 0.9f) where T : MyCollButton, new()
    {
        // The box goes on before the button, so the button component finds a collider on its node
        // from the start.
        TapBox(n, minW, minH);
        return n.AddComponent<T>();
    }

    static void Bells(Node root)
    {
        var rig = Make(root, "Bells", new Vector2(4f, 1.0f), "bell_bracket", -4);
        var small = Make(rig, "SmallBell", new Vector2(-1.18f, -0.08f), "bell_small", -3);
        var big = Make(rig, "BigBell", new Vector2(1.18f, -0.08f), "bell_big", -3);
        var bells = rig.AddComponent<ShipUp_Bell>();
        // ToList gives the component a list of its own; changes to it leave the shared BellOrder
        // array as it is.
        bells.rightClickBell = BellOrder.ToList();
        bells.smallBell = Tap<MyCollButton>(small);
        bells.bigBell = Tap<MyCollButton>(big);
        bells.smallBell.audioClick = bells.bigBell.audioClick = true;

        var piece = Make(root, "Puzzle_Up", new Vector2(4f, Floor + 0.55f), "map_piece", 5, -0.1f);
        Tap<ShipUp_Piece>(piece).lToolsEnum = LToolsEnum.pirateShipUp_Puzzle_Up;
    }

    /// <summary>
    /// Order counts: CannonAndFruit puts entries 0 and 1 in the left crate and 2 and 3 in the right
    /// one, so at least four are needed. The colour is passed on to the fruit's Food_Bullet.
    /// </summary>
    static readonly (FoodEnum Food, Color Color)[] Fruit =
    {
        (FoodEnum.apple, new Color(0.88f, 0.28f, 0.24f, 1)), (FoodEnum.orange, new Color(0.97f, 0.62f, 0.16f, 1)),
        (FoodEnum.banana, new Color(0.98f, 0.85f, 0.25f, 1)), (FoodEnum.grape, new Color(0.58f, 0.36f, 0.8f, 1)),
    };

    static void CannonAndFruit(Node root)
    {
        var c = new Node("Cannon", root) { LocalPosition = new Vector3(-3.2f, Floor, 0) };
        // Inactive while it is put together, so the cannon components go live only with the
        // muzzle, barrel, collider and both range corners set.
        c.SetActive(false);
        new Node("Muzzle", c) { LocalPosition = new Vector3(-1.4f, 0.95f, 0) };
        Sprite(c, "cannon_carriage", -3);
        var barrel = Make(c, "Barrel", new Vector2(0.2f, 0.95f), "cannon_barrel", -2);
        var box = c.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.8f, 2f);
        box.Offset = new Vector2(-0.1f, 0.9f);
        c.AddComponent<ShipUp_CannonVessel>();
        var cannon = c.AddComponent<Cannon>();
        cannon.cannon = barrel;
        // Splashes land on the fore sails.
        cannon.LD_Tf = new Node("LD", root) { LocalPosition = new Vector3(-9.6f, 0.6f, 0) };
        // Both corners are children of the deck root, not of the cannon, so moving the cannon
        // leaves them in place. They span x −9.6 to −4.2 and y 0.6 to 4.4.
        cannon.RU_Tf = new Node("RU", root) { LocalPosition = new Vector3(-4.2f, 4.4f, 0) };
        c.SetActive(true);

        Crate(root, "Crate_L", -5.6f, Fruit[0], Fruit[1]);
        Crate(root, "Crate_R", -1.0f, Fruit[2], Fruit[3]);
    }

    static void Crate(Node root, string name, float x, (FoodEnum Food, Color Color) a, (FoodEnum Food, Color Color) b)
    {
        var crate = FurnishKit.Piece(root, name, "crate", new Vector2(x, Floor));
        var top = FurnishKit.Surface(crate, "Top", -0.5f, 0.5f, 1.0f);
        foreach (var ((food, color), dx) in new[] { (a, -0.25f), (b, 0.25f) })
        {
            // Built here: the food templates are registered only when the registry wakes, after the areas.
            if (!SpriteLibrary.Exists("Food/" + food)) continue;
            var item = FoodTemplates.Build(food);
            item.SetParent(top.Node, false);
            var fb = item.AddComponent<Food_Bullet>();
            fb.foodColor = color;
            fb.ApplyAuthoringDefaults();
            FurnishKit.Stock(top, item, dx);
        }
    }

    static void Hanging(Node root)
    {
        var line = Make(root, "HangLine", new Vector2(-1.8f, 1.15f), "hang_line", -6);
        var rock = line.AddComponent<ShipUo_Rock>();
        foreach (var (name, x) in new[] { ("hang_fish", -3.4f), ("hang_lantern", -1.7f), ("hang_bananas", 0.1f), ("hang_boot", 1.9f) })
        {
            // Where the rope sags at this x (the sprite's curve: 14 px from the top at the ends, 55 px in the middle).
            float t = Math.Clamp((x + 5.22f) / 10.44f, 0, 1);
            // Pixels down from the sprite's top become units at 100 px each, with 45 px down as
            // the line's own y 0. For the bananas at x 0.1, t is about 0.51, the rope is about 55
            // px down and y is about −0.10; at either end y is 0.31. A changed rope sprite needs
            // new numbers here.
            float y = (45 - (14 + 164 * t * (1 - t))) / 100f;
            var item = Make(line, name, new Vector2(x, y), name, -5);
            // Thing and button are added in the same pass, so equal indexes in the two lists
            // belong together.
            rock.item.Add(item);
            var b = Tap<MyCollButton>(item);
            rock.myBtn.Add(b);
        }
    }

    static void Telescope(Node root)
    {
        var t = new Node("Telescope", root) { LocalPosition = new Vector3(9f, Floor, 0) };
        Sprite(t, "telescope_stand", -3);
        var tube = Make(t, "Tube", new Vector2(0, 1.66f), "telescope_tube", -2);
        tube.LocalRotation = 20;
        var box = t.AddComponent<BoxCollider>();
        // Set by hand to cover stand and tube together: x −0.9 to 1.3 and y 0 to 2.4 from the
        // telescope's foot.
        box.Center = new Vector3(0.2f, 1.2f, 0);
        box.Size = new Vector3(2.2f, 2.4f, 1);
        var scope = t.AddComponent<Telescope>();
        scope.rotatePart = tube;
        scope.rotate1 = 34;
        scope.rotate2 = 4;
    }

    static void Spyglass(Node root)
    {
        var barrel = FurnishKit.Piece(root, "SpyglassBarrel", "barrel_small", new Vector2(12.3f, Floor));
        var glass = Make(barrel, "Spyglass", new Vector2(0, 1.2f), "spyglass", -2);
        glass.LocalRotation = 8;
        var btn = Tap<MyCollButton>(glass, 1.4f, 1f);
        var panel = JingSePanel(root);
        btn.OnMouseClick.AddListener(panel.ShowJingSe);
    }

    /// <summary>The spyglass view; it moves onto the interface canvas when first opened.</summary>
    static ShipUp_JingSe JingSePanel(Node root)
    {
        var panel = new Node("JingSe", root);
        Rect(panel, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.SetActive(false);

        // Fills the whole panel but is invisible through its alpha of 0. It exists to catch taps
        // beside the view, which its button below turns into HideJingSe.
        var blocker = Image(panel, "Blocker", Art + "spyglass_frame", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        blocker.Color = new Color(1, 1, 1, 0);
        var view = Image(panel, "maskUI", Art + "view_island", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(880, 880));
        view.Node.AddComponent<Button>().TargetGraphic = view;
        var sun = Image(panel, "sun", Art + "view_sun", new Vector2(0.5f), new Vector2(0.5f), new Vector2(-190, 220), new Vector2(160, 160));
        var moon = Image(panel, "moon", Art + "view_moon", new Vector2(0.5f), new Vector2(0.5f), new Vector2(-190, 220), new Vector2(160, 160));
        // Both lie over the view's 880 × 880 square, so they must let taps through to it.
        sun.RaycastTarget = moon.RaycastTarget = false;
        var frame = Image(panel, "frame", Art + "spyglass_frame", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The frame covers the entire panel; as a tap target it would keep taps from the view and
        // the blocker.
        frame.RaycastTarget = false;

        var jing = panel.AddComponent<ShipUp_JingSe>();
        foreach (var v in new[] { "view_island", "view_whale", "view_ship" })
        {
            var s = SpriteLibrary.Get(Art + v);
            // A missing picture is skipped, so the list can hold fewer than three entries.
            if (s != null) jing.sprs.Add(s);
        }
        jing.jing_Img = view;
        jing.sun_ = sun.Node;
        jing.moon = moon.Node;
        blocker.Node.AddComponent<Button>().onClick.AddListener(jing.HideJingSe);
        return jing;
    }

    /// <summary>
    /// Anchors from zero to one with zero size stretch over the parent; equal anchors give a fixed
    /// size around that point, as for the view.
    /// </summary>
    static void Rect(Node n, Vector2 min, Vector2 max, Vector2 pos, Vector2 size) => UIRect.Of(n).Layout(min, max, pos, size);

    static Image Image(Node parent, string name, string sprite, Vector2 min, Vector2 max, Vector2 pos, Vector2 size)
        => UiKit.Image(parent, name, sprite, min, max, pos, size);

    static void Wheel(Node root)
    {
        // Over the wheel painted on the stern rail; one full turn ends where the painting is.
        var w = new Node("Duo", root) { LocalPosition = new Vector3(18.0f, 0.31f, 0) };
        Sprite(w, "wheel", -19, "Background");
        var duo = Tap<ShipUp_Duo>(w, 2.6f, 2.6f);
        var far = root.FindDeep("bg_far");
        // Without a far background the wheel still stands and can be tapped; only its rocking
        // animation stays unset.
        if (far == null) return;
        // Under way the sea and sky rock gently.
        var rocking = far.AddComponent<TweenAnimation>();
        // The rocking must not begin by itself; the wheel receives it below.
        rocking.AutoPlay = false;
        // Taken once as a value, so a sequence built later still swings around the starting height
        // and not around wherever the background has drifted.
        var rest = far.LocalPosition;
        // Each Join runs alongside the Append before it, pairing the lift with the tilt. One pass
        // takes 3.2 s, up 0.18 and then down to 0.12 below rest, and Yoyo plays it backwards next,
        // so the loop has no jump.
        rocking.Build = n => Sequence.Create()
            .Append(n.TweenMoveLocalY(rest.Y + 0.18f, 1.6f).SetEase(Ease.InOutSine))
            .Join(n.TweenRotate(0.8f, 1.6f).SetEase(Ease.InOutSine))
            .Append(n.TweenMoveLocalY(rest.Y - 0.12f, 1.6f).SetEase(Ease.InOutSine))
            .Join(n.TweenRotate(-0.8f, 1.6f).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo);
        duo.tweenAnimation = rocking;
    }

    static void LockShelf(Node root)
    {
        var s = new Node("LockShelf", root) { LocalPosition = new Vector3(15.8f, Floor, 0) };
        Make(s, "Closed", Vector2.Zero, "shelf_closed", -3);
        Make(s, "Opened", Vector2.Zero, "shelf_opened", -3).SetActive(false);
        new Node("Vessel", s);
        var piece = Make(s, "Puzzle", new Vector2(0, 1.75f), "map_piece", 5, -0.1f);
        var pick = Tap<ShipUp_Piece>(piece);
        // Taken from the shelf's own constant, so shelf and pickup name the same piece.
        pick.lToolsEnum = ShipUp_LockShelf.Piece;
        pick.autoShow = false;
        var box = s.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.5f, 0);
        box.Size = new Vector3(2.6f, 3f, 1);
        // Added last, when the closed and opened pictures, the vessel, the piece and the collider
        // already exist under the shelf.
        s.AddComponent<ShipUp_LockShelf>().puzzle = piece;
    }
}
