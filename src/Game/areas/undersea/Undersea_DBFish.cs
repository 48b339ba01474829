using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A sea creature with a skeletal armature that a child can catch. It starts swimming when the sea floor has
/// loaded (CloseLoading Undersea): to a random world point of <see cref="fishMoveRange"/>, linearly at
/// <see cref="flySpeed"/>, then rests 3–8 s. It faces where it goes by flipping the armature (<see cref="flipX"/>:
/// the art faces left, so moving right flips it). Finger down stops it; let go it swims on after 1–2 s. A tap
/// plays <see cref="animName"/> once and swims on when it is done.
/// </summary>
public class Undersea_DBFish : Goods
{
    public FishMoveRange fishMoveRange;
    public float flySpeed = 2f;
    public bool flipX;
    public string animName;
    public string startAnimName;
    public bool isPlaying;
    public Tween moveTween;
    public Vector3 lastTouchPos_W;
    public ArmatureComponent armature;
    Routine swim_Coro, resume_Coro;
    public static Random Rng = new();

    public Undersea_DBFish()
    {
        hitTitles = new List<_MyTitleEnum>();
        canHitCharacter = false;
        canRebuild = false;
        canInTrash = false;
    }

    public bool IsSwimming => swim_Coro != null && swim_Coro.IsRunning;

    protected override void Awake()
    {
        base.Awake();
        armature ??= Node.GetComponentInChildren<ArmatureComponent>();
        startAnimName ??= armature?.LastAnimationName ?? armature?.StartAnimation ?? armature?.Data?.DefaultAnimation;
        if (armature != null) armature.Completed += OnAnimComplete;
        MyEvent.Instance.AddCloseLoading(OnCloseLoading);
    }

    protected override void Start()
    {
        base.Start();
        startAnimName ??= armature?.LastAnimationName ?? armature?.StartAnimation ?? armature?.Data?.DefaultAnimation;
        MyOnTouchDown.AddListener(MouseDown);
        MyOnTouchUp.AddListener(MouseUp);
        MyOnTouchClick.AddListener(Tap);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopSwim();
        resume_Coro?.Stop();
        resume_Coro = null;
    }

    protected override void OnDestroy()
    {
        MyEvent.Existing?.RemoveCloseLoading(OnCloseLoading);
        if (armature != null) armature.Completed -= OnAnimComplete;
    }

    void OnCloseLoading(SceneNameType s)
    {
        if (s == SceneNameType.Undersea && !IsDestroyed && Node.ActiveInHierarchy) StartSwim();
    }

    public void StartSwim()
    {
        if (isPlaying || FingerID >= 0 || !Node.ActiveInHierarchy) return;
        moveTween?.Kill();
        swim_Coro?.Stop();
        swim_Coro = StartRoutine(Swim());
    }

    public void StopSwim()
    {
        swim_Coro?.Stop();
        swim_Coro = null;
        moveTween?.Kill();
        moveTween = null;
    }

    /// <summary>Faces the armature toward a move to the right (or left).</summary>
    public void Face(bool movingRight)
    {
        if (armature != null) armature.FlipX = movingRight ? flipX : !flipX;
    }

    IEnumerator Swim()
    {
        while (true)
        {
            var p = fishMoveRange != null ? fishMoveRange.GetNextPoint_World() : Node.Position;
            var from = Node.Position;
            var to = new Vector3(p.X, p.Y, from.Z);
            if (to.X != from.X) Face(to.X > from.X);
            float t = Vector2.Distance(new Vector2(to.X, to.Y), new Vector2(from.X, from.Y)) / MathF.Max(0.01f, flySpeed);
            moveTween = Node.TweenMove(to, t).SetEase(Ease.Linear);
            yield return new WaitForSeconds(t + Range(3f, 8f));
        }
    }

    static float Range(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    void MouseDown()
    {
        resume_Coro?.Stop();
        resume_Coro = null;
        lastTouchPos_W = Node.Position;
        StopSwim();
        StandardPickUp();
    }

    public override void OnTouchDrag()
    {
        var p = Node.Position;
        float dx = p.X - lastTouchPos_W.X;
        if (dx > FishMove.FaceThreshold) Face(true);
        else if (dx < -FishMove.FaceThreshold) Face(false);
        lastTouchPos_W = p;
    }

    void MouseUp()
    {
        StandardRelease();
        MyUtil.SetZ(Node, 0);
        resume_Coro = StartRoutine(Resume(Range(1f, 2f)));
    }

    IEnumerator Resume(float wait)
    {
        yield return new WaitForSeconds(wait);
        resume_Coro = null;
        StartSwim();
    }

    void Tap()
    {
        if (armature == null || string.IsNullOrEmpty(animName) || !armature.HasAnimation(animName)) return;
        isPlaying = true;
        armature.FadeIn(animName, 0.2f, 1);
        StopSwim();
    }

    void OnAnimComplete(ArmatureEvent e)
    {
        if (!isPlaying || e.AnimationName != animName) return;
        isPlaying = false;
        if (!string.IsNullOrEmpty(startAnimName)) armature.FadeIn(startAnimName, 0.3f, 0);
        StartSwim();
    }
}
