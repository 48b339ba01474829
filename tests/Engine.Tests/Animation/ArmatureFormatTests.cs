/*
 * Pins down how armature JSON is read and how bad input is reported. Broken data goes through
 * ArmatureLibrary and must log the path of the wrong element, return null and leave a component
 * that does nothing. Good data with one unknown property goes straight to ArmatureParser, which
 * shows the unit conversion and the defaults. LogCapture is opened before the calls whose messages
 * are checked.
 */
namespace Engine.Tests.Animation;

public class ArmatureFormatTests
{
    /// <summary>
    /// Stops inside the open "animations" array, so each row that uses it must add its animations
    /// and then close the array, the armature, the list and the object. Slot "s" has two displays,
    /// which makes index 2 the first one out of range.
    /// </summary>
    const string Head = """{ "armatures": [ { "bones": [ { "name": "root" }, { "name": "b", "parent": "root" } ], "slots": [ { "name": "s", "bone": "b", "displays": ["x", "y"] } ], "animations": [ """;

    /// <summary>
    /// Each row holds one defect and the text the log must contain. The match is on a substring, so
    /// some rows give only the tail of the element's path.
    /// </summary>
    [Theory]
    [InlineData("{ nope", "(file): not valid JSON")]
    [InlineData("""{ "armatures": [] }""", "armatures: empty")]
    [InlineData("""{ "armatures": [ { "bones": [ { "name": "a", "parent": "z" } ] } ] }""", "armatures[0].bones[0].parent: unknown bone 'z'")]
    [InlineData("""{ "armatures": [ { "bones": [ { "name": "a" }, { "name": "a" } ] } ] }""", "armatures[0].bones[1].name: duplicate bone 'a'")]
    [InlineData("""{ "armatures": [ { "bones": [ { "name": "a", "x": "3" } ] } ] }""", "armatures[0].bones[0].x: expected a number")]
    [InlineData("""{ "armatures": [ { "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "q" } ] } ] }""", "armatures[0].slots[0].bone: unknown bone 'q'")]
    [InlineData("""{ "armatures": [ { "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "displays": ["x"], "display": 1 } ] } ] }""", "armatures[0].slots[0].display: index 1 outside its 1 displays")]
    [InlineData("""{ "armatures": [ { "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] } ] }""", "armatures[0].slots[0].color: expected a colour")]
    [InlineData(Head + """{ "name": "m", "frames": 5, "bones": { "b": { "rotate": [ { "frame": 6, "value": 1 } ] } } } ] } ] }""", "armatures[0].animations[0].bones.b.rotate[0].frame: 6 is past the animation's last frame 5")]
    [InlineData(Head + """{ "name": "m", "frames": 5, "bones": { "b": { "rotate": [ { "frame": 3, "value": 1 }, { "frame": 2, "value": 0 } ] } } } ] } ] }""", "rotate[1].frame: keys must be in increasing frame order")]
    [InlineData(Head + """{ "name": "m", "frames": 5, "bones": { "b": { "rotate": [ { "frame": 0 } ] } } } ] } ] }""", "rotate[0].value: missing")]
    [InlineData(Head + """{ "name": "m", "frames": 5, "bones": { "b": { "scale": [ { "frame": 0, "ease": "wobbly" } ] } } } ] } ] }""", "scale[0].ease: unknown easing \"wobbly\"")]
    [InlineData(Head + """{ "name": "m", "frames": 5, "bones": { "zz": { } } } ] } ] }""", "armatures[0].animations[0].bones.zz: unknown bone 'zz'")]
    [InlineData(Head + """{ "name": "m", "frames": 5, "slots": { "s": { "display": [ { "frame": 0, "value": 2 } ] } } } ] } ] }""", "slots.s.display[0].value: index 2 outside the slot's 2 displays")]
    [InlineData(Head + """{ "name": "m", "frames": 5 }, { "name": "m" } ] } ] }""", "armatures[0].animations[1].name: duplicate animation 'm'")]
    [InlineData(Head + """{ "name": "m", "frames": 2.5 } ] } ] }""", "animations[0].frames: must be a whole number")]
    [InlineData(Head + """{ "name": "m", "playTimes": -2 } ] } ] }""", "animations[0].playTimes: must be ≥ 0")]
    [InlineData(Head + """{ "name": "m", "frames": 5, "events": [ { "frame": 1 } ] } ] } ] }""", "events[0].name: missing")]
    public void Wrong_element_is_named_and_yields_no_armature(string json, string message)
    {
        new Runtime { ThrowOnError = true };
        using var log = new LogCapture();
        Assert.Null(ArmatureLibrary.RegisterJson("t_bad", json));
        // Two matches are needed: the first ties the failure to the data name, the second to the
        // exact element. The captured lines serve as the failure text.
        Assert.True(log.Contains("Armature data 't_bad' not loaded: "), string.Join("\n", log.Lines));
        Assert.True(log.Contains(message), string.Join("\n", log.Lines));

        // The game goes on: an armature over the bad data is an empty node.
        var node = new Node("bad");
        // The component points at the name that has just failed to register, and adding it must
        // not throw.
        var a = node.AddComponent(new ArmatureComponent { DataName = "t_bad" });
        Assert.False(a.IsBuilt);
        Assert.Null(a.Play("m"));
        Assert.Empty(a.Bones);
    }

    [Fact]
    public void Missing_file_unsafe_name_and_missing_armature_log_and_build_nothing()
    {
        var rt = new Runtime { ThrowOnError = true };
        using var log = new LogCapture();
        // A name that was not registered is looked for under armatures/, and the log gives that
        // path.
        Assert.Null(ArmatureLibrary.Get("t_does_not_exist"));
        Assert.True(log.Contains("armatures/t_does_not_exist"));
        // A name that climbs out of the folder is refused with a message of its own, not reported
        // as a missing file.
        Assert.Null(ArmatureLibrary.Get("../sprites/x"));
        Assert.True(log.Contains("not a name under armatures/"));
        ArmatureLibrary.RegisterJson(ArmatureFixture.Rig, ArmatureFixture.RigJson);
        var a = new Node("n").AddComponent<ArmatureComponent>();
        // The data is good here and only the armature name is unknown, so Build returns false.
        Assert.False(a.Build(ArmatureFixture.Rig, "Nope"));
        Assert.True(log.Contains("Armature 'Nope' not found in data 't_rig'"));
        // A frame must still run with the unbuilt component in the tree.
        rt.Step();
    }

    [Fact]
    public void Units_defaults_and_unknown_properties()
    {
        using var log = new LogCapture();
        // "rotaton" is misspelt on purpose: an unknown property is logged and skipped, and the
        // rest of the set still loads.
        var set = ArmatureParser.Parse("""
        { "frameRate": 30, "armatures": [ { "name": "A",
            "bones": [ { "name": "r", "x": 150, "y": -50, "rotaton": 4 } ],
            "slots": [ { "name": "s", "bone": "r", "displays": [ "f/eye", null ], "color": "#FF000080" } ],
            "animations": [ { "name": "m", "frames": 15 } ] } ] }
        """, "t_units");
        var arm = set.Get("A");
        Assert.Same(arm, set.Get());   // a lone armature also answers to the default name
        // Positions are divided by 100, so 150 px becomes 1.5 units.
        Assert.Equal(1.5f, arm.Bones[0].X);
        Assert.Equal(-0.5f, arm.Bones[0].Y);
        // A display given as a plain sprite name is called by its last path segment, so "f/eye"
        // answers to "eye".
        Assert.Equal("eye", arm.Slots[0].Displays[0].Name);
        Assert.Null(arm.Slots[0].Displays[1]);
        // The last two hex digits are alpha, and 80 in hex is 128.
        Assert.Equal(128 / 255f, arm.Slots[0].Color.A, 4);
        var m = arm.Animation("m");
        // 15 frames at 30 per second last 0.5 s.
        Assert.Equal(0.5f, m.Duration);
        // An animation that gives no count plays once.
        Assert.Equal(1, m.PlayTimes);
        Assert.True(log.Contains("bones[0]: unknown property 'rotaton' ignored"));
    }
}
