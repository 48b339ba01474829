/*
 * Supplies the armature tests with two in-memory data sets and the helpers that build and watch
 * armatures over them. NewRuntime comes first, since it registers the sets that Make then refers
 * to only by name. Make attaches a rig to a new node, and Record can be hooked to it before it
 * plays.
 */
namespace Engine.Tests.Animation;

/// <summary>Small data sets at 10 frames per second, so one frame is 0.1 s and 100 px is 1 unit.</summary>
static class ArmatureFixture
{
    public const string Rig = "t_rig";
    public const string Items = "t_items";

    /// <summary>
    /// Translate keys add to a bone's rest position: the arm rests at 1 unit, so "far" puts it at
    /// 3. "move" shifts it by 1 unit over 1 s, which makes the offset equal to the progress, and
    /// its event at frame 5 falls at 0.5 s.
    /// </summary>
    public const string RigJson = """
    {
      "frameRate": 10,
      "armatures": [
        {
          "name": "Armature",
          "defaultAnimation": "still",
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 100 }
          ],
          "slots": [
            { "name": "body", "bone": "root", "displays": ["t/body"] },
            { "name": "hand", "bone": "arm", "displays": ["t/hand_a", "t/hand_b", null] }
          ],
          "animations": [
            { "name": "still", "frames": 10, "playTimes": 0,
              "bones": { "arm": { "translate": [ { "frame": 0 } ] } } },
            { "name": "far", "frames": 10, "playTimes": 0,
              "bones": { "arm": { "translate": [ { "frame": 0, "x": 200 } ] } } },
            { "name": "move", "frames": 10, "playTimes": 3,
              "bones": { "arm": { "translate": [ { "frame": 0 }, { "frame": 10, "x": 100 } ] } },
              "events": [ { "frame": 5, "name": "mid" } ] },
            { "name": "spin", "frames": 10,
              "bones": { "arm": { "rotate": [ { "frame": 0, "value": 0, "ease": "inOutSine" }, { "frame": 10, "value": 90 } ] } } },
            { "name": "swap", "frames": 10, "playTimes": 0,
              "slots": {
                "hand": { "display": [ { "frame": 0, "value": 0 }, { "frame": 5, "value": 1 } ] },
                "body": { "color": [ { "frame": 0, "value": "#FFFFFF" }, { "frame": 10, "value": "#000000" } ] }
              } },
            { "name": "pose", "frames": 0,
              "bones": { "root": { "scale": [ { "frame": 0, "x": 2, "y": 2 } ] } } }
          ]
        },
        {
          "name": "Small",
          "bones": [ { "name": "only" } ],
          "slots": [ { "name": "dot", "bone": "only", "displays": ["t/dot"] } ]
        }
      ]
    }
    """;

    /// <summary>
    /// Leaves out the frame rate and the armature name, so defaults apply. "t/item_1" is found as
    /// "item_1", while "Star" carries its own name and an offset of 0.5 units.
    /// </summary>
    public const string ItemsJson = """
    {
      "armatures": [
        { "bones": [ { "name": "root" } ],
          "slots": [ { "name": "items", "bone": "root",
                       "displays": [ "t/item_1", { "name": "Star", "sprite": "t/star", "y": 50 } ] } ] }
      ]
    }
    """;

    public static Runtime NewRuntime()
    {
        var rt = new Runtime { ThrowOnError = true };
        ArmatureLibrary.RegisterJson(Rig, RigJson);
        ArmatureLibrary.RegisterJson(Items, ItemsJson);
        return rt;
    }

    /// <summary>
    /// With a null start the armature falls back to its default animation, "still".
    /// </summary>
    public static ArmatureComponent Make(string name = "rig", Node parent = null, string start = null)
    {
        var node = new Node(name, parent);
        return node.AddComponent(new ArmatureComponent { DataName = Rig, StartAnimation = start });
    }

    /// <summary>Records every event as "name:animation".</summary>
    public static List<string> Record(ArmatureComponent a)
    {
        // The handler keeps adding to the returned list, so a test may clear it midway and go on
        // reading.
        var list = new List<string>();
        a.AnyEvent += e => list.Add(e.Name + ":" + e.AnimationName);
        return list;
    }
}
