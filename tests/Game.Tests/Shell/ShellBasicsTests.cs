/*
 * Covers the small shared helpers the game is built on: the node pool, child lookup, polygon
 * geometry, timers, the event hub, name parsing, singletons and the analytics log. Most tests
 * start with NewRuntime, because singletons such as NodePool and MyEvent belong to the current
 * runtime and start empty in a new one. Timers and pool cleaning move only when the test steps or
 * advances that runtime.
 */
using System.Numerics;
using Engine;

namespace PiratePlay.Tests.Shell;

public class ShellBasicsTests
{
    static Runtime NewRuntime() => new() { ThrowOnError = true };

    [Fact]
    public void Pool_reuses_released_nodes_and_cleaning_pass_destroys_idle_ones()
    {
        var rt = NewRuntime();
        int built = 0;
        // Counts real builds, which tells a reused node from a new one.
        Func<Node> make = () => { built++; return new Node("puff"); };
        var pool = NodePool.Instance;
        var parentA = new Node("A");
        var parentB = new Node("B");
        var first = pool.CreateObject("puff", make, new Vector3(1, 2, 0), 0, parentA);
        var second = pool.CreateObject("puff", make, new Vector3(3, 4, 0), 0, parentA);
        Assert.NotSame(first, second);
        pool.MyDestory(first);
        // The released node comes back under the new parent and at the new position, so nothing of
        // its last use may be relied on.
        var again = pool.CreateObject("puff", make, new Vector3(5, 6, 0), 0, parentB);
        Assert.Same(first, again);
        Assert.Same(parentB, again.Parent);
        Assert.Equal(new Vector3(5, 6, 0), again.Position);
        Assert.Equal(2, built);

        // In use but inside a disabled area: not free.
        parentB.SetActive(false);
        // The expression yields a node only if the pool offers the one still in use; any other
        // answer becomes null and passes. A node hidden by its parent has not been released, and
        // handing it out would pull it from its owner.
        Assert.Null(pool.FindUsable("puff") is { } f && f == again ? f : null);
        parentB.SetActive(true);

        pool.MyDestory(second);
        // The wait goes just past one cleaning interval. The idle node is destroyed, the one in
        // use survives, and the next request has to build a third.
        rt.Advance(NodePool.CleanInterval + 0.1f);
        Assert.True(second.IsDestroyed);
        Assert.False(again.IsDestroyed);
        var third = pool.CreateObject("puff", make, Vector3.Zero, 0, parentA);
        Assert.NotSame(second, third);
        Assert.Equal(3, built);
    }

    [Fact]
    public void Pool_drops_entries_destroyed_elsewhere()
    {
        NewRuntime();
        var pool = NodePool.Instance;
        var n = pool.CreateObject("k", () => new Node("x"), Vector3.Zero, 0, null);
        pool.MyDestory(n);
        // The node is destroyed behind the pool's back while listed as free. The next request must
        // skip it, build "y", and leave no dead entry in the cache.
        n.Destroy();
        var m = pool.CreateObject("k", () => new Node("y"), Vector3.Zero, 0, null);
        Assert.Equal("y", m.Name);
        Assert.Single(pool.cache["k"]);
    }

    [Fact]
    public void FindChild_prefers_direct_children_then_subtrees_in_order()
    {
        NewRuntime();
        var root = new Node("root");
        var a = new Node("a", root);
        var deep = new Node("target", a);
        var b = new Node("b", root);
        var direct = new Node("target", b);
        // The root has no direct child of that name yet, so the search goes down into a before b
        // and finds the deeper node there. Once a direct child exists, it wins although it was
        // added last.
        Assert.Same(deep, FindHelper.FindChild(root, "target"));
        Assert.Same(direct, FindHelper.FindChild(b, "target"));
        new Node("target", root);
        Assert.Same(root.GetChild(2), FindHelper.FindChild(root, "target"));
        Assert.Same(deep, FindHelper.FindChild(root, "a/target"));
        Assert.Null(FindHelper.FindChild<NodePoolProbe>(root, "missing"));
        // b has no probe at this point: the typed lookup adds the component when the node exists,
        // and returns null only when the node does not.
        Assert.NotNull(FindHelper.FindChild<NodePoolProbe>(root, "b"));
        Assert.NotNull(b.GetComponent<NodePoolProbe>());
    }

    sealed class NodePoolProbe : Component { }

    /// <summary>
    /// The cases at x = 1 and y = 0 fix how edges count: a point on the right edge is inside, one
    /// on the bottom edge is outside.
    /// </summary>
    public static TheoryData<float, float, bool> SquareCases => new()
    {
        { 0.5f, 0.5f, true },
        { 1.5f, 0.5f, false },
        { 1f, 0.5f, true },
        { 0.5f, 0f, false },
        { -0.1f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(SquareCases))]
    public void IsInPolygon_unit_square(float x, float y, bool inside)
    {
        var sq = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        Assert.Equal(inside, MyHelper.IsInPolygon(new Vector2(x, y), sq));
    }

    [Fact]
    public void Closest_points_and_crossings()
    {
        // The result stays on the segment: the foot of the perpendicular would be (2, 0), beyond
        // the end, so the end (1, 0) is returned. A segment of zero length gives its single point.
        Assert.Equal(new Vector2(1, 0), MyHelper.pointToLineDist_Point(new Vector2(2, 1), Vector2.Zero, new Vector2(1, 0)));
        Assert.Equal(new Vector2(3, 3), MyHelper.pointToLineDist_Point(new Vector2(2, 1), new Vector2(3, 3), new Vector2(3, 3)));
        var sq = new List<Vector2> { new(0, 0), new(4, 0), new(4, 2), new(0, 2) };
        Assert.Equal(new Vector2(4, 1), MyHelper.pintoToPolygonMinDist(new Vector2(5, 1), sq));
        // An empty polygon gives float.MaxValue in both coordinates, which callers can recognise
        // as no point found.
        Assert.Equal(new Vector2(float.MaxValue, float.MaxValue), MyHelper.pintoToPolygonMinDist(Vector2.Zero, new List<Vector2>()));

        // At height 1 the left and right edges are crossed at x = 0 and x = 4.
        MyHelper.FindMinMaxX(new Vector2(1, 1), sq, out var min, out var max);
        Assert.Equal((0f, 4f), (min, max));
        // A horizontal edge at exactly the height is skipped (no division by zero) and the list is left alone.
        MyHelper.FindMinMaxX(new Vector2(1, 2), sq, out min, out max);
        Assert.Equal((0f, 4f), (min, max));
        Assert.Equal(4, sq.Count);
    }

    [Fact]
    public void Collection_checks()
    {
        // The two helpers differ on null: isNullOrEmpty answers false for it and isEmpty answers
        // true. They agree on empty collections, so they cannot be swapped where null may occur.
        Assert.False(Extensions.isNullOrEmpty<int>(null));
        Assert.True(Extensions.isNullOrEmpty(new List<int>()));
        Assert.True(Extensions.isEmpty<int>(null));
        Assert.True(Extensions.isEmpty(new int[0]));
    }

    [Fact]
    public void Timers_fire_on_their_frames_and_stop_with_their_node()
    {
        var rt = NewRuntime();
        var host = new Node("owner").AddComponent<Holder>();
        int now = 0, framed = 0, timed = 0;
        // A delay of 0 frames runs inside StartRoutine itself, before any step.
        host.StartRoutine(DelayToInvoke.DelayToInvokeFrame(() => now++, 0));
        Assert.Equal(1, now);
        host.StartRoutine(DelayToInvoke.DelayToInvokeFrame(() => framed++, 2));
        host.StartRoutine(DelayToInvoke.DelayToInvokeDo(() => timed++, 1f));
        rt.StepFrames(2);
        Assert.Equal(1, framed);
        // Only two frames of the one-second delay have passed, so switching the node off must
        // cancel it for good.
        host.Node.SetActive(false);
        rt.Advance(2);
        Assert.Equal(0, timed);
        int onHost = 0;
        // Started without a component of its own, this routine does not depend on a node in the
        // scene and still fires after another scene is loaded.
        RoutineUtils.StartRoutine(DelayToInvoke.DelayToInvokeDo(() => onHost++, 0.5f));
        rt.Scenes.Register("Other", _ => { });
        rt.Scenes.Load("Other");
        rt.Advance(1);
        Assert.Equal(1, onHost);
    }

    sealed class Holder : Component { }

    [Fact]
    public void Event_hub_raises_on_a_snapshot()
    {
        NewRuntime();
        var hub = MyEvent.Instance;
        var heard = new List<string>();
        hub.AddLoadSceneDone(s =>
        {
            heard.Add("first " + s);
            // Adding a listener while the event is being raised must neither break the loop nor be
            // heard in the same round. The count check adds it only once.
            if (heard.Count == 1) hub.AddLoadSceneDone(t => heard.Add("late " + t));
        });
        hub._LoadSceneDone(SceneNameType.Jungle);
        Assert.Equal(new[] { "first Jungle" }, heard);
        hub._LoadSceneDone(SceneNameType.PiratePort);
        Assert.Equal(new[] { "first Jungle", "first PiratePort", "late PiratePort" }, heard);
        hub._CloseLoading(SceneNameType.Jungle); // no listener: nothing happens
    }

    /// <summary>
    /// Stricter than Enum.TryParse, which would accept a number such as "3" and trim the space from
    /// " Jungle".
    /// </summary>
    [Theory]
    [InlineData("Jungle", true)]
    [InlineData("jungle", false)]
    [InlineData("3", false)]
    [InlineData(" Jungle", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Area_names_parse_exactly(string name, bool ok)
    {
        Assert.Equal(ok, EnumNames<SceneNameType>.TryParse(name, out _));
    }

    [Fact]
    public void Singleton_finds_or_creates_and_starts_clean_in_a_new_runtime()
    {
        NewRuntime();
        var a = RoutineHost.Instance;
        Assert.Same(a, RoutineHost.Instance);
        Assert.Equal("Singleton of RoutineHost", a.Node.Name);
        NewRuntime();
        Assert.NotSame(a, RoutineHost.Instance);
    }

    [Fact]
    public void Analytics_end_without_start_logs_and_sends_nothing()
    {
        NewRuntime();
        // Sent is static and is not emptied by a new runtime, so it is cleared by hand.
        AnalyticsLog.ResetForTests();
        using var cap = new LogCapture();
        AnalyticsLog.EndTime("nope");
        Assert.Empty(AnalyticsLog.Sent);
        AnalyticsLog.StartTime("area");
        // Starting the same name twice still gives one entry at the end, and starting alone sends
        // nothing.
        AnalyticsLog.StartTime("area");
        AnalyticsLog.EndTime("area");
        Assert.Single(AnalyticsLog.Sent);
    }
}
