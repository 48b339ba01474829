/*
 * Builds a self-contained scene that Program shows when the test scene is asked for or the game
 * does not boot. Build sets up the camera, places the built-in sprites and then a row of project
 * art, and passes the built-in map on to the steps that add text, masks, particles and interface.
 * Place makes the sprite nodes, while Spin and Bob animate two of them.
 */
using System.Numerics;
using Engine;
using Engine.Desktop.Host;
using Engine.Desktop.Rendering;

namespace PiratePlay.App;

/// <summary>
/// A scene that exercises the whole drawing path: SVG art (built-in shapes plus any sprites found under
/// assets/sprites), text in Chinese and English, an additive particle fountain, a line and a masked sprite.
/// </summary>
public static partial class TestScene
{
    public static void Build(Runtime rt)
    {
        var camNode = new Node("Main Camera") { Tag = "MainCamera" };
        camNode.LocalPosition = new Vector3(0, 0, -10);
        var cam = camNode.AddComponent<Camera>();
        cam.OrthographicSize = 5.4f;
        cam.BackgroundColor = Color.FromHex("#2BA6B5");

        var builtIn = BuiltInArt.Register();
        Place("Sea", builtIn["test/sea"], new Vector3(0, -3.6f, 0), -10);
        Place("Sun", builtIn["test/sun"], new Vector3(-7.4f, 3.6f, 0), -5).AddComponent<Spin>().DegreesPerSecond = 20;
        Place("Boat", builtIn["test/boat"], new Vector3(3.5f, -1.6f, 0), 5).AddComponent<Bob>();
        Place("Chest", builtIn["test/chest"], new Vector3(-3.2f, -2.6f, 0), 6);
        var faded = Place("Chest faded", builtIn["test/chest"], new Vector3(-5.4f, -2.9f, 0), 6);
        faded.LocalScale = new Vector3(0.6f, 0.6f, 1);
        faded.GetComponent<SpriteRenderer>().Color = new Color(1, 1, 1, 0.5f);
        var flipped = Place("Boat flipped", builtIn["test/boat"], new Vector3(7.6f, -3.2f, 0), 4);
        flipped.LocalScale = new Vector3(0.5f, 0.5f, 1);
        flipped.GetComponent<SpriteRenderer>().FlipX = true;
        // BuiltInArt registers no sprite of this name, so the node shows what the library returns
        // for unknown art.
        Place("Missing art", SpriteLibrary.Get("test/does_not_exist"), new Vector3(8.4f, 4.4f, 0), 0).LocalScale = new Vector3(0.8f, 0.8f, 1);

        // Whatever art the project has, in a row along the top.
        var names = AllSpriteNames();
        // Ten sprites at steps of 1.5 run from x = -4.8 to 8.7.
        float x = -4.8f;
        foreach (var n in names.Take(10))
        {
            var s = SpriteLibrary.Get(n);
            var node = Place("Art " + n, s, new Vector3(x, 3.3f, 0), 10);
            // Scales the longer side to 1.3 units and keeps the proportions: a 2.6 by 1.3 sprite
            // gets k = 0.5. That leaves a gap within the 1.5 step.
            float k = 1.3f / Math.Max(s.SizeUnits.X, s.SizeUnits.Y);
            node.LocalScale = new Vector3(k, k, 1);
            x += 1.5f;
        }

        BuildModelParts(rt, builtIn);
        BuildUi(camNode, builtIn);
        // Without a window or renderer there is nothing to register drawers on, so the step is
        // skipped.
        if (GameHost.Window?.Renderer is { } r) RegisterDrawers(r);
    }

    static partial void BuildModelParts(Runtime rt, Dictionary<string, Sprite> builtIn);
    static partial void RegisterDrawers(DesktopRenderer r);

    static Node Place(string name, Sprite s, Vector3 pos, int order)
    {
        var n = new Node(name);
        n.LocalPosition = pos;
        var sr = n.AddComponent<SpriteRenderer>();
        sr.Sprite = s;
        sr.SortingOrder = order;
        return n;
    }

    static List<string> AllSpriteNames()
    {
        var list = new List<string>();
        var root = SpriteLibrary.Folder;
        if (!Directory.Exists(root)) return list;
        foreach (var f in Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories))
        {
            if (!f.EndsWith(".svg") && !f.EndsWith(".png")) continue;
            // Turns a path into a library name: areas/sea.svg under the root becomes "areas/sea"
            // on every platform. An svg and a png with the same stem give the same name twice.
            var rel = Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/');
            list.Add(rel[..rel.LastIndexOf('.')]);
        }
        // Directory enumeration promises no order, so sorting keeps the ten sprites shown by Build
        // the same between machines.
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    sealed class Spin : Component
    {
        public float DegreesPerSecond = 30;
        protected override void Update() => Node.LocalRotation += DegreesPerSecond * Time.DeltaTime;
    }

    sealed class Bob : Component
    {
        /// <summary>
        /// The sway is added to this fixed start point, so it cannot build up into drift. Height
        /// swings by 0.15 units and tilt by 4 degrees, at different rates.
        /// </summary>
        Vector3 start;
        protected override void Start() => start = Node.LocalPosition;
        protected override void Update()
        {
            Node.LocalPosition = start + new Vector3(0, 0.15f * MathF.Sin(Time.Now * 2), 0);
            Node.LocalRotation = 4 * MathF.Sin(Time.Now * 1.3f);
        }
    }
}
