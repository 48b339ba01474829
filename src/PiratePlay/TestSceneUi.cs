using System.Numerics;
using Engine;

namespace PiratePlay.App;

public static partial class TestScene
{
    /// <summary>A canvas under the camera with a button in the top-left corner: image, label, clipped text.</summary>
    static void BuildUi(Node camNode, Dictionary<string, Sprite> builtIn)
    {
        var canvasNode = new Node("Canvas", camNode);
        canvasNode.AddComponent<Canvas>();

        var button = new Node("Back button", canvasNode);
        var img = button.AddComponent<Image>();
        img.Sprite = builtIn["test/chest"];
        img.Color = Color.FromHex("#FFF3D6");
        var r = UIRect.Of(button);
        r.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        r.Pivot = new Vector2(0, 1);
        r.SizeDelta = new Vector2(220, 110);
        r.AnchoredPosition = new Vector2(30, -230);

        var label = new Node("Label", button);
        var text = label.AddComponent<Text>();
        text.Value = "返回 Back";
        text.FontSize = 40;
        text.Color = Color.FromHex("#FFF3D6");
        var lr = UIRect.Of(label);
        lr.SetAnchors(Vector2.Zero, Vector2.One);
        lr.SizeDelta = Vector2.Zero;
        lr.AnchoredPosition = Vector2.Zero;
    }
}
