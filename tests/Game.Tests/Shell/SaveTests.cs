/*
 * Checks how the progress record is loaded, repaired and written back as JSON under the key
 * "data". Each test calls Fresh for an empty in-memory store, may put text in it, and only then
 * touches SaveReadInfo.Instance, which reads the store.
 */
using Engine;

namespace PiratePlay.Tests.Shell;

public class SaveTests
{
    /// <summary>
    /// A new Runtime drops the previous SaveReadInfo singleton, so the next use of Instance loads
    /// from the store set here.
    /// </summary>
    static MemoryProgressStore Fresh()
    {
        new Runtime { ThrowOnError = true };
        var s = new MemoryProgressStore();
        SaveReadInfo.Store = s;
        return s;
    }

    /// <summary>
    /// Compared as a whole string, so the order of keys matters as well as their values. A field
    /// added, renamed or moved in the record changes this text.
    /// </summary>
    const string FirstRunJson =
        "{\"firstInGame\":true,\"OpenGameTimes\":0,\"GetInRoom\":0,\"ShowStartHintAnim\":false,\"LToolItemInfos\":{" +
        "\"pirateShipUp_Puzzle_Up\":3,\"pirateShipUp_Puzzle_Center\":3,\"pirateShipUp_Puzzle_Right\":3,\"pirateShipUp_Puzzle_RightDown\":3," +
        "\"forgKey\":3,\"parrot\":3,\"bulb\":3,\"candle\":3,\"bell\":3,\"Medikit\":3,\"skullKey\":3,\"magicBall\":3,\"gem\":3,\"shipUpMap\":3," +
        "\"shipUp_bell_Roll\":3,\"port_linkage_Roll\":3,\"port_parrot_Roll\":3,\"shipDown_TIStone_Roll\":3,\"insideWhale_gemStone_Roll\":3}," +
        "\"Jungle_CleanedMoss\":true,\"TreasureIsland_UnlockStoneMark\":true,\"TI_KnockCupWall\":true,\"TI_Down_LCaveUnlock\":true," +
        "\"TI_Down_KillCirrus\":true,\"TI_Down_UnlockUnderseaDoor\":true,\"IW_UnlockGem\":true,\"Dating1\":false,\"banshi4\":true}";

    [Fact]
    public void First_run_stores_the_exact_record()
    {
        var store = Fresh();
        var d = SaveReadInfo.Instance.DataInfo;
        Assert.Equal(FirstRunJson, store.Values["data"]);
        Assert.True(d.firstInGame);
        Assert.Equal(19, d.LToolItemInfos.Count);
    }

    [Fact]
    public void Missing_keys_take_defaults_and_extra_keys_drop_on_next_write()
    {
        var store = Fresh();
        // The record covers three cases: keys left out, keys nobody knows, and tool numbers to be
        // mapped to states. Missing firstInGame reads as false here, though a first run stores
        // true; missing banshi4 reads as true.
        store.Values["data"] = "{\"GetInRoom\":2,\"oldKey\":[1,2],\"LToolItemInfos\":{\"gem\":1,\"noSuchTool\":2,\"bell\":9}}";
        var keeper = SaveReadInfo.Instance;
        var d = keeper.DataInfo;
        Assert.True(d.banshi4);
        Assert.False(d.firstInGame);
        Assert.Equal(2, d.GetInRoom);
        Assert.Equal(LToolStatesEnum.ToUse, d.LToolItemInfos[LToolsEnum.gem]);
        Assert.Equal(LToolStatesEnum.WasUsed, d.LToolItemInfos[LToolsEnum.bell]);
        // Only gem and bell are known tools in the text; the other 17 are filled in and noSuchTool
        // is not counted.
        Assert.Equal(19, d.LToolItemInfos.Count);
        keeper.CreateJson();
        Assert.DoesNotContain("oldKey", store.Values["data"]);
        Assert.DoesNotContain("noSuchTool", store.Values["data"]);
    }

    /// <summary>
    /// Valid JSON is not enough: [1,2] parses but is no object, so it is treated like broken text.
    /// The old text is kept under its own key before the first-run record takes its place.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void Unreadable_text_is_kept_aside_and_a_first_run_record_stored(string bad)
    {
        var store = Fresh();
        store.Values["data"] = bad;
        var d = SaveReadInfo.Instance.DataInfo;
        Assert.True(d.firstInGame);
        Assert.Equal(bad, store.Values["data_unreadable"]);
        Assert.Equal(FirstRunJson, store.Values["data"]);
    }

    [Fact]
    public void A_change_is_stored_when_the_keeper_is_disabled()
    {
        var store = Fresh();
        var keeper = SaveReadInfo.Instance;
        keeper.DataInfo.Dating1 = true;
        // Disabling the node is what triggers the write; the test never calls CreateJson.
        keeper.Node.SetActive(false);
        Assert.Contains("\"Dating1\":true", store.Values["data"]);
    }
}
