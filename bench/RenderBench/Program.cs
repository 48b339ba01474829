// Frame time of 2,000 rotating, scaled, translucent SVG-sourced sprites drawn through the engine model
// (nodes + SpriteRenderers + the desktop renderer) against a bare SpriteBatch loop drawing the same quads
// from the same atlas, in one run. Run under a display (Xvfb is fine):
//   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/RenderBench
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Desktop.Art;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XVec2 = Microsoft.Xna.Framework.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

const int Count = 2000, Warmup = 30, Measured = 120, Rounds = 8;
using var game = new Bench(Count, Warmup, Measured, Rounds);
game.Run();

/// <summary>
/// Draws the same moving sprites in two ways by turns. Mode 0 sets node rotations, steps the
/// runtime and calls the renderer; mode 1 computes each quad from the arrays and sends it straight
/// to a SpriteBatch. Draw does the work, EndDraw takes the time and switches modes, and Report
/// prints and exits after the last round.
/// </summary>
sealed class Bench : Game
{
    readonly int count, warmup, measured, rounds;
    readonly GraphicsDeviceManager gdm;
    Runtime rt;
    DesktopRenderer renderer;
    SpriteBatch batch;
    Node[] nodes;
    SpriteRenderer[] srs;
    /// <summary>
    /// Motion state lives outside the nodes, so the bare loop can place a sprite without touching
    /// its node. Both modes advance the same angles, and the engine mode writes them back to the
    /// nodes when its turn returns.
    /// </summary>
    float[] angle, scale, speed;
    Vector2[] pos;
    Sprite[] sprites;
    readonly Stopwatch clock = new();
    readonly List<double>[] times = { new(), new() };
    int frame, mode, round;
    long allocStart;
    /// <summary>
    /// Bytes per mode, summed over all rounds and divided by rounds * measured (8 * 120 = 960
    /// frames) in the report.
    /// </summary>
    readonly long[] alloc = new long[2];

    public Bench(int count, int warmup, int measured, int rounds)
    {
        this.count = count; this.warmup = warmup; this.measured = measured; this.rounds = rounds;
        gdm = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720, SynchronizeWithVerticalRetrace = false, PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8 };
        // No fixed step and no vertical sync, so frames run back to back and the time between them
        // is the cost of the work.
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        // Kept equal to the requested back buffer and to the height given to BucketFor; change all
        // of them together.
        Engine.Screen.Width = 1280; Engine.Screen.Height = 720;
        var art = new ArtLibrary(GraphicsDevice, new RasterCache()) { Scale = ArtLibrary.BucketFor(720) };
        renderer = new DesktopRenderer(GraphicsDevice, art, new FontLibrary());
        batch = new SpriteBatch(GraphicsDevice);
        rt = new Runtime();
        var cam = new Node("cam") { Tag = "MainCamera" };
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();

        sprites = MakeSprites();
        // The fixed seed gives the same positions, speeds and alphas in each run.
        var rng = new Random(1);
        nodes = new Node[count]; srs = new SpriteRenderer[count];
        angle = new float[count]; scale = new float[count]; speed = new float[count]; pos = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            pos[i] = new Vector2(rng.NextSingle() * 18 - 9, rng.NextSingle() * 10 - 5);
            // Speed lies between -90 and 90 degrees per second, scale between 0.4 and 1.2.
            angle[i] = rng.NextSingle() * 360; speed[i] = rng.NextSingle() * 180 - 90; scale[i] = 0.4f + rng.NextSingle() * 0.8f;
            var n = new Node("s" + i);
            n.LocalPosition = new Vector3(pos[i], 0);
            n.LocalScale = new Vector3(scale[i], scale[i], 1);
            var sr = n.AddComponent<SpriteRenderer>();
            sr.Sprite = sprites[i % sprites.Length];
            sr.Color = new Engine.Color(1, 1, 1, 0.35f + 0.6f * rng.NextSingle());
            sr.SortingOrder = i % 7;
            nodes[i] = n; srs[i] = sr;
        }
        art.Prepare(sprites);
        Console.WriteLine($"{count} sprites from {sprites.Length} SVGs on {art.PageCount} atlas page(s); GL renderer under test: {GraphicsAdapter.DefaultAdapter.Description}");
    }

    /// <summary>
    /// Writes six small SVG files that differ only in fill colour to a temp folder, overwriting
    /// those of an earlier run, and points each sprite's SourcePath at its file.
    /// </summary>
    static Sprite[] MakeSprites()
    {
        var dir = Path.Combine(Path.GetTempPath(), "PiratePlay-bench-art");
        Directory.CreateDirectory(dir);
        string[] fills = { "#E0483E", "#F5C542", "#5DB85A", "#2BA6B5", "#B9783F", "#FFF3D6" };
        var list = new List<Sprite>();
        for (int i = 0; i < fills.Length; i++)
        {
            var f = Path.Combine(dir, $"b{i}.svg");
            File.WriteAllText(f, $"<svg xmlns='http://www.w3.org/2000/svg' width='90' height='70'><rect x='4' y='4' width='82' height='62' rx='16' fill='{fills[i]}' stroke='#7A4A25' stroke-width='4'/><circle cx='30' cy='30' r='10' fill='#fff'/></svg>");
            var s = new Sprite("bench/b" + i, 90, 70) { SourcePath = f };
            list.Add(s);
        }
        return list.ToArray();
    }

    protected override void Draw(GameTime gameTime)
    {
        // Starts the clock for the first frame of a turn only; later frames are timed from the end
        // of the previous EndDraw.
        if (frame == 0) { clock.Restart(); allocStart = GC.GetAllocatedBytesForCurrentThread(); }
        // A constant step rather than real elapsed time, so rotation per frame does not depend on
        // how fast a mode runs.
        float dt = 1 / 60f;
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (mode == 0)
        {
            // Rotations are set before the step and the draw, so the frame shows the new angles.
            for (int i = 0; i < count; i++) { angle[i] += speed[i] * dt; nodes[i].LocalRotation = angle[i]; }
            rt.Step();
            renderer.DrawFrame(rt, w, h, XColor.Black);
        }
        else
        {
            GraphicsDevice.Clear(new XColor(0.17f, 0.65f, 0.71f));
            // Takes the view as 10.8 units high: 720 / 10.8 is about 66.7 pixels per unit.
            float ppu = h / 10.8f;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            // Quads go out in index order, which Deferred keeps; SortingOrder plays no part here.
            for (int i = 0; i < count; i++)
            {
                angle[i] += speed[i] * dt;
                var st = renderer.Art.Get(srs[i].Sprite);
                var c = srs[i].Color;
                var sp = srs[i].Sprite;
                float k = scale[i] * ppu * sp.SizeUnits.X / st.Source.Width;
                // The sprites are white, so premultiplied colour is just alpha in all four
                // channels. World y points up and screen y down, so y is subtracted and the angle
                // negated.
                batch.Draw(st.Texture, new XVec2(w / 2f + pos[i].X * ppu, h / 2f - pos[i].Y * ppu), st.Source, new XColor(c.A, c.A, c.A, c.A),
                    -MathHelper.ToRadians(angle[i]), new XVec2(st.Source.Width / 2f, st.Source.Height / 2f), k, SpriteEffects.None, 0);
            }
            batch.End();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        frame++;
        // Unlike a clock around the draw calls alone, this spans one EndDraw to the next, so it
        // includes the runtime step, the drawing and the present.
        if (frame > warmup) times[mode].Add(clock.Elapsed.TotalMilliseconds);
        clock.Restart();
        // Moves the baseline to the end of warm-up: with 30 and 120, allocation is counted over
        // frames 31 to 150, the same ones that are timed.
        if (frame == warmup) allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (frame == warmup + measured)
        {
            // Must come before mode flips, or the bytes would be credited to the other mode.
            alloc[mode] += GC.GetAllocatedBytesForCurrentThread() - allocStart;
            frame = 0;
            mode ^= 1;
            if (mode == 0 && ++round == rounds) Report();
        }
    }

    void Report()
    {
        double Median(List<double> l) { var a = l.OrderBy(x => x).ToArray(); return a[a.Length / 2]; }
        double e = Median(times[0]), b = Median(times[1]);
        Console.WriteLine($"engine model : median {e:0.000} ms/frame over {times[0].Count} frames, {alloc[0] / (double)(rounds * measured):0} B allocated/frame, {renderer.LastDrawCalls} draw calls");
        Console.WriteLine($"bare batch   : median {b:0.000} ms/frame over {times[1].Count} frames, {alloc[1] / (double)(rounds * measured):0} B allocated/frame");
        Console.WriteLine($"ratio engine/bare: {e / b:0.00} (goal <= 1.2)");
        Exit();
    }
}
