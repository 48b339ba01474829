using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The tool bar: a drawer at the left edge holding one button (<see cref="LToolItem"/>) per tool that is
/// <see cref="LToolStatesEnum.IsUsing"/>. Start finds its parts, animates the scroll arrows, wires the handle and
/// rebuilds the buttons from the progress record in enumeration order. The drawer slides open (x 236) and shut
/// (x 0) from its handle and shuts itself 10 s after the last activity (any press on the bar or a button, a
/// release on a button, every <see cref="Fit"/>). Arrival in an area of MyGlobal.hideLToolBanScenes closes it and
/// hides the handle. Buttons come from the pool (key "LtoolItem") under "Content".
/// </summary>
public sealed class LToolsBar : SingletonBase<LToolsBar>, IPointerDownHandler
{
    public const string PoolKey = "LtoolItem";
    public const float OpenX = 236f, ClosedX = 0f, SlideTime = 0.3f, AutoCloseTime = 10f;
    public const float ItemPitch = 196.06f, ContentPadding = 70f - 14.06f;
    public const float PullOutDistance = 150f;

    /// <summary>Builds one bar button (scene data); defaults to <see cref="LToolItemArt.Build"/>.</summary>
    public Func<Node> lToolItenObj = LToolItemArt.Build;
    public Button openClose_Btn;
    public Sprite openBtn_Spr, closeBtn_Spr;
    public bool isOpen;
    public Tween open_Tween, close_Tween, btnScale_Tween;
    public Image openCloseBtn_Img;
    public ScrollView scrollRect;
    public readonly List<LToolItem> toolsInLBar = new();
    /// <summary>Template name of a tool's play-area body.</summary>
    public string toy = ToyCollect.TemplateName;
    public UIRect content;
    public Routine closeBanshi_Corotine;

    UIRect rect;
    bool started, listening;

    public UIRect Rect => rect ??= UIRect.Of(Node);

    protected override void Awake()
    {
        ToyCollect.RegisterTemplate();
        LToolsBarSeams.Attach();
        if (listening) return;
        listening = true;
        MyEvent.Instance.AddLoadSceneDone(area =>
        {
            if (IsDestroyed || Node.IsDestroyed) return;
            ShowHideLToolBan(!MyGlobal.Instance.hideLToolBanScenes.Contains(area));
        });
    }

    protected override void Start()
    {
        if (started) return;
        started = true;
        var handle = Node.FindDeep("OpenClose_Btn");
        openClose_Btn ??= handle?.GetComponent<Button>();
        openCloseBtn_Img ??= handle?.GetComponent<Image>();
        content ??= Node.FindDeep("Content")?.GetComponent<UIRect>();
        scrollRect ??= Node.GetComponentInChildren<ScrollView>();
        openBtn_Spr ??= openCloseBtn_Img?.Sprite;

        var up = Node.FindDeep("upArrows");
        if (up != null) up.TweenMoveLocalY(up.LocalPosition.Y + 10.7f, 0.8f).SetEase(Ease.InCubic).SetLoops(-1, LoopType.Yoyo);
        var down = Node.FindDeep("downArrows");
        if (down != null) down.TweenMoveLocalY(down.LocalPosition.Y - 10.7f, 0.8f).SetEase(Ease.InCubic).SetLoops(-1, LoopType.Yoyo);

        openClose_Btn?.onClick.AddListener(() => OpenCloseBan(!isOpen));

        var infos = SaveReadInfo.Instance.DataInfo.LToolItemInfos;
        int n = infos?.Count ?? 0;
        for (int key = 0; key < n; key++)
            if (Enum.IsDefined((LToolsEnum)key) && infos.TryGetValue((LToolsEnum)key, out var s) && s == LToolStatesEnum.IsUsing)
                InitLTools((LToolsEnum)key);
    }

    /// <summary>A press anywhere on the bar keeps the drawer open a while longer.</summary>
    public void OnPointerDown(PointerEventData e) => CloseBanshi_Coro();

    /// <summary>The bar of this runtime, or null when there is none (never creates one).</summary>
    public static LToolsBar Find() => Existing ?? (Runtime.Current?.FindFirst<LToolsBar>() != null ? Instance : null);

    public static bool LToolItemCanDrag(LToolsEnum t) => (int)t < 13 || (int)t > 18;

    /// <summary>Adds a button for <paramref name="t"/> at the end of the list.</summary>
    public LToolItem InitLTools(LToolsEnum t)
    {
        var node = NodePool.Instance.CreateObject(PoolKey, lToolItenObj, content?.Node.Position ?? Node.Position, 0, content?.Node ?? Node);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        var item = node.GetComponent<LToolItem>() ?? node.AddComponent<LToolItem>();
        item.InitMyTools(t, LToolItemCanDrag(t));
        toolsInLBar.Add(item);
        Fit();
        return item;
    }

    /// <summary>Adds a button for <paramref name="t"/> at the top; a closed drawer's handle pulses until opened.</summary>
    public void PutInBar(LToolsEnum t)
    {
        var item = InitLTools(t);
        item.Node.SiblingIndex = 0;
        if (!isOpen && openClose_Btn != null)
        {
            btnScale_Tween?.Kill();
            btnScale_Tween = openClose_Btn.Node.TweenScale(0.8f, 1.3f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
        Fit();
    }

    /// <summary>Takes the first button of <paramref name="t"/> out of the list while its tool is dragged out.</summary>
    public void PutOutBar(LToolsEnum t)
    {
        var item = First(t);
        if (item == null) return;
        toolsInLBar.Remove(item);
        item.Node.SetParent(Node, true);
        item.SetShown(false);
        Fit();
    }

    /// <summary>Removes the first button of <paramref name="t"/> for good (back to the pool).</summary>
    public void DestroyLtoolItem(LToolsEnum t)
    {
        var item = First(t);
        if (item == null) return;
        toolsInLBar.Remove(item);
        NodePool.Instance.MyDestory(item.Node);
        Fit();
    }

    LToolItem First(LToolsEnum t)
    {
        foreach (var i in toolsInLBar) if (i != null && !i.IsDestroyed && i.toolsEnum == t) return i;
        return null;
    }

    public void OpenCloseBan(bool isToOpened)
    {
        open_Tween?.Kill(); close_Tween?.Kill(); btnScale_Tween?.Kill();
        open_Tween = close_Tween = btnScale_Tween = null;
        if (openClose_Btn != null) openClose_Btn.Node.LocalScale = Vector3.One;
        if (isToOpened)
        {
            Sfx.Play(SoundType.openLBanshi);
            CloseBanshi_Coro();
            isOpen = true;
            if (openCloseBtn_Img != null && closeBtn_Spr != null) openCloseBtn_Img.Sprite = closeBtn_Spr;
            open_Tween = SlideTo(OpenX);
        }
        else if (isOpen)
        {
            Sfx.Play(SoundType.closeLBanshi);
            StopCloseTimer();
            close_Tween = SlideTo(ClosedX).OnComplete(() =>
            {
                isOpen = false;
                if (openCloseBtn_Img != null && openBtn_Spr != null) openCloseBtn_Img.Sprite = openBtn_Spr;
            });
        }
    }

    Tween<float> SlideTo(float x)
    {
        var r = Rect;
        return Tween.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = new Vector2(v, r.AnchoredPosition.Y), x, SlideTime)
            .SetTarget(Node);
    }

    public void ShowHideLToolBan(bool isShow)
    {
        if (!isShow) OpenCloseBan(false);
        openClose_Btn?.Node.SetActive(isShow);
    }

    public void SetScrollCanUse(bool canUse)
    {
        if (scrollRect != null) scrollRect.Enabled = canUse;
    }

    /// <summary>Lays the buttons out top-down and sizes the content to them.</summary>
    public void Fit()
    {
        CloseBanshi_Coro();
        if (content == null) return;
        content.SizeDelta = new Vector2(content.SizeDelta.X, toolsInLBar.Count * ItemPitch + ContentPadding);
        int row = 0;
        foreach (var child in content.Node.Children)
        {
            var item = child.GetComponent<LToolItem>();
            if (item == null || !toolsInLBar.Contains(item)) continue;
            var r = UIRect.Of(child);
            r.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            r.AnchoredPosition = new Vector2(0, -(35f + LToolItemArt.Size / 2 + row * ItemPitch));
            row++;
        }
    }

    /// <summary>Restarts the close timer: the drawer shuts <see cref="AutoCloseTime"/> s from now.</summary>
    public void CloseBanshi_Coro()
    {
        StopCloseTimer();
        if (IsActiveAndEnabled) closeBanshi_Corotine = StartRoutine(CloseLater());
    }

    void StopCloseTimer()
    {
        if (closeBanshi_Corotine != null) StopRoutine(closeBanshi_Corotine);
        closeBanshi_Corotine = null;
    }

    IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(AutoCloseTime);
        closeBanshi_Corotine = null;
        OpenCloseBan(false);
    }

    /// <summary>World point the tools fly to: the handle (always on screen), else the bar.</summary>
    public Vector3 TargetPosition => TargetNode.Position;

    public Node TargetNode => openClose_Btn != null && !openClose_Btn.IsDestroyed ? openClose_Btn.Node : Node;
}
