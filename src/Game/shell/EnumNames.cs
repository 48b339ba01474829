namespace PiratePlay;

/// <summary>
/// Exact name → value parsing for enums. Unlike Enum.TryParse it accepts only declared names, case-sensitive:
/// "3", " Jungle" or "jungle" do not parse.
/// </summary>
public static class EnumNames<T> where T : struct, Enum
{
    static readonly Dictionary<string, T> byName = BuildTable();

    static Dictionary<string, T> BuildTable()
    {
        var d = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var v in Enum.GetValues<T>()) d[v.ToString()] = v;
        return d;
    }

    public static bool TryParse(string name, out T value)
    {
        if (name != null && byName.TryGetValue(name, out value)) return true;
        value = default;
        return false;
    }

    public static IReadOnlyCollection<string> Names => byName.Keys;
}
