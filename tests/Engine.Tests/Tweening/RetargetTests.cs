/*
 * Checks that one rotation tween kept alive with SetAutoKill(false) can be given new end values,
 * both mid-run and after completing, until it is killed, when Retarget returns false.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class RetargetTests
{
    [Fact]
    public void A_kept_tween_runs_again_from_where_the_value_is_to_the_new_end_without_allocating()
    {
        var rt = new Runtime { ThrowOnError = true };
        var n = new Node("arm");
        var t = n.TweenRotate(40, 0.2f).SetEase(Ease.Linear).SetAutoKill(false);
        rt.Advance(0.1f);
        Assert.Equal(20f, n.LocalRotation, 2);
        Assert.True(t.Retarget(-30));             // from 20 toward 330 the short way
        rt.Advance(0.1f);
        // Halfway along the 50 degrees from 20 down to -30 is -5, which reads back as 355.
        Assert.Equal(Node.NormalizeAngle(-5f), n.LocalRotation, 2);
        rt.Advance(0.2f);
        Assert.Equal(330f, n.LocalRotation, 3);
        Assert.True(t.IsComplete);
        Assert.True(t.Retarget(0));               // a completed kept tween can run again
        rt.Advance(0.25f);
        Assert.Equal(0f, n.LocalRotation, 3);

        // Warm-up rounds let one-time allocations happen before the measurement starts.
        for (int i = 0; i < 10; i++) { t.Retarget(i * 3); rt.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { t.Retarget(i % 7 * 10); rt.Step(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        t.Kill();
        Assert.False(t.Retarget(5));
    }
}
