using Engine;

namespace PiratePlay;

/// <summary>
/// The ship's wheel. Each tap turns it once round: forward when it starts the ship sailing (and plays the deck's
/// <see cref="tweenAnimation"/>), backward when it stops it (and pauses the animation).
/// </summary>
public sealed class ShipUp_Duo : MyCollButton
{
    public TweenAnimation tweenAnimation;
    public bool isSpeedUp;
    public Tween tween;

    protected override void Start()
    {
        base.Start();
        OnMouseClick.AddListener(Click);
    }

    public void Click()
    {
        Sfx.Play(SoundType.ChuanDuo);
        tween?.Kill();
        isSpeedUp = !isSpeedUp;
        tween = Node.TweenRotate(isSpeedUp ? 360f : -360f, 1f, false).SetRelative();
        if (tweenAnimation == null) return;
        if (isSpeedUp) tweenAnimation.Play(); else tweenAnimation.Pause();
    }
}
