using System.Numerics;
using System.Text.Json;
using Engine;

namespace PiratePlay;

/// <summary>
/// Builds the twenty characters on the shared rig (assets/sprites/characters/rig.json) and registers them as the
/// templates "ren01" … "ren20", plus the template "CharacterPoint". Every part node sits at its joint, so it
/// rotates about it; the draw order inside the character follows the rig's order list.
/// </summary>
public static class CharacterArt
{
    /// <summary>Joint positions (world units) used when the rig file cannot be read.</summary>
    static readonly Dictionary<string, Vector2> DefaultJoints = new()
    {
        ["Body"] = new(0, 0.7f), ["Head"] = new(0, 1.4f), ["LArm"] = new(0.27f, 1.28f), ["RArm"] = new(-0.27f, 1.28f),
        ["LLeg"] = new(0.14f, 0.72f), ["RLeg"] = new(-0.14f, 0.72f), ["Mouth"] = new(0, 1.66f), ["Sit_Banshi"] = new(0, 0),
    };

    static readonly string[] DefaultOrder =
        ["Cape", "LLeg", "RLeg", "CLLeg", "CRLeg", "Body", "CBody", "LArm", "CLArm", "RArm", "CRArm", "Head", "face"];

    static readonly Dictionary<string, string> ClothesParent = new()
    {
        ["CLArm"] = "LArm", ["CRArm"] = "RArm", ["CBody"] = "Body", ["Cape"] = "Body", ["CLLeg"] = "LLeg", ["CRLeg"] = "RLeg",
    };

    /// <summary>Width and height of a character's layout rectangle in the shelf row (world units).</summary>
    public static readonly Vector2 RowSize = new(1.3f, 2.8f);
    /// <summary>Hand grip under an arm node.</summary>
    public static readonly Vector2 HandGrip = new(0, -0.5f);
    public const string GripName = "HandPos";

    public sealed class CastEntry
    {
        public string Name = "";
        public string Outfit = "";
        public readonly Dictionary<string, string> Sprites = new();
    }

    public sealed class Rig
    {
        public readonly Dictionary<string, Vector2> Joints = new(DefaultJoints);
        public readonly Dictionary<string, Vector2> HeadPoints = new();
        public readonly Dictionary<string, Vector2> ClothesPos = new();
        public string[] Order = DefaultOrder;
        public readonly List<CastEntry> Cast = new();
        public int OrderOf(string part) => Math.Max(0, Array.IndexOf(Order, part));
    }

    static Rig rig;
    static string rigFolder;

    /// <summary>The rig, read once per sprite folder; a missing or broken file gives the built-in joints and an empty cast.</summary>
    public static Rig Data
    {
        get
        {
            var folder = SpriteLibrary.Folder;
            if (rig == null || rigFolder != folder) { rig = ReadRig(); rigFolder = folder; }
            return rig;
        }
    }

    static Vector2 Vec(JsonElement e) =>
        e.ValueKind == JsonValueKind.Array && e.GetArrayLength() >= 2 ? new Vector2(e[0].GetSingle(), e[1].GetSingle()) : default;

    static Rig ReadRig()
    {
        var r = new Rig();
        string text = null;
        try
        {
            var path = Path.Combine(SpriteLibrary.Folder, "characters", "rig.json");
            if (File.Exists(path)) text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (text == null) { Log.Always("characters/rig.json missing"); return r; }
        try
        {
            var root = JsonDocument.Parse(text).RootElement;
            if (root.TryGetProperty("joints", out var j))
                foreach (var p in j.EnumerateObject()) r.Joints[p.Name] = Vec(p.Value);
            if (root.TryGetProperty("headPoints", out var h))
                foreach (var p in h.EnumerateObject()) r.HeadPoints[p.Name] = Vec(p.Value);
            if (root.TryGetProperty("clothesPos", out var c))
                foreach (var p in c.EnumerateObject()) r.ClothesPos[p.Name] = Vec(p.Value);
            if (root.TryGetProperty("order", out var o) && o.ValueKind == JsonValueKind.Array)
                r.Order = o.EnumerateArray().Select(x => x.GetString() ?? "").ToArray();
            if (root.TryGetProperty("cast", out var cast) && cast.ValueKind == JsonValueKind.Array)
                foreach (var e in cast.EnumerateArray())
                {
                    var entry = new CastEntry
                    {
                        Name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
                        Outfit = e.TryGetProperty("outfit", out var of) ? of.GetString() ?? "" : "",
                    };
                    if (e.TryGetProperty("sprites", out var s))
                        foreach (var p in s.EnumerateObject()) entry.Sprites[p.Name] = p.Value.GetString() ?? "";
                    if (entry.Name != "") r.Cast.Add(entry);
                }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Always($"characters/rig.json unreadable: {e.Message}");
        }
        return r;
    }

    /// <summary>Names of the characters in cast order.</summary>
    public static IEnumerable<string> Names => Data.Cast.Select(c => c.Name);

    /// <summary>Registers "ren01" … "ren20" and "CharacterPoint" (again is harmless).</summary>
    public static void RegisterTemplates()
    {
        foreach (var c in Data.Cast)
        {
            var entry = c;
            Templates.Register(entry.Name, () => Build(entry));
        }
        Templates.Register("CharacterPoint", () =>
        {
            var n = new Node("CharacterPoint");
            n.AddComponent<CharacterPoint>();
            return n;
        });
    }

    static SpriteRenderer Part(Node node, string sprite, int order)
    {
        var sr = node.AddComponent<SpriteRenderer>();
        if (!string.IsNullOrEmpty(sprite) && SpriteLibrary.Exists(sprite)) sr.Sprite = SpriteLibrary.Get(sprite);
        sr.SortingOrder = order;
        return sr;
    }

    static Node At(string name, Node parent, Vector2 p)
    {
        var n = new Node(name, parent);
        n.LocalPosition = new Vector3(p, 0);
        return n;
    }

    static Vector2 Joint(string n) => Data.Joints.TryGetValue(n, out var v) ? v : DefaultJoints[n];

    /// <summary>One character's node tree (inactive components wake when the node joins an active tree).</summary>
    public static Node Build(CastEntry c)
    {
        var d = Data;
        var root = new Node(c.Name);
        string Spr(string part) => c.Sprites.TryGetValue(part, out var s) ? s : "";

        // Drawn as one group at the character's sorting order.
        root.AddComponent<SortingGroup>();

        // A body part: a node at its joint holding its sprite at its drawing order.
        Node Limb(string part)
        {
            var n = At(part, root, Joint(part));
            Part(n, Spr(part), d.OrderOf(part));
            return n;
        }
        var body = Limb("Body");
        var head = Limb("Head");
        var lArm = Limb("LArm");
        var rArm = Limb("RArm");
        var lLeg = Limb("LLeg");
        var rLeg = Limb("RLeg");
        var parts = new Dictionary<string, Node> { ["Body"] = body, ["LArm"] = lArm, ["RArm"] = rArm, ["LLeg"] = lLeg, ["RLeg"] = rLeg };
        foreach (var part in Enum.GetNames<BodyEnum>())
        {
            var parent = parts[ClothesParent[part]];
            var pos = d.ClothesPos.TryGetValue(part, out var cp) ? cp : (part == "Cape" ? new Vector2(0, 0.58f) : Vector2.Zero);
            var n = At(part, parent, pos);
            var spr = Spr(part);
            Part(n, spr, d.OrderOf(part));
        }

        // Hand grips.
        At(GripName, lArm, HandGrip);
        At(GripName, rArm, HandGrip);
        // Drop targets are flat 2D boxes, so the finger's ray only meets the character's own box.
        var lb = lArm.AddComponent<BoxCollider2D>(); lb.Size = new Vector2(0.45f, 0.7f); lb.Offset = new Vector2(0, -0.5f); lb.IsTrigger = true;
        var rb = rArm.AddComponent<BoxCollider2D>(); rb.Size = new Vector2(0.45f, 0.7f); rb.Offset = new Vector2(0, -0.5f); rb.IsTrigger = true;
        lArm.AddComponent<CharacterHand>();
        rArm.AddComponent<CharacterHand>();

        // Head: face armature, glasses point, head drop area.
        Vector2 HeadPt(string n, Vector2 def) => d.HeadPoints.TryGetValue(n, out var v) ? v : def;
        var face = ArmatureComponent.Create("character_face", head, null, "Face");
        if (face != null)
        {
            face.Node.LocalPosition = new Vector3(HeadPt("face", new Vector2(0, 0.44f)), 0);
            face.SortingOrder = d.OrderOf("face");
        }
        At("GlassesPos", head, HeadPt("GlassesPos", new Vector2(0, 0.52f)));
        At("HatPos", head, HeadPt("hat", new Vector2(0, 1f)));
        var hb = head.AddComponent<BoxCollider2D>(); hb.Size = new Vector2(1.1f, 0.6f); hb.Offset = new Vector2(0, 0.85f); hb.IsTrigger = true;
        var headTitle = head.AddComponent<MyTitle>();
        headTitle.Mytitle = _MyTitleEnum.characters_Tou;
        headTitle.maxCount = 1;

        // The chest: an outfit dropped here is put on; lower, at the hands, it is held.
        var bb = body.AddComponent<BoxCollider2D>(); bb.Size = new Vector2(0.64f, 0.62f); bb.Offset = new Vector2(0, 0.45f); bb.IsTrigger = true;
        var bodyTitle = body.AddComponent<MyTitle>();
        bodyTitle.Mytitle = _MyTitleEnum.characters_body;

        var mouth = At("Mouth", root, Joint("Mouth"));
        var mb = mouth.AddComponent<BoxCollider2D>(); mb.Size = new Vector2(0.5f, 0.35f); mb.IsTrigger = true;
        var mouthTitle = mouth.AddComponent<MyTitle>();
        mouthTitle.Mytitle = _MyTitleEnum.character_Mouth;
        mouth.AddComponent<CantEatTitle>();
        mouth.AddComponent<Mouth>();

        var seat = At("Sit_Banshi", root, Joint("Sit_Banshi"));
        Part(seat, "characters/Sit_Banshi", -1);
        seat.SetActive(false);

        // The finger's box: the whole figure.
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.35f, 0);
        box.Size = new Vector3(1.0f, 2.7f, 20f);

        // Shelf-row layout: the pivot is the feet, so the anchored position is the character's origin.
        var rect = root.AddComponent<UIRect>();
        rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = RowSize;
        var img = root.AddComponent<RawImage>();
        img.Color = new Color(1, 1, 1, 0);
        img.Enabled = false;

        var sc = root.AddComponent<SetClothes>();
        root.AddComponent<DragMoveCam>();
        var ch = root.AddComponent<Character>();
        ch.hitTitles = new List<_MyTitleEnum> { _MyTitleEnum.ground, _MyTitleEnum.groundVessel, _MyTitleEnum.rock, _MyTitleEnum.chair, _MyTitleEnum.justCharacter, _MyTitleEnum.door };
        ch.ignoreUI = true;
        return root;
    }
}
