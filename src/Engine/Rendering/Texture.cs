namespace Engine;

public enum TextureFormat { RGBA32, ARGB32, RGB24 }

/// <summary>
/// A run-time texture with a CPU copy of its texels (RGBA bytes, row 0 at the bottom). <see cref="Version"/>
/// changes on <see cref="Apply"/>; the backend re-uploads when it sees a new version.
/// </summary>
public abstract class Texture
{
    public string Name;
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public int Version { get; protected set; }
    /// <summary>The backend's GPU object (render target or texture).</summary>
    public object BackendData;
    protected byte[] pixels;

    /// <summary>Texels as RGBA bytes, bottom row first.</summary>
    public byte[] RawPixels { get { EnsureCpu(); return pixels; } }

    protected virtual void EnsureCpu() { }

    public Color32 GetPixel(int x, int y)
    {
        EnsureCpu();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return default;
        int i = (y * Width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>PNG bytes of the whole texture (alpha kept).</summary>
    public byte[] EncodeToPNG() { EnsureCpu(); return Png.Encode(Width, Height, pixels, flipRows: true); }

    public void Apply() => Version++;

    /// <summary>Set by the backend: frees the GPU copy of a released texture.</summary>
    public static Action<Texture> ReleaseHook;
    public bool IsReleased { get; private set; }

    /// <summary>Frees the GPU copy (the CPU texels stay readable). Safe to call twice.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        ReleaseHook?.Invoke(this);
        BackendData = null;
    }
}

/// <summary>A texture made or painted by code (photos, the easel) or decoded from PNG bytes.</summary>
public sealed class PixelTexture : Texture
{
    public TextureFormat Format;

    public PixelTexture(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        Width = Math.Clamp(width, 1, Png.MaxSide);
        Height = Math.Clamp(height, 1, Png.MaxSide);
        Format = format;
        pixels = new byte[Width * Height * 4];
        if (format == TextureFormat.RGB24) for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        pixels[i] = c.R; pixels[i + 1] = c.G; pixels[i + 2] = c.B;
        pixels[i + 3] = Format == TextureFormat.RGB24 ? (byte)255 : c.A;
    }

    public void SetPixel(int x, int y, Color c) => SetPixel(x, y, Color32.From(c));

    public void Fill(Color32 c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Copies a rectangle of <paramref name="source"/> (from its x, y) to this texture at (destX, destY).</summary>
    public void ReadPixels(Texture source, int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        if (source == null) return;
        var src = source.RawPixels;
        for (int j = 0; j < height; j++)
        {
            int sy = y + j, dy = destY + j;
            if ((uint)sy >= (uint)source.Height || (uint)dy >= (uint)Height) continue;
            for (int i = 0; i < width; i++)
            {
                int sx = x + i, dx = destX + i;
                if ((uint)sx >= (uint)source.Width || (uint)dx >= (uint)Width) continue;
                int si = (sy * source.Width + sx) * 4;
                SetPixel(dx, dy, new Color32(src[si], src[si + 1], src[si + 2], src[si + 3]));
            }
        }
    }

    /// <summary>Replaces size and texels with a decoded PNG; false (texture unchanged) for bad or oversized data.</summary>
    public bool LoadImage(byte[] png)
    {
        if (!Png.TryDecode(png, out int w, out int h, out var rgba, flipRows: true)) return false;
        Width = w; Height = h; pixels = rgba; Format = TextureFormat.RGBA32;
        Apply();
        return true;
    }
}

/// <summary>
/// A camera target. The backend draws into its GPU target and, when pixels are read, copies them back through
/// <see cref="Readback"/>; headless, <see cref="Camera.Render"/> paints a flat preview into the CPU copy.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Set by the backend: fills <see cref="Texture.RawPixels"/> from the GPU target.</summary>
    public static Action<RenderTexture> Readback;
    /// <summary>Target of <see cref="PixelTexture.ReadPixels"/> style copies in game code.</summary>
    public static RenderTexture Active;
    internal bool gpuNewer;

    public RenderTexture(int width, int height)
    {
        Width = Math.Clamp(width, 1, Png.MaxSide);
        Height = Math.Clamp(height, 1, Png.MaxSide);
        pixels = new byte[Width * Height * 4];
    }

    /// <summary>The backend calls this after drawing into the GPU target.</summary>
    public void MarkGpuNewer() { gpuNewer = true; Version++; }

    internal byte[] CpuPixels => pixels;
    internal void CpuWritten() { gpuNewer = false; Version++; }

    protected override void EnsureCpu()
    {
        if (!gpuNewer) return;
        gpuNewer = false;
        Readback?.Invoke(this);
    }
}

/// <summary>An 8-bit RGBA colour.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R, G, B, A;
    public Color32(byte r, byte g, byte b, byte a) { R = r; G = g; B = b; A = a; }
    public static Color32 From(Color c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
    static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    public bool Equals(Color32 o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);
    public override string ToString() => $"({R}, {G}, {B}, {A})";
}
