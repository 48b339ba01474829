/*
 * Maps a stored curve number and a normalised time to an eased progress value, holding no state.
 * Evaluate settles the end points and passes the rest to Eval, which computes most curves inline
 * and hands elastic, bounce and flash shapes to helpers. InOut curves squeeze an In shape into the
 * first half and an Out shape into the second, meeting at 0.5. Back and Elastic results can leave
 * the 0 to 1 range, so callers must not assume it.
 */
namespace Engine;

/// <summary>Easing curves, numbered as scene data stores them.</summary>
public enum Ease
{
    Unset = 0, Linear = 1,
    InSine = 2, OutSine = 3, InOutSine = 4,
    InQuad = 5, OutQuad = 6, InOutQuad = 7,
    InCubic = 8, OutCubic = 9, InOutCubic = 10,
    InQuart = 11, OutQuart = 12, InOutQuart = 13,
    InQuint = 14, OutQuint = 15, InOutQuint = 16,
    InExpo = 17, OutExpo = 18, InOutExpo = 19,
    InCirc = 20, OutCirc = 21, InOutCirc = 22,
    InElastic = 23, OutElastic = 24, InOutElastic = 25,
    InBack = 26, OutBack = 27, InOutBack = 28,
    InBounce = 29, OutBounce = 30, InOutBounce = 31,
    /// <summary>
    /// Evaluate tests this family as one numeric range, so these four values must stay adjacent.
    /// </summary>
    Flash = 32, InFlash = 33, OutFlash = 34, InOutFlash = 35,
}

/// <summary>
/// The easing formulas over normalised time t in [0, 1]. <c>Unset</c> behaves as OutQuad.
/// Defaults: Back overshoot 1.70158; Elastic amplitude 1.70158 (values below 1 count as 1) and period 0.3
/// (0.45 for InOut); Flash: the parameter is the number of flashes (default 1.70158), each flash going from
/// the start to the end value and back, with linear/in/out/in-out quadratic shape per flash.
/// Every curve except the Flash family is exactly 0 at t = 0 and 1 at t = 1.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// The overshoot argument has three meanings: overshoot for Back, amplitude for Elastic, flash
    /// count for Flash. Other curves ignore it. A period of zero or less selects the Elastic
    /// default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        if (t <= 0f) return 0f;
        // Stopping here also keeps t above 1 out of InCirc, where the square root would turn NaN.
        // Flash passes through because its end value depends on the count.
        if (t >= 1f && ease is not (>= Ease.Flash and <= Ease.InOutFlash)) return 1f;
        return Eval(ease, t, overshoot, period);
    }

    static float Eval(Ease ease, float t, float s, float period)
    {
        const float HalfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.Unset:
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            // The second half runs u from -1 to 0, so the cube climbs from -1 to 0 and the result
            // from 0.5 to 1.
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 2f * t - 2f; return 0.5f * u * u * u + 1f; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = 2f * t - 2f; return 1f - 0.5f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; float u = 2f * t - 2f; return 0.5f * u * u * u * u * u + 1f; }
            // The power alone would still give 2^-10, about 0.001, at t = 0, so the end point is
            // returned explicitly.
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f) return 0f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 0.5f * (2f - MathF.Pow(2f, -20f * t + 10f));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                if (t < 0.5f) return 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t));
                { float u = 2f * t - 2f; return 0.5f * (MathF.Sqrt(1f - u * u) + 1f); }
            case Ease.InElastic: return t == 0f ? 0f : InElastic(t, s, period > 0 ? period : 0.3f);
            case Ease.OutElastic: return t == 0f ? 0f : OutElastic(t, s, period > 0 ? period : 0.3f);
            case Ease.InOutElastic:
            {
                if (t == 0f) return 0f;
                float p = period > 0 ? period : 0.45f;
                return t < 0.5f ? 0.5f * InElastic(2f * t, s, p) : 0.5f * OutElastic(2f * t - 1f, s, p) + 0.5f;
            }
            // Dips below zero first: with the default overshoot, t = 0.5 gives about -0.088.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                float k = s * 1.525f;
                if (t < 0.5f) { float u = 2f * t; return 0.5f * (u * u * ((k + 1f) * u - k)); }
                { float u = 2f * t - 2f; return 0.5f * (u * u * ((k + 1f) * u + k) + 2f); }
            }
            // In is Out reversed in time and value, so the small bounces come first.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash: return FlashEase(ease, t, s);
            // Numbers outside the enum ease as OutQuad instead of failing.
            default: return Eval(Ease.OutQuad, t, s, period);
        }
    }

    // a * 2^(10(t-1)) * sin(...) with the phase shift that makes the curve start at 0 with amplitude a.
    static float InElastic(float t, float amplitude, float period)
    {
        float a = amplitude, shift;
        // Asin needs an argument of at most 1, so smaller amplitudes are raised to 1, whose phase
        // shift is a quarter period. At t = 1 the shifted sine times the amplitude is then -1,
        // which the leading minus turns into 1.
        if (a < 1f) { a = 1f; shift = period / 4f; }
        else shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / period));
    }

    static float OutElastic(float t, float amplitude, float period)
    {
        float a = amplitude, shift;
        if (a < 1f) { a = 1f; shift = period / 4f; }
        else shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        // At t = 0 the sine term is -1 and cancels the + 1; it then decays around the end value.
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / period) + 1f;
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Each later arc is the same parabola recentred and lifted so that it meets its neighbours
        // at exactly 1. For t = 0.5 the offset is about -0.045, giving 0.015625 + 0.75 = 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Flashes: the count may be fractional; odd steps rise 0→1, even steps fall 1→0.
    static float FlashEase(Ease ease, float t, float flashes)
    {
        // The count is of single legs, so 2 means one rise and one fall. Whole odd counts end at
        // 1, whole even counts at 0.
        if (flashes <= 0f) flashes = 1f;
        float scaled = t * flashes;
        // With 4 flashes at t = 0.6, scaled is 2.4, step 3 and local 0.4; step 3 is odd, so the
        // linear shape returns 0.4.
        int step = Math.Max(1, (int)MathF.Ceiling(scaled));
        float local = Math.Clamp(scaled - (step - 1), 0f, 1f);
        float shaped = ease switch
        {
            Ease.InFlash => local * local,
            Ease.OutFlash => -local * (local - 2f),
            Ease.InOutFlash => local < 0.5f ? 2f * local * local : -2f * local * local + 4f * local - 1f,
            _ => local,
        };
        return (step & 1) == 1 ? shaped : 1f - shaped;
    }
}
