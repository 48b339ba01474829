using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A fish a child can catch and carry. Swims for ever inside <see cref="fishMoveRange"/> (coordinates local to its
/// parent): draw a point, face it, glide there (InOutSine, distance ÷ <see cref="swimSpeed"/>), then bob 0.1 up and
/// down for 3–8 s. Enabled: swims (unless held); disabled: stops. Finger down: stops; while dragged it faces the
/// way the finger moves; let go it stays where it is and swims on after 1–2 s.
/// </summary>
public class FishMove : Goods
{
    public FishMoveRange fishMoveRange;
    public float swimSpeed = 2f;
    public Tween moveTween, idleTween;
    public Vector3 lastTouchPos_W;
    public bool mouseDown;
    Routine swim_Coro, resume_Coro;
    public static Random Rng = new();

    public const float HeldScale = 1.2f;
    public const float FaceThreshold = 0.01f;

    public FishMove() => FishDefaults();

    public override void ApplyAuthoringDefaults()
    {
        base.ApplyAuthoringDefaults();
        FishDefaults();
    }

    void FishDefaults()
    {
        hitTitles = new List<_MyTitleEnum>();
        canHitCharacter = false;
        canRebuild = false;
        canInTrash = false;
    }

    public bool IsSwimming => swim_Coro != null && swim_Coro.IsRunning;
    bool isRight = true;
    public bool FacingRight => isRight;

    protected override void Start()
    {
        base.Start();
        MyOnTouchDown.AddListener(MouseDown);
        MyOnTouchUp.AddListener(MouseUp);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartSwim();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopSwim();
        resume_Coro?.Stop();
        resume_Coro = null;
    }

    public virtual void StartSwim()
    {
        if (FingerID >= 0 || mouseDown) return;
        swim_Coro?.Stop();
        swim_Coro = StartRoutine(Swim());
    }

    public virtual void StopSwim()
    {
        swim_Coro?.Stop();
        swim_Coro = null;
        moveTween?.Kill(); moveTween = null;
        idleTween?.Kill(); idleTween = null;
    }

    /// <summary>Faces right with scale (s, s, s) or left with (−s, s, s); s is 1.2 while held.</summary>
    public virtual void SwimDirection(bool isRight)
    {
        this.isRight = isRight;
        float s = mouseDown ? HeldScale : 1f;
        Node.LocalScale = new Vector3(isRight ? s : -s, s, s);
    }

    /// <summary>The next swim target in the parent's space.</summary>
    protected virtual Vector3 NextPoint()
    {
        if (fishMoveRange == null) return Node.LocalPosition;
        var p = fishMoveRange.GetNextPoint_Local(Node.Parent);
        return new Vector3(p.X, p.Y, Node.LocalPosition.Z);
    }

    IEnumerator Swim()
    {
        while (true)
        {
            moveTween?.Kill();
            var to = NextPoint();
            var from = Node.LocalPosition;
            if (to.X != from.X) SwimDirection(to.X > from.X);
            idleTween?.Kill(); idleTween = null;
            float t = Vector2.Distance(new Vector2(to.X, to.Y), new Vector2(from.X, from.Y)) / MathF.Max(0.01f, swimSpeed);
            moveTween = Node.TweenMoveLocal(to, t).SetEase(Ease.InOutSine);
            yield return new WaitForSeconds(t);
            idleTween = Node.TweenMoveLocalY(Node.LocalPosition.Y + 0.1f, Range(0.7f, 1.2f))
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(Range(0f, 0.3f));
            yield return new WaitForSeconds(Range(3f, 8f));
        }
    }

    static float Range(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    void MouseDown()
    {
        resume_Coro?.Stop();
        resume_Coro = null;
        lastTouchPos_W = Node.Position;
        mouseDown = true;
        StopSwim();
        KillTweens();
        Node.SetParent(MyGlobal.Instance.ActiveScene_Tf ?? Node.Parent, true);
        ThisSortingOrder = MyConst.DragAddSorting;
        SwimDirection(isRight);
        MyUtil.SetZ(Node, MyGlobal.Instance.ondragZPos);
        canMove = true;
        if (dragMoveCam != null) dragMoveCam.canMove = true;
    }

    public override void OnTouchDrag()
    {
        var p = Node.Position;
        float dx = p.X - lastTouchPos_W.X;
        if (dx > FaceThreshold) SwimDirection(true);
        else if (dx < -FaceThreshold) SwimDirection(false);
        lastTouchPos_W = p;
    }

    void MouseUp()
    {
        mouseDown = false;
        canMove = false;
        var s = Node.LocalScale;
        scaleTween = Node.TweenScale(s / HeldScale, 0.1f);
        ThisSortingOrder = 0;
        MyUtil.SetZ(Node, 0);
        if (dragMoveCam != null) dragMoveCam.canMove = false;
        resume_Coro = StartRoutine(Resume(Range(1f, 2f)));
    }

    IEnumerator Resume(float wait)
    {
        yield return new WaitForSeconds(wait);
        resume_Coro = null;
        StartSwim();
    }
}
