using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// The character shelf: a drawer at the screen's bottom holding the characters not in play. Start: the drawer
/// (the close button's parent) is parked 2000 units below its closed place; arrival in an area shows or hides the
/// open button. Open slides the drawer up 223 units and lowers the camera; it closes by itself 10 s after the
/// last touch on it (<see cref="CloseBanshi_Coro"/>).
/// </summary>
public sealed class BanShi : SingletonBase<BanShi>
{
    public Button open_Btn, close_Btn;
    public Vector3 start_V3;
    public float characterSpacingInBanshi = 0.1f;
    public bool isSizeDeltaDis = true;
    public Routine closeBanshi_Corotine;
    public bool isBanShiOpen;
    public Tween drawer_Tween;
    public const float OpenRise = 223f, HiddenDrop = 2000f, IdleClose = 10f;

    ScrollView banScrollRect;
    FitScroll fitScroll;
    Routine showHide_Coro;

    /// <summary>The scroll area "RenWu" under the shelf.</summary>
    public ScrollView BanScrollRect => banScrollRect != null && !banScrollRect.IsDestroyed ? banScrollRect
        : (banScrollRect = Node.FindDeep("RenWu")?.GetComponent<ScrollView>());

    /// <summary>The row "ScrollRange" under the shelf.</summary>
    public FitScroll FitScroll => fitScroll != null && !fitScroll.IsDestroyed ? fitScroll
        : (fitScroll = Node.FindDeep("ScrollRange")?.GetComponent<FitScroll>());

    Node Drawer => close_Btn?.Node.Parent;

    /// <summary>The shelf of the scene, or null when there is none (never creates one).</summary>
    public static BanShi Find => Existing ?? (Runtime.Current?.FindFirst<BanShi>() != null ? Instance : null);

    protected override void Awake()
    {
        MyEvent.Instance.AddLoadSceneDone(OnLoadSceneDone);
    }

    protected override void OnDestroy() => MyEvent.Existing?.RemoveLoadSceneDone(OnLoadSceneDone);

    protected override void Start()
    {
        open_Btn ??= (Node.FindDeep("Open_Btn") ?? Node.Parent?.FindDeep("Open_Btn"))?.GetComponent<Button>();
        close_Btn ??= Node.FindDeep("Close_Btn")?.GetComponent<Button>();
        _ = FitScroll;
        var d = Drawer;
        if (d != null)
        {
            start_V3 = d.LocalPosition;
            d.LocalPosition = start_V3 - new Vector3(0, HiddenDrop, 0);
        }
        open_Btn?.onClick.AddListener(OpenBanshi);
        close_Btn?.onClick.AddListener(() =>
        {
            Play(SoundType.closeBanshi);
            CloseBanShi(0.5f, 0.1f);
        });
    }

    void OnLoadSceneDone(SceneNameType area)
    {
        var hide = MyGlobal.Instance.hideBanshiScenes;
        ShowHideBanshi(hide == null || !hide.Contains(area));
    }

    static void Play(SoundType s)
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlaySound(s);
    }

    public void OpenBanshi()
    {
        Play(SoundType.openBanshi);
        if (open_Btn != null) open_Btn.Node.SetActive(false);
        var d = Drawer;
        if (d != null)
        {
            drawer_Tween?.Kill();
            d.LocalPosition = start_V3;
            drawer_Tween = d.TweenMoveLocalY(start_V3.Y + OpenRise, 0.5f);
        }
        MyGlobal.Instance?.MoveY(true, 0.5f);
        CloseBanshi_Coro();
        isBanShiOpen = true;
    }

    /// <summary>Closes the drawer over <paramref name="duration"/> s after <paramref name="delay"/> s; a zero-length
    /// close finishes at once (so a button shown right after it stays as set).</summary>
    public void CloseBanShi(float duration, float delay)
    {
        if (!isBanShiOpen) return;
        StopCloseTimer();
        if (close_Btn != null) { close_Btn.Enabled = false; close_Btn.Interactable = false; }
        MyGlobal.Instance?.MoveY(false, duration);
        drawer_Tween?.Kill();
        drawer_Tween = null;
        var d = Drawer;
        if (duration <= 0 && delay <= 0 || d == null) { ClosedDone(); return; }
        drawer_Tween = d.TweenMoveLocalY(start_V3.Y, duration).SetDelay(delay).SetEase(Ease.OutQuad).OnComplete(ClosedDone);
    }

    void ClosedDone()
    {
        drawer_Tween = null;
        if (close_Btn != null) close_Btn.Interactable = true;
        if (open_Btn != null) open_Btn.Node.SetActive(true);
        var d = Drawer;
        if (d != null) d.LocalPosition = start_V3 - new Vector3(0, HiddenDrop, 0);
        if (close_Btn != null) close_Btn.Enabled = true;
        isBanShiOpen = false;
    }

    void StopCloseTimer()
    {
        if (closeBanshi_Corotine != null) StopRoutine(closeBanshi_Corotine);
        closeBanshi_Corotine = null;
    }

    /// <summary>Restarts the 10 s idle close.</summary>
    public void CloseBanshi_Coro()
    {
        StopCloseTimer();
        if (!IsActiveAndEnabled) return;
        closeBanshi_Corotine = StartRoutine(CloseLater());
    }

    IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(IdleClose);
        closeBanshi_Corotine = null;
        CloseBanShi(0.5f, 0.1f);
    }

    /// <summary>Closes at once if open; 0.01 s later the open button is shown exactly when <paramref name="isShow"/>.</summary>
    public void ShowHideBanshi(bool isShow)
    {
        CloseBanShi(0, 0);
        if (showHide_Coro != null) StopRoutine(showHide_Coro);
        if (!IsActiveAndEnabled) { if (open_Btn != null) open_Btn.Node.SetActive(isShow); return; }
        showHide_Coro = StartRoutine(ShowLater(isShow));
    }

    IEnumerator ShowLater(bool isShow)
    {
        yield return new WaitForSeconds(0.01f);
        showHide_Coro = null;
        if (open_Btn != null) open_Btn.Node.SetActive(isShow);
    }
}

/// <summary>
/// The shelf row "ScrollRange": its children are the characters, evenly spaced with a gap of 2 ×
/// <c>characterSpacingInBanshi</c>; arrivals and departures shift the neighbours over 0.3 s and resize the row.
/// Touching the row stops camera panning and restarts the shelf's idle close.
/// </summary>
public sealed class FitScroll : Component, IPointerDownHandler, IPointerUpHandler
{
    public UIRect rect;
    public float defaultLocalY;
    bool gotDefault;

    protected override void Awake() => rect = UIRect.Of(Node);

    protected override void Start()
    {
        if (!gotDefault && Node.ChildCount > 0) { defaultLocalY = Node.GetChild(0).LocalPosition.Y; gotDefault = true; }
    }

    /// <summary>The scroll area is never wider than the screen, so on narrow screens the row scrolls to every character.</summary>
    protected override void LateUpdate()
    {
        var view = Node.Parent?.GetComponent<UIRect>();
        var canvas = Node.GetComponentInParent<Canvas>();
        var frame = view?.ParentRect;
        if (view == null || canvas == null || frame == null) return;
        float w = MathF.Min(frame.Width, canvas.Size.X) - 60f;
        if (MathF.Abs(view.Width - w) > 0.5f) view.SetSize(new Vector2(w, view.Height));
    }

    static float Spacing => BanShi.Find?.characterSpacingInBanshi ?? 0.1f;
    static bool SizeDis => BanShi.Find?.isSizeDeltaDis ?? true;

    /// <summary>The row width for characters of the given layout widths.</summary>
    public static float RowWidth(IReadOnlyList<float> widths, float s, bool sizeDis) =>
        sizeDis ? widths.Sum() + s * (widths.Count + 1) * 2 : 0.4f + s * widths.Count * 2;

    IEnumerable<Character> Characters()
    {
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var c = Node.GetChild(i).GetComponent<Character>();
            if (c != null) yield return c;
        }
    }

    public void Fit()
    {
        var widths = Characters().Select(c => UIRect.Of(c.Node).Width).ToList();
        rect ??= UIRect.Of(Node);
        rect.SetSize(new Vector2(RowWidth(widths, Spacing, SizeDis), rect.Size.Y));
    }

    public void AddCharacter(Character goods) => Shift(goods, +1);
    public void RemoveCharacter(Character goods) => Shift(goods, -1);

    // sign +1 makes room around goods, −1 closes its gap.
    void Shift(Character goods, int sign)
    {
        if (goods == null) return;
        if (sign > 0)
        {
            var lp = goods.Node.LocalPosition;
            goods.Node.LocalPosition = new Vector3(lp.X, defaultLocalY, 0);
        }
        float w = SizeDis ? UIRect.Of(goods.Node).Width : 0;
        float step = w / 2 + Spacing;
        foreach (var c in Characters().ToList())
        {
            if (c == goods) continue;
            c.KillThisTween();
            float dx;
            if (c.endPos.X < goods.endPos.X) dx = -step * sign;
            else if (c.endPos.X > goods.endPos.X) dx = step * sign;
            else continue;
            c.endPos = new Vector2(c.endPos.X + dx, defaultLocalY);
            var r = UIRect.Of(c.Node);
            var target = c.endPos;
            c.move_Tween = Tween.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, target, 0.3f).SetTarget(c.Node);
        }
        if (sign < 0 && goods.Node.Parent == Node)
        {
            // Leaving: it no longer counts in the width even before it is re-parented.
            var widths = Characters().Where(c => c != goods).Select(c => UIRect.Of(c.Node).Width).ToList();
            rect ??= UIRect.Of(Node);
            rect.SetSize(new Vector2(RowWidth(widths, Spacing, SizeDis), rect.Size.Y));
            return;
        }
        Fit();
    }

    public void OnPointerDown(PointerEventData e)
    {
        MoveCam.Instance.SetCanUse(false);
        BanShi.Find?.CloseBanshi_Coro();
    }

    public void OnPointerUp(PointerEventData e)
    {
        MoveCam.Instance.SetCanUse(true);
        BanShi.Find?.CloseBanshi_Coro();
    }
}

/// <summary>
/// On a play-area node with children "Left" and "Right": an area narrower than the screen has its bounds pushed to
/// the screen's edges and the camera's smoothing set to 0.1 while it is enabled; disabling restores smoothing 1.
/// </summary>
public sealed class FitLeftRightPoint : Component
{
    public float camSmothDis = 1f;
    public bool isInit;

    protected override void Start()
    {
        var left = FindHelper.FindChild(Node, "Left");
        var right = FindHelper.FindChild(Node, "Right");
        float half = DontDestory.HalfScreenWidth_World;
        if (right != null && right.Position.X < half)
        {
            if (left != null) left.Position = new Vector3(-half, left.Position.Y, 0);
            right.Position = new Vector3(half, right.Position.Y, 0);
            camSmothDis = 0.1f;
        }
        isInit = true;
        MoveCam.Instance.smothDis = camSmothDis;
    }

    protected override void OnEnable()
    {
        if (isInit) MoveCam.Instance.smothDis = camSmothDis;
    }

    protected override void OnDisable()
    {
        var mc = MoveCam.Existing;
        if (mc != null) mc.smothDis = 1f;
    }
}
