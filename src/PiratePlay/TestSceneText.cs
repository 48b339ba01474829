using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;

namespace PiratePlay.App;

public static partial class TestScene
{
    static partial void BuildModelParts(Runtime rt, Dictionary<string, Sprite> builtIn)
    {
        AddText("Title", "PiratePlay 海盗乐园", new Vector3(0, 1.2f, 0), 90, Color.FromHex("#FFF3D6"));
        AddText("Hello", "Ahoy! 你好，小海盗！", new Vector3(0, 0.1f, 0), 55, Color.FromHex("#27325E"));

        // A fish swimming past a porthole: only the part inside the porthole shows.
        var port = new Node("Porthole");
        port.LocalPosition = new Vector3(-7.2f, -0.6f, 0);
        var frame = port.AddComponent<SpriteRenderer>();
        frame.Sprite = builtIn["test/porthole"];
        frame.SortingOrder = 20;
        var mask = port.AddComponent<SpriteMask>();
        mask.Sprite = builtIn["test/porthole"];
        var fish = new Node("Masked fish", port);
        var fr = fish.AddComponent<SpriteRenderer>();
        fr.Sprite = builtIn["test/fish"];
        fr.SortingOrder = 21;
        fr.MaskInteraction = MaskInteraction.VisibleInsideMask;
        fish.AddComponent<Swim>();

        // The same fish outside every mask, below the water line: tinted by the water pass.
        var deep = Place("Deep fish", builtIn["test/fish"], new Vector3(6.3f, -4.3f, 0), 30);
        deep.GetComponent<SpriteRenderer>().Water = new WaterTint(Color.FromHex("#1C6E8C"), 0.6f, -4.3f);

        // An additive fountain of sparks over the chest.
        var fountain = new Node("Spark fountain");
        fountain.LocalPosition = new Vector3(-3.2f, -2.0f, 0);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.Sprite = builtIn["test/spark"];
        ps.AdditiveBlend = true;
        ps.SortingOrder = 50;
        ps.RateOverTime = 60;
        ps.StartLifetime = new MinMax(1.2f, 1.8f);
        ps.StartSpeed = new MinMax(3.5f, 5f);
        ps.StartSize = new MinMax(0.25f, 0.5f);
        ps.GravityModifier = 0.5f;
        ps.ShapeAngle = 20;
        ps.StartColorMin = Color.FromHex("#F5C542");
        ps.StartColorMax = Color.FromHex("#FFF3D6");
        ps.ColorOverLifetime = true;
        ps.EndSizeMultiplier = 0.3f;
        ps.Seed = 7;

        // A rope from the boat's mast to the sun, thick to thin, red to gold.
        var rope = new Node("Rope").AddComponent<LineRenderer>();
        rope.SetPositions(new[] { new Vector3(3.45f, 0.9f, 0), new Vector3(0.5f, 2.4f, 0), new Vector3(-3f, 2.2f, 0), new Vector3(-6.6f, 3.4f, 0) });
        rope.StartWidth = 0.14f;
        rope.EndWidth = 0.05f;
        rope.StartColor = Color.FromHex("#E0483E");
        rope.EndColor = Color.FromHex("#F5C542");
        rope.NumCapVertices = 4;
        rope.SortingOrder = 4;

        // A small camera films the boat into a texture shown in a frame at the top right.
        var shotCam = new Node("Photo camera");
        shotCam.LocalPosition = new Vector3(3.5f, -1.6f, -10);
        var pc = shotCam.AddComponent<Camera>();
        pc.OrthographicSize = 2.2f;
        pc.BackgroundColor = Color.FromHex("#FFF3D6");
        pc.TargetTexture = new RenderTexture(256, 192) { Name = "photo" };
        pc.Depth = -1;
        const int PhotoLayer = 5;
        pc.CullingMask = ~(1 << PhotoLayer); // the camera must not film its own picture
        var photo = Place("Photo", Sprite.FromTexture(pc.TargetTexture), new Vector3(6.9f, 1.2f, 0), 40);
        photo.LocalScale = new Vector3(0.9f, 0.9f, 1);
        photo.Layer = PhotoLayer;
    }

    static void AddText(string name, string text, Vector3 pos, float sizePx, Color c)
    {
        var n = new Node(name);
        n.LocalPosition = pos;
        var t = n.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = sizePx;
        t.Color = c;
        t.SortingOrder = 100;
    }

    static partial void RegisterDrawers(DesktopRenderer r) { }

    sealed class Swim : Component
    {
        protected override void Update() => Node.LocalPosition = new Vector3(1.6f * MathF.Sin(Time.Now * 1.5f), 0.3f * MathF.Sin(Time.Now * 3), 0);
    }
}
