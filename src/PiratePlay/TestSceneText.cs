using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;

namespace PiratePlay.App;

public static partial class TestScene
{
    /// <summary>A caption drawn with the game's font chain.</summary>
    sealed class Caption : Renderer
    {
        public string Text = "";
        public float Height = 0.6f;
        public override (Vector3 Min, Vector3 Max) WorldBounds
        {
            get { var p = Node.Position; var e = new Vector3(Text.Length * Height, Height, 0); return (p - e, p + e); }
        }
    }

    static partial void BuildModelParts(Runtime rt, Dictionary<string, Sprite> builtIn)
    {
        AddCaption("Title", "PiratePlay 海盗乐园", new Vector3(0, 1.2f, 0), 0.9f, Color.FromHex("#FFF3D6"));
        AddCaption("Hello", "Ahoy! 你好，小海盗！", new Vector3(0, 0.1f, 0), 0.55f, Color.FromHex("#27325E"));
    }

    static void AddCaption(string name, string text, Vector3 pos, float h, Color c)
    {
        var n = new Node(name);
        n.LocalPosition = pos;
        var cap = n.AddComponent<Caption>();
        cap.Text = text;
        cap.Height = h;
        cap.Color = c;
        cap.SortingOrder = 100;
    }

    static partial void RegisterDrawers(DesktopRenderer r)
    {
        r.Register<Caption>(static (d, c) => d.DrawText(c.Text, c.Node.WorldMatrix, c.Height, c.Color));
    }
}
