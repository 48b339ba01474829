using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Builds scene nodes from the world catalogue: sprite layers, area limits, ground line, camera path, doors.
/// One reader for every area; the per-area builders add only what is theirs.
/// </summary>
public static class SceneArt
{
    /// <summary>A sprite node at a local position.</summary>
    public static SpriteRenderer Sprite(Node parent, string name, string sprite, Vector3 localPos, string layer = "Default", int order = 0)
    {
        var n = new Node(name, parent) { LocalPosition = localPos };
        var sr = n.AddComponent<SpriteRenderer>();
        sr.SpriteName = sprite;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    public static SpriteRenderer Sprite(Node parent, SpritePlacement p) =>
        Sprite(parent, p.NodeName, p.Sprite, p.Position, p.Layer, p.Order);

    /// <summary>Every sprite of the layout under a "Bg" node of <paramref name="parent"/>.</summary>
    public static Node Layers(Node parent, AreaLayout a)
    {
        var bg = new Node("Bg", parent);
        foreach (var p in a.Sprites) Sprite(bg, p);
        Edges(bg, a);
        return bg;
    }

    /// <summary>How far the edge fills reach past the art: enough for windows down to square.</summary>
    public const float EdgeReach = 10f;

    /// <summary>
    /// Solid fills continuing the far layer's top colour upward and the floor's bottom colour downward, so windows
    /// narrower than 16:9 (which show more height) see the world go on instead of the clear colour. The fills are
    /// "&lt;folder&gt;/&lt;prefix&gt;edge_top" / "edge_bottom" beside the far sprite ("down_bg_far" → "down_edge_top");
    /// a "sky_night_edge" over the top fill joins the night sky's fade. Areas without the files get none.
    /// </summary>
    static void Edges(Node bg, AreaLayout a)
    {
        var back = a.Sprites.Where(p => p.Layer == "Background").ToList();
        if (back.Count == 0) return;
        int farOrder = back.Min(p => p.Order);
        var far = back.Where(p => p.Order == farOrder).ToList();
        float minX = float.MaxValue, maxX = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
        foreach (var p in back)
        {
            var s = SpriteLibrary.Get(p.Sprite);
            if (s == null || s.IsMissing) continue;
            var size = s.SizeUnits;
            float lo = p.Y - s.Pivot.Y * size.Y, hi = lo + size.Y;
            bottom = Math.Min(bottom, lo);
            if (p.Order != farOrder) continue;
            top = Math.Max(top, hi);
            minX = Math.Min(minX, p.X - s.Pivot.X * size.X);
            maxX = Math.Max(maxX, p.X - s.Pivot.X * size.X + size.X);
        }
        if (minX > maxX) return;
        var name = far[0].Sprite;
        int slash = name.LastIndexOf('/');
        string folder = name[..(slash + 1)], file = name[(slash + 1)..];
        int bgAt = file.IndexOf("bg", StringComparison.Ordinal);
        string prefix = bgAt > 0 ? file[..bgAt] : "";
        // A hair of overlap so no seam shows where a fill meets the art.
        const float seam = 0.02f;
        EdgeFill(bg, "edge_top", folder + prefix + "edge_top", minX, maxX, top - seam, top + EdgeReach, farOrder - 1);
        EdgeFill(bg, "edge_bottom", folder + prefix + "edge_bottom", minX, maxX, bottom - EdgeReach, bottom + seam, farOrder - 1);
        var night = a.Sprites.FirstOrDefault(p => p.NodeName.StartsWith("sky_night", StringComparison.Ordinal));
        if (night != null)
            EdgeFill(bg, "sky_night_edge", folder + prefix + "sky_night_edge", minX, maxX, top - seam, top + EdgeReach, night.Order);
    }

    static void EdgeFill(Node bg, string nodeName, string sprite, float x0, float x1, float y0, float y1, int order)
    {
        if (!SpriteLibrary.Exists(sprite)) return;
        var s = SpriteLibrary.Get(sprite);
        var size = s.SizeUnits;
        var at = new Vector3(x0 + s.Pivot.X * (x1 - x0), y0 + s.Pivot.Y * (y1 - y0), 0);
        var sr = Sprite(bg, nodeName, sprite, at, "Background", order);
        sr.Node.LocalScale = new Vector3((x1 - x0) / size.X, (y1 - y0) / size.Y, 1);
    }

    /// <summary>
    /// "Left"/"Right" limits (only where the area is wider than a screen: without them the camera stays put),
    /// the ground line and the camera path of a layout under <paramref name="parent"/>.
    /// </summary>
    public static void Limits(Node parent, AreaLayout a)
    {
        if (a.Pans)
        {
            new Node("Left", parent) { LocalPosition = new Vector3(a.Left[0], a.Left[1], 0) };
            new Node("Right", parent) { LocalPosition = new Vector3(a.Right[0], a.Right[1], 0) };
        }
        if (a.Ground is { Length: >= 2 })
        {
            var g = new Node("GroundLine", parent);
            g.AddComponent<EdgeCollider2D>().Points = a.Ground.Select(p => new Vector2(p[0], p[1])).ToArray();
        }
        if (a.CamPath is { Length: >= 2 })
        {
            var path = new Node("CamPath", parent);
            for (int i = 0; i < a.CamPath.Length; i++)
                new Node("P" + i, path) { LocalPosition = new Vector3(a.CamPath[i][0], a.CamPath[i][1], 0) };
        }
    }

    /// <summary>A 3D box fitted to a sprite drawn at <paramref name="spriteOffset"/> from the node.</summary>
    public static BoxCollider FitBox(Node n, string sprite, Vector3 spriteOffset, float depth = 0.2f)
    {
        var box = n.AddComponent<BoxCollider>();
        var s = SpriteLibrary.Get(sprite);
        var size = s?.SizeUnits ?? Vector2.One;
        var pivot = s?.Pivot ?? new Vector2(0.5f, 0.5f);
        var c = new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
        box.Center = new Vector3(spriteOffset.X + c.X, spriteOffset.Y + c.Y, 0);
        box.Size = new Vector3(size.X, size.Y, depth);
        return box;
    }

    /// <summary>
    /// A small arrow bouncing towards a door so a child sees where to go: above it, or beside it (pointing left)
    /// when the door is so tall that an arrow above would leave the screen or sit under the interface;
    /// <paramref name="fromLeft"/> puts it left of the door pointing right (where the space above is taken).
    /// </summary>
    public static Node DoorArrow(Node door, string doorSprite, float topLimit = 3.2f, bool fromLeft = false)
    {
        var s = SpriteLibrary.Get(doorSprite);
        var size = s?.SizeUnits ?? new Vector2(2, 2);
        var pivot = s?.Pivot ?? new Vector2(0.5f, 0.5f);
        float above = size.Y * (1 - pivot.Y) + 0.9f;
        var sr = Sprite(door, "DoorArrow", "UI/door_arrow", Vector3.Zero, "Default", 20);
        var n = sr.Node;
        n.LocalScale = new Vector3(0.8f);
        if (fromLeft)
        {
            float side = -size.X * pivot.X - 0.8f;
            n.LocalPosition = new Vector3(side, (0.5f - pivot.Y) * size.Y, 0);
            n.TweenMoveLocalX(side + 0.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        else if (door.Position.Y + above <= topLimit)
        {
            n.LocalPosition = new Vector3((0.5f - pivot.X) * size.X, above, 0);
            n.LocalRotation = -90;
            n.TweenMoveLocalY(above - 0.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            float side = size.X * (1 - pivot.X) + 0.8f;
            n.LocalPosition = new Vector3(side, (0.5f - pivot.Y) * size.Y, 0);
            n.LocalRotation = 180;
            n.TweenMoveLocalX(side - 0.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        return n;
    }

    /// <summary>The area's target name parsed, or null for a level change / an unknown name.</summary>
    public static SceneNameType? Target(DoorPlacement d) =>
        d.Target != null && EnumNames<SceneNameType>.TryParse(d.Target, out var t) ? t : null;
}

/// <summary>Breathes gently (scale up and down) while shown, so a child notices it.</summary>
public sealed class PulseOnShow : Component
{
    public float from = 0.92f, to = 1.12f, period = 0.5f;

    protected override void OnEnable()
    {
        Node.KillTweens();
        Node.LocalScale = new System.Numerics.Vector3(from);
        Node.TweenScale(to, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (Node != null && !Node.IsDestroyed) Node.KillTweens();
    }
}
