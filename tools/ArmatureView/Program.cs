using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop.Host;

// Shows an armature playing, for authors checking what they wrote.
//   dotnet run --project tools/ArmatureView -- NAME [--animation ANIM] [--armature A] [--scale K] [--flip]
//       [--tint #RRGGBB] [--bg #RRGGBB] [--progress P] [host options, e.g. --frames 90 --screenshot out.png]
// Without --animation every animation plays side by side, in the file's order, left to right, looping.
// --progress P (0…1) holds each animation at that point instead.
// Edit the file and restart to see changes; errors in the file are printed with the element's path.
var mine = new Dictionary<string, string>();
var rest = new List<string>();
string dataName = null;
bool flip = false;
for (int i = 0; i < args.Length; i++)
{
    var a = args[i];
    if (a == "--flip") { flip = true; continue; }
    if (a is "--animation" or "--armature" or "--scale" or "--tint" or "--bg" or "--progress" && i + 1 < args.Length) { mine[a] = args[++i]; continue; }
    if (i == 0 && !a.StartsWith("--")) { dataName = a; continue; }
    rest.Add(a);
}
if (dataName == null)
{
    Console.Error.WriteLine("usage: ArmatureView NAME [--animation ANIM] [--armature A] [--scale K] [--flip] [--tint #RRGGBB] [--bg #RRGGBB] [--progress P] [host options]");
    return 2;
}

return GameHost.Run(rest.ToArray(), rt =>
{
    var camNode = new Node("Main Camera") { Tag = "MainCamera" };
    camNode.LocalPosition = new Vector3(0, 0, -10);
    var cam = camNode.AddComponent<Camera>();
    cam.OrthographicSize = 5.4f;
    cam.BackgroundColor = Color.FromHex(mine.GetValueOrDefault("--bg", "#F2D49B"));

    var data = ArmatureLibrary.GetArmature(dataName, mine.GetValueOrDefault("--armature"));
    if (data == null) { Console.Error.WriteLine($"ArmatureView: no armature '{mine.GetValueOrDefault("--armature", "Armature")}' in '{dataName}'."); return; }
    var names = mine.TryGetValue("--animation", out var one) ? new[] { one } : data.AnimationNames.DefaultIfEmpty("").ToArray();
    float scale = mine.TryGetValue("--scale", out var s) && float.TryParse(s, CultureInfo.InvariantCulture, out var k) ? k : 1f;
    float spacing = 19.2f / names.Length;
    for (int i = 0; i < names.Length; i++)
    {
        var node = new Node(names[i] == "" ? "rest pose" : names[i]);
        node.LocalPosition = new Vector3(-9.6f + spacing * (i + 0.5f), 0, 0);
        node.LocalScale = new Vector3(scale, scale, 1);
        var arm = node.AddComponent(new ArmatureComponent { StartAnimation = names[i], StartPlayTimes = 0 });
        arm.Build(data);
        arm.FlipX = flip;
        if (mine.TryGetValue("--tint", out var tint)) arm.Color = Color.FromHex(tint);
        if (mine.TryGetValue("--progress", out var p) && names[i] != "" && float.TryParse(p, CultureInfo.InvariantCulture, out var at))
            arm.GotoAndStopByProgress(names[i], at);
        Console.WriteLine($"{node.Name}: {arm.Bones.Count} bones, {arm.Slots.Count} slots at x {node.LocalPosition.X:0.##}");
    }
});
