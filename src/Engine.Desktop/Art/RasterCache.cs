/*
 * Keeps one file per raster in a single folder, so that repeated work can be replaced by a disk
 * read. Callers turn source bytes and a scale into a name with Key, then pass that name to
 * Contains, TryLoad or Store, which map it to a path through PathFor. Store writes a 16-byte
 * header followed by a zlib stream, and TryLoad checks exactly that layout, so a change to one
 * needs the other and a new Version. No index is held in memory: the folder itself is the state.
 */
using System.Security.Cryptography;

namespace Engine.Desktop.Art;

/// <summary>
/// Rasters on disk, keyed by the source file's content hash and the raster scale, so a second start does not
/// rasterize again. Default folder: $XDG_CACHE_HOME/PiratePlay/art (else ~/.cache/PiratePlay/art).
/// Files are premultiplied RGBA, deflated, behind a small header; written to a temp file and renamed.
/// A damaged or foreign entry reads as a miss. Thread-safe.
/// </summary>
public sealed class RasterCache
{
    const uint Magic = 0x41525050; // "PPRA"
    const int Version = 2;
    public readonly string Folder;
    /// <summary>
    /// When false, loads and lookups miss and stores do nothing; Trim does not look at it.
    /// </summary>
    public bool Enabled = true;

    public RasterCache(string folder = null) { Folder = folder ?? DefaultFolder(); }

    public static string DefaultFolder()
    {
        // A relative XDG_CACHE_HOME is ignored, so the folder cannot depend on the working
        // directory.
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : !string.IsNullOrEmpty(home) ? Path.Combine(home, ".cache")
            : Path.GetTempPath();
        return Path.Combine(baseDir, "PiratePlay", "art");
    }

    public static string Key(byte[] content, float scale)
    {
        // The first 16 hash bytes give 32 hex digits. The scale follows in whole hundredths, so
        // 0.75 ends in "_75" and 1.5 in "_150".
        var hash = Convert.ToHexString(SHA256.HashData(content), 0, 16).ToLowerInvariant();
        return $"{hash}_{(int)MathF.Round(scale * 100)}";
    }

    string PathFor(string key) => Path.Combine(Folder, key + ".raw");

    public RasterImage TryLoad(string key)
    {
        if (!Enabled) return null;
        try
        {
            var p = PathFor(key);
            if (!File.Exists(p)) return null;
            var bytes = File.ReadAllBytes(p);
            if (bytes.Length < 16) return null;
            if (BitConverter.ToUInt32(bytes, 0) != Magic || BitConverter.ToInt32(bytes, 4) != Version) return null;
            int w = BitConverter.ToInt32(bytes, 8), h = BitConverter.ToInt32(bytes, 12);
            // Checked before the allocation below: at the 8192 limit w * h * 4 is 268,435,456,
            // which still fits an int.
            if (w <= 0 || h <= 0 || w > SvgRasterizer.MaxSide || h > SvgRasterizer.MaxSide) return null;
            var px = new byte[w * h * 4];
            using (var z = new System.IO.Compression.ZLibStream(new MemoryStream(bytes, 16, bytes.Length - 16), System.IO.Compression.CompressionMode.Decompress))
            {
                z.ReadExactly(px);
                // The data must end exactly where the header's size says. Too few bytes make
                // ReadExactly throw, which the catch turns into a miss; extra bytes are rejected
                // here.
                if (z.ReadByte() != -1) return null;
            }
            return new RasterImage(w, h, px);
        }
        catch (Exception e) when (e is IOException || e is InvalidDataException || e is UnauthorizedAccessException || e is EndOfStreamException)
        {
            return null;
        }
    }

    public bool Contains(string key) => Enabled && File.Exists(PathFor(key));

    /// <summary>Deletes the least recently written entries until the folder holds at most <paramref name="maxBytes"/>.</summary>
    public void Trim(long maxBytes)
    {
        try
        {
            var dir = new DirectoryInfo(Folder);
            if (!dir.Exists) return;
            var files = dir.GetFiles("*.raw");
            long total = 0;
            foreach (var f in files) total += f.Length;
            if (total <= maxBytes) return;
            // Oldest first. With files of 40, 30 and 50 bytes and a limit of 90, the total of 120
            // drops to 80 after the first one and the loop stops.
            Array.Sort(files, (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
            foreach (var f in files)
            {
                if (total <= maxBytes) break;
                total -= f.Length;
                try { f.Delete(); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public void Store(string key, RasterImage img)
    {
        if (!Enabled || img == null) return;
        string tmp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            var p = PathFor(key);
            // Process and thread id keep simultaneous writers of the same key out of each other's
            // temp file.
            tmp = p + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> head = stackalloc byte[16];
                BitConverter.TryWriteBytes(head[0..], Magic);
                BitConverter.TryWriteBytes(head[4..], Version);
                BitConverter.TryWriteBytes(head[8..], img.Width);
                BitConverter.TryWriteBytes(head[12..], img.Height);
                fs.Write(head);
                // Declared inside the block so it is disposed before fs, which writes the last
                // compressed bytes while the file is still open.
                using var z = new System.IO.Compression.ZLibStream(fs, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true);
                z.Write(img.Pixels);
            }
            // Runs only after the file is closed. Readers look for the final name, so they do not
            // meet a half-written entry.
            File.Move(tmp, p, true);
        }
        catch (Exception)
        {
            // A cache that cannot be written only costs time on the next start.
            try { if (tmp != null) File.Delete(tmp); } catch { }
        }
    }
}
