using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads resources by logical path under <see cref="Assets.Root"/> ("Sounds/kettle2", "armatures/door"),
/// extension left out. Names are exact-case on every file system: each path segment must match a directory
/// entry exactly, and a folder may hold a manifest.json mapping logical names to file names
/// ({"Kettle2": "Kettle2__1.ogg"}) so that names differing only in case can sit side by side where the file
/// system folds case. Files named in a manifest are known only by their logical name.
/// A missing or refused resource (".." segments, rooted paths) returns null and logs one line per path;
/// nothing here throws for bad input. Clips are cached, so one path gives one <see cref="AudioClip"/>.
/// Directory listings are cached: call <see cref="ClearCache"/> after changing files or <see cref="Assets.Root"/>.
/// </summary>
public static class Resources
{
    public static readonly string[] ClipExtensions = [".ogg", ".wav"];
    public static readonly string[] TextExtensions = [".json", ".txt"];

    sealed class Folder
    {
        /// <summary>Logical name → file names (with extension) that carry it.</summary>
        public readonly Dictionary<string, List<string>> Files = new(StringComparer.Ordinal);
        public readonly HashSet<string> Dirs = new(StringComparer.Ordinal);
    }

    static readonly object gate = new();
    static readonly Dictionary<string, Folder> folders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    static readonly HashSet<string> logged = new(StringComparer.Ordinal);

    public static void ClearCache()
    {
        lock (gate) { folders.Clear(); clips.Clear(); logged.Clear(); }
    }

    /// <summary>A sound clip ("Sounds/kettle2" → Sounds/kettle2.ogg or .wav), or null.</summary>
    public static AudioClip LoadClip(string path)
    {
        lock (gate)
        {
            if (path != null && clips.TryGetValue(path, out var c)) return c;
            var file = FindLogged(path, ClipExtensions, "sound");
            if (file == null) return null;
            c = AudioClip.FromFile(file, LastSegment(path));
            if (c != null) clips[path] = c;
            return c;
        }
    }

    /// <summary>Text of a .json or .txt resource, or null.</summary>
    public static string LoadText(string path)
    {
        string file;
        lock (gate) file = FindLogged(path, TextExtensions, "text");
        if (file == null) return null;
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogOnce(path, $"Resources: cannot read '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Every clip directly in a folder, by logical name (ordinal order); empty when the folder is missing.</summary>
    public static List<AudioClip> LoadAllClips(string folder)
    {
        var list = new List<AudioClip>();
        List<string> names;
        lock (gate)
        {
            var f = ResolveFolder(folder ?? "");
            if (f == null) { LogOnce("folder:" + folder, $"Resources: folder '{folder}' not found"); return list; }
            names = new List<string>();
            foreach (var kv in f.Files)
                if (kv.Value.Exists(n => HasExtension(n, ClipExtensions))) names.Add(kv.Key);
        }
        names.Sort(StringComparer.Ordinal);
        string prefix = string.IsNullOrEmpty(folder) ? "" : folder.TrimEnd('/') + "/";
        foreach (var n in names)
        {
            var c = LoadClip(prefix + n);
            if (c != null) list.Add(c);
        }
        return list;
    }

    /// <summary>True when a resource with that logical path exists (any extension, or the given ones).</summary>
    public static bool Exists(string path, params string[] extensions)
    {
        lock (gate) return Find(path, extensions is { Length: > 0 } ? extensions : null) != null;
    }

    /// <summary>Full path of the file behind a logical path with one of the extensions (in order), or null without logging.</summary>
    public static string FindFile(string path, params string[] extensions)
    {
        lock (gate) return Find(path, extensions is { Length: > 0 } ? extensions : null);
    }

    // ---------------------------------------------------------------- lookup

    static string FindLogged(string path, string[] exts, string kind)
    {
        if (!IsSafe(path)) { LogOnce(path ?? "", $"Resources: refused path '{path}'"); return null; }
        var file = Find(path, exts);
        if (file == null) LogOnce(path, $"Resources: {kind} '{path}' not found");
        return file;
    }

    static string Find(string path, string[] exts)
    {
        if (!IsSafe(path)) return null;
        int slash = path.LastIndexOf('/');
        var folder = ResolveFolder(slash < 0 ? "" : path[..slash]);
        if (folder == null) return null;
        string name = path[(slash + 1)..];
        if (!folder.Files.TryGetValue(name, out var files)) return null;
        string dir = Assets.PathOf(slash < 0 ? "" : path[..slash]);
        if (exts == null) return Path.Combine(dir, files[0]);
        foreach (var e in exts)
            foreach (var f in files)
                if (f.EndsWith(e, StringComparison.OrdinalIgnoreCase)) return Path.Combine(dir, f);
        return null;
    }

    internal static bool IsSafe(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\\') || path.Contains('\0') || path.Contains(':')) return false;
        if (path.StartsWith('/') || Path.IsPathRooted(path)) return false;
        foreach (var seg in path.Split('/'))
            if (seg.Length == 0 || seg == "." || seg == "..") return false;
        return true;
    }

    static Folder ResolveFolder(string rel)
    {
        rel = rel.Trim('/');
        if (folders.TryGetValue(rel, out var cached)) return cached;
        Folder result;
        if (rel.Length == 0) result = Index(Assets.Root);
        else
        {
            if (!IsSafe(rel)) return null;
            int slash = rel.LastIndexOf('/');
            var parent = ResolveFolder(slash < 0 ? "" : rel[..slash]);
            string seg = rel[(slash + 1)..];
            result = parent != null && parent.Dirs.Contains(seg) ? Index(Assets.PathOf(rel)) : null;
        }
        folders[rel] = result;
        return result;
    }

    static Folder Index(string dir)
    {
        if (!Directory.Exists(dir)) return null;
        var f = new Folder();
        var manifestTargets = new HashSet<string>(StringComparer.Ordinal);
        var entries = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var d in Directory.EnumerateDirectories(dir)) f.Dirs.Add(Path.GetFileName(d));
            foreach (var file in Directory.EnumerateFiles(dir)) entries.Add(Path.GetFileName(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Resources: cannot list '{dir}': {e.Message}");
            return f;
        }

        if (entries.Contains("manifest.json"))
        {
            foreach (var (logical, file) in ReadManifest(Path.Combine(dir, "manifest.json")))
            {
                if (!entries.Contains(file)) { Log.Warn($"Resources: manifest in '{dir}' names missing file '{file}'"); continue; }
                manifestTargets.Add(file);
                Add(f, logical, file);
            }
        }
        foreach (var file in entries)
        {
            if (file == "manifest.json" || manifestTargets.Contains(file)) continue;
            Add(f, Path.GetFileNameWithoutExtension(file), file);
        }
        return f;
    }

    static void Add(Folder f, string logical, string file)
    {
        if (!f.Files.TryGetValue(logical, out var list)) f.Files[logical] = list = new List<string>(1);
        if (!list.Contains(file)) list.Add(file);
    }

    static List<(string, string)> ReadManifest(string path)
    {
        var result = new List<(string, string)>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var file = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                // A manifest names files of its own folder only.
                if (string.IsNullOrEmpty(file) || file.Contains('/') || file.Contains('\\') || file == ".." || string.IsNullOrEmpty(p.Name) || p.Name.Contains('/'))
                {
                    Log.Warn($"Resources: bad manifest entry '{p.Name}' in '{path}'");
                    continue;
                }
                result.Add((p.Name, file));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Resources: unreadable manifest '{path}': {e.Message}");
        }
        return result;
    }

    static bool HasExtension(string file, string[] exts)
    {
        foreach (var e in exts) if (file.EndsWith(e, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];

    static void LogOnce(string key, string line)
    {
        bool first;
        lock (gate) first = logged.Add(key);
        if (first) Log.Warn(line);
    }
}
