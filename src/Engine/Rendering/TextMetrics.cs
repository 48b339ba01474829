using System.Numerics;

namespace Engine;

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text measurement. The backend installs <see cref="Measurer"/> (font, size in px, text → size in px) once its fonts
/// are loaded; until then, and headless, an estimate is used: CJK characters one em wide, spaces 0.3 em, others
/// 0.55 em, lines <see cref="LineHeight"/> em apart.
/// </summary>
public static class TextMetrics
{
    public static Func<string, float, string, Vector2> Measurer;
    public const float LineHeight = 1.2f;

    public static Vector2 Measure(string font, float sizePx, string text)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        if (Measurer != null) return Measurer(font, sizePx, text);
        float w = 0, line = 0; int lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; w = MathF.Max(w, line); line = 0; continue; }
            line += sizePx * (ch >= 0x2E80 ? 1f : ch == ' ' ? 0.3f : 0.55f);
        }
        w = MathF.Max(w, line);
        return new Vector2(w, lines * sizePx * LineHeight);
    }

    /// <summary>0, 0.5 or 1 along x and y (from bottom-left) for an alignment.</summary>
    public static Vector2 Anchor(TextAlignment a)
    {
        int i = (int)a;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }
}
