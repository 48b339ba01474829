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
