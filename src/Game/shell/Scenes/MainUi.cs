using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The interface canvas of "Main" (1920 × 1080, positions from the top-left): the back button, the character
/// shelf's frame with its open and close tabs, the tool bar's frame with its handle, the night darkness and
/// the white fade that softens the first frame. The shelf and the tool bar are bare frames here.
/// </summary>
public static class MainUi
{
    public static Canvas Build(Node camNode)
    {
        var canvasNode = new Node("MyUI", camNode);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.SortingOrder = -100;   // under the loading cover

        var dark = Image(canvasNode, "DarkMask", null, new Vector2(0, 0), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        dark.Color = new Color(0.05f, 0.05f, 0.2f, 0);
        dark.RaycastTarget = false;

        var shelf = new Node("BanShi", canvasNode);
        Place(shelf, new Vector2(0.5f, 0), new Vector2(0, 1080 - 1230), new Vector2(1920, 300));
        Image(shelf, "Frame", "UI/BanShi_Frame", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1920, 300));
        Button(shelf, "Close_Btn", "UI/Close_Btn", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(200, 150));
        var openBtn = Button(canvasNode, "Open_Btn", "UI/Open_Btn", new Vector2(0.5f, 0), new Vector2(0, 1080 - 1005), new Vector2(200, 150));
        BanShiBuilder.Furnish(shelf, openBtn);
        // The shelf shows and hides its open tab by the registry's hide list itself.

        var bar = new Node("LToolsBar", canvasNode);
        Place(bar, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0));
        var frame = Image(bar, "Frame", "UI/LToolsBar_Frame", new Vector2(0, 1), new Vector2(0, 1), new Vector2(95 - 190, -530), new Vector2(190, 640));
        var content = UIRect.Of(new Node("Content", frame.Node));
        content.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(190, LToolsBar.ContentPadding);
        content.AnchoredPosition = Vector2.Zero;
        frame.Node.AddComponent<RectMask>();
        var scroll = frame.Node.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = frame.Rect;
        scroll.Horizontal = false;
        var handle = Button(bar, "OpenClose_Btn", "UI/LToolsBar_Handle_Open", new Vector2(0, 1), new Vector2(60, -530), new Vector2(120, 180));
        var tools = bar.AddComponent<LToolsBar>();
        tools.closeBtn_Spr = SpriteLibrary.Get("UI/LToolsBar_Handle_Close");
        tools.openBtn_Spr = handle.TargetGraphic is Image hi ? hi.Sprite : null;

        var back = Button(canvasNode, "Back_Btn", "UI/Back_Btn", new Vector2(0, 1), new Vector2(100, -100), new Vector2(150, 150));
        var backBtn = back.Node.AddComponent<Back_Btn>();
        backBtn.backBtn = back;
        canvasNode.AddComponent<MyUI>();
        canvasNode.AddComponent<BackKey>();

        var fade = Image(canvasNode, "LoadingPanel", "Loading/panel_white", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        fade.RaycastTarget = false;
        var panel = fade.Node.AddComponent<LoadingPanel>();
        panel.image = fade;
        panel.value = 0.6f;
        return canvas;
    }

    static void Place(Node n, Vector2 anchor, Vector2 pos, Vector2 size) => UIRect.Of(n).Layout(anchor, anchor, pos, size);

    static Image Image(Node parent, string name, string sprite, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size)
        => UiKit.Image(parent, name, sprite, anchorMin, anchorMax, pos, size);

    static Button Button(Node parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var img = Image(parent, name, sprite, anchor, anchor, pos, size);
        var b = img.Node.AddComponent<Button>();
        b.TargetGraphic = img;
        return b;
    }
}

/// <summary>On the interface root: the Escape key (a phone's back key) presses the back button while it is shown and clickable.</summary>
public sealed class BackKey : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown("Escape")) return;
        var back = GetComponent<MyUI>()?.backBtn;
        if (back == null || !back.Node.ActiveInHierarchy || back.backBtn == null || !back.backBtn.IsInteractable()) return;
        if (DontDestory.Instance.IsSwitching) return;
        back.backBtn.onClick.Invoke();
    }
}
