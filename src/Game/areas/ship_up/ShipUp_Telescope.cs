using Engine;

namespace PiratePlay;

/// <summary>
/// The telescope on its stand. A tap tilts <see cref="rotatePart"/> to <see cref="rotate1"/> (0.4 s), sweeps it to
/// <see cref="rotate2"/> (1.2 s) and brings it back to where it started (1 s); taps wait until it is back.
/// </summary>
public sealed class Telescope : MyCollButton
{
    public Node rotatePart;
    /// <summary>Euler z angles in degrees.</summary>
    public float rotate1, rotate2;
    public float rotate_Start;
    public Sequence mySequence;

    protected override void Start()
    {
        base.Start();
        rotatePart ??= Node;
        rotate_Start = rotatePart.LocalRotation;
        OnMouseClick.AddListener(Click);
    }

    public void Click()
    {
        if (!canClick) return;
        Sfx.Play(SoundType.WangYuanJing);
        canClick = false;
        mySequence = Sequence.Create()
            .Append(rotatePart.TweenRotate(rotate1, 0.4f))
            .Append(rotatePart.TweenRotate(rotate2, 1.2f).SetEase(Ease.InOutQuad))
            .Append(rotatePart.TweenRotate(rotate_Start, 1f).SetEase(Ease.InOutQuad))
            .OnKill(() => canClick = true);
    }
}
