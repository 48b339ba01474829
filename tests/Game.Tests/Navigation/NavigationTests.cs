/*
 * Checks switching between areas: the order of events, the back stack, and what each area keeps or
 * starts. The tests run on simulated time, so a wait is a call to Rt.Advance. Where the middle of
 * a switch matters, they call LoadSceneFakeAsync and advance by hand; where only the settled
 * result counts, they use f.Go. A request for a named area with true adds the area being left to
 * sceneNameLayer, and a request for Nothing with false goes back to the area on top of it.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Navigation;

public class NavigationTests
{
    [Fact]
    public void Switch_timeline_and_input_blocking()
    {
        using var f = new NavFixture();
        var events = new List<(string, double)>();
        double t0 = 0;
        // Each listener records the time since t0, so order and timing can be checked apart. t0 is
        // set again just before the request, which leaves the fixture's own start-up out of the
        // measurement.
        MyEvent.Instance.AddStartLoadingScene(() => events.Add(("start", f.Rt.Time.Time - t0)));
        MyEvent.Instance.AddGetMyData(() => events.Add(("data", f.Rt.Time.Time - t0)));
        MyEvent.Instance.AddLoadSceneDone(a => events.Add(("done " + a, f.Rt.Time.Time - t0)));
        MyEvent.Instance.AddCloseLoading(a => events.Add(("close " + a, f.Rt.Time.Time - t0)));
        t0 = f.Rt.Time.Time;
        f.Shell.LoadSceneFakeAsync(SceneNameType.Jungle, true);
        // The mask and the loading screen must be up at once, before any time passes, or a tap
        // could still reach the old area.
        Assert.True(f.Global.LoadingMask.Node.ActiveSelf);
        Assert.True(f.Roots[SceneNameType.Loading].ActiveSelf);
        // At 2.4 s the old area is still the active one, because the change comes with "done" at
        // 2.5 s. The further 0.7 s reaches 3.1 s, just past "close" at 3.0 s.
        f.Rt.Advance(2.4f);
        Assert.Equal(SceneNameType.TreasureMap, f.Global.ActiveScene_Enum);
        f.Rt.Advance(0.7f);
        Assert.Equal(new[] { "start", "data", "done Jungle", "close Jungle" }, events.Select(e => e.Item1));
        // Times are rounded to two decimals because simulated time adds up in frame steps and need
        // not land exactly on 1.5 or 2.5.
        Assert.Equal(new[] { 0, 1.5, 2.5, 3.0 }, events.Select(e => Math.Round(e.Item2, 2)));
        Assert.False(f.Global.LoadingMask.Node.ActiveSelf);
        Assert.False(f.Roots[SceneNameType.Loading].ActiveSelf);
        Assert.False(f.Shell.IsSwitching);
        Assert.True(f.Roots[SceneNameType.Jungle].ActiveSelf);
        Assert.False(f.Roots[SceneNameType.TreasureMap].ActiveSelf);
        Assert.DoesNotContain("\"firstInGame\":true", f.Store.Values["data"]);
    }

    /// <summary>
    /// Each area remembers the camera x it was left with. The test moves the camera to 1.5 on the
    /// map and 4 in the jungle, values that match no opening position, so finding them again proves
    /// they were restored.
    /// </summary>
    [Fact]
    public void Back_stack_and_camera_x_per_area()
    {
        using var f = new NavFixture();
        // First visits: the map and the jungle open at their left edge, the deck at −3.4, the island at 0.
        Assert.Equal(-20 + 9.6f, f.Cam.Node.Position.X, 3);
        f.Cam.Node.Position = new Vector3(1.5f, 0, -10);
        f.Go(SceneNameType.Jungle, true);
        Assert.Equal(-20 + 9.6f, f.Cam.Node.Position.X, 3);
        f.Cam.Node.Position = new Vector3(4f, 0, -10);
        f.Go(SceneNameType.PirateShipUp, true);
        Assert.Equal(-3.4f, f.Cam.Node.Position.X, 3);
        // ToArray lists the top of the stack first: the jungle, left last, comes before the map.
        Assert.Equal(new[] { SceneNameType.Jungle, SceneNameType.TreasureMap }, f.Shell.sceneNameLayer.ToArray());
        f.Go(SceneNameType.Nothing, false);
        Assert.Equal(SceneNameType.Jungle, f.Global.ActiveScene_Enum);
        Assert.Equal(4f, f.Cam.Node.Position.X, 3);
        // Going back removes the entry it uses and does not add the area being left, so two
        // returns from the deck empty the stack.
        f.Go(SceneNameType.Nothing, false);
        Assert.Equal(SceneNameType.TreasureMap, f.Global.ActiveScene_Enum);
        Assert.Equal(1.5f, f.Cam.Node.Position.X, 3);
        Assert.Empty(f.Shell.sceneNameLayer);
        f.Go(SceneNameType.TreasureIsland, true);
        Assert.Equal(0f, f.Cam.Node.Position.X, 3);
    }

    [Fact]
    public void Won_mini_game_is_not_returned_to()
    {
        using var f = new NavFixture();
        f.Go(SceneNameType.TreasureIsland, true);
        f.Go(SceneNameType.FlipChess, true);
        // The request itself puts FlipChess on the stack, so PopBackStack has to come after it.
        // Called earlier, it would remove TreasureIsland instead. The stack goes from FlipChess,
        // TreasureIsland, TreasureMap to TreasureIsland, TreasureMap while the switch is still
        // running.
        f.Shell.LoadSceneFakeAsync(SceneNameType.Undersea, true);
        f.Shell.PopBackStack();
        f.Rt.Advance(3.1f);
        Assert.Equal(new[] { SceneNameType.TreasureIsland, SceneNameType.TreasureMap }, f.Shell.sceneNameLayer.ToArray());
        f.Go(SceneNameType.Nothing, false);
        Assert.Equal(SceneNameType.TreasureIsland, f.Global.ActiveScene_Enum);
    }

    [Fact]
    public void Second_request_ignored_and_empty_stack_goes_to_the_map()
    {
        using var f = new NavFixture();
        f.Shell.LoadSceneFakeAsync(SceneNameType.Jungle, true);
        // One second in, the first switch is still under way, so the port request is dropped
        // rather than queued. At 3.1 s the jungle is active and the stack holds just the one entry
        // from the first request.
        f.Rt.Advance(1f);
        f.Shell.LoadSceneFakeAsync(SceneNameType.PiratePort, true);
        f.Rt.Advance(2.1f);
        Assert.Equal(SceneNameType.Jungle, f.Global.ActiveScene_Enum);
        Assert.Single(f.Shell.sceneNameLayer);
        // With the stack emptied by hand, a return has no entry to use and falls back to the map.
        f.Shell.sceneNameLayer.Clear();
        f.Go(SceneNameType.Nothing, false);
        Assert.Equal(SceneNameType.TreasureMap, f.Global.ActiveScene_Enum);
        // Already on the map with nothing to go back to: nothing happens and input stays free.
        f.Shell.LoadSceneFakeAsync(SceneNameType.Nothing, false);
        Assert.False(f.Shell.IsSwitching);
        Assert.False(f.Global.LoadingMask.Node.ActiveSelf);
    }

    [Fact]
    public void Music_per_area_not_restarted_when_already_playing()
    {
        using var f = new NavFixture();
        var am = AudioManager.Instance;
        Assert.Equal("TreasureMap_Bg", am.GetNowMusicClipName());
        f.Go(SceneNameType.PirateShipUp, true);
        Assert.Equal("PirateShip_Bg", am.GetNowMusicClipName());
        var voice = am.musicAudioSource.Time;
        // PeiPing leaves the music stopped. On the way back the clip name alone would not show
        // that it plays again, so IsPlaying is checked as well.
        f.Go(SceneNameType.PeiPing, true);
        Assert.False(am.musicAudioSource.IsPlaying);
        f.Go(SceneNameType.Nothing, false);
        Assert.Equal("PirateShip_Bg", am.GetNowMusicClipName());
        Assert.True(am.musicAudioSource.IsPlaying);
    }

    [Fact]
    public void Rating_prompt_once_after_the_second_arrival_at_the_map()
    {
        using var f = new NavFixture();
        // Shown is static and outlives a fixture, so it is set to zero before counting.
        GetHighPraise.Shown = 0;
        Assert.Equal(1, SaveReadInfo.Instance.DataInfo.GetInRoom);
        f.Go(SceneNameType.Jungle, true);
        Assert.Equal(0, GetHighPraise.Shown);
        // The fixture's start counts as the first arrival at the map and this return as the
        // second. The prompt has been shown once by the end of the next trip, and a third arrival
        // must not raise it again.
        f.Go(SceneNameType.Nothing, false);
        Assert.Equal(2, SaveReadInfo.Instance.DataInfo.GetInRoom);
        f.Go(SceneNameType.PiratePort, true);
        Assert.Equal(1, GetHighPraise.Shown);
        f.Go(SceneNameType.Nothing, false);
        f.Go(SceneNameType.Jungle, true);
        Assert.Equal(1, GetHighPraise.Shown);
    }

    [Fact]
    public void Analytics_enter_leave_and_duration_of_tracked_areas()
    {
        using var f = new NavFixture();
        f.Go(SceneNameType.Jungle, true);
        f.Rt.Advance(2f);
        f.Go(SceneNameType.Nothing, false);
        var sent = AnalyticsLog.Sent.ToArray();
        Assert.Contains("花园进入", sent);
        Assert.Contains("花园退出", sent);
        // The duration entry has the form name=seconds. Single also fails the test if the duration
        // is sent twice.
        var timed = sent.Single(s => s.StartsWith("花园时长"));
        var secs = double.Parse(timed.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture);
        // The 2 s wait is only part of the stay: time spent in the two switches counts too, which
        // brings it to about 5 s. The range leaves room for frame steps.
        Assert.InRange(secs, 4.9, 5.2);
    }

    [Fact]
    public void Loading_variant_chosen_at_each_close()
    {
        using var f = new NavFixture();
        var anim = new Node("LoadingChangeAnim", f.Roots[SceneNameType.Loading]);
        for (int i = 0; i < 3; i++) new Node("v" + i, anim);
        // A fixed seed makes the pick repeatable. ActiveSelf is counted, not ActiveInHierarchy,
        // because the Loading root is off again once the switch has closed.
        anim.AddComponent<LoadingChangeAnim>().random = new Random(4);
        f.Go(SceneNameType.Jungle, true);
        Assert.Equal(1, anim.Children.Count(c => c.ActiveSelf));
    }
}
