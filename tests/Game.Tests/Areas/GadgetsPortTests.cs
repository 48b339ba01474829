/*
 * Plays the port's gadgets in the real world: the parrot perch, the barrel ghost, the book, the
 * fishing net and the harbour fish. The perch reads the saved tool states when it is shown, so the
 * reunion tests set the states first, call ShowPortAgain, put the freed parrot on the perch and
 * follow the dance to the bell. The constructor swaps the tool bar's two static hooks for ones
 * that fill lists the tests can read, and Dispose puts the old ones back. Time is moved by hand on
 * the rig's clock.
 */
using System.Numerics;
using Engine;
using PiratePlay.Tests.World;
using Xunit;

namespace PiratePlay.Tests.Areas;

/// <summary>The port's own gadgets in the real world, played with scripted fingers on the fixed clock.</summary>
public sealed class GadgetsPortTests : IDisposable
{
    readonly WorldRig w = new(SceneNameType.PiratePort);
    /// <summary>
    /// The hooks are static, so their values are kept here for Dispose. Initialisers run in order,
    /// so these are read after the rig is built and hold whatever is in the hooks by then.
    /// </summary>
    readonly Action<Node, LToolsEnum> collect = ShipUp_ToolBar.CollectInScene;
    readonly Action<LToolsEnum> removeScroll = ShipUp_ToolBar.DestroyLtoolItem;
    readonly List<LToolsEnum> collected = new(), removed = new();
    Node Port => w.Root(SceneNameType.PiratePort);
    Node PerchNode => Port.FindDeep("Parrot");
    Port_Parrot Perch => PerchNode.GetComponent<Port_Parrot>();

    public GadgetsPortTests()
    {
        // Besides noting the tool, this marks it IsUsing, so the saved record moves on as after a
        // collection and the bell is no longer Hide on the next visit.
        ShipUp_ToolBar.CollectInScene = (n, t) => { collected.Add(t); ShipUp_ToolBar.SetState(t, LToolStatesEnum.IsUsing); };
        ShipUp_ToolBar.DestroyLtoolItem = removed.Add;
    }

    public void Dispose()
    {
        ShipUp_ToolBar.CollectInScene = collect;
        ShipUp_ToolBar.DestroyLtoolItem = removeScroll;
        w.Dispose();
    }

    LToolStatesEnum Saved(LToolsEnum t) => w.Saved.ToolState(t);

    void Look(Vector3 at) => w.Look(at);

    void Tap(Node n) => w.Tap(n);

    /// <summary>The jungle's parrot as the tool bar would hand it out: an item that fits the perch.</summary>
    ShipDown_Toy FreedParrot(Vector3 at)
    {
        var n = new Node("parrot", Port) { Position = at };
        // Kept inactive until the collider and hit title are set, so the toy is complete when it
        // first runs. The parrot title is what lets it fit the perch's vessel.
        n.SetActive(false);
        n.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1.2f, 1);
        var toy = n.AddComponent<ShipDown_Toy>();
        toy.hitTitles.Add(_MyTitleEnum.parrot);
        n.SetActive(true);
        w.Rt.Step();
        return toy;
    }

    void ShowPortAgain()
    {
        // Only the perch is switched off and on, not the whole port. That makes it read the saved
        // states again, which the tests change after the world is built.
        PerchNode.SetActive(false);
        w.Rt.Step();
        PerchNode.SetActive(true);
        w.Rt.StepFrames(2);
    }

    [Fact]
    public void A_fresh_record_shows_both_parrots_happy_and_no_bubble()
    {
        w.Rt.Advance(5f);
        var p = Perch;
        Assert.True(p.rParrot.Node.ActiveInHierarchy);
        Assert.Equal("kaixin1", p.lParrot.LastAnimationName);
        Assert.Equal("kaixin1", p.rParrot.LastAnimationName);
        Assert.Equal(0f, p.hintBubble.LocalScale.X);
    }

    [Fact]
    public void The_freed_parrot_on_the_perch_makes_both_dance_then_the_bell_is_handed_out_and_the_scroll_used()
    {
        // These states put the story just before the reunion: the parrot is at hand, the bell not
        // yet given, the scroll in use. The perch then shows one sad parrot and hides the right
        // one.
        ShipUp_ToolBar.SetState(LToolsEnum.parrot, LToolStatesEnum.IsUsing);
        ShipUp_ToolBar.SetState(LToolsEnum.bell, LToolStatesEnum.Hide);
        ShipUp_ToolBar.SetState(LToolsEnum.port_parrot_Roll, LToolStatesEnum.IsUsing);
        ShowPortAgain();
        var p = Perch;
        Assert.False(p.rParrot.Node.ActiveSelf);
        Assert.Equal("shangxin", p.lParrot.LastAnimationName);
        w.Rt.Advance(4f);
        Assert.True(p.hintBubble.LocalScale.X > 0.5f);

        // A tap on the sad parrot does not make it dance.
        Tap(p.parrot_MyCollBtn.Node);
        Assert.Equal("shangxin", p.lParrot.LastAnimationName);

        var parrot = FreedParrot(new Vector3(-7f, 1.5f, 0));   // in the air, where nothing else lies under the finger
        var perchTop = PerchNode.Position + new Vector3(0, 2.3f, 0);
        Look(perchTop);
        w.Fingers.Drag(1, w.Cam.WorldToScreen(parrot.Node.Position), w.Cam.WorldToScreen(perchTop), 20);
        w.Rt.Advance(1f);
        Assert.False(parrot.Node.ActiveSelf);
        Assert.Equal(LToolStatesEnum.WasUsed, Saved(LToolsEnum.parrot));
        Assert.Equal(LToolStatesEnum.WasUsed, Saved(LToolsEnum.port_parrot_Roll));
        Assert.Contains(LToolsEnum.port_parrot_Roll, removed);
        Assert.True(p.rParrot.Node.ActiveSelf);
        Assert.Equal("kaixin2", p.lParrot.LastAnimationName);
        Assert.False(p.parrot_MyCollBtn.canClick);
        Assert.Empty(collected);                              // the bell waits for the dance to end

        // The reunion dance runs twice, a plain tap's dance once. With the 1 s above, 3.5 s have
        // passed since the drop, and the bell is handed out only when both rounds are over.
        w.Rt.Advance(2.5f);                                    // "kaixin2" twice
        Assert.Equal("kaixin1", p.lParrot.LastAnimationName);
        Assert.Equal("kaixin1", p.rParrot.LastAnimationName);
        Assert.Equal(new[] { LToolsEnum.bell }, collected);
        Assert.Equal(LToolStatesEnum.IsUsing, Saved(LToolsEnum.bell));
        Assert.Equal(1, p.parrotVessel.itemCount);
        Assert.True(p.parrot_MyCollBtn.canClick);
        w.Rt.Advance(0.5f);
        Assert.Equal(0f, p.hintBubble.LocalScale.X, 3);

        // Next visit: happy from the start, nothing handed out again.
        ShowPortAgain();
        w.Rt.Advance(4f);
        Assert.Equal("kaixin1", p.lParrot.LastAnimationName);
        Assert.Single(collected);
    }

    [Fact]
    public void Leaving_the_port_during_the_dance_still_hands_out_the_bell_and_frees_the_taps()
    {
        ShipUp_ToolBar.SetState(LToolsEnum.parrot, LToolStatesEnum.IsUsing);
        ShipUp_ToolBar.SetState(LToolsEnum.bell, LToolStatesEnum.Hide);
        ShowPortAgain();
        var p = Perch;
        var parrot = FreedParrot(PerchNode.Position + new Vector3(0, 2.3f, 0));
        // Put in directly, without a finger. 0.6 s later the dance is under way, so switching the
        // perch off cuts it short.
        p.parrotVessel.InVessel(parrot.Node);
        w.Rt.Advance(0.6f);
        Assert.Equal("kaixin2", p.lParrot.LastAnimationName);
        PerchNode.SetActive(false);
        w.Rt.Advance(3f);
        PerchNode.SetActive(true);
        w.Rt.StepFrames(2);
        // One bell and not two. The check comes after the return, so it holds whether the bell is
        // given on leaving or on coming back.
        Assert.Equal(new[] { LToolsEnum.bell }, collected);
        Assert.True(p.parrot_MyCollBtn.canClick);
    }

    [Fact]
    public void With_the_tool_bar_the_bar_s_parrot_settles_on_the_perch_and_the_bell_lands_in_the_bar()
    {
        ShipUp_ToolBar.CollectInScene = collect;
        ShipUp_ToolBar.DestroyLtoolItem = removeScroll;
        var bar = LToolsBar.Find();
        Assert.NotNull(bar);
        ShipUp_ToolBar.SetState(LToolsEnum.parrot, LToolStatesEnum.IsUsing);
        ShipUp_ToolBar.SetState(LToolsEnum.bell, LToolStatesEnum.Hide);
        ShowPortAgain();
        var body = Templates.Instantiate(ToyCollect.TemplateName, Port);
        var toy = body.GetComponent<ToyCollect>();
        toy.ChangeMyTools(LToolsEnum.parrot);
        toy.hitTitles.Add(_MyTitleEnum.parrot);
        body.Position = PerchNode.Position + new Vector3(0, 2.3f, 0);
        body.SetActive(true);
        w.Rt.Step();
        // Called directly in place of a finger letting go. The 6 s that follow cover the settling,
        // the dance and the bell's way into the bar.
        toy.HitVessel();
        w.Rt.Advance(6f);
        Assert.False(body.ActiveSelf);
        Assert.Equal(LToolStatesEnum.WasUsed, Saved(LToolsEnum.parrot));
        Assert.Equal(LToolStatesEnum.IsUsing, Saved(LToolsEnum.bell));
        Assert.Contains(bar.toolsInLBar, i => i.toolsEnum == LToolsEnum.bell);
    }

    [Fact]
    public void Tapping_the_parrots_while_they_dance_is_ignored_until_the_dance_ends()
    {
        w.Rt.Step();
        var p = Perch;
        Tap(p.parrot_MyCollBtn.Node);
        // A restart would play the same animation name, so the state object is kept and compared
        // by reference below.
        var dance = p.lParrot.LastAnimationState;
        Assert.Equal("kaixin2", p.lParrot.LastAnimationName);
        Assert.False(p.parrot_MyCollBtn.canClick);
        w.Rt.Advance(0.3f);
        Tap(p.parrot_MyCollBtn.Node);
        Assert.Same(dance, p.lParrot.LastAnimationState);     // not restarted
        w.Rt.Advance(1f);                                       // one dance
        Assert.Equal("kaixin1", p.lParrot.LastAnimationName);
        Assert.True(p.parrot_MyCollBtn.canClick);
        Assert.Empty(collected);
        Tap(p.parrot_MyCollBtn.Node);
        Assert.Equal("kaixin2", p.lParrot.LastAnimationName);
    }

    [Fact]
    public void The_barrel_ghost_pops_up_and_back_and_ignores_taps_until_it_is_down()
    {
        var barrel = Port.FindDeep("GuanGhost");
        var g = barrel.GetComponent<Port_GuanGhost>();
        float start = g.ghost_Tf.LocalPosition.Y;
        Tap(barrel);
        w.Rt.Advance(0.3f);
        Assert.Equal(g.showLocalY, g.ghost_Tf.LocalPosition.Y, 3);
        Assert.False(g.canClick);
        var pop = g.move_Tween;
        Tap(barrel);                                             // up: ignored
        Assert.Same(pop, g.move_Tween);
        // The whole trip up and down is over 0.3 + 1.8 = 2.1 s after the tap. While the ghost is
        // up canClick is false, and the unchanged tween object shows that the second tap started
        // nothing.
        w.Rt.Advance(1.8f);
        Assert.Equal(start, g.ghost_Tf.LocalPosition.Y, 3);
        Assert.True(g.canClick);
        Tap(barrel);
        Assert.NotSame(pop, g.move_Tween);
    }

    [Fact]
    public void The_book_writes_on_one_tap_and_stops_on_the_next_and_things_wobble_back_to_rest()
    {
        var book = Port.FindDeep("Book").GetComponent<Port_BookAnim>();
        Tap(book.Node);
        Assert.True(book.isWrite);
        w.Rt.Advance(1f);
        Assert.Equal("hd2", book.armature.LastAnimationName);
        Tap(book.Node);
        Assert.False(book.isWrite);
        w.Rt.Advance(1f);
        Assert.Equal("mo", book.armature.LastAnimationName);

        var net = Port.FindDeep("FishNet");
        Tap(net);
        w.Rt.Advance(0.2f);
        float swung = net.LocalRotation;
        // Angles near 0 and near 360 are both close to rest, so the swing must be clear of both,
        // whichever way it goes.
        Assert.True(swung is > 1 and < 359, $"rotation {swung}");
        Tap(net);                                                // a second tap starts the wobble over
        // The second tap lands while the net is tilted. Ending at 0 shows that the tilt was not
        // taken as the new rest pose.
        w.Rt.Advance(2.1f);
        Assert.Equal(0f, net.LocalRotation, 2);
    }

    [Fact]
    public void Harbour_fish_swim_inside_the_water_face_their_way_and_stop_with_the_port()
    {
        var fish = Port.GetComponentsInChildren<Port_FishMove>();
        Assert.NotEmpty(fish);
        bool turned = false;
        for (int i = 0; i < 40; i++)
        {
            var before = fish.Select(f => f.Node.Position).ToArray();
            w.Rt.Advance(0.5f);
            for (int k = 0; k < fish.Count; k++)
            {
                var p = fish[k].Node.Position;
                Assert.InRange(p.X, 7f, 23f);
                Assert.InRange(p.Y, -2.8f, -1.4f + fish[k].idleMoveY + 0.001f);
                float dx = p.X - before[k].X;
                // Facing is judged only on a clear move of over 0.2 in the half second and with a
                // tween playing, so a fish that pauses is not judged by small drifts. The turned
                // flag makes sure the leftward case came up at all.
                if (MathF.Abs(dx) > 0.2f && fish[k].moveTween != null && fish[k].moveTween.IsPlaying)
                {
                    Assert.Equal(MathF.Sign(dx), MathF.Sign(fish[k].Node.LocalScale.X));
                    turned |= dx < 0;
                }
            }
        }
        Assert.True(turned, "no fish swam left in 20 s");
        Port.SetActive(false);
        // ToArray matters: a lazy query would read the positions anew at each comparison and match
        // itself.
        var held = fish.Select(f => f.Node.Position).ToArray();
        w.Rt.Advance(3f);
        Assert.Equal(held, fish.Select(f => f.Node.Position).ToArray());
        Port.SetActive(true);
        w.Rt.Advance(3f);
        Assert.NotEqual(held, fish.Select(f => f.Node.Position).ToArray());
    }
}
