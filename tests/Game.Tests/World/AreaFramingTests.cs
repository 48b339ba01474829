/*
 * Looks for bare strips behind the areas when the window is square. The first test takes each
 * area's opaque background sprites, turns them into boxes with Bounds, and scans columns across
 * the camera's range at each camera height. Gaps are collected and reported together at the end.
 * The second test covers the night sky, which starts clear and so is left out of that scan.
 */
using Engine;

namespace PiratePlay.Tests.World;

/// <summary>Windows narrower than 16:9 show more height: the art (with its edge fills) must fill it.</summary>
public class AreaFramingTests
{
    // A square window at the design width: half a view height of 9.6 units.
    const float HalfHeight = 9.6f;

    // The roots are inactive here, so the renderers' own bounds are empty: measure from the sprite.
    static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(SpriteRenderer r)
    {
        var size = r.Sprite.SizeUnits * new System.Numerics.Vector2(r.Node.LossyScale.X, r.Node.LossyScale.Y);
        var p = r.Node.Position;
        // The pivot is a fraction of the size: at 0.5, a sprite 4 wide at x 0 runs from −2 to 2.
        // Rotation is not taken into account.
        var min = new System.Numerics.Vector2(p.X - r.Sprite.Pivot.X * size.X, p.Y - r.Sprite.Pivot.Y * size.Y);
        return (min, min + size);
    }

    [Fact]
    public void Background_covers_a_square_window_over_every_area_and_level()
    {
        using var w = new WorldRig();
        var layout = WorldLayout.Load();
        var gaps = new List<string>();
        foreach (var area in MainScene.Areas)
        {
            var root = w.Root(area);
            var a = layout.Area(area.ToString());
            // Without panning the view is fixed, and 9.6 to either side is its full width.
            float left = a.Pans ? a.Left[0] : -9.6f, right = a.Pans ? a.Right[0] : 9.6f;
            // Height 0 is tested for each area; a level with a camera path adds the mean height of
            // its points.
            var levels = new List<float> { 0 };
            foreach (var level in a.Levels?.Values ?? Enumerable.Empty<AreaLayout>())
                if (level.CamPath is { Length: > 0 }) levels.Add(level.CamPath.Average(p => p[1]));

            // Opaque background pieces only: the night sky starts clear.
            var boxes = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
                .Where(r => r.SortingLayer == "Background" && r.Color.A > 0.99f && r.Node.Parent?.Name == "Bg")
                .Select(Bounds).ToList();
            foreach (float camY in levels)
                for (float x = left; x <= right; x += 0.5f)
                {
                    var spans = boxes.Where(b => b.Min.X <= x && b.Max.X >= x).Select(b => (b.Min.Y, b.Max.Y)).OrderBy(s => s.Item1);
                    float reached = camY - HalfHeight;
                    // Climbs from the bottom of the view through boxes sorted by lower edge. From
                    // −9.6, a box from −10 to 3 lifts the cover to 3, and one from 2.5 to 10 then
                    // completes it. A box starting above the cover leaves a gap; 0.001 absorbs
                    // rounding where pieces touch.
                    foreach (var (lo, hi) in spans)
                        if (lo <= reached + 0.001f) reached = Math.Max(reached, hi);
                    // One gap per height is enough, so the scan goes on to the next height.
                    if (reached < camY + HalfHeight) { gaps.Add($"{area} y≈{camY} at x={x}: covered up to {reached:0.00}"); break; }
                }
        }
        Assert.True(gaps.Count == 0, string.Join("\n", gaps));
    }

    [Fact]
    public void The_night_sky_continues_past_the_top_and_fades_with_the_rest()
    {
        using var w = new WorldRig(SceneNameType.PirateShipUp);
        var bg = w.Root(SceneNameType.PirateShipUp).Find("Bg");
        var edge = bg.Find("sky_night_edge").GetComponent<SpriteRenderer>();
        var sky = bg.Find("sky_night").GetComponent<SpriteRenderer>();
        Assert.Equal(0, edge.Color.A);
        // The edge piece must overlap or touch the sky's top, leaving no seam, and reach more than
        // 3 units higher.
        Assert.True(Bounds(edge).Min.Y <= Bounds(sky).Max.Y && Bounds(edge).Max.Y > Bounds(sky).Max.Y + 3);
        var weather = w.Root(SceneNameType.PirateShipUp).GetComponentInChildren<ChangeWeather>(includeInactive: true);
        Assert.Contains(edge, weather.night);
    }
}
