using System.Numerics;
using Engine;

namespace ZekaEffect;

/// <summary>
/// Light rays behind a newly shown special item. Enabled: the rays ("guang") grow to full size in 0.5 s and spin
/// 90° per second; 0.2 s later <see cref="showObj"/> pops up in 0.3 s. Disabled: everything back to scale 0.
/// </summary>
public sealed class ShowSpecial : Component
{
    public Node showObj;
    public bool isInit;
    public Node guang_Tf;
    public Tween scaleTween, rotateTween;
    Tween showTween;

    void Init()
    {
        if (isInit) return;
        isInit = true;
        guang_Tf = Node.Find("guang");
        rotateTween = SpecialRays.Setup(guang_Tf);
        if (showObj != null) showObj.LocalScale = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        Init();
        if (guang_Tf != null)
        {
            scaleTween?.Kill();
            scaleTween = guang_Tf.TweenScale(1f, 0.5f);
        }
        rotateTween?.Restart();
        if (showObj != null)
        {
            showTween?.Kill();
            showTween = showObj.TweenScale(1f, 0.3f).SetDelay(0.2f);
        }
    }

    protected override void OnDisable()
    {
        scaleTween?.Kill();
        scaleTween = null;
        showTween?.Kill();
        showTween = null;
        rotateTween?.Rewind();
        if (guang_Tf != null) guang_Tf.LocalScale = Vector3.Zero;
        if (showObj != null) showObj.LocalScale = Vector3.Zero;
    }
}

/// <summary>The light rays alone: <see cref="PlayEffect"/> shows and spins them (once at start), <see cref="StopEffect"/> hides them.</summary>
public sealed class SpecialEffect : Component
{
    public bool isInit;
    public Node guang_Tf;
    public Tween scaleTween, rotateTween;

    void Init()
    {
        if (isInit) return;
        isInit = true;
        guang_Tf = Node.Find("guang");
        rotateTween = SpecialRays.Setup(guang_Tf);
    }

    protected override void Start() => PlayEffect();

    public void PlayEffect()
    {
        Node.SetActive(true);
        Init();
        if (guang_Tf != null)
        {
            scaleTween?.Kill();
            scaleTween = guang_Tf.TweenScale(1f, 0.5f);
        }
        rotateTween?.Restart();
    }

    public void StopEffect()
    {
        Node.SetActive(false);
        scaleTween?.Kill();
        scaleTween = null;
        rotateTween?.Rewind();
        if (guang_Tf != null) guang_Tf.LocalScale = Vector3.Zero;
    }
}

static class SpecialRays
{
    /// <summary>Scale 0 and a paused, reusable spin of +90° per second, forever.</summary>
    public static Tween Setup(Node guang)
    {
        if (guang == null) return null;
        guang.LocalScale = Vector3.Zero;
        float from = guang.LocalRotation;
        return Tween.To(() => from, v => guang.LocalRotation = v, from + 90f, 1f)
            .SetTarget(guang).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetAutoKill(false).Paused();
    }
}
