using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Builders for the furniture of a play area: the drawing of a piece (a "Props/" sprite whose pivot stands on the
/// floor) and the drop targets on it — seats, lying places, shelf boards, table tops, hooks — with their 2D drop
/// boxes and placement points, all measured from the drawings (assets/sprites/Props/README.md). Positions are
/// local to the area root, which sits at the world origin.
/// </summary>
public static class FurnishKit
{
    /// <summary>Furniture draws behind the things lying free (order 0) and in front of the doors (−5).</summary>
    public const int FurnitureOrder = -3;
    /// <summary>The moving parts of a piece (doors, lids, drawers) one step in front of it.</summary>
    public const int PartOrder = -2;

    /// <summary>What an everyday item may be dropped onto, later entries preferred when several contain it.</summary>
    public static readonly _MyTitleEnum[] ItemTitles =
    {
        _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.shelf,
    };

    /// <summary>A piece of furniture: a node at <paramref name="pos"/> showing "Props/<paramref name="sprite"/>".</summary>
    public static Node Piece(Node parent, string name, string sprite, Vector2 pos, int order = FurnitureOrder)
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(pos, 0) };
        Art(n, sprite, order);
        return n;
    }

    public static SpriteRenderer Art(Node n, string sprite, int order)
    {
        var sr = n.AddComponent<SpriteRenderer>();
        sr.SpriteName = sprite.Contains('/') ? sprite : "Props/" + sprite;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>A child showing a sprite at a local place (a lid, a tap, a door leaf).</summary>
    public static Node Part(Node parent, string name, string sprite, Vector2 local, int order = PartOrder)
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(local, 0) };
        Art(n, sprite, order);
        return n;
    }

    /// <summary>Items rest with their centre on a surface's placement line: a mug's or a fruit's half height above the board.</summary>
    public const float ItemLift = 0.36f;

    /// <summary>
    /// A flat surface (shelf board, table top, hob) at height <paramref name="top"/> above the piece's pivot: a
    /// vessel whose placement line runs from x0 to x1 <see cref="ItemLift"/> above the board and whose drop box
    /// reaches <paramref name="reach"/> above it.
    /// </summary>
    public static T Surface<T>(Node piece, string name, float x0, float x1, float top, _MyTitleEnum title,
        float reach = 0.9f, int max = -1) where T : Vessel, new()
    {
        var n = new Node(name, piece) { LocalPosition = new Vector3((x0 + x1) / 2, top + ItemLift, 0) };
        n.SetActive(false);
        float half = (x1 - x0) / 2;
        new Node("P0", n) { LocalPosition = new Vector3(-half, 0, 0) };
        new Node("P1", n) { LocalPosition = new Vector3(half, 0, 0) };
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(x1 - x0 + 0.2f, reach + 0.1f);
        box.Offset = new Vector2(0, reach / 2 - 0.05f - ItemLift);
        var v = n.AddComponent<T>();
        v.Mytitle = title;
        v.pointCount = 2;
        v.maxCount = max;
        v.putInEase = Ease.OutBounce;
        v.howDoWenSetFull = SetFull.useGroundLine;
        n.SetActive(true);
        return v;
    }

    public static Vessel Surface(Node piece, string name, float x0, float x1, float top, _MyTitleEnum title = _MyTitleEnum.shelf,
        float reach = 0.9f, int max = -1) => Surface<Vessel>(piece, name, x0, x1, top, title, reach, max);

    /// <summary>
    /// A place for one (a seat, a lying place, a hook): a vessel node at <paramref name="local"/> with a single
    /// placement point at its origin and a drop box of <paramref name="size"/> centred at <paramref name="boxOffset"/>.
    /// </summary>
    public static T Place<T>(Node piece, string name, Vector2 local, Vector2 size, Vector2 boxOffset, _MyTitleEnum title,
        int max = 1, float rotation = 0, Action<T> setup = null) where T : Vessel, new()
    {
        var n = new Node(name, piece) { LocalPosition = new Vector3(local, 0), LocalRotation = rotation };
        n.SetActive(false);
        new Node("P0", n);
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = boxOffset;
        var v = n.AddComponent<T>();
        v.Mytitle = title;
        v.pointCount = 1;
        v.maxCount = max;
        v.putInEase = Ease.OutQuad;
        v.howDoWenSetFull = SetFull.toOtherBox;
        setup?.Invoke(v);
        n.SetActive(true);
        return v;
    }

    /// <summary>Builds a template (food, cup, hat…) at a local place of <paramref name="parent"/>; null when it does not exist yet.</summary>
    public static Node Item(string template, Node parent, Vector2 local)
    {
        // Areas are built before the registry wakes (which registers the templates for the game).
        if (!Templates.Exists(template) && template.StartsWith("Food/", StringComparison.Ordinal)) FoodTemplates.RegisterAll();
        if (!Templates.Exists(template)) return null;
        var n = Templates.Instantiate(template, parent);
        if (n != null) n.LocalPosition = new Vector3(local, 0);
        return n;
    }

    /// <summary>Puts an item into a vessel as if the child had dropped it there at local x <paramref name="x"/> of the vessel.</summary>
    public static void Stock(Vessel v, Node item, float x)
    {
        if (v == null || item == null || item.GetComponent<Goods>() == null) return;
        var world = v.Node.TransformPoint(new Vector3(x, 0, 0));
        item.Position = world;
        v.InVessel(item, world);
    }

    // ---------------------------------------------------------------- places of the vessel family

    /// <summary>Characters sit <see cref="SeatDrop"/> below a chair's point (the placement rule for seats).</summary>
    public const float SeatDrop = 1.0f;

    /// <summary>A seat for one whose seated character's root is at <paramref name="seatedRoot"/>; drop box over the seat.</summary>
    public static Chair Seat(Node piece, string name, Vector2 seatedRoot, float seatTop, float width)
    {
        var point = seatedRoot + new Vector2(0, SeatDrop);
        return Place<Chair>(piece, name, point, new Vector2(width, 1.6f), new Vector2(0, seatTop - point.Y + 0.6f), _MyTitleEnum.chair, 1,
            setup: v => v.onlyInclude = true);
    }

    /// <summary>
    /// A lying place for one character: the sleeper's root at <paramref name="lying"/> turned +90°, a drop box
    /// over the mattress, and sleepy "z"s rising while someone sleeps.
    /// </summary>
    public static Bed_Vessel Bed(Node piece, string name, Vector2 lying, Vector2 boxCentre, Vector2 boxSize)
    {
        var n = new Node(name, piece);
        n.SetActive(false);
        new Node("Point", n) { LocalPosition = new Vector3(lying, 0), LocalRotation = 90 };
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = boxSize;
        box.Offset = boxCentre;
        SleepyZ(n, lying + new Vector2(-1.0f, 0.6f));
        var v = n.AddComponent<Bed_Vessel>();
        n.SetActive(true);
        return v;
    }

    /// <summary>The bed's "Z_Particle": sleepy z's drifting up from the pillow, shown while someone sleeps.</summary>
    static void SleepyZ(Node bed, Vector2 at)
    {
        var ps = EffectTemplates.Particles(bed, "Z_Particle", "Effect/z", at: new Vector3(at, 0));
        ps.RateOverTime = 1.2f;
        ps.StartLifetime = new MinMax(1.6f, 2f);
        ps.StartSpeed = new MinMax(0.35f, 0.5f);
        ps.StartSize = new MinMax(0.25f, 0.4f);
        ps.StartRotation = new MinMax(-15, 15);
        ps.ShapeAngle = 20;
        ps.EndSizeMultiplier = 1.5f;
        ps.MaxParticles = 6;
        ps.Node.SetActive(false);
    }

    /// <summary>A bin: the swallow point first, the lid ("Gaizi") on top.</summary>
    public static Trash Bin(Node parent, string name, Vector2 pos)
    {
        var n = Piece(parent, name, "bin", pos);
        n.SetActive(false);
        new Node("Point", n) { LocalPosition = new Vector3(0, 0.7f, 0) };
        Part(n, "Gaizi", "bin_lid", new Vector2(0, 0.96f), PartOrder + 2);
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.2f, 1.6f);
        box.Offset = new Vector2(0, 0.9f);
        var v = n.AddComponent<Trash>();
        v.pointCount = 1;
        v.putInEase = Ease.OutCubic;
        n.SetActive(true);
        return v;
    }

    /// <summary>A hook for one hat: "HatPoint" for the hat's pivot, "Head/GlassesPos" for glasses.</summary>
    public static HatShelfVessel HatHook(Node stand, Vector2 hatPoint, Vector2 glassesPos)
    {
        var n = new Node("Hook", stand);
        n.SetActive(false);
        // Hats hang by their "Point", which is HatLift below the brim.
        new Node("HatPoint", n) { LocalPosition = new Vector3(hatPoint - new Vector2(0, FurnishGadgets.HatLift), 0) };
        var head = new Node("Head", n) { LocalPosition = new Vector3(glassesPos, 0) };
        new Node("GlassesPos", head);
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.2f, 1.1f);
        box.Offset = new Vector2(hatPoint.X, (hatPoint.Y + glassesPos.Y) / 2);
        var v = n.AddComponent<HatShelfVessel>();
        n.SetActive(true);
        return v;
    }

    /// <summary>A climbing rope for characters between <paramref name="top"/> and <paramref name="bottom"/> (local heights).</summary>
    public static Vessel_Rope Rope(Node rope, float top, float bottom)
    {
        var n = new Node("Hold", rope);
        n.SetActive(false);
        new Node("top", n) { LocalPosition = new Vector3(0, top, 0) };
        new Node("bottom", n) { LocalPosition = new Vector3(0, bottom, 0) };
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.0f, top - bottom + 0.4f);
        box.Offset = new Vector2(0, (top + bottom) / 2);
        var v = n.AddComponent<Vessel_Rope>();
        n.SetActive(true);
        return v;
    }
}
