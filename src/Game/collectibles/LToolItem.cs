using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// One button in the tool bar. Press: shrinks a little, stops camera panning, keeps the drawer open. Drag: a
/// draggable tool pulled more than 150 px to the right leaves the bar as its play-area body (<see cref="toy_TC"/>),
/// which then follows the finger; other drags scroll the bar. Release: a pulled-out body goes to drop resolution
/// (its target, or back into the bar); a clue scroll tapped in place shows its hint picture. A press that lands
/// on the back button is ignored until release.
/// </summary>
public sealed class LToolItem : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public LToolsEnum toolsEnum;
    public ToyCollect toy_TC;
    public bool canDrag = true;
    public Image lTool_Img;
    public Vector2 startTouchPos, touchPos;
    public bool isDragOut;
    public bool isHitUI;
    Tween scale_Tween;
    bool scrolling;

    static readonly List<UIHit> uiHits = new();

    LToolsBar Bar => LToolsBar.Instance;

    public void InitMyTools(LToolsEnum t, bool drag)
    {
        toolsEnum = t;
        canDrag = drag;
        isDragOut = isHitUI = scrolling = false;
        SetShown(true);
        if (lTool_Img == null)
        {
            var imgs = Node.GetComponentsInChildren<Image>();
            lTool_Img = imgs.Count > 1 ? imgs[1] : imgs.Count > 0 ? imgs[0] : null;
        }
        MyGlobal.Instance.lTool_Sprs.TryGetValue(t, out var spr);
        if (lTool_Img != null) lTool_Img.Sprite = spr;

        // A body from an earlier use is reused only while it is free (not lying in a target, not flying home).
        if (toy_TC == null || toy_TC.IsDestroyed || toy_TC.Node.ActiveSelf)
        {
            var body = Templates.Instantiate(Bar.toy);
            body.Position = Vector3.Zero;
            body.Rotation = 0;
            toy_TC = body.GetComponent<ToyCollect>();
        }
        toy_TC.hitTitles.Clear();
        if (EnumNames<_MyTitleEnum>.TryParse(t.ToString(), out var title)) toy_TC.hitTitles.Add(title);
        toy_TC.ChangeMyTools(t);
        toy_TC.Node.SetActive(false);
    }

    /// <summary>Shows or hides the button's pictures (hidden while its tool is out of the bar).</summary>
    public void SetShown(bool shown)
    {
        foreach (var g in Node.GetComponentsInChildren<Image>(true)) g.Visible = shown;
    }

    public void OnPointerDown(PointerEventData e)
    {
        startTouchPos = touchPos = e.ScreenPosition;
        isHitUI = OverBackButton(e.ScreenPosition);
        if (isHitUI) return;
        scale_Tween?.Kill();
        scale_Tween = Node.TweenScale(0.9f, 0.1f);
        MoveCam.Instance.SetCanUse(false);
        Bar.CloseBanshi_Coro();
        if (canDrag && toy_TC != null && !toy_TC.IsDestroyed)
        {
            toy_TC.KillTweens();
            toy_TC.Node.KillTweens();
        }
    }

    static bool OverBackButton(Vector2 screen)
    {
        UIRaycaster.RaycastAll(screen, uiHits);
        bool hit = false;
        foreach (var h in uiHits) if (h.Name == "Back_Btn") { hit = true; break; }
        uiHits.Clear();
        return hit;
    }

    public void OnDrag(PointerEventData e)
    {
        touchPos = e.ScreenPosition;
        if (scrolling) Bar.scrollRect?.OnDrag(e);
        if (isHitUI || !canDrag || toy_TC == null) return;
        if (isDragOut)
        {
            toy_TC.OnTouchDrag();
            MoveBodyTo(e.ScreenPosition);
            return;
        }
        if (touchPos.X - startTouchPos.X > LToolsBar.PullOutDistance) PullOut(e);
    }

    void PullOut(PointerEventData e)
    {
        if (scrolling) { Bar.scrollRect?.OnEndDrag(e); scrolling = false; }
        isDragOut = true;
        var body = toy_TC.Node;
        var root = MyGlobal.Instance.ActiveScene_Tf;
        if (root != null) body.SetParent(root, true);
        body.SetActive(true);
        toy_TC.ThisSortingOrder = MyConst.DragAddSorting;
        body.LocalScale = Vector3.One;
        toy_TC.scaleTween = body.TweenScale(MyConst.dragScale, 0.1f);
        MoveBodyTo(e.ScreenPosition);
        Bar.SetScrollCanUse(false);
        Bar.PutOutBar(toolsEnum);
    }

    void MoveBodyTo(Vector2 screen)
    {
        var w = TouchFrame.ScreenToWorld(screen);
        toy_TC.Node.Position = new Vector3(w.X, w.Y, MyGlobal.Instance.ondragZPos);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (isHitUI) { isHitUI = false; return; }
        if (scrolling) { Bar.scrollRect?.OnEndDrag(e); scrolling = false; }
        scale_Tween?.Kill();
        scale_Tween = Node.TweenScale(1f, 0.2f);
        MoveCam.Instance.SetCanUse(true);
        var bar = Bar;
        bar.CloseBanshi_Coro();
        if (isDragOut)
        {
            isDragOut = false;
            MoveBodyTo(e.ScreenPosition);
            if (bar.content != null) Node.SetParent(bar.content.Node, false);
            SetShown(true);
            Node.SetActive(false);
            bar.SetScrollCanUse(true);
            bar.Fit();
            toy_TC.MouseUp();
        }
        else if (!canDrag && Vector2.Distance(e.ScreenPosition, startTouchPos) < 0.5f)
        {
            LToolHints.Show(toolsEnum);
        }
    }

    // Drags that do not pull the tool out scroll the bar.
    public void OnBeginDrag(PointerEventData e)
    {
        if (isHitUI || isDragOut || Bar.scrollRect == null || !Bar.scrollRect.Enabled) return;
        scrolling = true;
        Bar.scrollRect.OnBeginDrag(e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!scrolling) return;
        scrolling = false;
        Bar.scrollRect?.OnEndDrag(e);
    }

    protected override void OnDisable()
    {
        scale_Tween?.Kill();
        scale_Tween = null;
        Node.LocalScale = Vector3.One;
    }
}

/// <summary>The default bar button: a round slot with the tool's icon on it, 182 × 182 canvas pixels.</summary>
public static class LToolItemArt
{
    public const float Size = 182f;

    public static Node Build()
    {
        var n = new Node("LtoolItem");
        var r = UIRect.Of(n);
        r.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = new Vector2(Size, Size);
        r.AnchoredPosition = Vector2.Zero;
        var slot = n.AddComponent<Image>();
        slot.SpriteName = "UI/LToolItem_Slot";
        var icon = new Node("Icon", n);
        var ir = UIRect.Of(icon);
        ir.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        ir.Pivot = new Vector2(0.5f);
        ir.SizeDelta = new Vector2(150, 150);
        ir.AnchoredPosition = Vector2.Zero;
        var img = icon.AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        n.AddComponent<LToolItem>().lTool_Img = img;
        return n;
    }
}
