namespace Engine.Desktop.Art;

/// <summary>A CPU raster: premultiplied RGBA8, rows top to bottom.</summary>
public sealed class RasterImage
{
    public readonly int Width, Height;
    public readonly byte[] Pixels;

    public RasterImage(int width, int height, byte[] pixels = null)
    {
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
    }

    /// <summary>True when every pixel is fully transparent.</summary>
    public bool IsBlank()
    {
        for (int i = 3; i < Pixels.Length; i += 4) if (Pixels[i] != 0) return false;
        return true;
    }

    /// <summary>A magenta outline on transparent: what undrawable or missing art shows.</summary>
    public static RasterImage Placeholder(int width, int height)
    {
        width = Math.Clamp(width, 4, 4096);
        height = Math.Clamp(height, 4, 4096);
        var img = new RasterImage(width, height);
        int t = Math.Max(2, Math.Min(width, height) / 16);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool edge = x < t || y < t || x >= width - t || y >= height - t;
                // A diagonal cross makes it readable at any size.
                bool cross = Math.Abs(x * height - y * width) < t * Math.Max(width, height) / 2
                          || Math.Abs((width - 1 - x) * height - y * width) < t * Math.Max(width, height) / 2;
                if (!edge && !cross) continue;
                int i = (y * width + x) * 4;
                img.Pixels[i] = 255; img.Pixels[i + 1] = 0; img.Pixels[i + 2] = 255; img.Pixels[i + 3] = 255;
            }
        return img;
    }
}
