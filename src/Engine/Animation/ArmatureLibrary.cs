namespace Engine;

/// <summary>
/// Armature data sets by name ("character_face" → assets/armatures/character_face.json), parsed once and cached.
/// A missing or wrong file logs one error naming the element and yields null; it never throws.
/// </summary>
public static class ArmatureLibrary
{
    static readonly Dictionary<string, ArmatureDataSet> cache = new(StringComparer.Ordinal);
    static readonly object gate = new();

    /// <summary>Adds a data set made in code or parsed from text (tests, tools); replaces one of the same name.</summary>
    public static void Register(ArmatureDataSet set) { lock (gate) cache[set.Name] = set; }

    /// <summary>Parses <paramref name="json"/> as the data set <paramref name="name"/> and registers it; null (logged) when wrong.</summary>
    public static ArmatureDataSet RegisterJson(string name, string json)
    {
        var set = TryParse(name, json);
        lock (gate) cache[name] = set;
        return set;
    }

    /// <summary>Forgets every cached data set (tests, reloading after authoring).</summary>
    public static void Clear() { lock (gate) cache.Clear(); }

    public static ArmatureDataSet Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (gate)
        {
            if (cache.TryGetValue(name, out var set)) return set;
            var text = LoadText(name);
            set = text == null ? null : TryParse(name, text);
            cache[name] = set;
            return set;
        }
    }

    /// <summary>The armature <paramref name="armatureName"/> of data set <paramref name="dataName"/>; null when either is missing.</summary>
    public static ArmatureData GetArmature(string dataName, string armatureName = null) => Get(dataName)?.Get(armatureName);

    static ArmatureDataSet TryParse(string name, string json)
    {
        try { return ArmatureParser.Parse(json, name); }
        catch (ArmatureFormatException e)
        {
            Log.Error($"Armature data '{name}' not loaded: {e.Message}");
            return null;
        }
    }

    // The one place that reads armature files (a missing file is logged by the resources layer).
    static string LoadText(string name)
    {
        if (name.Contains("..") || Path.IsPathRooted(name) || name.Contains('\\'))
        {
            Log.Error($"Armature data '{name}' not loaded: not a name under armatures/.");
            return null;
        }
        return Resources.LoadText("armatures/" + name);
    }
}
