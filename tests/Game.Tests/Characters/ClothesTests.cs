/*
 * Checks how outfit data is read, worn and recorded. SerClothesPos turns JSON into a map of outfit
 * names to body parts, ClothesSavePos.Instance hands those parts out, and SetClothes puts them on
 * a character's sprite renderers. The authoring test runs the other way: a dressed mannequin is
 * written to a data file, which is parsed again. Tests that need a running scene create a
 * CharFixture first and then go through static instances, so the fixture has to exist before those
 * are touched.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Characters;

public class ClothesTests
{
    [Fact]
    public void Clothes_data_is_read_leniently()
    {
        // Each odd entry covers one leniency rule: an unknown field (note), missing or null
        // values, a string where a number belongs, a part name that gets dropped (Hat), non-object
        // entries (CRLeg, broken) and a trailing comma.
        const string json = """
        {
          "Version": 3,
          "AllClothesPos": {
            "pirate": {
              "CBody": { "sprName": "pirate_CBody", "clothesPos": { "x": 0.5, "y": -1.25 }, "note": "x" },
              "Cape": { "clothesPos": { "y": 0.58 } },
              "CLArm": { "sprName": null, "clothesPos": { "x": "wide", "y": 2 } },
              "Hat": { "sprName": "pirate_Hat", "clothesPos": { "x": 1, "y": 1 } },
              "CRLeg": 7,
            },
            "broken": 5
          }
        }
        """;
        var d = SerClothesPos.Parse(json);
        var p = Assert.Single(d.AllClothesPos).Value;
        // Hat and CRLeg are gone but their neighbours survive, so one bad part does not cost the
        // whole outfit. Keys keep the order of the JSON.
        Assert.Equal(new[] { BodyEnum.CBody, BodyEnum.Cape, BodyEnum.CLArm }, p.Keys.ToArray());
        Assert.Equal("pirate_CBody", p[BodyEnum.CBody].sprName);
        Assert.Equal(new Vector2(0.5f, -1.25f), p[BodyEnum.CBody].clothesPos);
        Assert.Equal("", p[BodyEnum.Cape].sprName);
        Assert.Equal(new Vector2(0, 0.58f), p[BodyEnum.Cape].clothesPos);
        // The unreadable x "wide" falls back to 0 while the valid y of 2 is kept, so coordinates
        // are judged separately.
        Assert.Equal(new Vector2(0, 2), p[BodyEnum.CLArm].clothesPos);

        Assert.Empty(SerClothesPos.Parse("{}").AllClothesPos);
        Assert.Empty(SerClothesPos.Parse("[1,2]").AllClothesPos);
        // Leniency covers the content, not the syntax: valid JSON of the wrong shape gives an
        // empty map, but text that is not JSON throws.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SerClothesPos.Parse("not json"));

        var back = SerClothesPos.Parse(d.ToJson());
        Assert.Equal(p[BodyEnum.CBody].clothesPos, back.AllClothesPos["pirate"][BodyEnum.CBody].clothesPos);
    }

    [Fact]
    public void The_data_resource_is_read_once_and_holds_every_outfit()
    {
        using var f = new CharFixture();
        var keeper = ClothesSavePos.Instance;
        Assert.NotNull(keeper.DataInfo);
        // Repeated access and a lookup of an unknown outfit must all be served from the first
        // read, or ReadCount would rise above 1.
        _ = keeper.DataInfo; _ = keeper.Outfit("captain"); _ = keeper.Outfit("nothing");
        Assert.Equal(1, keeper.ReadCount);
        Assert.True(keeper.DataInfo.AllClothesPos.Count >= 20);
    }

    [Fact]
    public void Dressing_shows_the_outfit_and_an_unknown_outfit_keeps_the_look()
    {
        using var f = new CharFixture();
        var c = f.Spawn("ren01", f.Ship, Vector3.Zero);
        var sc = c.Node.GetComponent<SetClothes>();
        Assert.Equal("captain", sc.clothesName);
        var body = c.Node.Find("Body/CBody").GetComponent<SpriteRenderer>();

        using (var log = new LogCapture())
        {
            // A refused change returns false, names the outfit in the log, and leaves both
            // clothesName and the sprites untouched.
            Assert.False(sc.ChangeClothes("spacesuit"));
            Assert.True(log.Contains("spacesuit"));
        }
        Assert.Equal("captain", sc.clothesName);
        Assert.Equal("yifu/captain_CBody", body.Sprite.Name);

        Assert.True(sc.ChangeClothes("knight"));
        Assert.Equal("knight", sc.clothesName);
        Assert.Equal("yifu/knight_CBody", body.Sprite.Name);
        var parts = ClothesSavePos.Instance.Outfit("knight");
        foreach (var part in Enum.GetValues<BodyEnum>())
        {
            var sr = c.Node.FindDeep(part.ToString()).GetComponent<SpriteRenderer>();
            // A part with an empty sprName must end up with no sprite, otherwise a piece of the
            // previous captain outfit would stay visible.
            Assert.Equal(parts[part].sprName == "" ? null : "yifu/" + parts[part].sprName, sr.Sprite?.Name);
            Assert.Equal(new Vector3(parts[part].clothesPos, 0), sr.Node.LocalPosition);
        }

        sc.UndressClothes();
        Assert.Null(sc.clothesName);
        Assert.All(Enum.GetValues<BodyEnum>(), p => Assert.Null(c.Node.FindDeep(p.ToString()).GetComponent<SpriteRenderer>().Sprite));
    }

    [Fact]
    public void A_wearer_without_listeners_logs_and_keeps_its_look()
    {
        using var f = new CharFixture();
        var n = new Node("Slot");
        var sc = n.AddComponent<SetClothes>();
        using var log = new LogCapture();
        // Nothing is bound to this bare node, so the change logs two messages, one for the missing
        // undress listener and one for the missing dress listener, instead of throwing.
        sc.ChangeClothes("captain");
        Assert.True(log.Contains("没有绑定脱衣方法"));
        Assert.True(log.Contains("没有绑定换装方法"));
    }
}

public class ClothesAuthoringTests
{
    [Fact]
    public void A_dressed_mannequin_records_its_parts_into_the_data_file()
    {
        using var f = new CharFixture();
        // DataFolder is static, so the old value is kept for the finally block and the recording
        // goes to a uniquely named temporary folder.
        var keep = MyPath.DataFolder;
        MyPath.DataFolder = Path.Combine(Path.GetTempPath(), "pp-clothes-" + Guid.NewGuid().ToString("N"));
        try
        {
            var m = ClothesTemplates.Mannequin(f.Ship, Vector3.Zero, "fiddler");
            // Moves one arm off its place so that the file must hold the live position.
            m.Node.FindDeep("CLArm").LocalPosition = new Vector3(0.05f, -0.1f, 0);
            m.Node.AddComponent<ToSavePos>();
            f.Rt.Step();
            var back = SerClothesPos.Parse(File.ReadAllText(Path.Combine(MyPath.DataFolder, "ClothesPosData.json")));
            var parts = back.AllClothesPos["fiddler"];
            Assert.Equal(new Vector2(0.05f, -0.1f), parts[BodyEnum.CLArm].clothesPos);
            Assert.Equal("fiddler_CBody", parts[BodyEnum.CBody].sprName);
            // The other outfits must still be in the written file; recording one outfit does not
            // replace the whole set.
            Assert.True(back.AllClothesPos.Count >= 20);
        }
        finally
        {
            // A folder that was not created, or is still in use, raises an IOException, which is
            // swallowed so that cleanup does not hide the test's own result.
            try { Directory.Delete(MyPath.DataFolder, true); } catch (IOException) { }
            MyPath.DataFolder = keep;
        }
    }
}
