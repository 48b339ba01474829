using System.Collections;
using Engine;

namespace PiratePlay;

/// <summary>
/// A thought bubble that comes and goes while a gadget waits for its tool: after the delay and 0–3 s it grows
/// to 1.1 and pulses between that and 0.9 for 6–8 s, then shrinks away for 2–3 s, and again. The routine runs
/// on its owner, so it stops when the owner is disabled.
/// </summary>
public sealed class GadgetHint
{
    readonly Component owner;
    readonly Node bubble;
    Routine hint_Coro;
    public Tween scaleTween;
    public static Random random = new();

    public GadgetHint(Component owner, Node bubble)
    {
        this.owner = owner;
        this.bubble = bubble;
        if (bubble != null) bubble.LocalScale = System.Numerics.Vector3.Zero;
    }

    public bool IsRunning => hint_Coro != null && hint_Coro.IsRunning;

    public void ShowHint(float delay)
    {
        StopRoutine();
        if (bubble == null || !owner.Node.ActiveInHierarchy) return;
        hint_Coro = owner.StartRoutine(Loop(delay));
    }

    public void StopHint()
    {
        StopRoutine();
        if (bubble == null || bubble.IsDestroyed) return;
        scaleTween?.Kill();
        scaleTween = bubble.TweenScale(0f, 0.3f).SetEase(Ease.InBack);
    }

    void StopRoutine()
    {
        if (hint_Coro != null && !owner.IsDestroyed) owner.StopRoutine(hint_Coro);
        hint_Coro = null;
    }

    IEnumerator Loop(float delay)
    {
        yield return new WaitForSeconds(delay);
        yield return new WaitForSeconds((float)random.NextDouble() * 3f);
        while (true)
        {
            scaleTween?.Kill();
            scaleTween = bubble.TweenScale(1.1f, 0.4f).OnComplete(() =>
                scaleTween = bubble.TweenScale(0.9f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
            yield return new WaitForSeconds(6f + (float)random.NextDouble() * 2f);
            scaleTween?.Kill();
            scaleTween = bubble.TweenScale(0f, 0.3f).SetEase(Ease.InBack);
            yield return new WaitForSeconds(2f + (float)random.NextDouble());
        }
    }
}
