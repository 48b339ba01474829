using System.Numerics;
using System.Text.Json;
using Engine;

namespace PiratePlay;

/// <summary>One part of an outfit: its sprite's full name (empty when the outfit has none) and the part node's local position.</summary>
public sealed class ClothesPiese
{
    public string sprName = "";
    public Vector2 clothesPos;
}

/// <summary>The clothes-position data: outfit name → part → piece.</summary>
public sealed class SerClothesPos
{
    public Dictionary<string, Dictionary<BodyEnum, ClothesPiese>> AllClothesPos = new();

    /// <summary>
    /// Reads the data leniently: unknown properties, unknown part names and non-object values are skipped; a part
    /// without "sprName" has none; a missing coordinate is 0. Throws <see cref="JsonException"/> only for text that
    /// is not JSON at all.
    /// </summary>
    public static SerClothesPos Parse(string json)
    {
        var info = new SerClothesPos();
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("AllClothesPos", out var all) || all.ValueKind != JsonValueKind.Object)
            return info;
        foreach (var outfit in all.EnumerateObject())
        {
            if (outfit.Value.ValueKind != JsonValueKind.Object) continue;
            var parts = new Dictionary<BodyEnum, ClothesPiese>();
            foreach (var part in outfit.Value.EnumerateObject())
            {
                if (!EnumNames<BodyEnum>.TryParse(part.Name, out var body) || part.Value.ValueKind != JsonValueKind.Object) continue;
                var piece = new ClothesPiese();
                if (part.Value.TryGetProperty("sprName", out var s) && s.ValueKind == JsonValueKind.String) piece.sprName = s.GetString() ?? "";
                if (part.Value.TryGetProperty("clothesPos", out var p) && p.ValueKind == JsonValueKind.Object)
                    piece.clothesPos = new Vector2(Num(p, "x"), Num(p, "y"));
                parts[body] = piece;
            }
            info.AllClothesPos[outfit.Name] = parts;
        }
        return info;
    }

    static float Num(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : 0f;

    public string ToJson()
    {
        var all = new Dictionary<string, Dictionary<string, object>>();
        foreach (var (name, parts) in AllClothesPos)
        {
            var o = new Dictionary<string, object>();
            foreach (var (part, piece) in parts)
                o[part.ToString()] = new { piece.sprName, clothesPos = new { x = piece.clothesPos.X, y = piece.clothesPos.Y } };
            all[name] = o;
        }
        return JsonSerializer.Serialize(new { AllClothesPos = all }, new JsonSerializerOptions { WriteIndented = true });
    }
}

/// <summary>
/// Keeper of the clothes-position data. <see cref="DataInfo"/> reads the text resource "ClothesPosData" on first
/// use, once: a missing or unreadable resource logs and leaves the data empty (never read again in this run).
/// </summary>
public sealed class ClothesSavePos : SingletonBase<ClothesSavePos>
{
    public const string ResourceName = "ClothesPosData";
    SerClothesPos dataInfo;
    bool read;

    /// <summary>Number of times the resource was read (for tests).</summary>
    public int ReadCount { get; private set; }

    public SerClothesPos DataInfo
    {
        get
        {
            if (!read) ReadJson();
            return dataInfo;
        }
    }

    public void ReadJson()
    {
        read = true;
        ReadCount++;
        var text = Resources.LoadText(ResourceName);
        if (text == null)
        {
            Log.Always("Resources里没有ClothesPosData衣服位置数据，序列化一个，放到Resources里");
            dataInfo = null;
            return;
        }
        try { dataInfo = SerClothesPos.Parse(text); }
        catch (JsonException e)
        {
            Log.Always($"ClothesPosData unreadable: {e.Message}");
            dataInfo = null;
        }
    }

    /// <summary>Writes the data (given or current) to "ClothesPosData.json" in the data folder (authoring only).</summary>
    public void CreateJson(SerClothesPos info = null)
    {
        if (info != null) { dataInfo = info; read = true; }
        var data = DataInfo ?? new SerClothesPos();
        var dir = MyPath.Get();
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "ClothesPosData.json"), data.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Always($"ClothesPosData.json not written: {e.Message}");
        }
    }

    /// <summary>The parts of an outfit, or null when the data or the outfit is missing.</summary>
    public Dictionary<BodyEnum, ClothesPiese> Outfit(string name)
    {
        var d = DataInfo;
        if (d == null || string.IsNullOrEmpty(name)) return null;
        return d.AllClothesPos.TryGetValue(name, out var parts) ? parts : null;
    }
}
