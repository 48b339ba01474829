/*
 * Cross-checks two 2D physics queries: RaycastAll, which reports where a ray first meets a
 * collider, and OverlapPoint, which tells whether a point is inside one. The theory places a
 * randomly moved, turned and scaled shape, fires random rays at it, and walks the same path in
 * small steps to find the first inside point. Random is seeded from the length of the shape's
 * name, so a failing trial repeats on the next run.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public class RayAgreementTests
{
    // A ray's reported distance must agree with marching along the ray and testing OverlapPoint.
    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("star")]
    public void Ray_distance_matches_a_march_with_overlap_point(string kind)
    {
        _ = new Runtime { ThrowOnError = true };
        var rng = new Random(kind.Length * 31);
        var hits = new List<RaycastHit2D>();
        for (int trial = 0; trial < 40; trial++)
        {
            var n = new Node("s")
            {
                LocalPosition = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, 0),
                LocalRotation = rng.NextSingle() * 360,
                LocalScale = new Vector3(0.5f + rng.NextSingle() * 2, 0.5f + rng.NextSingle() * 2, 1),
            };
            Collider2D c = kind switch
            {
                "box" => n.AddComponent<BoxCollider2D>(),
                "circle" => n.AddComponent<CircleCollider2D>(),
                _ => Star(n),
            };
            for (int r = 0; r < 20; r++)
            {
                var origin = new Vector2(rng.NextSingle() * 8 - 4, rng.NextSingle() * 8 - 4);
                float a = rng.NextSingle() * MathF.Tau;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float marched = -1;
                // The march covers the same length of 10 as the ray below; in steps of 0.002 an
                // entry at 1.0011 is found near 1.002.
                for (float t = 0; t <= 10; t += 0.002f)
                    if (c.OverlapPoint(origin + dir * t)) { marched = t; break; }
                int count = Engine.Physics2D.RaycastAll(origin, dir, hits, 10);
                if (marched < 0 && count > 0)
                {
                    // A corner clipped by less than the march step: look closer just past the hit.
                    for (float t = hits[0].Distance; t <= hits[0].Distance + 0.002f; t += 1e-5f)
                        if (c.OverlapPoint(origin + dir * t)) { marched = hits[0].Distance; break; }
                }
                if (marched < 0) Assert.True(count == 0, $"{kind}: ray from {origin} dir {dir} hit at {(count > 0 ? hits[0].Distance : 0)}, march found nothing");
                else
                {
                    Assert.True(count == 1, $"{kind}: ray from {origin} dir {dir} missed, march found {marched}");
                    // The march can only land at or after the true entry, by up to one step, hence
                    // the wider margin below; the thin one above absorbs rounding.
                    Assert.InRange(hits[0].Distance, marched - 0.003f, marched + 0.0001f);
                    if (marched == 0) Assert.Equal(0, hits[0].Distance);
                }
            }
            // The checks expect a single hit, so the old shape must be gone before the next trial.
            n.Destroy();
        }
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between radius 1 and 0.4. The outline is concave,
    /// so a ray may cross it several times yet must yield one hit.
    /// </summary>
    static Collider2D Star(Node n)
    {
        var p = n.AddComponent<PolygonCollider2D>();
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float ang = i * MathF.Tau / 10, rad = i % 2 == 0 ? 1 : 0.4f;
            pts[i] = new Vector2(MathF.Cos(ang) * rad, MathF.Sin(ang) * rad);
        }
        p.Points = pts;
        return p;
    }
}
