/*
 * Holds the game's progress as plain public fields and turns it into JSON text and back. ToJson
 * and FromJson each spell out the keys by hand, so a field added here is lost between saving and
 * loading unless both handle its key. The tool dictionary may be null: ToJson then leaves its key
 * out, FromJson leaves it null again, and ToolState answers used for any tool. FromJson is lenient
 * with single values, which fall back to a default or are skipped, but the text as a whole must be
 * a JSON object.
 */
using System.Text;
using System.Text.Json;

namespace PiratePlay;

/// <summary>
/// The progress record. Stored as compact JSON, keys in declaration order, tools as name → state number.
/// Reading ignores unknown keys; missing keys keep the defaults (booleans false except banshi4, integers 0).
/// </summary>
public sealed class MyDataInfo
{
    public bool firstInGame;
    public int OpenGameTimes;
    public int GetInRoom;
    public bool ShowStartHintAnim;
    /// <summary>
    /// Null in a bare new record; FirstRun fills it, and so does a stored record that has this key
    /// as an object. ToolState covers both a null dictionary and a missing tool.
    /// </summary>
    public Dictionary<LToolsEnum, LToolStatesEnum> LToolItemInfos;
    public bool Jungle_CleanedMoss;
    public bool TreasureIsland_UnlockStoneMark;
    public bool TI_KnockCupWall;
    public bool TI_Down_LCaveUnlock;
    public bool TI_Down_KillCirrus;
    public bool TI_Down_UnlockUnderseaDoor;
    public bool IW_UnlockGem;
    public bool Dating1;
    /// <summary>
    /// The initializer covers a record without this key; FromJson passes the same default for a
    /// value that is not a boolean, so the two must stay equal.
    /// </summary>
    public bool banshi4 = true;

    /// <summary>The record of a new installation: every puzzle chain solved, every tool used.</summary>
    public static MyDataInfo FirstRun()
    {
        // Dating1 and the two counters are not set here, so they start as false and 0, while
        // banshi4 is true from its own initializer.
        var d = new MyDataInfo
        {
            firstInGame = true,
            ShowStartHintAnim = false,
            LToolItemInfos = new Dictionary<LToolsEnum, LToolStatesEnum>(),
            Jungle_CleanedMoss = true,
            TI_Down_UnlockUnderseaDoor = true,
            IW_UnlockGem = true,
            TreasureIsland_UnlockStoneMark = true,
            TI_KnockCupWall = true,
            TI_Down_LCaveUnlock = true,
            TI_Down_KillCirrus = true,
        };
        // A missing tool would read as used anyway, but ToJson writes only the tools that have an
        // entry.
        foreach (var t in Enum.GetValues<LToolsEnum>()) d.LToolItemInfos[t] = LToolStatesEnum.WasUsed;
        return d;
    }

    /// <summary>State of a tool; a tool missing from the record counts as used.</summary>
    public LToolStatesEnum ToolState(LToolsEnum t)
    {
        if (LToolItemInfos != null && LToolItemInfos.TryGetValue(t, out var s)) return s;
        return LToolStatesEnum.WasUsed;
    }

    public string ToJson()
    {
        var buf = new MemoryStream();
        // The writer buffers its output and flushes it on dispose, so this block must end before
        // the bytes are taken from the stream.
        using (var w = new Utf8JsonWriter(buf, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteBoolean("firstInGame", firstInGame);
            w.WriteNumber("OpenGameTimes", OpenGameTimes);
            w.WriteNumber("GetInRoom", GetInRoom);
            w.WriteBoolean("ShowStartHintAnim", ShowStartHintAnim);
            // Null leaves the key out, while an empty dictionary is written as an empty object and
            // loads as an empty dictionary.
            if (LToolItemInfos != null)
            {
                w.WriteStartObject("LToolItemInfos");
                // Walking the enum instead of the dictionary keeps the order in the text
                // independent of the order in which tools were added.
                foreach (var t in Enum.GetValues<LToolsEnum>())
                    if (LToolItemInfos.TryGetValue(t, out var s)) w.WriteNumber(t.ToString(), (int)s);
                w.WriteEndObject();
            }
            w.WriteBoolean("Jungle_CleanedMoss", Jungle_CleanedMoss);
            w.WriteBoolean("TreasureIsland_UnlockStoneMark", TreasureIsland_UnlockStoneMark);
            w.WriteBoolean("TI_KnockCupWall", TI_KnockCupWall);
            w.WriteBoolean("TI_Down_LCaveUnlock", TI_Down_LCaveUnlock);
            w.WriteBoolean("TI_Down_KillCirrus", TI_Down_KillCirrus);
            w.WriteBoolean("TI_Down_UnlockUnderseaDoor", TI_Down_UnlockUnderseaDoor);
            w.WriteBoolean("IW_UnlockGem", IW_UnlockGem);
            w.WriteBoolean("Dating1", Dating1);
            w.WriteBoolean("banshi4", banshi4);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buf.ToArray());
    }

    /// <summary>Parses a stored record; throws <see cref="JsonException"/> when the text is not a JSON object.</summary>
    public static MyDataInfo FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("record is not an object");
        var d = new MyDataInfo();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // When a key occurs twice, the later one is applied over the earlier.
            switch (p.Name)
            {
                case "firstInGame": d.firstInGame = Bool(p.Value, false); break;
                case "OpenGameTimes": d.OpenGameTimes = Int(p.Value); break;
                case "GetInRoom": d.GetInRoom = Int(p.Value); break;
                case "ShowStartHintAnim": d.ShowStartHintAnim = Bool(p.Value, false); break;
                case "LToolItemInfos":
                    if (p.Value.ValueKind != JsonValueKind.Object) break;
                    d.LToolItemInfos = new Dictionary<LToolsEnum, LToolStatesEnum>();
                    foreach (var t in p.Value.EnumerateObject())
                    {
                        if (!EnumNames<LToolsEnum>.TryParse(t.Name, out var tool)) continue;
                        // A value that is not a 32-bit integer becomes -1, which the range check
                        // below drops together with unknown states: 2 is kept, while 7 or the
                        // string "2" leaves the tool without an entry.
                        int v = Int(t.Value, -1);
                        if (v < 0 || v > 3) continue;
                        d.LToolItemInfos[tool] = (LToolStatesEnum)v;
                    }
                    break;
                case "Jungle_CleanedMoss": d.Jungle_CleanedMoss = Bool(p.Value, false); break;
                case "TreasureIsland_UnlockStoneMark": d.TreasureIsland_UnlockStoneMark = Bool(p.Value, false); break;
                case "TI_KnockCupWall": d.TI_KnockCupWall = Bool(p.Value, false); break;
                case "TI_Down_LCaveUnlock": d.TI_Down_LCaveUnlock = Bool(p.Value, false); break;
                case "TI_Down_KillCirrus": d.TI_Down_KillCirrus = Bool(p.Value, false); break;
                case "TI_Down_UnlockUnderseaDoor": d.TI_Down_UnlockUnderseaDoor = Bool(p.Value, false); break;
                case "IW_UnlockGem": d.IW_UnlockGem = Bool(p.Value, false); break;
                case "Dating1": d.Dating1 = Bool(p.Value, false); break;
                case "banshi4": d.banshi4 = Bool(p.Value, true); break;
            }
        }
        return d;
    }

    /// <summary>
    /// Only the JSON literals true and false count; the number 1 or the string "true" gives the
    /// default.
    /// </summary>
    static bool Bool(JsonElement e, bool dflt) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => dflt,
    };

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on an element that is not a number. A
    /// fraction or a number beyond 32 bits gives the default, so 12 reads as 12 but 1.5 as dflt.
    /// </summary>
    static int Int(JsonElement e, int dflt = 0) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : dflt;
}
