using System.Collections;
using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A fish to watch, not to catch (the port's harbour water). Swims in world space inside a
/// <see cref="Port_FishMoveRange"/>: draw a point, face it (scale (1, 1, 1) right, (−1, 1, 1) left), glide there
/// (InOutSine, distance ÷ <see cref="swimSpeed"/>), then bob <see cref="idleMoveY"/> for 3–8 s. Starts each time
/// it is enabled; disabling stops the routine and the bob.
/// </summary>
public class Port_FishMove : Component
{
    public Port_FishMoveRange fishMoveRange;
    public float swimSpeed = 2f;
    public float idleMoveY = 0.1f;
    public SpriteRenderer sr;
    public Tween moveTween, idleTween;
    Routine swim_Coro;
    public static Random Rng = new();

    public bool IsSwimming => swim_Coro != null && swim_Coro.IsRunning;

    protected virtual float IdleMoveY => idleMoveY;

    protected override void Awake() => sr ??= Node.GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        swim_Coro?.Stop();
        swim_Coro = StartRoutine(Swim());
    }

    protected override void OnDisable()
    {
        swim_Coro?.Stop();
        swim_Coro = null;
        idleTween?.Kill(); idleTween = null;
        moveTween?.Kill(); moveTween = null;
    }

    public void SwimDirection(bool isRight) => Node.LocalScale = new Vector3(isRight ? 1 : -1, 1, 1);

    static float Range(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    IEnumerator Swim()
    {
        while (true)
        {
            moveTween?.Kill();
            var from = Node.Position;
            var p = fishMoveRange != null ? fishMoveRange.GetNextPoint() : from;
            var to = new Vector3(p.X, p.Y, from.Z);
            if (to.X != from.X) SwimDirection(to.X > from.X);
            idleTween?.Kill(); idleTween = null;
            float t = Vector2.Distance(new Vector2(to.X, to.Y), new Vector2(from.X, from.Y)) / MathF.Max(0.01f, swimSpeed);
            moveTween = Node.TweenMove(to, t).SetEase(Ease.InOutSine);
            yield return new WaitForSeconds(t);
            idleTween = Node.TweenMoveY(Node.Position.Y + IdleMoveY, Range(0.7f, 1.2f))
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(Range(0f, 0.3f));
            yield return new WaitForSeconds(Range(3f, 8f));
        }
    }
}

/// <summary>A fish inside the whale: as <see cref="Port_FishMove"/>, always bobbing 0.1.</summary>
public class IW_FishMove : Port_FishMove
{
    protected override float IdleMoveY => 0.1f;
}
