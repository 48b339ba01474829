using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The things of a furnished area that do something: cups, the kettle, the water tap, the coffee machine, furniture
/// that opens (cupboards, wardrobes, crates, drawers) and the barbecue's fire. Each builder wires the interaction
/// components to their parts by the child names those components look for ("Opened", "Closed", "Vessel",
/// "WaterColl", "Waterdrops", "yinying", "Gaizi"…). Sizes and places come from the Props drawings.
/// </summary>
public static class FurnishGadgets
{
    static readonly string[] LiquidNames = { "water", "coffee", "soup", "soupcolor" };

    /// <summary>A mug (red, or blue with <paramref name="blue"/>): empty, filled from the kettle or the tap; a coffee mug fills at the machine.</summary>
    public static Cup Mug(Node parent, string name, Vector2 local, bool blue = false, bool coffee = false)
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(local, 0) };
        n.SetActive(false);
        FurnishKit.Art(n, blue ? "cup_blue" : "cup", 0);
        foreach (var l in LiquidNames)
        {
            var c = FurnishKit.Part(n, l, "cup_" + l, Vector2.Zero, 1);
            c.SetActive(false);
        }
        n.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.7f, 20);
        n.AddComponent<FoodTitle>().foodType = coffee ? FoodEnum.coffee : FoodEnum.water;
        Cup cup = coffee ? n.AddComponent<Coffee>() : n.AddComponent<Cup>();
        cup.isEmpty = true;
        n.SetActive(true);
        return cup;
    }

    /// <summary>The kettle: lifted it tilts and drips, and fills an empty cup held under its spout.</summary>
    public static Goods Kettle(Node parent, Vector2 local)
    {
        var n = new Node("Kettle", parent) { LocalPosition = new Vector3(local, 0) };
        n.SetActive(false);
        // Drawn a little up so that it stands on a surface like a mug (its pivot ItemLift above its bottom).
        var shadow = FurnishKit.Part(n, "yinying", "kettle_shadow", new Vector2(0, -0.34f), -1);
        shadow.GetComponent<SpriteRenderer>().Color = new Color(1, 1, 1, 0.6f);
        var body = FurnishKit.Part(n, "Body", "kettle", new Vector2(0, 0.14f), 0);
        var tilt = body.AddComponent<TweenAnimation>();
        tilt.AutoPlay = false;
        tilt.Build = b => b.TweenRotate(-35, 0.25f).SetEase(Ease.OutQuad);
        var drops = FurnishKit.Part(body, "Waterdrops", "kettle_drops", new Vector2(0.55f, 0.12f), 1);
        drops.SetActive(false);
        var spout = new Node("WaterColl", body) { LocalPosition = new Vector3(0.62f, -0.55f, 0) };
        spout.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.9f, 20);
        var box = n.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.0f, 20);
        box.Center = new Vector3(0, 0.14f, 0);
        var g = n.AddComponent<Goods>();
        g.hitTitles.AddRange(FurnishKit.ItemTitles);
        g.MyOnTouchDown.AddListener(g.StandardPickUp);
        g.MyOnTouchUp.AddListener(() => { g.StandardRelease(); g.HitVessel(); });
        var k = n.AddComponent<Kettle>();
        k.sound = SoundType.kettle1;
        n.SetActive(true);
        return g;
    }

    /// <summary>The water barrel's tap: a tap turns it on (water runs) or off; a cup standing under it fills.</summary>
    public static Node Tap(Node barrel, Vector2 local)
    {
        var n = new Node("Tap", barrel) { LocalPosition = new Vector3(local, 0) };
        n.SetActive(false);
        var closed = FurnishKit.Part(n, "Closed", "waterbarrel_tap", Vector2.Zero, FurnishKit.FurnitureOrder + 2);
        var opened = new Node("Opened", n);
        var spout = new Node("WaterColl", opened) { LocalPosition = new Vector3(0.18f, -0.7f, 0) };
        spout.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1.1f, 20);
        spout.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 1.1f);
        FurnishKit.Part(opened, "Stream", "waterbarrel_tap_open", Vector2.Zero, FurnishKit.FurnitureOrder + 2);
        opened.SetActive(false);
        n.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.9f, 1);
        n.GetComponent<BoxCollider>().Center = new Vector3(0.15f, 0, 0);
        var shelf = n.AddComponent<OpenCloseShelf>();
        shelf.openShlf_Sound = SoundType.dropWater;
        shelf.closeShlf_Sound = SoundType.click2;
        n.AddComponent<CoffeeKettle>();
        n.SetActive(true);
        _ = closed;
        return n;
    }

    /// <summary>
    /// The coffee machine standing at <paramref name="local"/>: its cup place (one coffee mug) and its green button,
    /// which runs the coffee into the mug standing there.
    /// </summary>
    public static Vessel CoffeeMachine(Node parent, Vector2 local)
    {
        var m = FurnishKit.Piece(parent, "CoffeeMachine", "coffeemachine", local, FurnishKit.FurnitureOrder + 1);
        // A mug let go anywhere over the machine goes into its place (the drop box reaches above the top).
        var place = FurnishKit.Place<Vessel>(m, "CupPlace", new Vector2(0, 0.66f), new Vector2(1.3f, 2.2f), new Vector2(0, 0.7f),
            _MyTitleEnum.cup, setup: v => v.howDoWenSetFull = SetFull.toOtherBox);
        var ves = place.Node.AddComponent<CoffeeVes>();
        var btnNode = new Node("Button", m) { LocalPosition = new Vector3(0.45f, 1.45f, 0) };
        btnNode.SetActive(false);
        FurnishKit.Art(btnNode, "coffeemachine_btn", FurnishKit.FurnitureOrder + 2);
        btnNode.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1);
        var opened = new Node("Opened", btnNode);
        var spout = new Node("Spout", opened) { Position = m.TransformPoint(new Vector3(0, 0.66f, 0)) };
        spout.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.8f);
        var stream = FurnishKit.Part(opened, "Stream", "coffeemachine_stream", Vector2.Zero, FurnishKit.FurnitureOrder + 2);
        stream.Position = m.TransformPoint(new Vector3(0, 1.0f, 0));
        opened.SetActive(false);
        var button = btnNode.AddComponent<OpenCoffee>();
        button.CoffeeItem = place;
        button.closeShlf_Sound = SoundType.addCoffee;
        ves.machine = button;
        btnNode.SetActive(true);
        return place;
    }

    /// <summary>
    /// Furniture with two doors that opens on a tap: "Closed" shows the shut doors, "Opened" the open leaves, and
    /// "Vessel" (the inside, whose contents can be taken only while open) is returned for stocking.
    /// </summary>
    public static Node TwoDoors(Node piece, string doorL, string doorR, Vector2 hingeL, Vector2 hingeR, Vector2 clickSize,
        float clickY, SoundType open, SoundType close, bool startOpen = false)
    {
        piece.SetActive(false);
        var closed = new Node("Closed", piece);
        FurnishKit.Part(closed, "Door_L", doorL, hingeL, FurnishKit.PartOrder + 3);
        FurnishKit.Part(closed, "Door_R", doorR, hingeR, FurnishKit.PartOrder + 3);
        var opened = new Node("Opened", piece);
        FurnishKit.Part(opened, "Door_L", doorL + "_open", hingeL, FurnishKit.PartOrder + 3);
        FurnishKit.Part(opened, "Door_R", doorR + "_open", hingeR, FurnishKit.PartOrder + 3);
        var inside = new Node("Vessel", piece);
        var box = piece.AddComponent<BoxCollider>();
        box.Size = new Vector3(clickSize.X, clickSize.Y, 1);
        box.Center = new Vector3(0, clickY, 0);
        var shelf = piece.AddComponent<OpenCloseShelf>();
        shelf.openShlf_Sound = open;
        shelf.closeShlf_Sound = close;
        shelf.isOpened = startOpen;
        piece.SetActive(true);
        return inside;
    }

    /// <summary>A crate that opens on a tap: shut it is a crate with a top to put things on; open it shows what is inside.</summary>
    public static Node Crate(Node parent, string name, Vector2 pos)
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(pos, 0) };
        n.SetActive(false);
        FurnishKit.Part(n, "Closed", "crate", Vector2.Zero, FurnishKit.FurnitureOrder);
        FurnishKit.Part(n, "Opened", "crate_open", Vector2.Zero, FurnishKit.FurnitureOrder);
        var inside = new Node("Vessel", n);
        var box = n.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, 1.2f, 1);
        box.Center = new Vector3(0, 0.6f, 0);
        var crate = n.AddComponent<OpenCloseBox>();
        crate.closeShlf_Sound = SoundType.DTlid;
        crate.audioClick = true;
        n.SetActive(true);
        return inside;
    }

    /// <summary>One drawer of a chest of drawers: a tap slides it out (its inside can then be used) or back in.</summary>
    public static Vessel Drawer(Node drawers, int index, Vector2 closedPlace)
    {
        var n = new Node("Drawer" + index, drawers) { LocalPosition = new Vector3(closedPlace, 0) };
        n.SetActive(false);
        var closed = FurnishKit.Part(n, "Closed", "drawers_drawer", Vector2.Zero, FurnishKit.PartOrder);
        var opened = new Node("Opened", n);
        var slide = new Node("Drawer", opened);
        FurnishKit.Part(slide, "Front", "drawers_drawer_open", Vector2.Zero, FurnishKit.PartOrder + 1);
        var inside = FurnishKit.Surface(slide, "Inside", -0.75f, 0.75f, 0.18f, reach: 0.5f, max: 2);
        n.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.46f, 1);
        n.AddComponent<MyCollButton>();
        var d = n.AddComponent<OpenCloseDrawer>();
        d.closeStateLocalPos = Vector3.Zero;
        d.openStateLocalPos = new Vector3(0, -0.13f, -0.05f);
        n.SetActive(true);
        _ = closed;
        return inside;
    }

    /// <summary>The barbecue's coals: always lit, so the grill steams while food lies on it.</summary>
    public sealed class Coals : Component, IFireState
    {
        public bool isOpen => true;
    }

    /// <summary>Steam rising without end (the grill's "steaming"); shown by its owner.</summary>
    public static Node Steam(Node parent, Vector2 local)
    {
        var n = new Node("Steaming", parent) { LocalPosition = new Vector3(local, 0) };
        n.SetActive(false);
        var ps = n.AddComponent<ParticleSystem>();
        ps.SpriteName = "Effect/steam";
        ps.RateOverTime = 3;
        ps.StartLifetime = new MinMax(1f, 1.4f);
        ps.StartSpeed = new MinMax(0.4f, 0.6f);
        ps.StartSize = new MinMax(0.3f, 0.45f);
        ps.ShapeAngle = 10;
        ps.ShapeRadius = 0.5f;
        ps.ColorOverLifetime = true;
        ps.EndSizeMultiplier = 1.4f;
        ps.MaxParticles = 12;
        ps.SortingOrder = EffectTemplates.EffectSorting;
        return n;
    }

    /// <summary>A hanger slot of a wardrobe (hook pivot at <paramref name="hook"/>) with an outfit on a hanger; a press lifts it as a pile.</summary>
    public static WardrobeClothes Hanger(Node inside, int index, Vector2 hook, string outfit)
    {
        var slot = new Node("WardrobeClothes" + index, inside) { LocalPosition = new Vector3(hook, 0) };
        slot.SetActive(false);
        slot.AddComponent<SpriteRenderer>().SortingOrder = FurnishKit.PartOrder + 1;
        var box = slot.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, -0.8f, 0);
        box.Size = new Vector3(0.5f, 1.5f, 1);
        var w = slot.AddComponent<WardrobeClothes>();
        w.clothesName = outfit;
        slot.SetActive(true);
        return w;
    }

    /// <summary>A hat's brim sits this far above a head's origin; its "Point" child is that far below the brim.</summary>
    public const float HatLift = 1.0f;
    /// <summary>Glasses sit this far above a head's origin.</summary>
    public const float GlassesLift = 0.52f;

    /// <summary>A hat or glasses to carry: worn on a head, hung on a hat stand, or put down anywhere.</summary>
    public static Goods Wearable(Node parent, string sprite, bool glasses = false)
    {
        var n = new Node(sprite, parent);
        n.SetActive(false);
        // The node's origin is ItemLift above the bottom of the drawing, so that it stands on a surface like a mug.
        var sr = FurnishKit.Part(n, "Art", sprite, Vector2.Zero, 0).GetComponent<SpriteRenderer>();
        var size = sr.Sprite?.SizeUnits ?? new Vector2(1, 0.6f);
        float pivotY = sr.Sprite?.Pivot.Y ?? 0.5f;
        float brim = -FurnishKit.ItemLift + pivotY * size.Y;
        sr.Node.LocalPosition = new Vector3(0, brim, 0);
        new Node("Point", n) { LocalPosition = new Vector3(0, brim - (glasses ? GlassesLift : HatLift), 0) };
        var box = n.AddComponent<BoxCollider>();
        box.Size = new Vector3(MathF.Max(0.6f, size.X), MathF.Max(0.5f, size.Y), 20);
        box.Center = new Vector3(0, -FurnishKit.ItemLift + size.Y / 2, 0);
        var hat = n.AddComponent<CarriedHat>();
        n.SetActive(true);
        return hat;
    }

    /// <summary>Carried like a cup: into a hand, onto a head, onto a hat stand or a shelf, or down to the floor.</summary>
    public sealed class CarriedHat : Goods
    {
        public CarriedHat()
        {
            hitTitles.AddRange(new[] { _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.shelf, _MyTitleEnum.hatShelf });
            canHitCharacter = true;
            canRebuild = true;
            canInTrash = true;
        }

        protected override void Start()
        {
            base.Start();
            RecordStartPlace();
            MyOnTouchDown.AddListener(StandardPickUp);
            MyOnTouchUp.AddListener(() => { StandardRelease(); hitSth.CupRelease(this); });
        }

        public override void OnTouchDrag()
        {
            hitSth._HitHand_OnDrag(this_Coll, out _);
            hitSth._HitVessel_OnDrag(this_Coll, _MyTitleEnum.trash);
        }

        public override void RebuildAndInVessel()
        {
            ReturnToStartPlace();
            base.RebuildAndInVessel();
        }
    }

    /// <summary>Soup colours the pot can take when a food goes in.</summary>
    static readonly Color[] SoupColours =
    {
        new(0.98f, 0.62f, 0.25f, 1), new(0.55f, 0.8f, 0.3f, 1), new(0.95f, 0.35f, 0.3f, 1), new(0.98f, 0.85f, 0.35f, 1), new(0.75f, 0.5f, 0.85f, 1),
    };

    /// <summary>
    /// The soup pot on <paramref name="pot"/> (the pot's drawing): food dropped in is swallowed under the lid and
    /// turns the soup a new colour; a ladle dipped in takes some.
    /// </summary>
    public static PotColor SoupPot(Node pot)
    {
        pot.SetActive(false);
        var opening = new Node("ColorOfSoup", pot) { LocalPosition = new Vector3(0, 0.92f, 0) };
        new Node("Mouth", opening) { LocalPosition = new Vector3(0, -0.2f, 0) };
        FurnishKit.Part(opening, "Gaizi", "souppot_lid", Vector2.Zero, FurnishKit.FurnitureOrder + 3);
        var box = opening.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.3f, 1.0f);
        box.Offset = new Vector2(0, 0.4f);
        opening.AddComponent<ColorOfSoup>();
        var soup = FurnishKit.Part(pot, "WaterColl", "souppot_soup", new Vector2(0, 0.86f), FurnishKit.FurnitureOrder + 2);
        soup.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 0.5f, 20);
        soup.AddComponent<FoodTitle>().foodType = FoodEnum.soupColor;
        var colour = pot.AddComponent<PotColor>();
        colour.water = soup.GetComponent<SpriteRenderer>();
        colour.startcolor.AddRange(SoupColours);
        colour.water.Color = SoupColours[0];
        pot.SetActive(true);
        return colour;
    }

    /// <summary>The ladle: dipped into the pot it takes soup, held over an empty bowl it pours it in.</summary>
    public static Goods Ladle(Node parent)
    {
        var n = new Node("Ladle", parent);
        n.SetActive(false);
        // Its origin ItemLift above the bowl's bottom so that it stands on a shelf.
        var art = FurnishKit.Part(n, "Art", "ladle", new Vector2(0, 0.42f), 0);
        var spout = FurnishKit.Part(art, "WaterColl", "ladle_soup", Vector2.Zero, 1);
        spout.AddComponent<BoxCollider>().Size = new Vector3(0.45f, 0.45f, 20);
        spout.GetComponent<BoxCollider>().Center = new Vector3(0, -0.48f, 0);
        var box = n.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.4f, 20);
        box.Center = new Vector3(0, 0.42f, 0);
        var g = n.AddComponent<Goods>();
        g.hitTitles.AddRange(FurnishKit.ItemTitles);
        g.MyOnTouchDown.AddListener(g.StandardPickUp);
        g.MyOnTouchUp.AddListener(() => { g.StandardRelease(); g.HitVessel(); });
        n.AddComponent<SpoonItem>().ColorSprite = SpriteLibrary.Get("Props/ladle_soup");
        n.SetActive(true);
        return g;
    }

    /// <summary>A soup bowl, empty until the ladle pours into it; drunk like a cup.</summary>
    public static Cup Bowl(Node parent, string name)
    {
        var n = new Node(name, parent);
        n.SetActive(false);
        FurnishKit.Art(n, "bowl", 0);
        var soup = FurnishKit.Part(n, "soup", "bowl_soupcolor", Vector2.Zero, 1);
        soup.SetActive(false);
        n.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.6f, 20);
        n.AddComponent<FoodTitle>().foodType = FoodEnum.water;
        var cup = n.AddComponent<Cup>();
        cup.isEmpty = true;
        n.SetActive(true);
        return cup;
    }
}
