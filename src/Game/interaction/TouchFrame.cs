using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Routes fingers to <see cref="TouchItem"/>s. Once per frame, right after the engine has read input (before any
/// component's Update), it gives each new finger to the item under it, takes fingers back when they lift, raises
/// the items' touch events and passes touches on empty background to <see cref="MoveCam"/>. Then every held
/// item follows its finger. Items add themselves to <see cref="touchItems"/> when enabled and leave when disabled.
/// </summary>
public sealed class TouchFrame : SingletonBase<TouchFrame>
{
    public readonly List<TouchItem> touchItems = new();
    /// <summary>Fingers currently held by items.</summary>
    public int fingerCount;
    /// <summary>Screen x (px) below which a dragged item is in the left edge band.</summary>
    public float left_Area_S;
    /// <summary>Screen x (px) above which a dragged item is in the right edge band.</summary>
    public float right_Area_S;
    /// <summary>Half the screen width in px (integer division).</summary>
    public float centerX_S;
    /// <summary>Touches read this frame.</summary>
    public int touchCount;
    /// <summary>When false no finger is given to an item and every held finger is released.</summary>
    public bool touchItemCanUse = true;

    bool screenDone;
    readonly List<TouchItem> snapshot = new();

    sealed class Router : IEngineSystem
    {
        readonly TouchFrame frame;
        public Router(TouchFrame f) => frame = f;
        public void Step(Runtime rt, float dt)
        {
            if (frame.IsDestroyed || !frame.IsActiveAndEnabled) return;
            try { frame.Route(); }
            catch (Exception e) { rt.ReportError(frame, e); }
        }
    }

    // Input reads at −1000 in the same phase.
    const int RouterOrder = 100;

    protected override void Awake() => Runtime.AddSystem(new Router(this), SystemPhase.EarlyUpdate, RouterOrder);

    protected override void Start() => EnsureScreenValues();

    /// <summary>Computes the edge bands from the screen width once.</summary>
    public void EnsureScreenValues()
    {
        if (screenDone) return;
        screenDone = true;
        centerX_S = Screen.Width / 2;
        left_Area_S = 0.25f * centerX_S;
        right_Area_S = 1.75f * centerX_S;
    }

    /// <summary>The screen changed size: the edge bands are measured again on the next use.</summary>
    public void ResetScreenValues() => screenDone = false;

    public void SetTouchItemCanUse(bool canUse) => touchItemCanUse = canUse;

    /// <summary>The main camera's world point for a screen point (z = the camera's z).</summary>
    public static Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = Camera.Main;
        return cam == null ? new Vector3(screen, 0) : cam.ScreenToWorld(screen);
    }

    internal void Route()
    {
        EnsureScreenValues();
        if (!touchItemCanUse) touchCount = 0;
        else
        {
            touchCount = Input.TouchCount;
            for (int i = 0; i < touchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.Phase == TouchPhase.Began) Began(t);
                else if (t.Phase == TouchPhase.Ended) Ended(t);
            }
        }
        if (touchCount == 0) ReleaseAll();
        Follow();
    }

    void Began(Touch t)
    {
        // While an area switch runs the loading mask takes every touch: no item (not even one in the shelf row,
        // whose deep box would reach in front of the mask) and no camera pan.
        if (MyGlobal.Existing?.LoadingMask is { } mask && !mask.IsDestroyed && mask.Node.ActiveInHierarchy) return;
        var cam = Camera.Main;
        TouchItem item = null;
        if (cam != null && Physics.RaycastFromCamera(cam, t.Position, out var hit, boxesOnly: true))
            item = hit.Collider.Node.GetComponent<TouchItem>();
        if (item == null) { MoveCam.Instance.TouchDown(t); return; }

        if (item.ignoreUI) item.hitUI = false;
        else
        {
            item.hitUI = DontDestory.IsPointerHitUI(t.Position);
            if (item.hitUI) return;
        }
        if (item.FingerID >= 0) return;

        DontDestory.PlayClickSound();
        item.FingerID = t.FingerId;
        fingerCount++;
        var w = ScreenToWorld(t.Position);
        float z = item.Node.Position.Z;
        item.startTouchPos_W = new Vector3(w.X, w.Y, z);
        item.touchPos_W = item.startTouchPos_W;
        item.touchPos = t.Position;
        item.touchOn = true;
        item.MyOnTouchDown.Invoke();
        item.MarkTaken();
    }

    void Ended(Touch t)
    {
        Snapshot();
        foreach (var item in snapshot)
        {
            if (item.FingerID != t.FingerId) continue;
            fingerCount--;
            item.touchOn = false;
            item.FingerID = -1;
            item.MyOnTouchUp.Invoke();
            if ((item.ignoreUI || !item.hitUI) && IsClick(item.startTouchPos_W, item.touchPos_W))
                item.MyOnTouchClick.Invoke();
        }
        snapshot.Clear();
        MoveCam.Instance.TouchUp(t);
    }

    /// <summary>Click rule: the press and the last followed point are equal within 1e-5 world units (x, y).</summary>
    public static bool IsClick(Vector3 start, Vector3 last)
    {
        float dx = start.X - last.X, dy = start.Y - last.Y;
        return dx * dx + dy * dy < 1e-10f;
    }

    void ReleaseAll()
    {
        if (fingerCount <= 0) return;
        Snapshot();
        foreach (var item in snapshot)
            if (item.FingerID >= 0) Release(item);
        snapshot.Clear();
    }

    /// <summary>Frees a held item without a click test.</summary>
    internal void Release(TouchItem item)
    {
        fingerCount--;
        item.touchOn = false;
        item.FingerID = -1;
        item.MyOnTouchUp.Invoke();
    }

    void Follow()
    {
        Snapshot();
        foreach (var item in snapshot)
            if (item.touchOn && item.IsActiveAndEnabled) item.FollowFinger();
        snapshot.Clear();
    }

    void Snapshot()
    {
        snapshot.Clear();
        snapshot.AddRange(touchItems);
    }
}
