using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

// Cost of stepping many armatures: N armatures × B bones × S slots, every bone and slot keyed, half of them
// cross-fading now and then. Reports time per frame (armature system alone and the whole frame) and bytes
// allocated per steady frame. Usage: ArmatureBench [armatures=100] [bones=20] [frames=600]
int count = Arg(0, 100), boneCount = Arg(1, 20), frames = Arg(2, 600);

Log.Enabled = false;
var rt = new Runtime();
ArmatureLibrary.Register(ArmatureParser.Parse(MakeJson(boneCount), "bench"));
var list = new List<ArmatureComponent>();
var rng = new Random(1);
for (int i = 0; i < count; i++)
{
    var a = ArmatureComponent.Create("bench", null, null, "a" + i);
    a.Node.LocalPosition = new System.Numerics.Vector3(i % 10, i / 10, 0);
    a.PlayAtRandomProgress(i % 2 == 0 ? "walk" : "wave", 0, rng);
    a.AnyEvent += _ => { };
    list.Add(a);
}

var sys = ArmatureSystem.For(rt);
void Frame(int f)
{
    // Every 2 s a tenth of the armatures cross-fade to the other animation (allocates one state each).
    if (f % 120 == 0)
        for (int i = f / 120 % 10; i < list.Count; i += 10)
            list[i].FadeIn(list[i].LastAnimationName == "walk" ? "wave" : "walk", 0.2f, 0);
    rt.Step();
}

for (int f = 1; f <= 300; f++) Frame(f);   // warm up (JIT, caches)

// Steady frames: no fades started.
var per = new double[frames];
long alloc0 = GC.GetAllocatedBytesForCurrentThread();
int gc0 = GC.CollectionCount(0);
for (int f = 0; f < frames; f++)
{
    long t0 = Stopwatch.GetTimestamp();
    rt.Step();
    per[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
}
long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;

// The armature system alone.
var sysPer = new double[frames];
for (int f = 0; f < frames; f++)
{
    long t0 = Stopwatch.GetTimestamp();
    sys.Step(rt, Runtime.FixedDelta);
    sysPer[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
}

// With cross-fades every 2 s.
var fadePer = new double[frames];
for (int f = 0; f < frames; f++)
{
    long t0 = Stopwatch.GetTimestamp();
    Frame(f);
    fadePer[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
}

Array.Sort(per); Array.Sort(sysPer); Array.Sort(fadePer);
var ci = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(ci, "{0} armatures × {1} bones × {1} slots, {2} frames", count, boneCount, frames));
Console.WriteLine(string.Format(ci, "whole frame     : mean {0:0.000} ms, median {1:0.000} ms, p99 {2:0.000} ms", per.Average(), per[frames / 2], per[frames * 99 / 100]));
Console.WriteLine(string.Format(ci, "armature system : mean {0:0.000} ms, median {1:0.000} ms, p99 {2:0.000} ms", sysPer.Average(), sysPer[frames / 2], sysPer[frames * 99 / 100]));
Console.WriteLine(string.Format(ci, "with cross-fades: mean {0:0.000} ms, median {1:0.000} ms, p99 {2:0.000} ms", fadePer.Average(), fadePer[frames / 2], fadePer[frames * 99 / 100]));
Console.WriteLine(string.Format(ci, "allocated per steady frame: {0:0.#} B ({1} B over {2} frames), gen0 collections: {3}", (double)alloc / frames, alloc, frames, GC.CollectionCount(0) - gc0));
return alloc == 0 ? 0 : 1;

int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out var v) ? v : fallback;

// A chain-and-branch rig: bone i hangs from bone (i-1)/2; one slot per bone; two looping animations keying
// every bone (translate, rotate, scale) and every slot (display, colour), with a frame event.
static string MakeJson(int bones)
{
    var sb = new StringBuilder();
    sb.Append("{\"frameRate\":24,\"armatures\":[{\"name\":\"Armature\",\"bones\":[{\"name\":\"b0\"}");
    for (int i = 1; i < bones; i++) sb.Append($",{{\"name\":\"b{i}\",\"parent\":\"b{(i - 1) / 2}\",\"x\":{10 + i},\"y\":5}}");
    sb.Append("],\"slots\":[");
    for (int i = 0; i < bones; i++) sb.Append(i > 0 ? "," : "").Append($"{{\"name\":\"s{i}\",\"bone\":\"b{i}\",\"displays\":[\"bench/a\",\"bench/b\"]}}");
    sb.Append("],\"animations\":[");
    foreach (var (name, len) in new[] { ("walk", 24), ("wave", 36) })
    {
        if (name == "wave") sb.Append(',');
        sb.Append($"{{\"name\":\"{name}\",\"frames\":{len},\"playTimes\":0,\"bones\":{{");
        for (int i = 0; i < bones; i++)
        {
            sb.Append(i > 0 ? "," : "").Append($"\"b{i}\":{{");
            sb.Append($"\"translate\":[{{\"frame\":0,\"ease\":\"inOutSine\"}},{{\"frame\":{len / 2},\"x\":{i % 7},\"y\":3}},{{\"frame\":{len}}}],");
            sb.Append($"\"rotate\":[{{\"frame\":0,\"value\":0}},{{\"frame\":{len / 3},\"value\":{10 + i}}},{{\"frame\":{2 * len / 3},\"value\":-{i}}},{{\"frame\":{len},\"value\":0}}],");
            sb.Append($"\"scale\":[{{\"frame\":0}},{{\"frame\":{len / 2},\"x\":1.1,\"y\":0.9,\"ease\":\"outBack\"}},{{\"frame\":{len}}}]}}");
        }
        sb.Append("},\"slots\":{");
        for (int i = 0; i < bones; i++)
            sb.Append(i > 0 ? "," : "").Append($"\"s{i}\":{{\"display\":[{{\"frame\":0,\"value\":0}},{{\"frame\":{len / 2},\"value\":1}}],\"color\":[{{\"frame\":0,\"value\":\"#FFFFFF\"}},{{\"frame\":{len},\"value\":\"#808080\"}}]}}");
        sb.Append($"}},\"events\":[{{\"frame\":{len / 2},\"name\":\"step\"}}]}}");
    }
    sb.Append("]}]}");
    return sb.ToString();
}
