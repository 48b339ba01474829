// The lower deck at play: update time and allocation of the whole game per frame (headless), then, under a
// display, the rendered frame time of the same scene against a bare SpriteBatch loop drawing as many sprites from
// the same atlas in the same run.
//   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/PlayBench
// Without a display only the update figures are printed. The last line is "ratio: R" (or "ratio: n/a").
using System.Diagnostics;
using Engine;
using Engine.Desktop.Art;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XVec2 = Microsoft.Xna.Framework.Vector2;

const int Warmup = 120, Measured = 600;
Log.Enabled = false;
// Set before the scene is built, since the PlayScene constructor only fills in a backend when
// there is none.
Engine.Audio.Backend = new NullAudioBackend();

var scene = new PlayScene(1920, 1080);
Console.WriteLine($"lower deck: {scene.CharactersOut} characters out of the shelf, {scene.Held} of {PlayScene.Fingers} fingers holding something");
for (int i = 0; i < Warmup; i++) scene.Step();
// Stays null unless the variable is set; using accepts null, so nothing is disposed then. Created
// after warm-up, so start-up allocations are not sampled.
using var probe = Environment.GetEnvironmentVariable("PLAYBENCH_ALLOC") != null ? new AllocProbe() : null;
if (probe != null) probe.On = true;
var times = new double[Measured];
var sw = new Stopwatch();
long gcBefore = GC.CollectionCount(0);
long allocStart = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < Measured; i++)
{
    sw.Restart();
    scene.Step();
    times[i] = sw.Elapsed.TotalMilliseconds;
}
long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
if (probe != null)
{
    // Switched off before the table is read, so samples raised by the printing below are dropped.
    probe.On = false;
    foreach (var kv in probe.ByType.OrderByDescending(k => k.Value).Take(12)) Console.WriteLine($"  alloc sample {kv.Value,4} x {kv.Key}");
}
// Sorting turns indices into percentiles: of 600 times, 300 is the median and 570 the 95th
// percentile.
Array.Sort(times);
Console.WriteLine($"update: median {times[Measured / 2]:0.000} ms/frame, p95 {times[Measured * 95 / 100]:0.000} ms over {Measured} frames (goal < 1 ms)");
Console.WriteLine($"allocated: {alloc / (double)Measured:0} B per steady-state frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections (goal 0 B)");

string display = Environment.GetEnvironmentVariable("DISPLAY");
// Leaves before a Game is created, because that needs a window. The update figures are already
// printed, and the ratio line still comes last.
if (string.IsNullOrEmpty(display))
{
    Console.WriteLine("no display: rendered frame time not measured");
    Console.WriteLine("ratio: n/a");
    return;
}
using var game = new RenderRun();
game.Run();

/// <summary>Alternates rounds of the engine drawing the deck and a bare SpriteBatch drawing its sprites.</summary>
sealed class RenderRun : Game
{
    /// <summary>
    /// A round is 150 frames of the engine and then 150 of the bare batch, the first 30 of each
    /// untimed. Six rounds give 720 samples per mode, and alternating spreads slow drifts in
    /// machine speed over both.
    /// </summary>
    const int Warm = 30, Frames = 120, Rounds = 6;
    readonly GraphicsDeviceManager gdm;
    PlayScene scene;
    DesktopRenderer renderer;
    SpriteBatch batch;
    readonly List<SpriteRenderer> drawn = new();
    /// <summary>
    /// Indexed by mode: 0 holds engine times, 1 bare batch times.
    /// </summary>
    readonly List<double>[] times = { new(), new() };
    readonly Stopwatch clock = new();
    /// <summary>
    /// frame counts within the current mode's turn; round goes up only once both modes have had
    /// theirs.
    /// </summary>
    int frame, mode, round;

    public RenderRun()
    {
        gdm = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1920, PreferredBackBufferHeight = 1080,
            SynchronizeWithVerticalRetrace = false, PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        // Together with vertical sync off, this lets frames follow each other without waiting, so
        // the display rate does not cap the figures.
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var art = new ArtLibrary(GraphicsDevice, new RasterCache()) { Scale = ArtLibrary.BucketFor(h) };
        renderer = new DesktopRenderer(GraphicsDevice, art, new FontLibrary());
        batch = new SpriteBatch(GraphicsDevice);
        // Built from the real back buffer size, as its constructor sets Screen, which the view
        // width in CollectDrawn relies on. It has its own Runtime, apart from the scene stepped in
        // the headless part.
        scene = new PlayScene(w, h);
        for (int i = 0; i < 30; i++) scene.Step();
        Console.WriteLine($"GL: {GraphicsAdapter.DefaultAdapter.Description}, {w}x{h}");
    }

    /// <summary>The sprites the engine draws this frame (visible sprite renderers in view).</summary>
    void CollectDrawn()
    {
        drawn.Clear();
        var cam = Engine.Camera.Main;
        // Widened by 3 world units on both sides because the test below looks at a node's
        // position, not its extent: a wide sprite centred just off screen can still show.
        float l = cam.ScreenToWorld(System.Numerics.Vector2.Zero).X - 3, r = cam.ScreenToWorld(new System.Numerics.Vector2(Engine.Screen.Width, 0)).X + 3;
        foreach (var sr in scene.Rt.FindAll<SpriteRenderer>())
        {
            if (!sr.Visible || sr.Sprite == null || !sr.Node.ActiveInHierarchy) continue;
            float x = sr.Node.Position.X;
            if (x < l || x > r) continue;
            drawn.Add(sr);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        // Stepped in both modes and before the clock restarts, so the scene moves on alike while
        // game logic stays out of the draw time.
        scene.Step();
        clock.Restart();
        if (mode == 0) renderer.DrawFrame(scene.Rt, w, h, XColor.Black);
        else
        {
            // Gathered once per turn, in a warm-up frame, so the search is never timed; the
            // following bare frames reuse the list.
            if (frame == 0) CollectDrawn();
            GraphicsDevice.Clear(new XColor(0.17f, 0.65f, 0.71f));
            var cam = Engine.Camera.Main;
            // Orthographic size is half the view height, so a height of 1080 and a size of 5.4
            // give 100 pixels per unit.
            float ppu = h / (2 * cam.OrthographicSize);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            foreach (var sr in drawn)
            {
                var st = renderer.Art.Get(sr.Sprite);
                if (st == null) continue;
                var s = cam.WorldToScreen(sr.Node.Position);
                var sp = sr.Sprite;
                // Scales atlas pixels to screen pixels: a sprite 2 units wide at 100 pixels per
                // unit with a 400 pixel source gets 0.5. Max avoids a division by zero for an
                // empty source.
                float k = sr.Node.LossyScale.X * ppu * sp.SizeUnits.X / Math.Max(1, st.Source.Width);
                var c = sr.Color;
                // SpriteBatch counts y downwards, hence the flipped y, pivot and rotation sign.
                // AlphaBlend expects premultiplied colour, hence each channel times alpha.
                batch.Draw(st.Texture, new XVec2(s.X, h - s.Y), st.Source, new XColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A),
                    -MathHelper.ToRadians(sr.Node.Rotation), new XVec2(st.Source.Width * sp.Pivot.X, st.Source.Height * (1 - sp.Pivot.Y)), k, SpriteEffects.None, 0);
            }
            batch.End();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Read after the base call, which presents the frame.
        double ms = clock.Elapsed.TotalMilliseconds;   // drawing and presenting, without the game's step
        frame++;
        if (frame > Warm) times[mode].Add(ms);
        if (frame == Warm + Frames)
        {
            frame = 0;
            mode ^= 1;
            // The left side is tested first, so round is raised only when the engine's turn comes
            // up again, that is after a full pair.
            if (mode == 0 && ++round == Rounds) Report();
        }
    }

    void Report()
    {
        // Sorts a copy and takes the upper middle value when the count is even.
        static double Median(List<double> l) { var a = l.OrderBy(x => x).ToArray(); return a[a.Length / 2]; }
        double e = Median(times[0]), b = Median(times[1]);
        Console.WriteLine($"engine draw: median {e:0.000} ms/frame, {renderer.LastItems} items, {renderer.LastDrawCalls} draw calls");
        Console.WriteLine($"bare batch : median {b:0.000} ms/frame, {drawn.Count} sprites");
        Console.WriteLine($"ratio: {e / b:0.00}");
        Exit();
    }
}
