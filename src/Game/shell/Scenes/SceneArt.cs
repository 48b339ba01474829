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
        return bg;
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
    /// when the door is so tall that an arrow above would leave the screen or sit under the interface.
    /// </summary>
    public static Node DoorArrow(Node door, string doorSprite, float topLimit = 3.2f)
    {
        var s = SpriteLibrary.Get(doorSprite);
        var size = s?.SizeUnits ?? new Vector2(2, 2);
        var pivot = s?.Pivot ?? new Vector2(0.5f, 0.5f);
        float above = size.Y * (1 - pivot.Y) + 0.9f;
        var sr = Sprite(door, "DoorArrow", "UI/door_arrow", Vector3.Zero, "Default", 20);
        var n = sr.Node;
        n.LocalScale = new Vector3(0.8f);
        if (door.Position.Y + above <= topLimit)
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
