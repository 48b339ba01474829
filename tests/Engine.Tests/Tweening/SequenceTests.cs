/*
 * Tests sequences: tweens, intervals and callbacks placed on one timeline and played as a unit.
 * Children are added first, then the sequence is configured, and the runtime is advanced by hand
 * so that values can be checked at known times. The cases cover ordering, loops, killing,
 * rewinding and playing backwards. A nested tween moves only as its sequence drives it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with its own runtime and
    /// clock.
    /// </summary>
    readonly Runtime rt = new() { ThrowOnError = true };

    [Fact]
    public void AppendChainsFromWhereThePreviousEnded_JoinRunsAlongside()
    {
        var n = new Node("ball");
        var log = new List<string>();
        var seq = new Sequence()
            .Append(n.TweenMoveLocalX(2f, 0.5f).SetEase(Ease.Linear))
            .Join(n.TweenScale(2f, 0.5f))
            .AppendCallback(() => log.Add($"mid {n.LocalPosition.X}"))
            .Append(n.TweenMoveLocalX(-1f, 0.5f).SetRelative().SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .OnComplete(() => log.Add("done"));
        // Join shares the first move's slot and adds no time: 0.5 for the pair, 0.5 for the second
        // move, 0.5 for the interval.
        Assert.Equal(1.5f, seq.Duration);
        rt.Advance(0.75f);
        Assert.InRange(n.LocalPosition.X, 1.45f, 1.55f);   // second move started at 2, relative −1
        Assert.Equal(new Vector3(2), n.LocalScale);
        Assert.Equal(["mid 2"], log);
        rt.Advance(0.5f);
        // At 1.25 s the second move has ended at 2 - 1 = 1, with 0.25 s of the interval left.
        Assert.Equal(1f, n.LocalPosition.X);
        Assert.Single(log);                                 // the interval is still running
        rt.Advance(0.3f);
        Assert.Equal(["mid 2", "done"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void CallbacksFireOnceEachInTimeOrder_EvenWhenAFrameJumpsPastThem()
    {
        var log = new List<int>();
        var seq = new Sequence()
            .InsertCallback(0f, () => log.Add(0))
            .InsertCallback(0.3f, () => log.Add(3))
            .InsertCallback(0.1f, () => log.Add(1))
            .AppendInterval(0.2f);
        // Even a short first step must fire the callback placed at time 0.
        rt.Step(0.05f);
        Assert.Equal([0], log);
        rt.Step(1f);                                        // one big frame past both
        Assert.Equal([0, 1, 3], log);
        Assert.False(seq.IsActive);

        var only = new List<int>();
        // This sequence has no length at all, yet both callbacks run in the first step, in the
        // order added.
        new Sequence().AppendCallback(() => only.Add(1)).AppendCallback(() => only.Add(2));
        rt.Step();
        Assert.Equal([1, 2], only);
    }

    [Fact]
    public void RestartLoopsResetChildrenAndRepeatCallbacks()
    {
        var n = new Node("bag");
        int rests = 0;
        var seq = new Sequence()
            .Append(n.TweenMoveLocalY(0.5f, 0.3f))
            .Append(n.TweenMoveLocalY(0f, 0.8f).SetEase(Ease.OutBounce))
            .AppendCallback(() => rests++)
            .AppendInterval(0.5f);
        seq.SetLoops(3);
        // One loop lasts 0.3 + 0.8 + 0.5 = 1.6 s. The bag is halfway through its rise again, which
        // it can only be if the loop put it back at its start.
        rt.Advance(1.6f + 0.15f);                           // 0.15 s into the second loop
        Assert.InRange(n.LocalPosition.Y, 0.2f, 0.4f);
        Assert.Equal(1, rests);
        rt.Advance(3.5f);
        // The clock is now at 5.25 s, past the 4.8 s of three loops, and the callback has run once
        // per loop.
        Assert.Equal(3, rests);
        Assert.Equal(0f, n.LocalPosition.Y);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoSequencePlaysBackThroughItsChildren()
    {
        var n = new Node("n");
        var seq = new Sequence()
            .Append(n.TweenMoveLocalX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(n.TweenMoveLocalY(1f, 0.5f).SetEase(Ease.Linear));
        seq.SetLoops(2, LoopType.Yoyo);
        // One pass lasts 1 s, so 1.25 s lies 0.25 s into the way back, at timeline position 0.75.
        // There the y move is half undone and the x move is still complete.
        rt.Advance(1.25f);                                  // coming back through the y move
        Assert.Equal(1f, n.LocalPosition.X);
        Assert.InRange(n.LocalPosition.Y, 0.49f, 0.51f);
        rt.Advance(1f);
        Assert.Equal(Vector3.Zero, n.LocalPosition);
    }

    [Fact]
    public void KillingTheSequenceStopsItsChildren_NestedTweensDoNotStepAlone()
    {
        var n = new Node("n");
        var move = n.TweenMoveLocalX(4f, 1f).SetEase(Ease.Linear);
        var seq = new Sequence().AppendInterval(1f).Append(move);
        rt.Advance(0.5f);
        Assert.Equal(0f, n.LocalPosition.X);                // the nested move waits for its slot
        // Killing at 0.5 s, before the move's slot begins at 1 s, must also end the nested move;
        // it must not carry on as a free tween.
        seq.Kill();
        rt.Advance(2f);
        Assert.Equal(0f, n.LocalPosition.X);

        var n2 = new Node("n2");
        var s2 = new Sequence().Append(n2.TweenMoveLocalX(1f, 1f)).AppendCallback(() => n2.Name = "called");
        rt.Advance(0.5f);
        // Completing on kill brings the child to its end value and runs the callback that had not
        // yet been reached.
        s2.Kill(complete: true);
        Assert.Equal(1f, n2.LocalPosition.X);
        Assert.Equal("called", n2.Name);
    }

    [Fact]
    public void RewindAndRestartASequence()
    {
        var n = new Node("n");
        int calls = 0;
        var seq = new Sequence()
            .AppendCallback(() => calls++)
            .Append(n.TweenMoveLocalX(1f, 0.5f))
            .Append(n.TweenMoveLocalX(3f, 0.5f));
        // Without this the sequence would be killed on finishing at 1 s, and there would be
        // nothing left to rewind.
        seq.SetAutoKill(false);
        rt.Advance(1.2f);
        Assert.Equal(3f, n.LocalPosition.X);
        seq.Rewind();
        Assert.Equal(0f, n.LocalPosition.X);
        seq.Restart();
        rt.Advance(0.75f);
        Assert.InRange(n.LocalPosition.X, 1.1f, 2.9f);
        // One call per forward run: Rewind itself must not fire the callback.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void PausedEndlessBounceRestartsOnSelectAndRewindsToRest()
    {
        var bag = new Node("bag") { LocalPosition = new Vector3(0, 1, 0) };
        var bounce = new Sequence()
            .Append(bag.TweenMoveLocalY(1.5f, 0.3f))
            .Append(bag.TweenMoveLocalY(1f, 0.8f).SetEase(Ease.OutBounce))
            .AppendInterval(0.5f);
        bounce.SetLoops(-1).Paused();
        rt.Advance(1f);
        Assert.Equal(1f, bag.LocalPosition.Y);
        bounce.Restart();
        // The third round starts at 3.2 s, so 0.2 s of its 0.3 s rise has passed.
        rt.Advance(1.6f * 2 + 0.2f);                       // third round, rising
        Assert.InRange(bag.LocalPosition.Y, 1.2f, 1.45f);
        // Rewind returns the bag to 1, its height before the sequence ran, and pauses. The
        // sequence stays active, so it can be restarted.
        bounce.Rewind();
        Assert.Equal(1f, bag.LocalPosition.Y);
        rt.Advance(0.5f);
        Assert.Equal(1f, bag.LocalPosition.Y);
        Assert.True(bounce.IsActive);
    }

    [Fact]
    public void PlayBackwardsRunsAKeptSequenceBackToItsStart()
    {
        var n = new Node("n");
        var seq = new Sequence().Append(n.TweenMoveLocalX(1f, 0.5f).SetEase(Ease.Linear)).Append(n.TweenMoveLocalY(1f, 0.5f).SetEase(Ease.Linear));
        seq.SetAutoKill(false);
        rt.Advance(1.1f);
        Assert.Equal(new Vector3(1, 1, 0), n.LocalPosition);
        seq.PlayBackwards();
        // Running back 0.75 s from the end at 1 s leaves position 0.25: y is fully undone and x is
        // at half.
        rt.Advance(0.75f);
        Assert.Equal(0f, n.LocalPosition.Y);
        Assert.InRange(n.LocalPosition.X, 0.45f, 0.55f);
        rt.Advance(0.5f);
        Assert.Equal(Vector3.Zero, n.LocalPosition);
        // Reaching the start while playing backwards stops playback.
        Assert.False(seq.IsPlaying);
    }
}
