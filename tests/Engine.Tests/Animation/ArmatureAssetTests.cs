/*
 * Checks the armature JSON under the assets folder against what the game expects of it. A theory
 * parses each file directly and looks up its sprites, while the facts build named armatures and
 * read slots, bones and events as they play. Each fact creates a Runtime before its armature, even
 * where it keeps no reference to it.
 */
namespace Engine.Tests.Animation;

/// <summary>The authored files under assets/armatures: they parse, their sprites exist, and they hold what the game asks for.</summary>
public class ArmatureAssetTests
{
    /// <summary>
    /// Yields bare file names, because the theory uses the name both to rebuild the path and as the
    /// data name given to the parser.
    /// </summary>
    public static IEnumerable<object[]> Files() =>
        Directory.GetFiles(Assets.PathOf("armatures"), "*.json").Select(f => new object[] { Path.GetFileNameWithoutExtension(f) });

    [Theory]
    [MemberData(nameof(Files))]
    public void File_parses_cleanly_and_every_sprite_exists(string name)
    {
        using var log = new LogCapture();
        var set = ArmatureParser.Parse(File.ReadAllText(Assets.PathOf($"armatures/{name}.json")), name);
        Assert.Empty(log.Lines);   // no unknown properties either
        // A display entry may be null, which stands for showing nothing, so only the others have a
        // sprite to look up.
        foreach (var arm in set.Armatures)
            foreach (var slot in arm.Slots)
                foreach (var d in slot.Displays)
                    if (d != null) Assert.True(SpriteLibrary.Exists(d.SpriteName), $"{name}/{arm.Name}/{slot.Name}: sprite '{d.SpriteName}' missing");
    }

    [Fact]
    public void Face_has_the_four_faces_each_looping_with_its_own_eyes_and_mouth()
    {
        var rt = new Runtime { ThrowOnError = true };
        var face = ArmatureComponent.Create("character_face");
        Assert.Equal("moren", face.LastAnimationName);
        var want = new Dictionary<string, (string Eye, string Mouth)>
        {
            ["moren"] = ("eye_open", "mouth_moren"),
            ["xiao"] = ("eye_happy", "mouth_xiao"),
            ["chi"] = ("eye_happy", "mouth_chi1"),
            ["shuijiao"] = ("eye_closed", "mouth_sleep"),
        };
        foreach (var (anim, parts) in want)
        {
            face.Play(anim);
            // Play without a count takes the animation's own, and 0 means it loops without end.
            Assert.Equal(0, face.LastAnimationState.PlayTimes);
            rt.Step();
            Assert.Equal("characters/face/" + parts.Eye, face.GetSlot("eye_l").Renderer.SpriteName);
            Assert.Equal("characters/face/" + parts.Eye, face.GetSlot("eye_r").Renderer.SpriteName);
            Assert.Equal("characters/face/" + parts.Mouth, face.GetSlot("mouth").Renderer.SpriteName);
            // The z slot must be visible for "shuijiao" and hidden for the other three faces.
            Assert.Equal(anim == "shuijiao", face.GetSlot("z").Renderer.Visible);
        }

        // moren blinks now and then; chi chews.
        face.Play("moren");
        var seen = new HashSet<string>();
        // The sprite is sampled after each step, so a blink that lasts only a moment is still
        // caught.
        for (int i = 0; i < 240; i++) { rt.Step(); seen.Add(face.GetSlot("eye_l").Renderer.SpriteName); }
        Assert.Contains("characters/face/eye_closed", seen);
        face.Play("chi");
        seen.Clear();
        for (int i = 0; i < 30; i++) { rt.Step(); seen.Add(face.GetSlot("mouth").Renderer.SpriteName); }
        Assert.Contains("characters/face/mouth_chi2", seen);
    }

    [Fact]
    public void Loading_item_slot_shows_any_item_by_name()
    {
        new Runtime { ThrowOnError = true };
        var items = ArmatureComponent.Create("loading_wupin");
        Assert.Null(items.LastAnimationName);   // stands still until played
        Assert.Equal("Loading/Loading_14", items.GetSlot("nan").Renderer.SpriteName);
        for (int n = 4; n <= 14; n++)
        {
            // The display is looked up by name in the given armature of the given data, and the
            // renderer must change at once, with no step in between.
            Assert.True(items.ReplaceSlotDisplay("nan", "loading_wupin", "Loading_" + n, "Armature"));
            Assert.Equal("Loading/Loading_" + n, items.GetSlot("nan").Renderer.SpriteName);
        }
    }

    [Fact]
    public void Door_starts_closed_and_opens_once()
    {
        var rt = new Runtime { ThrowOnError = true };
        var door = ArmatureComponent.Create("door");
        Assert.Equal("guan", door.LastAnimationName);
        var leaf = door.GetBone("leaf");
        Assert.Equal(1f, leaf.LocalScale.X);
        int completes = 0;
        // The name filter keeps a completion of "guan" out of the count.
        door.Completed += e => { if (e.AnimationName == "kai") completes++; };
        door.FadeIn("kai", 0.2f, 1);
        rt.Advance(2f);
        Assert.Equal(1, completes);
        // The last frame is held after completion, and the negative scale leaves the leaf
        // mirrored.
        Assert.Equal(-0.4f, leaf.LocalScale.X, 3);
    }
}
