using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A little ghost from the cupboard. Let go anywhere (also over a vessel) it flies on: to a random point of the
/// deck's fly range in a straight line at <see cref="flySpeed"/>, rests 3–8 s, and again. Held by a finger it
/// stops and turns to the way the finger moves. Coming back to the deck while flying, it starts afresh.
/// </summary>
public sealed class ShipDown_Ghost : ShipDown_Toy
{
    public float flySpeed = 2f;
    public ArmatureComponent armature;
    public bool isFlying;
    public Tween moveTween;
    public Vector3 lastTouchPos_W;
    public static Random random = new();
    Routine fly_Coro;

    public override int ThisSortingOrder
    {
        get => armature != null ? armature.SortingOrder : base.ThisSortingOrder;
        set { if (armature != null) armature.SortingOrder = value; else base.ThisSortingOrder = value; }
    }

    protected override void Awake()
    {
        canInTrash = false;
        base.Awake();
        armature ??= GetComponentInChildren<ArmatureComponent>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!isFlying) return;
        moveTween?.Kill();
        StartFly();
    }

    public override void MouseDown()
    {
        lastTouchPos_W = touchPos_W;
        StopFly();
        isFlying = false;
        moveTween?.Kill();
        base.MouseDown();
    }

    public override void OnTouchDrag()
    {
        float dx = touchPos_W.X - lastTouchPos_W.X;
        if (dx > 0.01f) Face(true);
        else if (dx < -0.01f) Face(false);
        lastTouchPos_W = touchPos_W;
    }

    /// <summary>A ghost never settles into a vessel: it flies on.</summary>
    public override void HitVessel(Vector2 rayOrigin)
    {
        isFlying = true;
        StartFly();
    }

    /// <summary>The art faces left; flipped it faces right.</summary>
    void Face(bool right)
    {
        if (armature != null) armature.FlipX = right;
    }

    void StartFly()
    {
        StopFly();
        if (Node.ActiveInHierarchy) fly_Coro = StartRoutine(Fly());
    }

    void StopFly()
    {
        if (fly_Coro != null) StopRoutine(fly_Coro);
        fly_Coro = null;
    }

    IEnumerator Fly()
    {
        isFlying = true;
        ThisSortingOrder = 1;
        while (true)
        {
            var range = ShipDown_GhostFlyRange.Of(Node);
            if (range == null) yield break;
            var p = range.GetFlyPoint();
            var from = Node.Position;
            Face(p.X > from.X);
            float t = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(from.X, from.Y)) / MathF.Max(0.01f, flySpeed);
            moveTween?.Kill();
            moveTween = Node.TweenMove(p, t).SetEase(Ease.Linear);
            yield return new WaitForSeconds(t + 3f + (float)random.NextDouble() * 5f);
        }
    }
}

/// <summary>The rectangle the ghosts fly in, between the lower-left and the upper-right corner.</summary>
public sealed class ShipDown_GhostFlyRange : Component
{
    public Node LD_Tf, RU_Tf;
    public static Random random = new();

    /// <summary>A point drawn uniformly in the rectangle, z 0.</summary>
    public Vector3 GetFlyPoint()
    {
        var a = LD_Tf.Position;
        var b = RU_Tf.Position;
        float x = a.X + (float)random.NextDouble() * (b.X - a.X);
        float y = a.Y + (float)random.NextDouble() * (b.Y - a.Y);
        return new Vector3(x, y, 0);
    }

    /// <summary>The range of the play area <paramref name="n"/> is in.</summary>
    public static ShipDown_GhostFlyRange Of(Node n)
    {
        var root = n;
        while (root.Parent != null) root = root.Parent;
        return root.GetComponentInChildren<ShipDown_GhostFlyRange>(true);
    }
}

/// <summary>
/// The cupboard of little ghosts (an opening box): the first time it opens, the ghosts inside come out onto the
/// deck and fly about. Later openings let nothing more out.
/// </summary>
public sealed class ShipDown_GhostShelf : Component
{
    public bool isGhostOut;

    protected override void Start()
    {
        var box = GetComponent<OpenCloseShelf>();
        if (box != null) box.onOpenCloseShelf += OnOpenClose;
    }

    void OnOpenClose(bool opened)
    {
        if (!opened || isGhostOut) return;
        isGhostOut = true;
        Sfx.Play(SoundType.littleGhost);
        var root = MyGlobal.Instance.ActiveScene_Tf ?? AreaRoot();
        foreach (var g in Node.GetComponentsInChildren<ShipDown_Ghost>(true))
        {
            g.Node.SetParent(root, true);
            g.HitVessel();
        }
    }

    Node AreaRoot()
    {
        var r = Node;
        while (r.Parent != null) r = r.Parent;
        return r;
    }
}
