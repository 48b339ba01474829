/*
 * Covers single tweens from creation to kill: end values, delays, loops, pausing, rewinding, ids,
 * targets and the node and sprite shortcuts. Tests create tweens, advance the runtime by hand and
 * read the value the tween wrote, either in a Box through getter and setter lambdas or on a node.
 * Times are usually picked between loop boundaries, where an error of one frame stays inside the
 * asserted range. Exact equality is kept for values that a finished, rewound or paused tween must
 * hold.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// A fresh runtime per test, since xUnit creates a new instance for each one. ThrowOnError is
    /// set so that an error inside a step is thrown and does not pass unnoticed.
    /// </summary>
    readonly Runtime rt = new() { ThrowOnError = true };

    /// <summary>
    /// A plain holder for a tweened value. Being a class, it is shared by the lambdas and the test,
    /// so both see the same field.
    /// </summary>
    sealed class Box { public float V; public Vector3 P; }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.Flash)]
    public void CompletedTweenSetsTheExactEndValue(Ease ease)
    {
        var b = new Box { V = 0.1f };
        int completes = 0;
        // The duration of 0.37 s does not fall on a frame boundary, so the last step overshoots
        // and has to be clamped. Flash is included because its curve ends near 0.298, not 1: the
        // end value must be assigned, not computed from the curve.
        Tween.To(() => b.V, v => b.V = v, 0.3f, 0.37f).SetEase(ease).OnComplete(() => completes++);
        rt.Advance(1f);
        // Compared with == on purpose, as a result of start + (end - start) could be off by a
        // rounding error.
        Assert.True(b.V == 0.3f, $"{b.V:R}");
        Assert.Equal(1, completes);
    }

    [Fact]
    public void ZeroDurationAppliesOnFirstStep_AfterItsDelay()
    {
        var b = new Box();
        var t = Tween.To(() => b.V, v => b.V = v, 5f, 0f);
        // Creating a tween writes nothing, even with zero duration; the value changes on the next
        // step.
        Assert.Equal(0f, b.V);
        rt.Step();
        Assert.Equal(5f, b.V);
        Assert.False(t.IsActive);

        // A negative duration acts like zero: the value holds through the 0.5 s delay and then
        // jumps to 7.
        var d = Tween.To(() => b.V, v => b.V = v, 7f, -1f).SetDelay(0.5f);
        rt.Advance(0.4f);
        Assert.Equal(5f, b.V);
        rt.Advance(0.2f);
        Assert.Equal(7f, b.V);
        Assert.False(d.IsActive);
    }

    [Fact]
    public void StartValueIsReadAfterTheDelay_OnStartOnce()
    {
        var b = new Box();
        int starts = 0, updates = 0;
        Tween.To(() => b.V, v => b.V = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => starts++).OnUpdate(() => updates++);
        rt.Advance(0.25f);
        b.V = 4f;                              // moved during the delay: the tween starts from here
        rt.Advance(0.25f + 0.5f);
        // From 4 to 10, half of the 1 s duration gives 7. Had the start been read at creation, the
        // value would be 5.
        Assert.InRange(b.V, 6.9f, 7.1f);
        Assert.Equal(1, starts);
        // Half a second of running gives about 30 updates, one per frame. The 0.5 s of delay would
        // add as many again if OnUpdate fired while waiting.
        Assert.InRange(updates, 29, 31);
    }

    [Fact]
    public void Loops_RestartYoyoIncremental()
    {
        var r = new Box(); var y = new Box(); var inc = new Box { V = 1f };
        int steps = 0;
        Tween.To(() => r.V, v => r.V = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart).OnStepComplete(() => steps++);
        Tween.To(() => y.V, v => y.V = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // Runs from 1 to 2, and each further loop adds the same gain of 1, so three loops end at
        // 4.
        Tween.To(() => inc.V, v => inc.V = v, 2f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // All three tweens are 0.25 s into their second loop, where the loop types differ: restart
        // gives 0.25, yoyo 0.75 and incremental 2.25.
        rt.Advance(1.25f);
        Assert.InRange(r.V, 0.24f, 0.26f);     // second loop started over
        Assert.InRange(y.V, 0.74f, 0.76f);     // coming back
        Assert.InRange(inc.V, 2.24f, 2.26f);   // second loop goes 2 → 3
        rt.Advance(2f);
        Assert.Equal(1f, r.V);
        Assert.Equal(0f, y.V);                 // an even yoyo count ends where it began
        Assert.Equal(4f, inc.V, 5);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void EndlessYoyoNeverCompletes()
    {
        var b = new Box();
        bool done = false;
        var t = Tween.To(() => b.V, v => b.V = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        // 20 loops of 0.5 s and half of the next, so the value is well away from both ends.
        rt.Advance(10.25f);
        Assert.True(t.IsPlaying);
        Assert.False(done);
        t.Complete();                          // endless tweens ignore Complete
        Assert.True(t.IsActive);
        Assert.InRange(b.V, 0.01f, 0.99f);
    }

    [Fact]
    public void TweensOnOnePropertyStepInCreationOrder_LaterWins()
    {
        var b = new Box();
        Tween.To(() => b.V, v => b.V = v, 10f, 1f).SetEase(Ease.Linear);
        Tween.To(() => b.V, v => b.V = v, -10f, 1f).SetEase(Ease.Linear);
        // Both tweens write in each step, and the one created last writes last, so its value is
        // what remains.
        rt.Advance(1f);
        Assert.Equal(-10f, b.V);
    }

    [Fact]
    public void KillCompleteAndKillById()
    {
        var a = new Box(); var b = new Box(); var c = new Box();
        var log = new List<string>();
        var ta = Tween.To(() => a.V, v => a.V = v, 1f, 1f).SetId("Moss").OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        Tween.To(() => b.V, v => b.V = v, 1f, 1f).SetId("Moss").OnComplete(() => log.Add("b done"));
        var tc = Tween.To(() => c.V, v => c.V = v, 1f, 5f).SetId("Other");
        rt.Advance(0.5f);
        Assert.True(Tweens.IsTweening("Moss"));

        // The order matters to callers: the end value is set, then OnComplete runs, then OnKill.
        ta.Kill(complete: true);
        Assert.Equal(1f, a.V);
        Assert.Equal(["a done", "a killed"], log);

        float bMid = b.V;
        // Kill returns how many live tweens it ended. Killing without completing leaves b at its
        // mid value and skips its OnComplete.
        Assert.Equal(1, Tweens.Kill("Moss"));  // only b is still alive
        rt.Advance(0.6f);
        Assert.Equal(bMid, b.V);
        Assert.DoesNotContain("b done", log);
        Assert.False(Tweens.IsTweening("Moss"));
        Assert.True(tc.IsPlaying);
        // Just the tween with the other id is still alive to be counted.
        Assert.Equal(1, Tweens.KillAll());
        Assert.False(tc.IsActive);
    }

    [Fact]
    public void RewindByIdRestoresStartAndPauses_RestartPlaysAgain()
    {
        var b = new Box { V = 2f };
        var t = Tween.To(() => b.V, v => b.V = v, 0.66f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetId("Moss");
        rt.Advance(1.0f);
        // Rewind by id returns the number of tweens affected, writes the start value at once and
        // leaves them paused, so the next 0.5 s changes nothing.
        Assert.Equal(1, Tweens.Rewind("Moss"));
        Assert.Equal(2f, b.V);
        rt.Advance(0.5f);
        Assert.Equal(2f, b.V);
        Assert.False(t.IsPlaying);
        t.Restart();
        // Half of one 0.8 s pass from 2 toward 0.66, so the value must have dropped.
        rt.Advance(0.4f);
        Assert.True(b.V < 2f);
    }

    [Fact]
    public void PausedTweenHolds_RestartThenPauseJumpsToStart()
    {
        var b = new Box();
        var t = Tween.To(() => b.V, v => b.V = v, 0.8f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).Paused();
        // Paused before its first step, the tween must not write or use up any time.
        rt.Advance(0.3f);
        Assert.Equal(0f, b.V);
        t.Play();
        rt.Advance(0.2f);
        float v = b.V;
        t.Pause();
        rt.Advance(0.3f);
        Assert.Equal(v, b.V);
        // Restart writes the start value immediately. No step runs between these calls and the
        // check, so waiting for the next frame would fail here.
        t.Restart(); t.Pause();
        Assert.Equal(0f, b.V);
    }

    [Fact]
    public void SmoothRewindPlaysBackToTheStartThenPauses()
    {
        var b = new Box();
        var t = Tween.To(() => b.V, v => b.V = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        rt.Advance(3.25f);                     // in loop 3 (coming back), value 0.75
        Assert.InRange(b.V, 0.74f, 0.76f);
        // From 0.75 the way back takes 0.75 s, the distance to the start, and not the 3.25 s
        // already played. After 0.25 s the value is 0.5, and after another 0.6 s it has arrived.
        t.SmoothRewind();
        rt.Advance(0.25f);
        Assert.InRange(b.V, 0.49f, 0.51f);     // going down, not from the whole elapsed time
        rt.Advance(0.6f);
        Assert.Equal(0f, b.V);
        Assert.False(t.IsPlaying);
        // A smooth rewind ends paused but alive, so the tween can be played again.
        Assert.True(t.IsActive);

        // A finished swing that stays alive goes back smoothly too.
        var s = new Box();
        // SetAutoKill(false) keeps the tween after it finishes at 0.2 s; otherwise SmoothRewind
        // would have nothing to act on.
        var swing = Tween.To(() => s.V, v => s.V = v, -50f, 0.2f).SetLoops(1).SetAutoKill(false);
        rt.Advance(0.3f);
        Assert.Equal(-50f, s.V);
        swing.SmoothRewind();
        rt.Advance(0.1f);
        Assert.InRange(s.V, -49f, -1f);
        rt.Advance(0.2f);
        Assert.Equal(0f, s.V);
    }

    [Fact]
    public void RestartFromOnCompleteKeepsTheTweenAlive_RestartWaitsTheDelayAgain()
    {
        var b = new Box();
        int completes = 0;
        // Declared before it is assigned because the OnComplete lambda refers to t.
        Tween t = null;
        // The counter limits the restart to the first completion; the second one lets the tween
        // end and be killed.
        t = Tween.To(() => b.V, v => b.V = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f)
            .OnComplete(() => { if (++completes == 1) t.Restart(); });
        // Delay and duration end at 0.75 s, the callback restarts the tween, and the remaining
        // 0.05 s falls in the new delay.
        rt.Advance(0.8f);
        Assert.Equal(1, completes);
        Assert.True(t.IsActive);
        Assert.Equal(0f, b.V);                   // restarted, waiting its delay again
        rt.Advance(0.25f);
        // The second delay is over at about 1 s, so at 1.05 s the value is 0.05 / 0.5 = 0.1.
        Assert.InRange(b.V, 0.05f, 0.15f);
        rt.Advance(0.5f);
        Assert.Equal(2, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void ShakeStaysWithinStrengthAndSettles()
    {
        var n = new Node("n") { LocalPosition = new Vector3(1, 2, 3) };
        float maxOff = 0;
        // The fixed seed makes the shake repeatable. OnUpdate records the largest distance from
        // the rest position seen on any frame.
        n.TweenShakePosition(0.5f, 0.6f, 10, seed: 7).OnUpdate(() => maxOff = Math.Max(maxOff, Vector3.Distance(n.LocalPosition, new Vector3(1, 2, 3))));
        rt.Advance(0.7f);
        Assert.Equal(new Vector3(1, 2, 3), n.LocalPosition);
        // The upper bound allows the full strength on x and y together, 0.5 × √2, or about 0.707.
        // The lower bound proves that the node moved at all.
        Assert.InRange(maxOff, 0.05f, 0.5f * 1.4143f);
    }

    [Fact]
    public void SpeedBasedAndRelative()
    {
        var n = new Node("n") { LocalPosition = new Vector3(1, 1, 0) };
        // When speed-based, the second argument is units per second, so the duration follows from
        // the distance: 2 / 4 = 0.5 s.
        var t = n.TweenMoveLocal(new Vector3(3, 1, 0), 4f).SetSpeedBased().SetEase(Ease.Linear);  // 2 units at 4/s
        rt.Advance(0.25f);
        Assert.InRange(n.LocalPosition.X, 1.95f, 2.05f);
        rt.Advance(0.27f);
        Assert.Equal(new Vector3(3, 1, 0), n.LocalPosition);
        Assert.Equal(0.5f, t.Duration, 4);

        n.TweenMoveLocalY(0.5f, 0.5f).SetRelative();
        rt.Advance(0.6f);
        // Relative means the end is the start plus the value given: 1 + 0.5.
        Assert.Equal(1.5f, n.LocalPosition.Y);
    }

    [Fact]
    public void RotationFastTakesTheShortWay_OtherwiseTheNumbersGiven()
    {
        var fast = new Node("f") { LocalRotation = 350 };
        var slow = new Node("s") { LocalRotation = 350 };
        var spin = new Node("spin");
        fast.TweenRotate(10, 1f).SetEase(Ease.Linear);
        slow.TweenRotate(10, 1f, fast: false).SetEase(Ease.Linear);
        spin.TweenRotate(720, 1f, fast: false).SetEase(Ease.Linear);
        rt.Advance(0.5f);
        // The short way from 350 to 10 is +20 degrees, so halfway is 360, which wraps to 0.
        // Rounding may land just below or above the wrap, hence the two ranges.
        Assert.True(fast.LocalRotation < 1f || fast.LocalRotation > 359f, $"{fast.LocalRotation}");
        // Taking the numbers as given, halfway from 350 to 10 is 180.
        Assert.InRange(slow.LocalRotation, 179f, 181f);
        // 720 is kept as two full turns; half of it is 360, again at the wrap.
        Assert.True(spin.LocalRotation < 1f || spin.LocalRotation > 359f, $"{spin.LocalRotation}");
        rt.Advance(0.6f);
        Assert.Equal(10f, fast.LocalRotation, 3);
        Assert.Equal(10f, slow.LocalRotation, 3);

        var n = new Node("neg");
        n.TweenRotate(-50, 0.2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutCubic);
        rt.Advance(0.2f);
        Assert.Equal(310f, n.LocalRotation, 3);    // −50° reads back as 310°
        rt.Advance(0.25f);
        Assert.Equal(0f, n.LocalRotation, 3);
    }

    [Fact]
    public void PunchesSwingAndSettleOnTheStart()
    {
        var n = new Node("bell") { LocalPosition = new Vector3(2, 3, 0), LocalScale = Vector3.One };
        // Start values beyond any height reached, so the first update replaces both.
        float minY = 99, maxY = -99;
        n.TweenPunchPosition(new Vector3(0, -0.3f, 0), 0.5f, 1, 1f).OnUpdate(() => { minY = Math.Min(minY, n.LocalPosition.Y); maxY = Math.Max(maxY, n.LocalPosition.Y); });
        var rot = new Node("r");
        float minR = 0, maxR = 0;
        // Angles read back as 0 to 360, so those above 180 are turned into signed ones: 330
        // becomes -30. Without that a negative punch would look like a large positive swing.
        rot.TweenPunchRotation(-30f, 1f, 4, 0f).OnUpdate(() => { float a = rot.LocalRotation > 180 ? rot.LocalRotation - 360 : rot.LocalRotation; minR = Math.Min(minR, a); maxR = Math.Max(maxR, a); });
        var s = n.TweenPunchScale(new Vector3(0.2f), 0.5f, 2, 1f);
        // Longer than the longest punch, 1 s, so all three have ended and must sit exactly on
        // their start values.
        rt.Advance(1.1f);
        Assert.Equal(new Vector3(2, 3, 0), n.LocalPosition);
        Assert.Equal(Vector3.One, n.LocalScale);
        Assert.Equal(0f, rot.LocalRotation, 4);
        Assert.InRange(minY, 2.7f, 2.8f);          // reached most of the punch
        Assert.Equal(3f, maxY, 3);                 // one half-swing: never above the start
        Assert.InRange(minR, -30f, -15f);
        Assert.True(maxR <= 0.001f, $"{maxR}");    // elasticity 0: never swings past the start
        Assert.False(s.IsActive);
    }

    [Fact]
    public void ColourTweens_RgbLeavesAlpha_FadeOnlyAlpha()
    {
        var a = new Node("a").AddComponent<SpriteRenderer>();
        var b = new Node("b").AddComponent<SpriteRenderer>();
        var c = new Node("c").AddComponent<SpriteRenderer>();
        a.Color = new Color(1, 1, 1, 0.5f);
        a.TweenColor(new Color(0.19f, 0.92f, 0.41f, 1f), 0.5f);
        b.TweenFade(0f, 0.5f);
        c.TweenColorAll(new Color(0, 0, 0, 0), 0.5f);
        rt.Advance(0.25f);
        // Done while the tween runs: an RGB tween that wrote back the alpha it read at the start
        // would undo this change.
        a.Color = a.Color.WithAlpha(0.2f);         // alpha changed by someone else meanwhile stays
        rt.Advance(0.3f);
        Assert.Equal(new Color(0.19f, 0.92f, 0.41f, 0.2f), a.Color);
        Assert.Equal(new Color(1, 1, 1, 0), b.Color);
        // TweenColorAll drives all four channels, so alpha reaches 0 here, unlike with TweenColor.
        Assert.Equal(new Color(0, 0, 0, 0), c.Color);
    }

    [Fact]
    public void InactiveNodeKeepsTweening_DestroyedNodeKillsQuietly()
    {
        var off = new Node("off");
        off.SetActive(false);
        // Deactivating a node does not pause its tweens, so the move still finishes at 5.
        off.TweenMoveX(5f, 0.5f);
        var gone = new Node("gone");
        int calls = 0;
        var t = gone.TweenScale(2f, 1f).OnComplete(() => calls++).OnKill(() => calls++);
        rt.Advance(0.25f);
        gone.Destroy();
        rt.Advance(1f);
        Assert.Equal(5f, off.Position.X);
        Assert.False(t.IsActive);
        // Destroying the target ends the tween without OnComplete or OnKill, so no callback runs
        // for a node that is gone.
        Assert.Equal(0, calls);
        Assert.Equal(0, rt.ErrorCount);
        Assert.False(Tweens.IsTweening(gone));
    }

    [Fact]
    public void KillByTargetNode()
    {
        var n = new Node("duster");
        n.TweenMoveLocalY(1f, 1f);
        n.TweenScale(2f, 1f);
        var other = new Node("o");
        other.TweenScale(2f, 1f);
        rt.Step();
        // Returns the number killed and touches this node's tweens alone; the other node keeps its
        // own.
        Assert.Equal(2, n.KillTweens());
        Assert.False(Tweens.IsTweening(n));
        Assert.True(Tweens.IsTweening(other));
    }

    [Fact]
    public void IgnoringTimeScale()
    {
        var a = new Box(); var b = new Box();
        Tween.To(() => a.V, v => a.V = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) makes the tween follow unscaled time. At a time scale of 0.5 it finishes
        // in 1 s while the first tween is only halfway.
        Tween.To(() => b.V, v => b.V = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        rt.Time.TimeScale = 0.5f;
        rt.Advance(1f);
        Assert.InRange(a.V, 0.49f, 0.51f);
        Assert.Equal(1f, b.V);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var nodes = new List<Node>();
        var r = new Node("r").AddComponent<SpriteRenderer>();
        // Forty nodes for each of five kinds: yoyo move, incremental rotation, yoyo scale, looping
        // punch and looping sequence. All are endless, so none completes and is removed during the
        // measurement.
        for (int i = 0; i < 200; i++)
        {
            var n = new Node("n" + i);
            nodes.Add(n);
            switch (i % 5)
            {
                case 0: n.TweenMove(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: n.TweenRotate(90, 1f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.InOutElastic); break;
                case 2: n.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 3: n.TweenPunchRotation(20, 1f, 4, 1f).SetLoops(-1); break;
                case 4:
                    var seq = new Sequence().Append(n.TweenMoveLocalY(1f, 0.3f)).Append(n.TweenMoveLocalY(0f, 0.8f).SetEase(Ease.OutBounce)).AppendInterval(0.5f);
                    seq.SetLoops(-1);
                    break;
            }
        }
        r.TweenColor(Color.Red, 1f).SetLoops(-1, LoopType.Yoyo);
        // Warm-up frames take the tweens through their start and loop changes, so first-use
        // allocations fall outside the measured 120 frames.
        rt.StepFrames(120);
        // Counts bytes allocated by this thread, so work on other test threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rt.StepFrames(120);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // One entry per node plus the colour tween. A sequence counts once; the tweens inside it
        // are not listed separately.
        Assert.Equal(201, TweenManager.Current.Count);
    }
}
