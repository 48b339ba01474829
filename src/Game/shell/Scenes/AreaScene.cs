using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Builds one play-area root of "Main" from the world catalogue: its layers, "Left"/"Right", ground line,
/// camera path and doors. Roots start inactive unless they are the initial area; the per-area builders add
/// what is particular to their area through <c>extra</c>.
/// </summary>
public static class AreaScene
{
    public static Node Build(SceneNameType area, Node parent, Action<Node, AreaLayout> extra = null)
    {
        var root = new Node(area.ToString(), parent);
        root.SetActive(false);
        var layout = WorldLayout.Load().Area(area.ToString());
        if (layout == null)
        {
            Log.Always($"no layout for {area}");
            return root;
        }
        BuildLevel(root, layout, area);
        extra?.Invoke(root, layout);
        DayNightBuilder.Furnish(root, area);
        return root;
    }

    /// <summary>Layers, limits and doors of one level of an area under <paramref name="parent"/>.</summary>
    public static void BuildLevel(Node parent, AreaLayout layout, SceneNameType area)
    {
        var bg = SceneArt.Layers(parent, layout);
        // The night sky stays clear by day; the day/night code fades it in.
        foreach (var c in bg.Children)
            if (c.Name.StartsWith("sky_night", StringComparison.Ordinal))
            {
                var sr = c.GetComponent<SpriteRenderer>();
                sr.Color = new Color(1, 1, 1, 0);
            }
        SceneArt.Limits(parent, layout);
        foreach (var d in layout.Doors) Door(parent, d, area);
    }

    /// <summary>A door node from its catalogue entry; its component by the entry's name.</summary>
    public static Node Door(Node parent, DoorPlacement d, SceneNameType area)
    {
        var target = SceneArt.Target(d);
        var name = target.HasValue ? $"Door_{target}" : d.Component;
        var n = new Node(name, parent) { LocalPosition = new Vector3(d.X, d.Y, 0) };
        bool onMap = area == SceneNameType.TreasureMap;
        Node open = null, close = null;
        if (d.Open != null)
        {
            open = SceneArt.Sprite(n, "openDoor", d.Open, Vector3.Zero, "Default", onMap ? 9 : -4).Node;
            if (onMap)
            {
                open.LocalPosition = new Vector3(0, GlowLift(d.Closed), 0);
                open.AddComponent<PulseOnShow>();
            }
            open.SetActive(false);
        }
        if (d.Closed != null) close = SceneArt.Sprite(n, "closeDoor", d.Closed, Vector3.Zero, "Default", onMap ? 10 : -5).Node;
        if (d.Closed != null) SceneArt.FitBox(n, d.Closed, Vector3.Zero);

        switch (d.Component)
        {
            case "Main_OpenDoor":
            case "TM_WhaleDoor":
            case "Port_LinkageDoor":
            case "TI_ToUnderseaDoor":   // the island's sea door; its own gadget replaces this plain door
            case "OW_WhaleVessel":      // the whale's open mouth; likewise
            {
                if (target is not { } to) break;
                var type = n.AddComponent<DoorType>();
                type.nextSceneNameType = to;
                type.defaultIsOpen = d.Component == "OW_WhaleVessel";
                type.isDoorOpen = type.defaultIsOpen;
                Main_OpenDoor door = d.Component switch
                {
                    "TM_WhaleDoor" => n.AddComponent<TM_WhaleDoor>(),
                    "Port_LinkageDoor" => n.AddComponent<Port_LinkageDoor>(),
                    _ => n.AddComponent<Main_OpenDoor>(),
                };
                door.doorType = type;
                door.openDoor = open;
                door.closeDoor = onMap ? null : (open != null ? close : null);
                door.openDoor_Sound = SoundType.openDoor;
                break;
            }
            case "BackDoor":
            {
                var type = n.AddComponent<DoorType>();
                type.nextSceneNameType = SceneNameType.Nothing;
                var button = n.AddComponent<MyCollButton>();
                var back = n.AddComponent<BackDoor>();
                back.backSceneName = target ?? SceneNameType.Nothing;
                back.doorType = type;
                back.myCollButton = button;
                back.openDoor = open;
                back.closeDoor = open != null ? close : null;
                break;
            }
            default:
                // Level changes and gadgets of later work keep their art and collider only.
                break;
        }
        // The whale's eye sits right above its mouth: that arrow points in from the sea beside it.
        if (!onMap && d.Closed != null && target.HasValue) SceneArt.DoorArrow(n, d.Closed, fromLeft: d.Component == "OW_WhaleVessel");
        return n;
    }

    // The glow is centred on the landmark sprite, whose pivot sits low.
    static float GlowLift(string sprite)
    {
        var s = SpriteLibrary.Get(sprite);
        return s == null ? 0 : (0.5f - s.Pivot.Y) * s.SizeUnits.Y;
    }
}
