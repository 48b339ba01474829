/*
 * Pins the easing curves to a table of numbers and the Ease enum to its numeric values. The theory
 * takes one table row per curve and compares Easing.Evaluate at five times; the other tests cover
 * the numbering as a whole and the optional curve parameters. A new curve needs a table row as
 * well as a change to the expected count.
 */
using Engine;

namespace Engine.Tests.Tweening;

/// <summary>
/// Some rows look odd but are intended. Unset has the same values as OutQuad. Back and Elastic
/// curves leave the 0 to 1 range, such as InBack at 0.5 giving -0.087698. The four Flash curves do
/// not finish at 1 with default parameters: Flash itself ends at 0.298420.
/// </summary>
public class EasingTests
{
    // Reference values from the closed-form curves (computed in double precision) at t = 0, 0.25, 0.5, 0.8, 1.
    public static TheoryData<Ease, int, float, float, float, float, float> Table => new()
    {
        { Ease.Unset, 0, 0.000000f, 0.437500f, 0.750000f, 0.960000f, 1.000000f },
        { Ease.Linear, 1, 0.000000f, 0.250000f, 0.500000f, 0.800000f, 1.000000f },
        { Ease.InSine, 2, 0.000000f, 0.076120f, 0.292893f, 0.690983f, 1.000000f },
        { Ease.OutSine, 3, 0.000000f, 0.382683f, 0.707107f, 0.951057f, 1.000000f },
        { Ease.InOutSine, 4, -0.000000f, 0.146447f, 0.500000f, 0.904508f, 1.000000f },
        { Ease.InQuad, 5, 0.000000f, 0.062500f, 0.250000f, 0.640000f, 1.000000f },
        { Ease.OutQuad, 6, 0.000000f, 0.437500f, 0.750000f, 0.960000f, 1.000000f },
        { Ease.InOutQuad, 7, 0.000000f, 0.125000f, 0.500000f, 0.920000f, 1.000000f },
        { Ease.InCubic, 8, 0.000000f, 0.015625f, 0.125000f, 0.512000f, 1.000000f },
        { Ease.OutCubic, 9, 0.000000f, 0.578125f, 0.875000f, 0.992000f, 1.000000f },
        { Ease.InOutCubic, 10, 0.000000f, 0.062500f, 0.500000f, 0.968000f, 1.000000f },
        { Ease.InQuart, 11, 0.000000f, 0.003906f, 0.062500f, 0.409600f, 1.000000f },
        { Ease.OutQuart, 12, 0.000000f, 0.683594f, 0.937500f, 0.998400f, 1.000000f },
        { Ease.InOutQuart, 13, 0.000000f, 0.031250f, 0.500000f, 0.987200f, 1.000000f },
        { Ease.InQuint, 14, 0.000000f, 0.000977f, 0.031250f, 0.327680f, 1.000000f },
        { Ease.OutQuint, 15, 0.000000f, 0.762695f, 0.968750f, 0.999680f, 1.000000f },
        { Ease.InOutQuint, 16, 0.000000f, 0.015625f, 0.500000f, 0.994880f, 1.000000f },
        { Ease.InExpo, 17, 0.000000f, 0.005524f, 0.031250f, 0.250000f, 1.000000f },
        { Ease.OutExpo, 18, 0.000000f, 0.823223f, 0.968750f, 0.996094f, 1.000000f },
        { Ease.InOutExpo, 19, 0.000000f, 0.015625f, 0.500000f, 0.992188f, 1.000000f },
        { Ease.InCirc, 20, 0.000000f, 0.031754f, 0.133975f, 0.400000f, 1.000000f },
        { Ease.OutCirc, 21, 0.000000f, 0.661438f, 0.866025f, 0.979796f, 1.000000f },
        { Ease.InOutCirc, 22, 0.000000f, 0.066987f, 0.500000f, 0.958258f, 1.000000f },
        { Ease.InElastic, 23, 0.000000f, -0.005524f, -0.052884f, -0.423070f, 1.000000f },
        { Ease.OutElastic, 24, 0.000000f, 0.700844f, 0.978366f, 0.997296f, 1.000000f },
        { Ease.InOutElastic, 25, 0.000000f, 0.025797f, 0.500000f, 1.013221f, 1.000000f },
        { Ease.InBack, 26, 0.000000f, -0.064137f, -0.087698f, 0.294198f, 1.000000f },
        { Ease.OutBack, 27, 0.000000f, 0.817410f, 1.087697f, 1.046451f, 1.000000f },
        { Ease.InOutBack, 28, -0.000000f, -0.099682f, 0.500000f, 1.092556f, 1.000000f },
        { Ease.InBounce, 29, 0.000000f, 0.027344f, 0.234375f, 0.697500f, 1.000000f },
        { Ease.OutBounce, 30, 0.000000f, 0.472656f, 0.765625f, 0.940000f, 1.000000f },
        { Ease.InOutBounce, 31, 0.000000f, 0.117188f, 0.500000f, 0.886250f, 1.000000f },
        { Ease.Flash, 32, 0.000000f, 0.425395f, 0.850790f, 0.638736f, 0.298420f },
        { Ease.InFlash, 33, 0.000000f, 0.180961f, 0.723844f, 0.869488f, 0.507786f },
        { Ease.OutFlash, 34, 0.000000f, 0.669829f, 0.977736f, 0.407984f, 0.089054f },
        { Ease.InOutFlash, 35, 0.000000f, 0.361922f, 0.955473f, 0.738977f, 0.178109f },
    };

    /// <summary>
    /// The columns at0 to at100 line up with ts by position, at80 being t = 0.8. As a check by
    /// hand, OutQuad at 0.25 is 1 - 0.75² = 0.4375, and OutBounce there is 7.5625 × 0.0625 =
    /// 0.472656.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void CurveMatchesReference(Ease ease, int number, float at0, float at25, float at50, float at80, float at100)
    {
        Assert.Equal(number, (int)ease);
        float[] ts = [0f, 0.25f, 0.5f, 0.8f, 1f];
        float[] expected = [at0, at25, at50, at80, at100];
        // The tolerance of 2e-4 allows for float rounding yet is tighter than 2^-10, about
        // 0.00098. The plain exponential formula misses the end by that much, so the Expo curves
        // have to hit 0 and 1 at their ends to pass.
        for (int i = 0; i < ts.Length; i++)
            Assert.True(Math.Abs(Easing.Evaluate(ease, ts[i]) - expected[i]) < 2e-4f, $"{ease} at {ts[i]}: {Easing.Evaluate(ease, ts[i])} vs {expected[i]}");
    }

    [Fact]
    public void ThereAreExactly36NumberedCurves()
    {
        var values = Enum.GetValues<Ease>();
        Assert.Equal(36, values.Length);
        // Enum.GetValues sorts by value, so comparing with 0 to 35 in order rules out gaps and
        // duplicate numbers, which the count alone would not.
        Assert.Equal(Enumerable.Range(0, 36), values.Select(v => (int)v));
        Assert.Equal(30, (int)Ease.OutBounce);
        Assert.Equal(35, (int)Ease.InOutFlash);
    }

    [Fact]
    public void OvershootAndPeriodParametersChangeTheCurve()
    {
        // InBack is t²((s + 1)t - s) with overshoot s. For s = 0 only t³ remains, and 0.5³ =
        // 0.125.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 0f), 5);      // no overshoot = cubic
        Assert.NotEqual(Easing.Evaluate(Ease.OutElastic, 0.3f), Easing.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.5f));
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 1f, 3f), 5);             // an odd flash count ends on the end value
    }
}
