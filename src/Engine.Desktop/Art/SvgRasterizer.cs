using SkiaSharp;
using Svg.Skia;

namespace Engine.Desktop.Art;

/// <summary>
/// Turns SVG and PNG bytes into premultiplied RGBA rasters with Skia. An SVG is drawn at
/// <c>scale</c> × its own width/height (its design size in px). Returns null when the art cannot be drawn.
/// Thread-safe: each call uses its own Skia objects.
/// </summary>
public static class SvgRasterizer
{
    public const int MaxSide = 8192;

    public static RasterImage Rasterize(byte[] data, bool isSvg, float scale, float designWidth, float designHeight)
    {
        try
        {
            return isSvg ? FromSvg(data, scale, designWidth, designHeight) : FromBitmap(data, scale);
        }
        catch (Exception)
        {
            return null;
        }
    }

    static RasterImage FromSvg(byte[] data, float scale, float designW, float designH)
    {
        using var svg = new SKSvg();
        using var ms = new MemoryStream(data, false);
        var pic = svg.Load(ms);
        if (pic == null) return null;
        var cull = pic.CullRect;
        float srcW = designW > 0 ? designW : cull.Width;
        float srcH = designH > 0 ? designH : cull.Height;
        if (srcW <= 0 || srcH <= 0) return null;
        int w = Side(srcW, scale), h = Side(srcH, scale);
        return Draw(w, h, canvas =>
        {
            // The picture's user space is the SVG's px space (viewBox mapped to width/height).
            canvas.Scale(w / srcW, h / srcH);
            canvas.DrawPicture(pic);
        });
    }

    static RasterImage FromBitmap(byte[] data, float scale)
    {
        using var decoded = SKBitmap.Decode(data);
        if (decoded == null) return null;
        int w = Side(decoded.Width, scale), h = Side(decoded.Height, scale);
        return Draw(w, h, canvas =>
        {
            using var image = SKImage.FromBitmap(decoded);
            using var paint = new SKPaint();
            canvas.DrawImage(image, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        });
    }

    static int Side(float px, float scale) => Math.Clamp((int)MathF.Ceiling(px * scale), 1, MaxSide);

    /// <summary>A w×h premultiplied RGBA raster: <paramref name="draw"/> paints onto a cleared canvas over its pixels.
    /// Null when Skia makes no surface.</summary>
    static unsafe RasterImage Draw(int w, int h, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var img = new RasterImage(w, h);
        fixed (byte* p = img.Pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, w * 4);
            if (surface == null) return null;
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        return img;
    }

    /// <summary>Encodes premultiplied or straight RGBA rows as PNG.</summary>
    public static byte[] EncodePng(int width, int height, byte[] rgba, bool premultiplied)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = rgba)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)p, width * 4);
                using var image = SKImage.FromPixels(pixmap);
                using var encoded = image.Encode(SKEncodedImageFormat.Png, 100);
                return encoded.ToArray();
            }
        }
    }

    /// <summary>Decodes a PNG into straight (unpremultiplied) RGBA; null when unreadable.</summary>
    public static RasterImage DecodePng(byte[] data)
    {
        using var bmp = SKBitmap.Decode(data);
        if (bmp == null) return null;
        var info = new SKImageInfo(bmp.Width, bmp.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var conv = new SKBitmap(info);
        if (!bmp.CopyTo(conv, SKColorType.Rgba8888)) return null;
        var img = new RasterImage(bmp.Width, bmp.Height);
        System.Runtime.InteropServices.Marshal.Copy(conv.GetPixels(), img.Pixels, 0, img.Pixels.Length);
        return img;
    }
}
