using FontStashSharp;

namespace Engine.Desktop.Text;

/// <summary>
/// The game's one font chain, loaded from assets/fonts: the Latin face first, then the Chinese fallback, so
/// any string mixes both. Fonts are rasterized per pixel size on demand into FontStashSharp's glyph atlas.
/// A missing font file logs once; with no font at all text is skipped rather than crashing.
/// </summary>
public sealed class FontLibrary
{
    public static readonly string[] Chain = { "Comfortaa-Bold.ttf", "DroidSansFallbackFull.ttf" };
    readonly FontSystem system;
    public bool HasFonts { get; }

    public FontLibrary(string folder = null)
    {
        folder ??= Assets.PathOf("fonts");
        system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 2048, TextureHeight = 2048, FontResolutionFactor = 1 });
        foreach (var f in Chain)
        {
            var p = Path.Combine(folder, f);
            try
            {
                system.AddFont(File.ReadAllBytes(p));
                HasFonts = true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException)
            {
                Log.Warn($"Font '{f}' could not be loaded: {e.Message}");
            }
        }
    }

    /// <summary>A font at a pixel size (rounded to whole pixels, clamped to 4..256 to bound the glyph cache).</summary>
    public SpriteFontBase Get(float pixelSize)
    {
        if (!HasFonts) return null;
        return system.GetFont(Math.Clamp(MathF.Round(pixelSize), 4, 256));
    }
}
