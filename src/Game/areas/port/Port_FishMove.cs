using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A fish in the harbour water (not draggable). Enabled, it swims for ever in world coordinates: to a point of its
/// <see cref="Port_FishMoveRange"/> (InOutSine, distance ÷ <see cref="swimSpeed"/>), facing the way it goes, then
/// bobs <see cref="idleMoveY"/> up and down for 3–8 s. Disabled, it stops and its bob ends.
/// </summary>
public sealed class Port_FishMove : Component
{
    public Port_FishMoveRange fishMoveRange;
    public float swimSpeed = 2f;
    public float idleMoveY = 0.1f;
    public SpriteRenderer sr;
    public Tween moveTween, idleTween;
    public static Random Rng = new();
    Routine swim_Coro;

    float Range(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    protected override void Awake() => sr ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        if (swim_Coro != null) StopRoutine(swim_Coro);
        swim_Coro = StartRoutine(Swim());
    }

    protected override void OnDisable()
    {
        if (swim_Coro != null) StopRoutine(swim_Coro);
        swim_Coro = null;
        moveTween?.Kill();
        idleTween?.Kill();
        moveTween = idleTween = null;
    }

    IEnumerator Swim()
    {
        while (true)
        {
            moveTween?.Kill();
            if (fishMoveRange == null) yield break;
            var p = fishMoveRange.GetNextPoint();
            var from = Node.Position;
            var to = new Vector3(p.X, p.Y, from.Z);
            Node.LocalScale = new Vector3(to.X >= from.X ? 1 : -1, 1, 1);
            idleTween?.Kill();
            float t = Vector2.Distance(new Vector2(to.X, to.Y), new Vector2(from.X, from.Y)) / MathF.Max(0.01f, swimSpeed);
            moveTween = Node.TweenMove(to, t).SetEase(Ease.InOutSine);
            yield return new WaitForSeconds(t);
            idleTween = Node.TweenMoveY(Node.Position.Y + idleMoveY, Range(0.7f, 1.2f))
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(Range(0f, 0.3f));
            yield return new WaitForSeconds(Range(3f, 8f));
        }
    }
}
