using System.Diagnostics;
using System.Numerics;
using Engine;

// Draw-list build cost: 2,000 sprites (rotated, scaled, faded) of which 400 sit in 40 sorting groups, 50 masked
// sprites under 4 masks, a canvas with 120 UI images (a scroll row clipped by a rect mask) and 2 cameras.
// Reports the median and 95th percentile µs per frame for building every camera's list, bytes allocated per
// steady frame, and the cost of one UI ray cast. Not a test: run with `dotnet run -c Release --project bench/DrawListBench`.

Log.Enabled = false;
var rt = new Runtime();
var camNode = new Node("Main Camera") { Tag = "MainCamera" };
camNode.LocalPosition = new Vector3(0, 0, -10);
var cam = camNode.AddComponent<Camera>();
var photo = new Node("PhotoCam").AddComponent<Camera>();
photo.TargetTexture = new RenderTexture(256, 144);
photo.Depth = -1;

var rnd = new Random(1);
var sprites = new Sprite[16];
for (int i = 0; i < sprites.Length; i++) sprites[i] = new Sprite("s" + i, 40 + i * 10, 60 + i * 5);
var groups = new Node[40];
for (int i = 0; i < groups.Length; i++)
{
    groups[i] = new Node("G" + i);
    groups[i].AddComponent<SortingGroup>().SortingOrder = rnd.Next(-50, 50);
}
for (int i = 0; i < 2000; i++)
{
    var n = i < 400 ? new Node("g" + i, groups[i % 40]) : new Node("s" + i);
    n.LocalPosition = new Vector3(rnd.NextSingle() * 40 - 20, rnd.NextSingle() * 10 - 5, rnd.Next(0, 4));
    n.LocalRotation = rnd.Next(0, 360);
    n.LocalScale = new Vector3(0.5f + rnd.NextSingle(), 0.5f + rnd.NextSingle(), 1);
    var r = n.AddComponent<SpriteRenderer>();
    r.Sprite = sprites[i % sprites.Length];
    r.SortingOrder = rnd.Next(-100, 100);
    r.Color = new Color(1, 1, 1, 0.3f + 0.7f * rnd.NextSingle());
    if (i % 40 == 0) r.MaskInteraction = MaskInteraction.VisibleInsideMask;
}
for (int i = 0; i < 4; i++) new Node("mask" + i).AddComponent<SpriteMask>().Sprite = sprites[i];
var canvas = new Node("Canvas", camNode).AddComponent<Canvas>();
var view = new Node("Row", canvas.Node).AddComponent<Image>();
view.Rect.SizeDelta = new Vector2(1600, 300);
view.Node.AddComponent<RectMask>();
for (int i = 0; i < 120; i++)
{
    var img = new Node("ui" + i, i < 60 ? view.Node : canvas.Node).AddComponent<Image>();
    img.Rect.SizeDelta = new Vector2(100, 100);
    img.Rect.AnchoredPosition = new Vector2(-900 + i * 15, (i % 7) * 60 - 200);
}

var model = RenderModel.Of(rt);
for (int i = 0; i < 200; i++) { rt.Step(); model.Build(); }

const int frames = 1000;
var us = new double[frames];
long bytes = GC.GetAllocatedBytesForCurrentThread();
var sw = new Stopwatch();
for (int f = 0; f < frames; f++)
{
    sw.Restart();
    model.Build();
    sw.Stop();
    us[f] = sw.Elapsed.TotalMilliseconds * 1000;
}
bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
Array.Sort(us);
int items = 0;
foreach (var l in model.Lists) items += l.Count;
Console.WriteLine($"draw lists: {model.Lists.Count} cameras, {items} items per frame");
Console.WriteLine($"build: median {us[frames / 2]:0.0} µs, p95 {us[frames * 95 / 100]:0.0} µs per frame; {bytes / (double)frames:0.##} bytes allocated per frame");

var hits = new List<UIHit>();
UIRaycaster.RaycastAll(new Vector2(960, 540), hits);
var rc = new double[frames];
for (int f = 0; f < frames; f++)
{
    sw.Restart();
    UIRaycaster.RaycastAll(new Vector2(200 + f % 1500, 540), hits);
    sw.Stop();
    rc[f] = sw.Elapsed.TotalMilliseconds * 1000;
}
Array.Sort(rc);
Console.WriteLine($"UI ray cast over 121 graphics: median {rc[frames / 2]:0.0} µs");
