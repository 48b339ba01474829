/*
 * Cross-checks the JSON data against the sprite library and the enums, without running a scene.
 * The clothes and cast tests walk their data and gather each mismatch in a list, asserted empty at
 * the end, so one run reports many faults together. The clothes check works in both directions,
 * from data to sprites and from sprites back to data, while the cast check ties each character's
 * listed sprites to its outfit's entry.
 */
using System.Text.Json;
using Engine;
using PiratePlay;

namespace Game.Tests.Art;

/// <summary>The cast's data files agree with the sprites: every outfit of the clothes-position data has its part,
/// pile and hanger sprites, every character its rig parts, every food type its picture.</summary>
public class CastDataTests
{
    /// <summary>
    /// The document is left undisposed because the returned element reads from it and would stop
    /// working once it was disposed.
    /// </summary>
    static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole name is kept;
    /// "yifu/a_b" becomes "a_b".
    /// </summary>
    static string Base(string spriteName) => spriteName[(spriteName.LastIndexOf('/') + 1)..];

    [Fact]
    public void ClothesDataNamesOnlySpritesThatExistAndEveryOutfitHasPileAndHanger()
    {
        var all = Read(Assets.PathOf("ClothesPosData.json")).GetProperty("AllClothesPos");
        var outfits = all.EnumerateObject().Select(o => o.Name).ToList();
        Assert.True(outfits.Count >= 10, "at least ten outfits");
        var problems = new List<string>();
        foreach (var outfit in all.EnumerateObject())
        {
            // The outfit is recovered from a sprite name by cutting at the first underscore, so an
            // outfit called "a_b" would be looked up as "a".
            if (outfit.Name.Contains('_')) problems.Add($"{outfit.Name}: outfit name holds '_'");
            if (System.Text.RegularExpressions.Regex.IsMatch(outfit.Name, "^ren\\d\\d$")) problems.Add($"{outfit.Name}: equals a character name");
            foreach (var part in Enum.GetNames<BodyEnum>())
            {
                // A missing part is recorded and skipped, since the checks below need its entry.
                if (!outfit.Value.TryGetProperty(part, out var p)) { problems.Add($"{outfit.Name}: no {part}"); continue; }
                var spr = p.GetProperty("sprName").GetString();
                // The values are not used; the reads themselves are the check. A missing
                // coordinate or a non-numeric one throws and ends the test at once instead of
                // joining the list.
                p.GetProperty("clothesPos").GetProperty("x").GetSingle();
                p.GetProperty("clothesPos").GetProperty("y").GetSingle();
                // An empty sprite name is legal and means the outfit has nothing for this part, so
                // there is no file to look for.
                if (spr == "") continue;
                if (!spr.StartsWith(outfit.Name + "_")) problems.Add($"{outfit.Name}.{part}: {spr} is filed under another outfit");
                if (!SpriteLibrary.Exists("yifu/" + spr)) problems.Add($"{outfit.Name}.{part}: no sprite yifu/{spr}");
            }
            // The body is the exception to the empty-name allowance: an empty string does not end
            // in "_CBody", so it is reported here.
            if (!outfit.Value.GetProperty("CBody").GetProperty("sprName").GetString()!.EndsWith("_CBody")) problems.Add($"{outfit.Name}: no body");
            foreach (var fixedName in new[] { "_2", "_jia" })
                if (!SpriteLibrary.Exists("yifu/" + outfit.Name + fixedName)) problems.Add($"{outfit.Name}: no {fixedName}");
        }
        // Every clothes sprite belongs to an outfit of the data (the registry files sprites by their prefix).
        foreach (var n in SpriteLibrary.NamesIn("yifu"))
            if (!outfits.Contains(Base(n).Split('_')[0])) problems.Add($"{n}: outfit missing from the data");
        Assert.Empty(problems);
    }

    [Fact]
    public void EveryCharacterHasItsRigPartsAndWearsAKnownOutfit()
    {
        var rig = Read(Path.Combine(SpriteLibrary.Folder, "characters", "rig.json"));
        var outfits = Read(Assets.PathOf("ClothesPosData.json")).GetProperty("AllClothesPos");
        var cast = rig.GetProperty("cast").EnumerateArray().ToList();
        // Compares the sequences in order, so the cast must be exactly ren01 to ren20, with no
        // gap, extra or swap. The "00" format pads 1 to "01".
        Assert.Equal(Enumerable.Range(1, 20).Select(i => $"ren{i:00}"), cast.Select(c => c.GetProperty("name").GetString()));
        var missing = new List<string>();
        foreach (var c in cast)
        {
            var name = c.GetProperty("name").GetString();
            foreach (var part in new[] { "Head", "Body", "LArm", "RArm", "LLeg", "RLeg" })
                if (!SpriteLibrary.Exists($"characters/{name}/{part}")) missing.Add($"{name}/{part}");
            // Without a known outfit there is nothing to compare the sprites with, so the
            // character is noted and the part comparison skipped.
            if (!outfits.TryGetProperty(c.GetProperty("outfit").GetString()!, out var outfit)) { missing.Add($"{name}: outfit"); continue; }
            // The listed part sprites are the outfit's own, so the character's clothesName (from its CBody) is that outfit.
            foreach (var part in Enum.GetNames<BodyEnum>())
            {
                var listed = c.GetProperty("sprites").GetProperty(part).GetString();
                var data = outfit.GetProperty(part).GetProperty("sprName").GetString();
                // The rig lists full library names while the clothes data omits the folder, so
                // "yifu/" is added before comparing. An empty entry must be empty on both sides
                // and gets no prefix.
                if (listed != (data == "" ? "" : "yifu/" + data)) missing.Add($"{name}/{part}: {listed} vs data {data}");
            }
        }
        foreach (var face in new[] { "eye_open", "eye_closed", "eye_happy", "mouth_moren", "mouth_xiao", "mouth_chi1", "mouth_chi2", "mouth_sleep", "cheek", "z" })
            if (!SpriteLibrary.Exists("characters/face/" + face)) missing.Add("face/" + face);
        if (!SpriteLibrary.Exists("characters/Sit_Banshi")) missing.Add("Sit_Banshi");
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryFoodTypeHasAPicture()
    {
        // Works from the enum's names, so adding a FoodEnum member without a matching picture
        // under "Food/" fails this test.
        var missing = Enum.GetNames<FoodEnum>().Where(n => !SpriteLibrary.Exists("Food/" + n)).ToList();
        Assert.Empty(missing);
    }
}
