/*
 * Builds one scene in a fixed order (runtime, input source, node tree, colliders, tweens, ray
 * caster), runs it through untimed warm-up steps, then times each later step on its own. Both
 * loops set the frame number of BenchInput before each step, so the pointer path carries on from
 * warm-up into measurement. RayCaster adds its queries from Update and leaves its hit count for
 * the report. Times are sorted only after the loop, because the report reads percentiles by index.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

// Steps a headless scene of 500 nodes with 200 running tweens, 100 colliders and 50 ray casts per frame,
// then prints the median and spread of the frame time and the bytes allocated per steady-state frame.
// Run: dotnet run -c Release --project bench/EngineBench [-- frames]

int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
const int Warmup = 600;

var rt = new Runtime();
Log.Enabled = false;
var cam = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
var input = new BenchInput();
Input.SetSource(rt, input);

// Fixed seed, so positions and tween targets repeat from run to run and results can be compared.
var rng = new Random(7);
var nodes = new List<Node>();
var roots = new List<Node>();
for (int r = 0; r < 50; r++)
{
    var root = new Node("root" + r) { LocalPosition = new Vector3(rng.NextSingle() * 30 - 15, rng.NextSingle() * 8 - 4, 0) };
    roots.Add(root);
    nodes.Add(root);
    for (int c = 0; c < 9; c++)
    {
        // Children 0 to 4 hang from the root; from 5 on the parent is the node added last, so 4,
        // 5, 6, 7 and 8 form a chain. With its root that makes 10 nodes per group, 500 in all.
        var n = new Node($"n{r}_{c}", c < 5 ? root : nodes[^1]) { LocalPosition = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, 0) };
        n.AddComponent<SpriteRenderer>().SortingOrder = c;
        nodes.Add(n);
    }
}

// 100 colliders of every kind on distinct nodes.
for (int i = 0; i < 100; i++)
{
    // Steps of 5 from index 1 give 1, 6, ... 496: with 500 nodes the modulo never wraps and no
    // node is picked twice.
    var n = nodes[(i * 5 + 1) % nodes.Count];
    switch (i % 10)
    {
        case 0: case 1: case 2: case 3: n.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 20); break;
        case 4: case 5: case 6: n.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 0.8f); break;
        case 7: n.AddComponent<CircleCollider2D>().Radius = 0.6f; break;
        case 8: n.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(-1, 0), new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, -0.5f) }; break;
        default: n.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-3, 0), new Vector2(0, -0.3f), new Vector2(3, 0) }; break;
    }
}

// 200 endless yoyo tweens on 200 distinct nodes (half of them carry colliders, so shapes are rebuilt as they move).
for (int i = 0; i < 200; i++)
{
    // The first 100 tweens use the collider indices; the rest wrap to offset 3, so i = 100 gives
    // 503 % 500 = 3 and i = 199 gives 498.
    var n = nodes[(i * 5 + (i < 100 ? 1 : 3)) % nodes.Count];
    var to = n.LocalPosition + new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, 0);
    n.TweenMoveLocal(to, 0.5f + rng.NextSingle() * 2).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
}

var caster = new Node("caster").AddComponent<RayCaster>();
caster.Camera = cam;

int nodeCount = 0;
foreach (var r in roots) nodeCount += Count(r);
nodeCount += 2;  // camera, caster

for (int i = 0; i < Warmup; i++) { input.Frame = i; rt.Step(); }

var times = new double[frames];
long tick = Stopwatch.GetTimestamp();
// Collected after the times array exists and before the baselines are read, which keeps set-up
// garbage out of the figures.
GC.Collect();
GC.WaitForPendingFinalizers();
long bytes0 = GC.GetAllocatedBytesForCurrentThread();
int gc0 = GC.CollectionCount(0);
for (int i = 0; i < frames; i++)
{
    input.Frame = Warmup + i;
    long t0 = Stopwatch.GetTimestamp();
    long b0 = GC.GetAllocatedBytesForCurrentThread();
    rt.Step();
    times[i] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
    long db = GC.GetAllocatedBytesForCurrentThread() - b0;
    // db is tested first, so a step that allocates nothing skips the environment lookup, which
    // could itself add to the total.
    if (db != 0 && Environment.GetEnvironmentVariable("BENCH_TRACE") != null) Console.WriteLine($"frame {i}: {db} B");
}
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
int gcs = GC.CollectionCount(0) - gc0;
Array.Sort(times);

Console.WriteLine($"scene: {nodeCount} nodes, {TweenManager.For(rt).Count} tweens, {rt.Service<PhysicsWorld>().Colliders.Count} colliders, {RayCaster.RaysPerFrame} ray casts/frame ({caster.LastHits} hits last frame)");
Console.WriteLine($"frames: {frames} after {Warmup} warm-up");
Console.WriteLine($"median: {times[frames / 2]:F1} µs/frame   p90: {times[frames * 9 / 10]:F1}   p99: {times[frames * 99 / 100]:F1}   min: {times[0]:F1}");
Console.WriteLine($"allocated: {bytes / (double)frames:F1} B/frame ({bytes} B total), gen0 collections: {gcs}");
Console.WriteLine($"goal: < 500 µs and 0 B per frame -> {(times[frames / 2] < 500 && bytes == 0 ? "met" : "not met")}");
return;

static int Count(Node n) { int c = 1; foreach (var ch in n.Children) c += Count(ch); return c; }

/// <summary>50 queries a frame: 25 touch rays through the camera and 25 downward 2D rays.</summary>
sealed class RayCaster : Component
{
    /// <summary>
    /// Must match Update: 25 loop turns with two casts each.
    /// </summary>
    public const int RaysPerFrame = 50;
    public Camera Camera;
    public int LastHits;
    readonly List<RaycastHit> hits3 = new(128);
    readonly List<RaycastHit2D> hits2 = new(128);
    int frame;

    protected override void Update()
    {
        frame++;
        int total = 0;
        for (int i = 0; i < 25; i++)
        {
            var screen = new Vector2((i * 77 + frame * 13) % 1920, (i * 131 + frame * 7) % 1080);
            total += Engine.Physics.RaycastAllFromCamera(Camera, screen, hits3);
            // Runs from -15 to 14.9 in tenths: i = 2 in frame 1 gives 75 / 10 - 15 = -7.5.
            float x = ((i * 37 + frame) % 300) / 10f - 15;
            total += Physics2D.RaycastAll(new Vector2(x, 6), -Vector2.UnitY, hits2);
        }
        LastHits = total;
    }
}

/// <summary>The mouse wanders over the scene, so the pointer dispatch casts its ray every frame.</summary>
sealed class BenchInput : IInputSource
{
    public int Frame;
    public void Poll(List<InputEvent> into) =>
        into.Add(new InputEvent(InputEventKind.PointerMove, 0, new Vector2(Frame * 11 % 1920, Frame * 5 % 1080)));
}
