using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value string store, kept in one JSON object file "prefs.json" in <see cref="DataDirectory"/>.
/// Loaded on first use. <see cref="SetString"/> and <see cref="DeleteKey"/> write the file at once, atomically:
/// a temp file in the same folder is written, flushed to disk and renamed over the old file, so a crash leaves
/// either the old or the new file. A leftover temp file is removed at load. A file that cannot be read or
/// parsed is moved aside as "prefs.json.corrupt-&lt;UTC timestamp&gt;" and the store starts empty (one log line).
/// A failed write keeps the values in memory, logs one line, and the old file stays as it was.
/// Main thread; calls are serialised by a lock.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";
    const string TempSuffix = ".tmp";

    static readonly object gate = new();
    static Dictionary<string, string> values;
    static string dataDirectory;

    /// <summary>
    /// Folder of the store: $XDG_DATA_HOME/PiratePlay, else ~/.local/share/PiratePlay on Linux, the
    /// application-data folder on Windows and Application Support on macOS. Setting it (tests, --data-dir)
    /// makes the next call load from there.
    /// </summary>
    public static string DataDirectory
    {
        get { lock (gate) return dataDirectory ??= DefaultDataDirectory(); }
        set { lock (gate) { dataDirectory = value; values = null; } }
    }

    public static string FilePath => Path.Combine(DataDirectory, FileName);

    public static string DefaultDataDirectory()
    {
        const string app = "PiratePlay";
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), app);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", app);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, app);
        return Path.Combine(home, ".local", "share", app);
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Store.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Store.ContainsKey(key);
    }

    /// <summary>Stores the value (null stores "") and writes the file.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Store[key] = value ?? "";
            Write();
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (Store.Remove(key)) Write();
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            Store.Clear();
            Write();
        }
    }

    /// <summary>Writes the file now; false when it could not be written.</summary>
    public static bool Save()
    {
        lock (gate)
        {
            _ = Store;
            return Write();
        }
    }

    /// <summary>Forgets what is in memory; the next call reads the file again.</summary>
    public static void Reload()
    {
        lock (gate) values = null;
    }

    // ---------------------------------------------------------------- file

    static Dictionary<string, string> Store => values ??= Load();

    static Dictionary<string, string> Load()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = FilePath;
        try { if (File.Exists(path + TempSuffix)) File.Delete(path + TempSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (!File.Exists(path)) return result;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new JsonException($"value of '{p.Name}' is not a string");
                result[p.Name] = p.Value.GetString();
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            for (int i = 1; File.Exists(aside); i++) aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{i}";
            string moved;
            try { File.Move(path, aside); moved = $"moved to {Path.GetFileName(aside)}"; }
            catch (Exception me) when (me is IOException or UnauthorizedAccessException) { moved = $"could not be moved aside ({me.Message})"; }
            Log.Warn($"Preferences: unreadable {FileName} ({e.Message}); {moved}; starting empty");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    static bool Write()
    {
        var dir = DataDirectory;
        var path = Path.Combine(dir, FileName);
        var tmp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(dir);
            var sorted = new SortedDictionary<string, string>(values, StringComparer.Ordinal);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Preferences: could not write {path}: {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception) { }
            return false;
        }
    }
}
