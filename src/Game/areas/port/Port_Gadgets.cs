using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>The ghost in the barrel: a tap pops it up to <see cref="showLocalY"/>, 1.5 s later it ducks back; taps wait until it is down.</summary>
public sealed class Port_GuanGhost : MyCollButton
{
    public Node ghost_Tf;
    public float showLocalY = 1.55f;
    public float startLocalY;
    public Sequence move_Tween;

    protected override void Start()
    {
        base.Start();
        ghost_Tf ??= FindHelper.FindChild(Node, "Ghost");
        if (ghost_Tf != null) startLocalY = ghost_Tf.LocalPosition.Y;
        OnMouseClick.AddListener(Pop);
    }

    void Pop()
    {
        if (ghost_Tf == null) return;
        Sfx.Play(SoundType.showSprite);
        canClick = false;
        move_Tween = Sequence.Create()
            .Append(ghost_Tf.TweenMoveLocalY(showLocalY, 0.2f))
            .AppendInterval(1.5f)
            .Append(ghost_Tf.TweenMoveLocalY(startLocalY, 0.2f))
            .OnComplete(() => canClick = true)
            .SetTarget(ghost_Tf);
    }

    protected override void OnDisable()
    {
        // Left mid-pop: back down and tappable when the port is seen again.
        if (move_Tween == null || ghost_Tf == null) return;
        move_Tween.Kill();
        move_Tween = null;
        var p = ghost_Tf.LocalPosition;
        ghost_Tf.LocalPosition = new Vector3(p.X, startLocalY, p.Z);
        canClick = true;
    }
}

/// <summary>The book with the quill: a tap starts writing ("hd1", then "hd2") or stops it ("hd3", then "mo").</summary>
public sealed class Port_BookAnim : MyCollButton
{
    public ArmatureComponent armature;
    public bool isWrite;

    protected override void Start()
    {
        base.Start();
        armature ??= GetComponentInChildren<ArmatureComponent>();
        if (armature != null) armature.Completed += OnComplete;
        OnMouseClick.AddListener(Click);
    }

    void OnComplete(ArmatureEvent e)
    {
        if (e.AnimationName == "hd1") armature.Play("hd2");
        else if (e.AnimationName == "hd3") armature.Play("mo");
    }

    void Click()
    {
        armature?.FadeIn(isWrite ? "hd3" : "hd1", 0.2f, 1);
        isWrite = !isWrite;
    }
}

/// <summary>A thing that wobbles when tapped: a rotation punch of <see cref="rotateZ"/> degrees over 2 s.</summary>
public sealed class Port_ClickRotateTween : MyCollButton
{
    public float rotateZ = 20f;
    public Tween punchRotateTween;

    protected override void Start()
    {
        base.Start();
        OnMouseClick.AddListener(Wobble);
    }

    void Wobble()
    {
        punchRotateTween?.Rewind();
        punchRotateTween?.Kill();
        punchRotateTween = Node.TweenPunchRotation(rotateZ, 2f, 3, 1);
    }
}
