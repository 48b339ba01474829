/*
 * Drives the fixture's rig through playback: play counts, seeking, backward and frozen time,
 * cross-fades, layers and activity. Time moves in two ways: Runtime.Advance runs the frame loop,
 * while AdvanceTime moves one component by an exact amount. Poses are mainly read through ArmX,
 * the arm's offset from rest, which during "move" equals the progress from 0 to 1. Event order is
 * checked against the list that ArmatureFixture.Record fills.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class ArmaturePlaybackTests
{
    // The arm bone rests 1 unit right of the root; tracks move it from there.
    static float ArmX(ArmatureComponent a) => a.GetBone("arm").LocalPosition.X - 1f;

    [Fact]
    public void Builds_bone_tree_and_slots_and_plays_the_default_animation()
    {
        ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        Assert.True(a.IsBuilt);
        Assert.Equal("still", a.LastAnimationName);
        Assert.True(a.IsPlaying);
        // The names come back in the order the data lists them.
        Assert.Equal(new[] { "still", "far", "move", "spin", "swap", "pose" }, a.AnimationNames);

        var arm = a.GetBone("arm");
        Assert.Same(a.GetBone("root").Node, arm.Node.Parent);
        var hand = a.GetSlot("hand");
        Assert.Same(arm.Node, hand.Node.Parent);
        Assert.Equal("t/hand_a", hand.Renderer.SpriteName);
        Assert.Equal(new Vector2(1, 0), arm.Position);
        // Slots draw in slot order inside the armature's own group.
        a.SortingOrder = 10;
        // The slots keep their own orders 0 and 1, and the armature's order of 10 goes on the
        // group at Content. Moving a whole armature forward or back therefore leaves its slots'
        // order alone.
        Assert.Equal(new[] { 0, 1 }, a.Slots.Select(s => s.Renderer.SortingOrder));
        Assert.Equal(10, a.Content.GetComponent<SortingGroup>().SortingOrder);

        // "Small" has no animations, so there is nothing to start and the last name stays null.
        var small = new Node("s").AddComponent(new ArmatureComponent { DataName = ArmatureFixture.Rig, ArmatureName = "Small" });
        Assert.Equal("dot", small.Slots.Single().Name);
        Assert.Null(small.LastAnimationName);
    }

    [Theory]
    [InlineData(-1, 3)]   // the animation's own count
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Play_count_fires_one_complete_after_the_last_loop(int playTimes, int loops)
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        var events = ArmatureFixture.Record(a);
        a.Play("move", playTimes);
        // One loop lasts 1 s, so the extra half second carries play past the last end: 3 loops get
        // 3.5 s.
        rt.Advance(loops * 1f + 0.5f);
        rt.Advance(3f);   // long after: nothing more

        var expected = new List<string> { "start:move" };
        for (int i = 0; i < loops; i++)
        {
            expected.Add("mid:move");
            // The last loop raises "complete" in place of "loopComplete", so 3 loops give two of
            // the one and one of the other.
            expected.Add(i < loops - 1 ? "loopComplete:move" : "complete:move");
        }
        Assert.Equal(expected, events);
        Assert.True(a.IsCompleted);
        Assert.False(a.IsPlaying);
        Assert.Equal(1f, ArmX(a), 4);   // holds the last frame
    }

    [Fact]
    public void Loop_forever_never_completes_and_a_huge_step_stays_bounded()
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        int loops = 0, completes = 0;
        a.LoopCompleted += _ => loops++;
        a.Completed += _ => completes++;
        a.Play("move", 0);
        // 5.5 s pass the end five times and stop halfway through the sixth loop, hence the offset
        // of 0.5.
        rt.Advance(5.5f);
        Assert.Equal(5, loops);
        Assert.Equal(0, completes);
        Assert.Equal(0.5f, ArmX(a), 2);
        // This one call spans a million loops. Only the state afterwards is checked, not how many
        // loop events it raised.
        a.AdvanceTime(1e6f);   // a hitch: finishes, keeps looping, does not hang
        Assert.True(a.IsPlaying);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Negative_time_scale_plays_from_the_end_to_frame_zero_and_completes()
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        var events = ArmatureFixture.Record(a);
        // The scale is set before Play, so the arm must already stand at the end, offset 1, before
        // any time has passed.
        a.TimeScale = -1f;
        a.Play("move", 1);
        Assert.Equal(1f, ArmX(a), 4);
        // 0.25 s back from the end leaves 0.75.
        rt.Advance(0.25f);
        Assert.Equal(0.75f, ArmX(a), 2);
        // Only 0.75 s remain, so play stops at frame 0 and does not run below it. The event at
        // frame 5 fires on the way back too.
        rt.Advance(1f);
        Assert.Equal(new[] { "start:move", "mid:move", "complete:move" }, events);
        Assert.True(a.IsCompleted);
        Assert.Equal(0f, ArmX(a), 4);
        Assert.Equal(0f, a.LastAnimationState.CurrentTime);
    }

    [Theory]
    [InlineData(-1f, 1f)]   // the animation's own scale set negative after play
    [InlineData(1f, -1f)]
    public void Backward_play_starts_from_the_end_whichever_scale_is_negative(float armatureScale, float stateScale)
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        a.TimeScale = 1f;
        // Both scales are still positive here. The negative one comes after Play but before the
        // first advance, and must still move the start to the end.
        var st = a.Play("move", 1);
        a.TimeScale = armatureScale;
        st.TimeScale = stateScale;
        rt.Advance(0.5f);
        // Forward play would also give 0.5 here. The offset of 0 at completion tells the two
        // directions apart, as forward play would hold 1.
        Assert.Equal(0.5f, ArmX(a), 1);
        Assert.False(a.IsCompleted);
        rt.Advance(0.6f);
        Assert.True(a.IsCompleted);
        Assert.Equal(0f, ArmX(a), 4);
    }

    [Fact]
    public void Zero_time_scale_freezes_without_events_until_resumed()
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        a.GotoAndPlayByProgress("move", 0.4f, 1);
        a.TimeScale = 0f;
        // Recording begins after the seek and still catches "start:move", so the start event is
        // raised by a later update, even a frozen one.
        var events = ArmatureFixture.Record(a);
        rt.Advance(2f);
        Assert.Equal(0.4f, ArmX(a), 4);
        Assert.True(a.IsPlaying);
        Assert.Equal(new[] { "start:move" }, events);
        a.TimeScale = 1f;
        // From 0.4 there are 0.6 s left to play, so 0.7 s is enough to finish.
        rt.Advance(0.7f);
        Assert.True(a.IsCompleted);
    }

    [Fact]
    public void Goto_progress_frame_and_time_stop_or_play_from_that_point()
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();

        a.GotoAndStopByProgress("move", 0.5f);
        Assert.Equal(0.5f, ArmX(a), 4);       // posed at once
        Assert.False(a.IsPlaying);
        Assert.False(a.IsCompleted);
        rt.Advance(1f);
        Assert.Equal(0.5f, ArmX(a), 4);
        Assert.Equal("move", a.LastAnimationName);

        // Frame 3 at 10 frames per second is 0.3 s, and so an offset of 0.3.
        a.GotoAndStopByFrame("move", 3);
        Assert.Equal(0.3f, ArmX(a), 4);
        a.GotoAndStopByTime("move", 0.8f);
        Assert.Equal(0.8f, ArmX(a), 4);
        a.GotoAndStopByProgress("move", 7f);  // clamped
        Assert.Equal(1f, ArmX(a), 4);

        var events = ArmatureFixture.Record(a);
        a.GotoAndPlayByFrame("move", 8, 1);
        // Play starts at frame 8, which leaves only 0.2 s before the end.
        rt.Advance(0.5f);
        Assert.True(a.IsCompleted);
        Assert.Equal(new[] { "start:move", "complete:move" }, events);   // "mid" at frame 5 was behind

        a.Stop();
        a.GotoAndPlayByProgress("move", 0.5f, 1);
        // Clearing after the seek loses nothing, because "start:move" arrives with the next
        // advance.
        events.Clear();
        rt.Advance(0.2f);
        Assert.Equal(new[] { "start:move", "mid:move" }, events);   // the event at the seek point itself fires
        Assert.Equal(0.7f, ArmX(a), 2);

        // The fixed seed makes the random point the same on each run.
        a.PlayAtRandomProgress("move", 0, new Random(7));
        Assert.InRange(a.LastAnimationState.Progress, 0f, 1f);
        Assert.True(a.IsPlaying);
    }

    [Fact]
    public void Cross_fade_blends_the_pose_halfway_at_half_the_fade_time()
    {
        ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make(start: "still");   // arm offset 0
        var st = a.FadeIn("far", 0.2f, 0);              // arm offset 2
        Assert.Equal(0f, ArmX(a), 4);
        // Half of the 0.2 s fade gives weight 0.5, and halfway between offsets 0 and 2 is 1.
        a.AdvanceTime(0.1f);
        Assert.Equal(0.5f, st.FadeWeight, 3);
        Assert.Equal(1f, ArmX(a), 3);
        a.AdvanceTime(0.1f);
        Assert.Equal(2f, ArmX(a), 3);
        // The fade is already full at this point, and one more small advance is made before the
        // states are counted.
        a.AdvanceTime(0.01f);
        Assert.Single(a.States);             // the faded-out state is dropped
        Assert.Equal("far", a.LastAnimationName);
    }

    [Fact]
    public void Fade_replaces_only_the_same_layer_and_group()
    {
        ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make(start: "still");
        // A fade time of 0 switches at once, and States lists the newer of two on the same layer
        // first.
        a.FadeIn("far", 0f, 0, layer: 0, group: "g");        // another group on layer 0: "still" stays
        Assert.Equal(new[] { "far", "still" }, a.States.Select(s => s.Name));
        a.FadeIn("move", 0.2f, 0, layer: 0, group: "g");     // replaces "far" only
        // 0.3 s outlasts the 0.2 s fade, so "far" has been dropped when the states are read.
        a.AdvanceTime(0.3f);
        Assert.Equal(new[] { "move", "still" }, a.States.Select(s => s.Name));
    }

    [Fact]
    public void Higher_layer_overrides_the_lower_and_fades_only_its_own_layer()
    {
        ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make(start: "still");
        a.FadeIn("far", 0.2f, 0, layer: 1);
        a.AdvanceTime(0.1f);
        // Layer 1 has offset 2 at weight 0.5 over layer 0's offset 0, which gives 1.
        Assert.Equal(1f, ArmX(a), 3);        // half of layer 1 over layer 0
        a.AdvanceTime(0.2f);
        Assert.Equal(2f, ArmX(a), 3);
        Assert.Equal(2, a.States.Count);     // layer 0 keeps playing underneath
        a.FadeIn("move", 0f, 1, layer: 0);   // replaces layer 0 only
        // The higher layer is listed first, although "move" was started later.
        Assert.Equal(new[] { "far", "move" }, a.States.Select(s => s.Name));
        a.Play("still");                     // play replaces every layer
        Assert.Equal(new[] { "still" }, a.States.Select(s => s.Name));
    }

    [Fact]
    public void Rotation_keys_ease_and_single_pose_animations_complete_at_once()
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        a.GotoAndStopByProgress("spin", 0.25f);
        // The inOutSine curve is (1 - cos(πt)) / 2. At t = 0.25 it gives about 0.146, so the arm
        // has turned about 13.2° and not the 22.5° of a linear key.
        float eased = 90f * (1f - MathF.Cos(MathF.PI * 0.25f)) / 2f;
        Assert.Equal(eased, a.GetBone("arm").LocalRotation, 3);

        int completes = 0;
        a.Completed += _ => completes++;
        a.Play("pose");
        // An animation of 0 frames has its pose applied by Play itself, before any time passes.
        Assert.Equal(new Vector2(2, 2), a.GetBone("root").LocalScale);
        rt.Advance(0.5f);
        Assert.Equal(1, completes);
        Assert.True(a.IsCompleted);
    }

    [Fact]
    public void Handlers_may_play_the_next_animation_from_complete()
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        // Play is called here from inside the update that finishes "move", and the new animation
        // must survive the rest of that update.
        a.Completed += e => { if (e.AnimationName == "move") a.Play("far"); };
        a.Play("move", 1);
        rt.Advance(1.2f);
        Assert.Equal("far", a.LastAnimationName);
        // "far" holds one constant offset, so the check does not depend on how much of the step
        // was left for it.
        Assert.Equal(2f, ArmX(a), 4);
    }

    [Fact]
    public void Unknown_animation_warns_and_keeps_playing_what_was_there()
    {
        ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make(start: "far");
        using var log = new LogCapture();
        // An unknown name returns null from both calls and must leave the current state untouched.
        Assert.Null(a.Play("nope"));
        Assert.Null(a.FadeIn("nope", 0.2f));
        Assert.True(log.Contains("no animation 'nope'"));
        Assert.Equal("far", a.LastAnimationName);
        Assert.True(a.IsPlaying);
    }

    [Fact]
    public void Armature_under_an_inactive_node_builds_when_first_asked_and_plays_once_active()
    {
        var rt = ArmatureFixture.NewRuntime();
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var a = new Node("rig", hidden).AddComponent(new ArmatureComponent { DataName = ArmatureFixture.Rig });
        // Asking for a bone builds the armature although its node is inactive.
        Assert.NotNull(a.GetBone("arm"));
        a.Play("move", 1);
        // Time passed while hidden must not count, so the later 0.5 s brings the arm to 0.5 and
        // not to the end.
        rt.Advance(0.5f);
        Assert.Equal(0f, ArmX(a), 4);
        hidden.SetActive(true);
        rt.Advance(0.5f);
        Assert.Equal(0.5f, ArmX(a), 1);
    }

    [Fact]
    public void Only_active_armatures_advance_and_destroyed_ones_leave_the_system()
    {
        var rt = ArmatureFixture.NewRuntime();
        var a = ArmatureFixture.Make();
        var b = ArmatureFixture.Make("b");
        a.Play("move", 0);
        b.Play("move", 0);
        var sys = ArmatureSystem.For(rt);
        Assert.Equal(2, sys.Count);
        a.Node.SetActive(false);
        rt.Advance(0.5f);
        Assert.Equal(0f, ArmX(a), 4);
        Assert.Equal(0.5f, ArmX(b), 2);
        a.Node.SetActive(true);
        // The 0.5 s spent inactive is not caught up: the arm reaches 0.2, not 0.7.
        rt.Advance(0.2f);
        Assert.Equal(0.2f, ArmX(a), 2);      // carries on where it was
        b.Node.Destroy();
        // A step runs between Destroy and the count, so the removal is checked only after a frame.
        rt.Step();
        Assert.Equal(1, sys.Count);
    }
}
