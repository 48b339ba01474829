/*
 * Finds sprites by name and keeps one shared Sprite object per name. Get looks in the cache first,
 * then has ResolveFile find the file and ReadHeader take size, pivot and border from its start,
 * without decoding the image. Misses are cached too, so after the asset root changes ForgetMissing
 * must run before those names are tried on disk again; sprites already found stay cached. Exists
 * and NamesIn consult the disk on each call.
 */
using System.Numerics;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Sprites by name from assets/sprites (".svg" or ".png"), exact case. Sizes come from the file header;
/// the pivot from a data-pivot="x y" attribute on the SVG root (0..1 from bottom-left), else the centre;
/// nine-slice borders from data-border="left bottom right top" (px).
/// A missing sprite logs once and yields a 100×100 placeholder whose <see cref="Sprite.BackendData"/> stays null.
/// </summary>
public static partial class SpriteLibrary
{
    /// <summary>
    /// Holds loaded sprites, registered ones and placeholders for missing files alike; IsMissing
    /// tells the placeholders apart.
    /// </summary>
    static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    static readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards both collections. Get holds it while reading the file, so two threads asking for one
    /// name receive the same Sprite.
    /// </summary>
    static readonly object gate = new();

    public static string Folder => Assets.PathOf("sprites");

    /// <summary>Registers a sprite made in code (tests, render textures).</summary>
    public static void Register(Sprite s) { lock (gate) cache[s.Name] = s; }

    /// <summary>Forgets sprites found missing, so they are looked up again (the asset root changed).</summary>
    public static void ForgetMissing()
    {
        lock (gate)
        {
            var gone = new List<string>();
            foreach (var kv in cache) if (kv.Value.IsMissing) gone.Add(kv.Key);
            foreach (var k in gone) cache.Remove(k);
            // Lets a name that is still missing be logged again under the new root.
            missingLogged.Clear();
        }
    }

    public static bool Exists(string name) => ResolveFile(name) != null || IsRegistered(name);

    static bool IsRegistered(string name) { lock (gate) return cache.ContainsKey(name); }

    /// <summary>
    /// Callers share the returned object, so changing its Pivot or Border affects all users of that
    /// name. A null name throws in the dictionary lookup.
    /// </summary>
    public static Sprite Get(string name)
    {
        lock (gate)
        {
            if (cache.TryGetValue(name, out var s)) return s;
            var file = ResolveFile(name);
            if (file == null)
            {
                if (missingLogged.Add(name)) Log.Warn($"Sprite '{name}' not found.");
                s = new Sprite(name, 100, 100) { BackendData = null };
                s.IsMissing = true;
            }
            else
            {
                var (w, h, pivot, border) = ReadHeader(file);
                s = new Sprite(name, w, h, pivot) { SourcePath = file, Border = border };
            }
            // Storing the placeholder as well spares later calls the file search.
            cache[name] = s;
            return s;
        }
    }

    /// <summary>Every sprite name under a folder ("yifu" → "yifu/a_body", …), sorted ordinally.</summary>
    public static List<string> NamesIn(string folder)
    {
        // Lists only files directly in the folder, not in subfolders; a folder that does not exist
        // gives an empty list.
        var dir = Path.Combine(Folder, folder);
        var list = new List<string>();
        if (!Directory.Exists(dir)) return list;
        foreach (var f in Directory.GetFiles(dir))
        {
            var ext = Path.GetExtension(f);
            // Case-sensitive on purpose of matching ResolveFile, which looks only for the
            // lower-case extensions: "a.PNG" is left out.
            if (ext != ".svg" && ext != ".png") continue;
            list.Add(folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f));
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    static string ResolveFile(string name)
    {
        // Empty names and names containing ".." resolve to nothing, so Get answers them with a
        // placeholder.
        if (string.IsNullOrEmpty(name) || name.Contains("..")) return null;
        // The order matters: when both files exist, the SVG wins.
        foreach (var ext in new[] { ".svg", ".png" })
        {
            var p = Path.Combine(Folder, name.Replace('/', Path.DirectorySeparatorChar) + ext);
            if (!File.Exists(p)) continue;
            // Exact case even on case-insensitive file systems.
            var dir = Path.GetDirectoryName(p);
            var want = Path.GetFileName(p);
            // File.Exists may accept "chair.svg" for "Chair.svg"; the directory listing gives the
            // name as stored, so it can be compared exactly.
            foreach (var f in Directory.GetFiles(dir))
                if (Path.GetFileName(f) == want) return f;
        }
        return null;
    }

    static (float, float, Vector2, Vector4) ReadHeader(string file)
    {
        try
        {
            if (file.EndsWith(".png"))
            {
                using var fs = File.OpenRead(file);
                var b = new byte[24];
                // Width and height follow the 8-byte signature and the IHDR length and type, at
                // bytes 16 and 20, high byte first: 0, 0, 1, 44 is 300. A shorter file gets the
                // default size.
                if (fs.Read(b, 0, 24) == 24)
                {
                    int w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
                    int h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
                    return (w, h, new Vector2(0.5f, 0.5f), Vector4.Zero);
                }
                return (100, 100, new Vector2(0.5f, 0.5f), Vector4.Zero);
            }
            using var r = new StreamReader(file);
            // Only the first 2048 characters are examined, so the root tag and its attributes must
            // lie within them.
            var buf = new char[2048];
            int n = r.Read(buf, 0, buf.Length);
            var head = new string(buf, 0, n);
            var svg = SvgTag().Match(head);
            // Limiting the search to the root tag keeps the width of some inner element from being
            // taken; without a complete tag the whole head is searched.
            var tag = svg.Success ? svg.Value : head;
            float W = Attr(tag, "width"), H = Attr(tag, "height");
            // If either side is missing or zero, both come from the viewBox: "0 0 64 32" gives 64
            // x 32. A width of "100%" does not match in Attr and so also leads here.
            if (W <= 0 || H <= 0)
            {
                var vb = ViewBox().Match(tag);
                if (vb.Success)
                {
                    var parts = vb.Groups[1].Value.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length == 4) { W = Num(parts[2]); H = Num(parts[3]); }
                }
            }
            var pivot = new Vector2(0.5f, 0.5f);
            var pm = Pivot().Match(tag);
            if (pm.Success)
            {
                var parts = pm.Groups[1].Value.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2) pivot = new Vector2(Num(parts[0]), Num(parts[1]));
            }
            var border = Vector4.Zero;
            var bm = BorderAttr().Match(tag);
            if (bm.Success)
            {
                var parts = bm.Groups[1].Value.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                // The order left, bottom, right, top maps to X, Y, Z, W; any other count of
                // numbers leaves the border at zero.
                if (parts.Length == 4) border = new Vector4(Num(parts[0]), Num(parts[1]), Num(parts[2]), Num(parts[3]));
            }
            return (W > 0 ? W : 100, H > 0 ? H : 100, pivot, border);
        }
        catch (Exception e)
        {
            // An unreadable file still yields a normal sprite with default size and a SourcePath;
            // IsMissing stays false.
            Log.Warn($"Sprite header unreadable: {file}: {e.Message}");
            return (100, 100, new Vector2(0.5f, 0.5f), Vector4.Zero);
        }
    }

    static float Attr(string tag, string name)
    {
        // The leading \s stops "stroke-width" from matching "width". Units other than px do not
        // match and give 0.
        var m = Regex.Match(tag, "\\s" + name + "=\"([0-9.]+)(px)?\"");
        return m.Success ? Num(m.Groups[1].Value) : 0;
    }

    /// <summary>
    /// The invariant culture reads "1.5" the same under every locale; text that is not a number
    /// becomes 0, which ReadHeader treats as an absent size.
    /// </summary>
    static float Num(string s) => float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// [^&gt;]* also crosses line breaks, so a root tag spread over several lines is matched.
    /// </summary>
    [GeneratedRegex("<svg[^>]*>", RegexOptions.Singleline)] private static partial Regex SvgTag();
    [GeneratedRegex("viewBox=\"([^\"]+)\"")] private static partial Regex ViewBox();
    [GeneratedRegex("data-pivot=\"([^\"]+)\"")] private static partial Regex Pivot();
    [GeneratedRegex("data-border=\"([^\"]+)\"")] private static partial Regex BorderAttr();
}
