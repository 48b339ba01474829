/*
 * Plays seeded gestures against a small game scene and checks that the outcome is counted,
 * repeatable and reported. The tests work on a fresh MonkeyFixture, whose constructor points
 * static engine and save settings at test doubles, lays out one area with five goods and lets it
 * start up for a second. Gesture tests call Play, which steps the runtime until MonkeyRun is done;
 * the others move or hide goods by hand and question MonkeyChecks directly. Screen, the audio
 * backend and SaveReadInfo.Store are static, so the latest fixture's settings are the ones in
 * force.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Furnish;

/// <summary>One screen-wide area (Left/Right at its edges, a ground line near the bottom) with a few goods.</summary>
sealed class MonkeyFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the runtime exists before the first
    /// node is made. The fault test turns ThrowOnError off so that a component's exception is
    /// counted instead of ending the test.
    /// </summary>
    public readonly Runtime Rt = new() { ThrowOnError = true };
    public readonly Node Area;
    public readonly List<Goods> Items = new();
    public readonly MemoryProgressStore Store = new();
    readonly TestAssets assets = new(("Sounds/click1", 0.05f), ("Sounds/click2", 0.05f), ("Sounds/click3", 0.05f), ("Sounds/click4", 0.05f));

    public MonkeyFixture()
    {
        Screen.Width = 1920; Screen.Height = 1080;
        Engine.Audio.Backend = new NullAudioBackend();
        SaveReadInfo.Store = Store;
        new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        Area = new Node(SceneNameType.PirateShipDown.ToString());
        new Node("Left", Area) { LocalPosition = new Vector3(-9.6f, 0, 0) };
        new Node("Right", Area) { LocalPosition = new Vector3(9.6f, 0, 0) };
        var ground = new Node("GroundLine", Area);
        ground.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-12, -6), new Vector2(12, -6) };
        for (int i = 0; i < 5; i++)
        {
            // Goods stand at x −6, −3, 0, 3 and 6 and y −2, between Left and Right at ±9.6 and
            // above the ground line at −6, so the position rules hold at the start.
            var n = new Node("box" + i, Area) { Position = new Vector3(-6 + i * 3, -2, 0) };
            n.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1);
            var item = n.AddComponent<Goods>();
            item.canInTrash = false;
            Items.Add(item);
        }
        var g = new Node("MyGlobal");
        // The node is off while MyGlobal is added, so sceneObj is filled in before the component
        // becomes active.
        g.SetActive(false);
        var global = g.AddComponent<MyGlobal>();
        global.sceneObj = new[] { Area };
        g.SetActive(true);
        global.ActiveScene_Enum = SceneNameType.PirateShipDown;
        Assert.Same(global, MyGlobal.Instance);
        TouchFrame.Instance.ToString();
        Rt.Advance(1f);   // start-up: arrival in the area sets the camera's limits
    }

    /// <summary>Plays <paramref name="events"/> gestures to the end (with a frame cap against a hung run).</summary>
    public MonkeyRun Play(int events, int seed)
    {
        var m = new MonkeyRun(Rt, events, seed);
        // The cap is 60 frames a gesture, 18,000 for 300 gestures; a stalled run leaves the loop
        // with Done still false and fails the assert below.
        for (int f = 0; f < events * 60 && !m.Done; f++) Rt.Step();
        Assert.True(m.Done);
        Rt.Step();
        return m;
    }

    public void Dispose() => assets.Dispose();
}

public class MonkeyTests
{
    [Fact]
    public void A_clean_run_counts_every_gesture_and_repeats_exactly_with_its_seed()
    {
        Vector3[] Positions(int seed)
        {
            using var fx = new MonkeyFixture();
            var m = fx.Play(300, seed);
            Assert.Equal(300, m.Events);
            Assert.True(m.ExitCode == 0, string.Join("\n", m.Checks.Faults));
            var output = new StringWriter();
            Assert.Equal(0, m.Report(output));
            // TrimEnd drops the closing newline, so [^1] is the summary line even if other lines
            // come before it.
            Assert.Equal("monkey: 300 events, 0 exceptions, 0 lost", output.ToString().TrimEnd().Split('\n')[^1]);
            Assert.All(fx.Items, i => Assert.Equal(-1, i.FingerID));   // every finger lifted at the end
            return fx.Items.Select(i => i.Node.Position).ToArray();
        }
        var a = Positions(7);
        // Equal seeds must end in equal positions and seed 8 must differ; without the second
        // check, a run that ignored its seed would pass too.
        Assert.Equal(a, Positions(7));
        Assert.NotEqual(a, Positions(8));
    }

    [Fact]
    public void Gestures_reach_items_and_move_them()
    {
        using var fx = new MonkeyFixture();
        var start = fx.Items.Select(i => i.Node.Position).ToArray();
        var m = fx.Play(60, 1);
        Assert.Contains(fx.Items, i => i.Node.Position != start[fx.Items.IndexOf(i)]);
        Assert.Equal(0, m.ExitCode);
    }

    sealed class Throws : Component
    {
        public int every = 30;
        int n;
        /// <summary>
        /// n counts this component's own updates, so with every at 30 it throws on the 30th, the
        /// 60th and so on.
        /// </summary>
        protected override void Update() { if (++n % every == 0) throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void Faults_make_the_run_fail_and_are_reported()
    {
        // Exceptions from components.
        using (var fx = new MonkeyFixture())
        {
            fx.Area.AddComponent<Throws>();
            fx.Rt.ThrowOnError = false;
            var m = fx.Play(40, 2);
            Assert.True(m.Exceptions > 0);
            var output = new StringWriter();
            Assert.Equal(1, m.Report(output));
            Assert.Contains("boom", output.ToString());
            Assert.Matches(@"monkey: 40 events, [1-9]\d* exceptions, 0 lost\s*$", output.ToString());
        }
        // An item below the ground line, one beyond "Right", and an unreadable record.
        using (var fx = new MonkeyFixture())
        {
            fx.Items[0].Node.Position = new Vector3(0, -8, 0);   // below the floor and out of view
            fx.Items[1].Node.Position = new Vector3(11, 0, 0);
            fx.Store.Values[SaveReadInfo.Key] = "{ not json";
            var checks = new MonkeyChecks(fx.Rt);
            Assert.False(checks.CheckAll(areaSettled: true));
            // box0 at y −8 is under the line at −6 and box1 at x 11 is past 9.6, which makes two
            // misplaced; the broken JSON is the one bad record.
            Assert.Equal((2, 1), (checks.Misplaced, checks.BadRecords));
            Assert.Contains(checks.Faults, f => f.Contains("box0") && f.Contains("ground"));
            Assert.Contains(checks.Faults, f => f.Contains("box1") && f.Contains("outside"));
            // While an area switch is under way positions are not judged.
            var quiet = new MonkeyChecks(fx.Rt);
            // With the record gone but both boxes still misplaced, CheckAll can pass only by
            // skipping the position rules.
            fx.Store.Values.Remove(SaveReadInfo.Key);
            Assert.True(quiet.CheckAll(areaSettled: false));
        }
    }

    [Fact]
    public void An_item_hidden_longer_than_three_seconds_counts_as_lost_once()
    {
        using var fx = new MonkeyFixture();
        var checks = new MonkeyChecks(fx.Rt);
        var gone = fx.Items[0];
        var back = fx.Items[1];
        var usedUp = fx.Items[2];
        usedUp.canRebuild = false;   // switched off for good after use: not lost
        // Put into a lock that then hides it: used up there, not lost.
        var lockNode = new Node("Lock", fx.Area);
        lockNode.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var lockVessel = lockNode.AddComponent<Vessel>();
        var key = fx.Items[3];
        // The key must enter the vessel before it is hidden, since that is what tells it apart
        // from gone.
        lockVessel.InVessel(key.Node);
        foreach (var g in new[] { gone, back, usedUp, key }) g.Node.SetActive(false);
        // 300 steps keep gone hidden for about five seconds, past the three-second limit. The
        // checks go on after that moment, so a Lost of 1 also shows that the same item is not
        // counted again on later frames.
        for (int i = 0; i < 5 * 60; i++)
        {
            fx.Rt.Step();
            if (i == 60) back.Node.SetActive(true);   // popped in again after a second
            checks.CheckItems(areaSettled: true);
        }
        Assert.Equal(1, checks.Lost);
        Assert.Contains(checks.Faults, f => f.Contains(gone.Node.Name) && f.Contains("hidden"));
    }
}
