/*
 * Apply finds the sprite, rasterizes it to the icon size, converts the pixels to straight alpha
 * and passes them to SDL through function pointers looked up at run time. A missing sprite,
 * library or export ends it early with the window unchanged. DesktopGame calls it once the window
 * exists, and only on little-endian machines, because the channel masks assume that byte order.
 */
using System.Runtime.InteropServices;
using Engine.Desktop.Art;

namespace Engine.Desktop.Host;

/// <summary>Gives the window an icon drawn from one of the game's SVG sprites (through SDL). Best effort: any failure leaves the default icon.</summary>
public static unsafe class WindowIcon
{
    public const string SpriteName = "Start/ship";

    public static void Apply(IntPtr sdlWindow, string spriteName = SpriteName, int size = 64)
    {
        if (sdlWindow == IntPtr.Zero) return;
        try
        {
            var s = SpriteLibrary.Get(spriteName);
            if (s.IsMissing || s.SourcePath == null) return;
            // The longer side is fitted to the icon size, keeping the aspect ratio: a 128×96
            // sprite gets scale 0.5.
            float scale = size / MathF.Max(s.WidthPx, s.HeightPx);
            var img = SvgRasterizer.Rasterize(File.ReadAllBytes(s.SourcePath), s.SourcePath.EndsWith(".svg"), scale, s.WidthPx, s.HeightPx);
            if (img == null) return;
            var px = Unpremultiplied(img);
            var lib = Input.SdlTouch.Load();
            // All three functions are resolved before a surface is created, so a missing one
            // leaves nothing to free.
            if (lib == IntPtr.Zero
                || !NativeLibrary.TryGetExport(lib, "SDL_CreateRGBSurfaceFrom", out var create)
                || !NativeLibrary.TryGetExport(lib, "SDL_SetWindowIcon", out var set)
                || !NativeLibrary.TryGetExport(lib, "SDL_FreeSurface", out var free)) return;
            // The SDL surface points at this array instead of copying it, so the array must stay
            // pinned until the surface is freed.
            fixed (byte* p = px)
            {
                // RGBA bytes in memory: on little-endian machines R is the lowest byte of each 32-bit pixel.
                var surface = ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, uint, uint, uint, uint, IntPtr>)create)(
                    (IntPtr)p, img.Width, img.Height, 32, img.Width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) return;
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)set)(sdlWindow, surface);
                ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
            }
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is EntryPointNotFoundException) { }
    }

    internal static byte[] Unpremultiplied(RasterImage img)
    {
        var src = img.Pixels;
        var dst = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            // Fully transparent pixels stay zero in the new array, which also avoids dividing by
            // zero.
            if (a == 0) continue;
            // Undoes the multiplication by alpha: 64 at alpha 128 becomes 127. The cap stops a
            // colour larger than its alpha from wrapping in the byte cast.
            dst[i] = (byte)Math.Min(255, src[i] * 255 / a);
            dst[i + 1] = (byte)Math.Min(255, src[i + 1] * 255 / a);
            dst[i + 2] = (byte)Math.Min(255, src[i + 2] * 255 / a);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }
}
