using System.Security.Cryptography;

namespace Engine.Desktop.Art;

/// <summary>
/// Rasters on disk, keyed by the source file's content hash and the raster scale, so a second start does not
/// rasterize again. Default folder: $XDG_CACHE_HOME/PiratePlay/art (else ~/.cache/PiratePlay/art).
/// Files are raw premultiplied RGBA behind a small header, written to a temp file and renamed.
/// A damaged or foreign entry reads as a miss. Thread-safe.
/// </summary>
public sealed class RasterCache
{
    const uint Magic = 0x41525050; // "PPRA"
    const int Version = 1;
    public readonly string Folder;
    public bool Enabled = true;

    public RasterCache(string folder = null) { Folder = folder ?? DefaultFolder(); }

    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg
            : !string.IsNullOrEmpty(home) ? Path.Combine(home, ".cache")
            : Path.GetTempPath();
        return Path.Combine(baseDir, "PiratePlay", "art");
    }

    public static string Key(byte[] content, float scale)
    {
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
            if (w <= 0 || h <= 0 || w > SvgRasterizer.MaxSide || h > SvgRasterizer.MaxSide) return null;
            if (bytes.Length != 16 + (long)w * h * 4) return null;
            var px = new byte[w * h * 4];
            Buffer.BlockCopy(bytes, 16, px, 0, px.Length);
            return new RasterImage(w, h, px);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public void Store(string key, RasterImage img)
    {
        if (!Enabled || img == null) return;
        string tmp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            var p = PathFor(key);
            tmp = p + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> head = stackalloc byte[16];
                BitConverter.TryWriteBytes(head[0..], Magic);
                BitConverter.TryWriteBytes(head[4..], Version);
                BitConverter.TryWriteBytes(head[8..], img.Width);
                BitConverter.TryWriteBytes(head[12..], img.Height);
                fs.Write(head);
                fs.Write(img.Pixels);
            }
            File.Move(tmp, p, true);
        }
        catch (Exception)
        {
            // A cache that cannot be written only costs time on the next start.
            try { if (tmp != null) File.Delete(tmp); } catch { }
        }
    }
}
