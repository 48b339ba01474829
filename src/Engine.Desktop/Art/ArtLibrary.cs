using Microsoft.Xna.Framework.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Desktop.Art;

using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

/// <summary>Where a sprite's raster lives on the GPU: a texture (usually an atlas page) and its source rectangle.</summary>
public sealed class SpriteTexture
{
    public Texture2D Texture;
    public XRect Source;
    /// <summary>Raster scale the texture was made at; sprites are drawn at design size whatever it is.</summary>
    public float Scale;
    internal int Generation;
    public bool IsPlaceholder;
    /// <summary>Own texture (not an atlas page): large art, released again when unused for a while.</summary>
    internal bool Loose;
    internal Sprite Owner;
    internal long LastUsedFrame;
}

/// <summary>
/// Puts sprite art on the GPU. SVG/PNG files are rasterized at the window's scale bucket (<see cref="BucketFor"/>),
/// served from the disk cache when seen before, and packed into atlas pages. Art that is missing or cannot be
/// drawn shows a magenta outline at the sprite's size and logs one line. Rasterization runs on worker threads;
/// uploads happen on the calling (render) thread. Changing <see cref="Scale"/> drops every page and re-rasterizes lazily.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Largest texture side (the HiDef profile's limit); bigger art is rasterized at a lower scale.</summary>
    public const int MaxTextureSide = 4096;
    public static readonly float[] Buckets = { 0.5f, 0.75f, 1f, 1.5f, 2f };

    readonly GraphicsDevice device;
    readonly RasterCache cache;
    readonly List<(Texture2D Tex, ShelfPacker Packer)> pages = new();
    readonly List<SpriteTexture> loose = new();
    long frame;
    /// <summary>Frames a large texture may go undrawn before its GPU memory is given back (10 s at 60 Hz).</summary>
    public int LooseKeepFrames = 600;
    readonly HashSet<string> logged = new(StringComparer.Ordinal);
    readonly List<Sprite> pendingBuf = new();
    int generation = 1;
    float scale = 1f;

    public int RasterizedCount, CacheHitCount;

    public ArtLibrary(GraphicsDevice device, RasterCache cache)
    {
        this.device = device;
        this.cache = cache;
    }

    /// <summary>The smallest bucket at least as fine as the window needs (window height ÷ 1080), capped at 2.</summary>
    public static float BucketFor(int screenHeight) => BucketForScale(screenHeight / 1080f);

    /// <summary>The smallest bucket at least <paramref name="s"/> (screen pixels per design pixel), capped at 2.</summary>
    public static float BucketForScale(float s)
    {
        foreach (var b in Buckets) if (s <= b + 0.001f) return b;
        return Buckets[^1];
    }

    public float Scale
    {
        get => scale;
        set
        {
            if (value == scale) return;
            scale = value;
            DropAll();
            if (warmFolder != null) WarmDiskCache(warmFolder);
        }
    }

    public int PageCount => pages.Count;

    void DropAll()
    {
        foreach (var p in pages) p.Tex.Dispose();
        foreach (var t in loose) t.Texture.Dispose();
        pages.Clear();
        loose.Clear();
        generation++;
    }

    /// <summary>The GPU texture of a sprite, making it now when needed (synchronously).</summary>
    public SpriteTexture Get(Sprite s)
    {
        if (s.BackendData is SpriteTexture st && st.Generation == generation) return st;
        if (s.BackendData != null && s.BackendData is not SpriteTexture) return null; // owned by someone else (render textures)
        pendingBuf.Clear();
        pendingBuf.Add(s);
        Prepare(pendingBuf);
        pendingBuf.Clear();
        return s.BackendData as SpriteTexture;
    }

    public bool IsReady(Sprite s) => s.BackendData is SpriteTexture st && st.Generation == generation;

    /// <summary>
    /// Once per drawn frame: large textures not drawn for <see cref="LooseKeepFrames"/> frames are released (a play
    /// area left behind gives its backgrounds back); they come back from the disk cache when shown again.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        for (int i = loose.Count - 1; i >= 0; i--)
        {
            var st = loose[i];
            if (frame - st.LastUsedFrame <= LooseKeepFrames) continue;
            st.Texture.Dispose();
            if (st.Owner != null && st.Owner.BackendData == st) st.Owner.BackendData = null;
            loose.RemoveAt(i);
        }
    }

    internal long Frame => frame;
    public int LooseCount => loose.Count;

    /// <summary>Makes textures for every sprite in the list that has none, rasterizing in parallel.</summary>
    public void Prepare(IReadOnlyList<Sprite> sprites)
    {
        var todo = new List<Sprite>();
        foreach (var s in sprites)
            if (s != null && !IsReady(s) && (s.BackendData == null || s.BackendData is SpriteTexture) && !todo.Contains(s)) todo.Add(s);
        if (todo.Count == 0) return;
        var rasters = new RasterImage[todo.Count];
        var placeholder = new bool[todo.Count];
        float sc = scale;
        Parallel.For(0, todo.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, i =>
        {
            rasters[i] = Make(todo[i], sc, out placeholder[i]);
        });
        // Tall first packs the shelves tighter.
        var order = Enumerable.Range(0, todo.Count).OrderByDescending(i => rasters[i].Height).ToArray();
        foreach (var i in order)
        {
            var s = todo[i];
            if (placeholder[i])
                lock (logged) if (logged.Add(s.Name) && !s.IsMissing) Log.Warn($"Sprite '{s.Name}' could not be drawn; showing a placeholder.");
            var tex = Upload(rasters[i]);
            tex.Owner = s;
            tex.LastUsedFrame = frame;
            tex.Scale = sc;
            tex.IsPlaceholder = placeholder[i];
            tex.Generation = generation;
            s.BackendData = tex;
        }
    }

    /// <summary>The raster scale for a sprite: the bucket, lowered so the longest side fits a texture.</summary>
    public static float FitScale(Sprite s, float sc)
    {
        float longest = MathF.Max(s.WidthPx, s.HeightPx) * sc;
        return longest > MaxTextureSide ? sc * (MaxTextureSide - 2) / longest : sc;
    }

    RasterImage Make(Sprite s, float sc, out bool isPlaceholder)
    {
        isPlaceholder = false;
        sc = FitScale(s, sc);
        if (!s.IsMissing && s.SourcePath != null)
        {
            try
            {
                var bytes = File.ReadAllBytes(s.SourcePath);
                var key = RasterCache.Key(bytes, sc);
                var img = cache?.TryLoad(key);
                if (img != null) { Interlocked.Increment(ref CacheHitCount); return img; }
                bool svg = s.SourcePath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);
                img = SvgRasterizer.Rasterize(bytes, svg, sc, svg ? s.WidthPx : 0, svg ? s.HeightPx : 0);
                if (img != null)
                {
                    Interlocked.Increment(ref RasterizedCount);
                    cache?.Store(key, img);
                    return img;
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        isPlaceholder = true;
        return RasterImage.Placeholder((int)MathF.Ceiling(s.WidthPx * sc), (int)MathF.Ceiling(s.HeightPx * sc));
    }

    SpriteTexture Upload(RasterImage img)
    {
        int pad = 2;
        if (img.Width + pad > PageSize || img.Height + pad > PageSize)
        {
            var big = new Texture2D(device, img.Width, img.Height, false, SurfaceFormat.Color);
            big.SetData(img.Pixels);
            var st = new SpriteTexture { Texture = big, Source = new XRect(0, 0, img.Width, img.Height), Loose = true };
            loose.Add(st);
            return st;
        }
        int x = 0, y = 0;
        int pi = -1;
        for (int i = pages.Count - 1; i >= 0 && i >= pages.Count - 2; i--)
            if (pages[i].Packer.TryAdd(img.Width, img.Height, out x, out y)) { pi = i; break; }
        if (pi < 0)
        {
            var tex = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
            // A new GL texture's texels are undefined; the gaps between sprites must be clear for filtering.
            tex.SetData(new byte[PageSize * PageSize * 4]);
            pages.Add((tex, new ShelfPacker(PageSize, pad)));
            pi = pages.Count - 1;
            pages[pi].Packer.TryAdd(img.Width, img.Height, out x, out y);
        }
        var rect = new XRect(x, y, img.Width, img.Height);
        pages[pi].Tex.SetData(0, rect, img.Pixels, 0, img.Pixels.Length);
        return new SpriteTexture { Texture = pages[pi].Tex, Source = rect };
    }

    /// <summary>
    /// Fills the disk cache for every SVG/PNG under <paramref name="folder"/> at the current scale on a low-priority
    /// thread (CPU only), so play areas shown later load from the cache instead of rasterizing. Stops on
    /// <see cref="Dispose"/> or a scale change.
    /// </summary>
    public void WarmDiskCache(string folder)
    {
        if (cache == null || !cache.Enabled || !Directory.Exists(folder)) return;
        warmFolder = folder;
        float sc = scale;
        int gen = generation;
        var t = new Thread(() =>
        {
            try
            {
                foreach (var f in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories))
                {
                    if (disposed || gen != generation) return;
                    bool svg = f.EndsWith(".svg", StringComparison.Ordinal);
                    if (!svg && !f.EndsWith(".png", StringComparison.Ordinal)) continue;
                    var bytes = File.ReadAllBytes(f);
                    var key = RasterCache.Key(bytes, sc);
                    if (cache.Contains(key)) continue;
                    var rel = Path.GetRelativePath(SpriteLibrary.Folder, f).Replace(Path.DirectorySeparatorChar, '/');
                    var s = SpriteLibrary.Get(rel[..rel.LastIndexOf('.')]);
                    float fit = FitScale(s, sc);
                    key = RasterCache.Key(bytes, fit);
                    if (cache.Contains(key)) continue;
                    var img = SvgRasterizer.Rasterize(bytes, svg, fit, svg ? s.WidthPx : 0, svg ? s.HeightPx : 0);
                    if (img != null) cache.Store(key, img);
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "art cache warm-up" };
        t.Start();
    }

    volatile bool disposed;
    string warmFolder;

    public void Dispose() { disposed = true; DropAll(); }
}
