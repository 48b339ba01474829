using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// Pans the main camera when the child drags the background with one finger. <see cref="TouchFrame"/> hands it
/// touch-downs on nothing touchable and every ended touch; the camera then follows the panning finger each frame,
/// resists with a rubber band beyond the area's ends, glides on with inertia after a flick and springs back when
/// let go past an end. In areas with a camera path ("CamPath") its y follows the path.
/// Listens to LoadSceneDone (find the path, allow panning) and GetMyData (camera y back to 0) from its first frame.
/// </summary>
public sealed class MoveCam : SingletonBase<MoveCam>
{
    public float moveScale = 1f;
    /// <summary>Width of the rubber band beyond each end, world units.</summary>
    public float smothDis = 1f;
    public Vector3 lastRefPos, nowRefPos;
    /// <summary>Last frame's finger movement in world x (previous − current).</summary>
    public float disBetweenFrame;
    public Tween camTween;
    public bool canUse = true;
    public bool ignoreUI;
    public int fingerID = -1;
    Node _camPath_Tf;
    public readonly List<Node> camPathPoints = new();
    bool listening;

    public Node camPath_Tf
    {
        get => _camPath_Tf;
        set
        {
            _camPath_Tf = value;
            camPathPoints.Clear();
            if (value != null) camPathPoints.AddRange(value.Children);
        }
    }

    static Camera Cam => Camera.Main;

    protected override void Start()
    {
        if (listening) return;
        listening = true;
        MyEvent.Instance.AddLoadSceneDone(_ =>
        {
            camPath_Tf = MyGlobal.Instance.ActiveScene_Tf?.Find("CamPath");
            SetCanUse(true);
        });
        MyEvent.Instance.AddGetMyData(() =>
        {
            var c = Cam;
            if (c == null) return;
            var p = c.Node.Position;
            c.Node.Position = new Vector3(p.X, 0, p.Z);
        });
    }

    /// <summary>False forbids panning; true allows it only where the current area's root has a direct child "Left".</summary>
    public void SetCanUse(bool use)
    {
        if (!use) { canUse = false; return; }
        canUse = MyGlobal.Instance.ActiveScene_Tf?.Find("Left") != null;
    }

    public void SetIgnoreUI(bool ignore) => ignoreUI = ignore;

    /// <summary>Engine clamp rule: below min gives min, else above max gives max (never throws when min &gt; max).</summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>A screen point through the reference camera, z 0. Without one, or when it is the camera that pans,
    /// the point is taken as if that camera sat at the origin, so that the camera's own movement never feeds back
    /// into the finger's point.</summary>
    public static Vector3 RefWorld(Vector2 screen)
    {
        var reference = MyGlobal.Existing?.referenceCamera;
        var c = Cam;
        Vector3 w;
        if (reference != null && !reference.IsDestroyed && reference != c) w = reference.ScreenToWorld(screen);
        else
        {
            c = reference != null && !reference.IsDestroyed ? reference : c;
            if (c == null) return new Vector3(screen, 0);
            w = c.ScreenToWorld(screen) - c.Node.Position;
        }
        return new Vector3(w.X, w.Y, 0);
    }

    /// <summary>Camera x that puts the area's left end at the screen edge; −∞ without a "Left".</summary>
    public static float LeftLimit()
    {
        var l = MyGlobal.Existing?.leftRange;
        return Node.IsNullOrDestroyed(l) ? float.NegativeInfinity : l.Position.X + DontDestory.HalfScreenWidth_World;
    }

    /// <summary>Camera x that puts the area's right end at the screen edge; +∞ without a "Right".</summary>
    public static float RightLimit()
    {
        var r = MyGlobal.Existing?.rightDownRange;
        return Node.IsNullOrDestroyed(r) ? float.PositiveInfinity : r.Position.X - DontDestory.HalfScreenWidth_World;
    }

    public void TouchDown(Touch touch)
    {
        if (!ignoreUI && DontDestory.IsPointerHitUI(touch.Position)) return;
        if (!canUse) return;
        if (fingerID >= 0 && TouchFrame.Instance.fingerCount > 0) return;
        fingerID = touch.FingerId;
        StopTween();
        lastRefPos = nowRefPos = RefWorld(touch.Position);
    }

    public void TouchUp(Touch touch)
    {
        if (!canUse || touch.FingerId != fingerID) return;
        fingerID = -1;
        if (moveScale < 1)
        {
            SpringBack();
            moveScale = 1;
        }
        else if (camTween == null || !camTween.IsActive)
        {
            var c = Cam;
            if (c == null) return;
            float target = Clamp(c.Node.Position.X + disBetweenFrame * 5, LeftLimit(), RightLimit());
            camTween = TweenCamX(c, target, MathF.Abs(disBetweenFrame) * 0.3f);
        }
    }

    protected override void Update()
    {
        int count = Input.TouchCount;
        if (count == 0 && fingerID >= 0) fingerID = -1;
        if (fingerID < 0 || !canUse || count == 0) return;
        var c = Cam;
        if (c == null) return;
        for (int i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            if (t.FingerId != fingerID) continue;
            nowRefPos = RefWorld(t.Position);
            if (!ignoreUI && DontDestory.IsPointerHitUI(t.Position)) return;
            float L = LeftLimit(), R = RightLimit();
            var p = c.Node.Position;
            float x = Clamp(p.X - (nowRefPos.X - lastRefPos.X) * moveScale, L - smothDis, R + smothDis);
            float y = GetYPosInLine();
            if (x < L)
            {
                if (lastRefPos.X < nowRefPos.X) moveScale = Damping(MathF.Abs(x - L));
                else moveScale = 1;
            }
            else if (x > R)
            {
                if (lastRefPos.X > nowRefPos.X) moveScale = Damping(MathF.Abs(x - R));
                else moveScale = 1;
            }
            c.Node.Position = new Vector3(x, y, p.Z);
            disBetweenFrame = lastRefPos.X - nowRefPos.X;
            lastRefPos = nowRefPos;
            return;
        }
    }

    float Damping(float depth) => depth > smothDis ? 0 : 0.1f / (depth + smothDis);

    /// <summary>Back to the nearer end in 0.2 s when the view shows beyond the area.</summary>
    public void SpringBack()
    {
        var c = Cam;
        if (c == null) return;
        var l = MyGlobal.Existing?.leftRange;
        var r = MyGlobal.Existing?.rightDownRange;
        if (!Node.IsNullOrDestroyed(l) && c.ViewportToWorld(Vector2.Zero).X < l.Position.X)
            camTween = TweenCamX(c, LeftLimit(), 0.2f);
        else if (!Node.IsNullOrDestroyed(r) && c.ViewportToWorld(Vector2.One).X > r.Position.X)
            camTween = TweenCamX(c, RightLimit(), 0.2f);
    }

    Tween TweenCamX(Camera c, float x, float duration)
    {
        StopTween();
        var n = c.Node;
        return n.TweenMoveX(x, duration).SetEase(Ease.OutQuad).OnUpdate(() =>
        {
            var p = n.Position;
            n.Position = new Vector3(p.X, GetYPosInLine(), p.Z);
        });
    }

    void StopTween()
    {
        camTween?.Kill();
        camTween = null;
    }

    /// <summary>The camera's y for its current x.</summary>
    public float GetYPosInLine()
    {
        var c = Cam;
        return c == null ? 0 : GetYPosInLine(c.Node.Position.X);
    }

    /// <summary>
    /// The camera's y for world x on the path: linear between the points around x; the first point's y at or left
    /// of it, the last point's y right of it; the camera's own y without a path or with fewer than two points.
    /// </summary>
    public float GetYPosInLine(float x)
    {
        var c = Cam;
        float camY = c == null ? 0 : c.Node.Position.Y;
        if (Node.IsNullOrDestroyed(_camPath_Tf)) return camY;
        Span<Vector2> pts = camPathPoints.Count <= 64 ? stackalloc Vector2[camPathPoints.Count] : new Vector2[camPathPoints.Count];
        int n = 0;
        foreach (var node in camPathPoints)
        {
            if (Node.IsNullOrDestroyed(node)) continue;
            var p = node.Position;
            pts[n++] = new Vector2(p.X, p.Y);
        }
        if (n < 2) return camY;
        int seg = -1;
        for (int i = 0; i + 1 < n; i++)
            if (pts[i].X < x && x <= pts[i + 1].X) seg = i;
        if (seg < 0) return x <= pts[0].X ? pts[0].Y : pts[n - 1].Y;
        var a = pts[seg]; var b = pts[seg + 1];
        return a.Y + (x - a.X) / (b.X - a.X) * (b.Y - a.Y);
    }
}
