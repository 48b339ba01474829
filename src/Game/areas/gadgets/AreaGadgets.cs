/*
 * Assembles interactive gadgets out of nodes, sprites, colliders and behaviour components, and
 * hangs them under an area's root. ShipDown and Port are the entry points and fix where each
 * gadget stands; a private builder per gadget does the work, leaning on FurnishKit for furniture
 * pieces and on Sprite, Box and Place for the repeated parts. Most builders switch the gadget's
 * node off, attach children and components, fill in the component's references, and switch it on
 * last. Keep that order, so that whatever reacts to activation finds a finished gadget. No state
 * is kept here between calls.
 */
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Builds the lower deck's and the port's own gadgets on free spots of their areas (one call from each area's
/// builder). Lower deck: the locked treasure chest with the skull key under the bunk, the tall cupboard of little
/// ghosts and their flying range, the cat asleep on its cushion. Port: the sad parrot's perch with the bell, the
/// barrel ghost, the writing book on a crate, and a net and a lantern that wobble under the pier. Floors are at y −3.
/// </summary>
public static class AreaGadgets
{
    /// <summary>
    /// Has to agree with PortFurnish.Floor, also −3, because gadgets and furniture stand side by
    /// side on the same quay.
    /// </summary>
    public const float Floor = -3f;
    /// <summary>Above the things lying free and the furniture's parts.</summary>
    public const int BubbleOrder = 40;

    /// <summary>
    /// Each x is local to the root, so a gadget is moved by changing its number here. The key also
    /// brings its own height: Floor + 0.26 puts its centre at y −2.74, just above the boards.
    /// </summary>
    public static void ShipDown(Node root)
    {
        TreasureChest(root, 4.5f);
        SkullKey(root, new Vector2(14.4f, Floor + 0.26f));
        GhostCupboard(root, 12.0f);
        Cat(root, 17.3f);
    }

    /// <summary>
    /// The port's builder calls this right after PortFurnish.Furnish, and both share one quay, so
    /// check the x values there before moving anything. The book's crate at 10.5, for instance,
    /// stands between the crate at 8.9 and the bench at 12.3.
    /// </summary>
    public static void Port(Node root)
    {
        Perch(root, -5.5f);
        BarrelGhost(root, 6.8f);
        Book(root, 10.5f);
        HarbourFish(root);
        Wobbler(root, "Lantern", "lantern", new Vector2(13.25f, PortFurnish.PierBeam), new Vector2(0.8f, 1.3f), 20f);
        Wobbler(root, "FishNet", "fishnet", new Vector2(11.9f, PortFurnish.PierBeam), new Vector2(1.7f, 1.5f), 12f);
    }

    /// <summary>
    /// A name containing a slash is taken as a full sprite path; a bare name gets "Props/" in
    /// front. So "lantern" becomes "Props/lantern", while the bell passes its own folder.
    /// </summary>
    static Node Sprite(Node parent, string name, string sprite, Vector2 local, int order)
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(local, 0) };
        var sr = n.AddComponent<SpriteRenderer>();
        sr.SpriteName = sprite.Contains('/') ? sprite : "Props/" + sprite;
        sr.SortingOrder = order;
        return n;
    }

    /// <summary>
    /// Adds the 3D collider, one unit deep and centred on the node's plane. Drop targets use
    /// BoxCollider2D instead, so the two kinds are not interchangeable.
    /// </summary>
    static BoxCollider Box(Node n, Vector2 size, Vector2 centre)
    {
        var b = n.AddComponent<BoxCollider>();
        b.Size = new Vector3(size, 1);
        b.Center = new Vector3(centre, 0);
        return b;
    }

    /// <summary>
    /// Differs from FurnishKit.Place in three ways: the placement point may lie away from the
    /// node's origin, capacity is fixed at one, and a full vessel is handled with useGroundLine
    /// instead of toOtherBox.
    /// </summary>
    static T Place<T>(Node parent, string name, Vector2 local, Vector2 size, Vector2 offset, _MyTitleEnum title, Vector2 point)
        where T : Vessel, new()
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(local, 0) };
        n.SetActive(false);
        // Created before any other child so that it is child 0; TreasureChest reaches the point by
        // that index.
        new Node("P0", n) { LocalPosition = new Vector3(point, 0) };
        var c = n.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.Offset = offset;
        var v = n.AddComponent<T>();
        v.Mytitle = title;
        v.pointCount = 1;
        v.maxCount = 1;
        v.putInEase = Ease.OutQuad;
        v.howDoWenSetFull = SetFull.useGroundLine;
        n.SetActive(true);
        return v;
    }

    // ---------------------------------------------------------------- lower deck

    internal static void TreasureChest(Node root, float x)
    {
        var chest = new Node("PirateTreasureBox", root) { LocalPosition = new Vector3(x, Floor, 0) };
        chest.SetActive(false);
        Sprite(chest, "Closed", "chest_closed", Vector2.Zero, FurnishKit.FurnitureOrder);
        Sprite(chest, "Opened", "chest_open", Vector2.Zero, FurnishKit.FurnitureOrder);
        // Place switches its own node on at the end, but the chest above it is still off, so the
        // lock becomes active in the hierarchy only together with the finished chest.
        var lockPlace = Place<ShipDown_KeyVessel>(chest, "SkullKey_Vessel", new Vector2(0, 0.62f), new Vector2(1.4f, 1.1f),
            Vector2.Zero, _MyTitleEnum.skullKey, Vector2.Zero);
        lockPlace.Node.GetChild(0).LocalPosition = Vector3.Zero;
        Box(chest, new Vector2(1.8f, 1.4f), new Vector2(0, 0.7f));
        var bubble = Sprite(chest, "HintBubble", "hintbubble_key", new Vector2(1.25f, 2.0f), BubbleOrder);
        var box = chest.AddComponent<ShipDown_PirateTreasureBox>();
        box.key_Vessel = lockPlace;
        box.hintBubble = bubble;
        box.closeShlf_Sound = SoundType.DTlid;
        box.audioClick = true;
        chest.SetActive(true);
    }

    internal static void SkullKey(Node root, Vector2 pos)
    {
        var key = Sprite(root, "SkullKey", "skullkey", pos, 0);
        key.SetActive(false);
        Box(key, new Vector2(1.1f, 0.6f), Vector2.Zero);
        key.AddComponent<ShipDown_SkullKey>();
        key.AddComponent<KeySwitch>();
        key.SetActive(true);
    }

    /// <summary>
    /// Local to the cupboard's inside node, from the top down. Adding an entry adds a ghost, named
    /// by its index.
    /// </summary>
    static readonly Vector2[] GhostPlaces = { new(-0.45f, 2.1f), new(0.45f, 1.45f), new(-0.2f, 0.7f) };

    static void GhostCupboard(Node root, float x)
    {
        var c = FurnishKit.Piece(root, "GhostShelf", "wardrobe", new Vector2(x, Floor));
        c.GetComponent<SpriteRenderer>().Color = new Color(0.78f, 0.84f, 1f, 1f);
        // The returned node holds what is behind the doors; the ghosts are parented to it, not to
        // the cupboard itself.
        var inside = FurnishGadgets.TwoDoors(c, "wardrobe_door_l", "wardrobe_door_r", new Vector2(-1.03f, 1.56f), new Vector2(1.03f, 1.56f),
            new Vector2(2.3f, 3.2f), 1.6f, SoundType.woodDoorOpen, SoundType.woodDoorClose);
        // Has to run after TwoDoors has made its parts, so they get the same bluish tint as the
        // body, and before the ghosts are added, so the tint is not applied to them.
        foreach (var door in c.GetComponentsInChildren<SpriteRenderer>(true))
            door.Color = new Color(0.78f, 0.84f, 1f, 1f);
        for (int i = 0; i < GhostPlaces.Length; i++) Ghost(inside, "Ghost" + i, GhostPlaces[i]);
        // Added after the ghosts, since the cupboard's node is already active and the component
        // should find them in place.
        c.AddComponent<ShipDown_GhostShelf>();

        // Hangs under the area root, not the cupboard, so the corners are in area coordinates: x
        // −8.8 to 19.6 and y −1.4 to 2.4, a field 28.4 wide and 3.8 high.
        var range = new Node("GhostFlyRange", root);
        var fr = range.AddComponent<ShipDown_GhostFlyRange>();
        fr.LD_Tf = new Node("LD", range) { LocalPosition = new Vector3(-8.8f, -1.4f, 0) };
        fr.RU_Tf = new Node("RU", range) { LocalPosition = new Vector3(19.6f, 2.4f, 0) };
    }

    static void Ghost(Node parent, string name, Vector2 local)
    {
        var g = new Node(name, parent) { LocalPosition = new Vector3(local, 0) };
        g.SetActive(false);
        var arm = ArmatureComponent.Create("shipdown_ghost", g, nodeName: "Armature");
        // −3 + 1 = −2, one step in front of the cupboard's body.
        arm.SortingOrder = FurnishKit.FurnitureOrder + 1;
        Box(g, new Vector2(0.9f, 1.0f), Vector2.Zero);
        g.AddComponent<ShipDown_Ghost>().armature = arm;
        g.SetActive(true);
    }

    static void Cat(Node root, float x)
    {
        var cushion = FurnishKit.Piece(root, "CatCushion", "cat_cushion", new Vector2(x, Floor));
        // Heights below add up from here: the cushion stands at −3 and the cat 0.3 above it, so a
        // hat on the sleeping head rests at −3 + 0.3 + 0.62 = −2.08.
        var cat = new Node("Cat", cushion) { LocalPosition = new Vector3(0, 0.3f, 0) };
        cat.SetActive(false);
        var arm = ArmatureComponent.Create("shipdown_cat", cat, nodeName: "Armature");
        arm.SortingOrder = FurnishKit.PartOrder;
        // Hat places above the neck: +0.62 on the sleeping head, +0.78 on the awake one.
        Place<ShipDown_CatHead>(cat, "tou1_Vessel", Vector2.Zero, new Vector2(1.3f, 1.0f), new Vector2(0, 0.45f), _MyTitleEnum.rock, new Vector2(0, 0.62f));
        Place<ShipDown_CatHead>(cat, "tou_Vessel", Vector2.Zero, new Vector2(1.3f, 1.1f), new Vector2(0, 0.55f), _MyTitleEnum.rock, new Vector2(0, 0.78f));
        // Comes after both head vessels, so they already exist as children when the cat is
        // switched on.
        var c = cat.AddComponent<ShipDown_Cat>();
        c.armature = arm;
        cat.SetActive(true);
    }

    // ---------------------------------------------------------------- port

    static void Perch(Node root, float x)
    {
        // The perch's own node is the vessel here, so the fields are set by hand instead of
        // through Place, which would make a child node.
        var perch = FurnishKit.Piece(root, "Parrot", "perch", new Vector2(x, Floor));
        perch.SetActive(false);
        // Matches the right-hand parrot's x of 0.3, a little above its base at 1.9. Move the two
        // together.
        new Node("P0", perch) { LocalPosition = new Vector3(0.3f, 1.95f, 0) };
        var c = perch.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(1.6f, 1.6f);
        c.Offset = new Vector2(0, 2.3f);
        var v = perch.AddComponent<Vessel>();
        v.Mytitle = _MyTitleEnum.parrot;
        v.pointCount = 1;
        v.maxCount = 1;
        v.putInEase = Ease.OutQuad;
        v.howDoWenSetFull = SetFull.useGroundLine;

        var l = ArmatureComponent.Create("port_parrot_red", perch, nodeName: "LParrot");
        l.Node.LocalPosition = new Vector3(-0.3f, 1.9f, 0);
        l.SortingOrder = FurnishKit.PartOrder;
        var r = ArmatureComponent.Create("port_parrot_blue", perch, nodeName: "RParrot");
        r.Node.LocalPosition = new Vector3(0.3f, 1.9f, 0);
        r.SortingOrder = FurnishKit.PartOrder;
        // A separate child carries the button and its 3D box, apart from the drop box on the
        // perch. The box spans 1.8 to 3.4 above the floor, the drop box 1.5 to 3.1.
        var tap = new Node("Parrots", perch);
        Box(tap, new Vector2(1.5f, 1.6f), new Vector2(0, 2.6f));
        var btn = tap.AddComponent<MyCollButton>();
        btn.audioClick = true;
        // Beside the perch, not on it: collecting takes the pick-up off whatever holder it lies in.
        var bell = Sprite(root, "Bell", ShipUpGadgets.Art + "bell_small", new Vector2(x + 0.9f, Floor + 1.2f), BubbleOrder - 1);

        var p = perch.AddComponent<Port_Parrot>();
        p.lParrot = l;
        p.rParrot = r;
        p.parrotVessel = v;
        p.parrot_MyCollBtn = btn;
        p.bell_ToyCollect = bell;
        p.hintBubble = Sprite(perch, "HintBubble", "hintbubble_parrot", new Vector2(1.25f, 3.45f), BubbleOrder);
        perch.SetActive(true);
    }

    static void BarrelGhost(Node root, float x)
    {
        // The barrel draws at −2 and its ghost at −3, so the ghost is hidden behind the barrel at
        // local height 0.6; showLocalY is 0.95 higher, at 1.55.
        var b = Sprite(root, "GuanGhost", "barrelghost_barrel", new Vector2(x, Floor), FurnishKit.PartOrder);
        b.SetActive(false);
        Sprite(b, "Ghost", "ghost", new Vector2(0, 0.6f), FurnishKit.FurnitureOrder);
        Box(b, new Vector2(1.3f, 1.6f), new Vector2(0, 0.75f));
        b.AddComponent<Port_GuanGhost>().showLocalY = 1.55f;
        b.SetActive(true);
    }

    static void Book(Node root, float x)
    {
        var crate = FurnishKit.Piece(root, "BookCrate", "crate", new Vector2(x, Floor));
        // The 0.8 scale also applies to the children and the collider, so the 1.9 × 1.3 box below
        // covers about 1.52 × 1.04.
        var book = new Node("Book", crate) { LocalPosition = new Vector3(0, 1.0f, 0), LocalScale = new Vector3(0.8f, 0.8f, 1) };
        book.SetActive(false);
        var arm = ArmatureComponent.Create("port_book", book, nodeName: "Armature");
        arm.SortingOrder = FurnishKit.PartOrder;
        Box(book, new Vector2(1.9f, 1.3f), new Vector2(0, 0.6f));
        book.AddComponent<Port_BookAnim>().armature = arm;
        book.SetActive(true);
    }

    /// <summary>The harbour water seen behind the quay (world, area root at the origin).</summary>
    static readonly Vector2[] HarbourWater = { new(7, -2.8f), new(23, -2.8f), new(23, -1.4f), new(7, -1.4f) };

    static void HarbourFish(Node root)
    {
        var n = new Node("Port_FishMoveRange", root);
        var range = n.AddComponent<Port_FishMoveRange>();
        // Corners go in order around the outline, starting at the lower left; keep neighbours
        // adjacent or the outline crosses itself.
        for (int i = 0; i < HarbourWater.Length; i++)
            range.range_Tfs.Add(new Node("C" + i, n) { LocalPosition = new Vector3(HarbourWater[i], 0) });
        // This point and the next are the lower left and upper right corners drawn in by 0.2 on
        // both axes, so they stay inside the water. Change them along with HarbourWater.
        range.lRangePoint = new Node("L", n) { LocalPosition = new Vector3(7.2f, -2.6f, 0) };
        range.rRangePoint = new Node("R", n) { LocalPosition = new Vector3(22.8f, -1.6f, 0) };
        var school = new Node("Fish", root);
        // Starting places must lie within HarbourWater, x 7 to 23 and y −2.8 to −1.4.
        foreach (var (sprite, pos, speed) in new[]
        {
            ("fish_orange", new Vector2(9, -2.2f), 1.6f), ("fish_blue", new Vector2(15, -2f), 2f), ("fish_pink", new Vector2(20, -1.7f), 1.4f),
        })
        {
            // The swimming node keeps scale 1 and the shrinking sits on the "Art" child, so a
            // change to this node's scale leaves the 0.7 intact.
            var f = new Node(sprite, school) { LocalPosition = new Vector3(pos, 0), LocalScale = Vector3.One };
            f.SetActive(false);
            // Smaller and a little faded: seen through the water, further off than the quay.
            var art = new Node("Art", f) { LocalScale = new Vector3(0.7f, 0.7f, 1) };
            var sr = art.AddComponent<SpriteRenderer>();
            sr.SpriteName = UnderseaGadgets.Art + sprite;
            sr.Color = new Color(1, 1, 1, 0.85f);
            // In the water behind the quay's edge, in front of the far harbour.
            sr.SortingLayer = "Background";
            sr.SortingOrder = -15;
            var fish = f.AddComponent<Port_FishMove>();
            fish.fishMoveRange = range;
            fish.swimSpeed = speed;
            f.SetActive(true);
        }
    }

    /// <summary>
    /// The hook is the sprite's pivot, and the box hangs down from it by half its height: the
    /// lantern, 1.3 tall, is centred at −0.65 and reaches from the beam at −0.26 down to −1.56.
    /// </summary>
    static void Wobbler(Node root, string name, string sprite, Vector2 hook, Vector2 size, float angle)
    {
        var n = Sprite(root, name, sprite, hook, FurnishKit.FurnitureOrder);
        n.SetActive(false);
        Box(n, size, new Vector2(0, -size.Y / 2));
        n.AddComponent<Port_ClickRotateTween>().rotateZ = angle;
        n.SetActive(true);
    }
}
