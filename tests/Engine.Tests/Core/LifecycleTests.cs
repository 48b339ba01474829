/*
 * Pins down when component hooks run, when routines stop and resume, how an exception in a hook is
 * handled, and how node transforms behave under reparenting. Each test creates its Runtime first
 * and then builds nodes without passing it to them, so that order must be kept. Small private
 * components record what happens to them, and the tests compare those records after stepping whole
 * frames.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        /// <summary>
        /// Filled from within AddComponent, because Awake already runs there, so the list has to
        /// exist as soon as the object is constructed.
        /// </summary>
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Static, and the listeners never unsubscribe, so handlers outlive their test. The test that
    /// uses it sets it to null first.
    /// </summary>
    static event Action<int> Announce;

    sealed class AwakeListener : Component
    {
        /// <summary>
        /// The value -1 means nothing was heard, which keeps it apart from the announced 7.
        /// </summary>
        public int Heard = -1;
        protected override void Awake() => Announce += v => Heard = v;
    }

    sealed class StartListener : Component
    {
        public int Heard = -1;
        protected override void Start() => Announce += v => Heard = v;
    }

    [Fact]
    public void Order_of_hooks_over_a_life()
    {
        var rt = new Runtime { ThrowOnError = true };
        var n = new Node("a");
        var p = n.AddComponent<Probe>();
        // No frame has run yet: Awake and OnEnable happen inside AddComponent, while Start waits
        // for the first Step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        rt.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.Calls);
        p.Calls.Clear();
        n.SetActive(false);
        // Setting the state a node already has must not run the hooks again, so four calls give
        // just one OnDisable and one OnEnable.
        n.SetActive(false);
        n.SetActive(true);
        n.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, p.Calls);
        p.Calls.Clear();
        n.Destroy();
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, p.Calls);
        Assert.True(n.IsDestroyed);
    }

    [Fact]
    public void Inactive_node_awakes_at_first_activation_and_ancestor_disable_reaches_children()
    {
        var rt = new Runtime { ThrowOnError = true };
        var root = new Node("root");
        var child = new Node("child", root);
        child.SetActive(false);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        // Adding a component to an inactive node ran no hook at all. Awake was held back and now
        // runs inside SetActive, ahead of OnEnable.
        child.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        p.Calls.Clear();
        // Disabling the root runs the child's OnDisable but leaves the child's own flag alone,
        // which is why ActiveSelf stays true while ActiveInHierarchy turns false.
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "OnDisable" }, p.Calls);
    }

    [Fact]
    public void Awake_subscriber_hears_an_event_raised_in_the_frame_its_area_is_enabled_start_subscriber_does_not()
    {
        var rt = new Runtime { ThrowOnError = true };
        Announce = null;
        var area = new Node("area");
        area.SetActive(false);
        var a = area.AddComponent<AwakeListener>();
        var s = area.AddComponent<StartListener>();
        // A switcher enables the area and announces it in the same frame.
        var switcher = new Node("switcher").AddComponent<Switcher>();
        // Must be set before the first Step, since Update uses Area without a null check.
        switcher.Area = area;
        // In the first frame SetActive runs the Awake that subscribes, and the Invoke right after
        // it delivers 7. Start has not run by then, so its subscription comes too late. The second
        // frame shows that nothing arrives afterwards.
        rt.Step();
        rt.Step();
        Assert.Equal(7, a.Heard);
        Assert.Equal(-1, s.Heard);
    }

    sealed class Switcher : Component
    {
        public Node Area;
        /// <summary>
        /// Limits the announcement to one frame. A repeat in the second frame could reach the Start
        /// subscriber and spoil the comparison.
        /// </summary>
        bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            Area.SetActive(true);
            Announce?.Invoke(7);
        }
    }

    sealed class RoutineOwner : Component
    {
        public int Ticks;
        /// <summary>
        /// Counts its resumptions: the first tick comes inside StartRoutine, then one per frame.
        /// </summary>
        public IEnumerator Body()
        {
            while (true) { Ticks++; yield return null; }
        }
        /// <summary>
        /// Appends mixed units to one list: seconds at index 0, frame numbers at 1 and 2, and -1 at
        /// 3 as proof that the routine reached its end.
        /// </summary>
        public IEnumerator Timed(List<double> at)
        {
            yield return new WaitForSeconds(0.5f);
            at.Add(Time.NowPrecise);
            yield return new WaitFrames(3);
            at.Add(Time.FrameCount);
            // Yielding another enumerator suspends this one until the inner one finishes, so -1
            // can only follow the nested entry.
            yield return Nested(at);
            at.Add(-1);
        }
        IEnumerator Nested(List<double> at)
        {
            yield return new WaitUntil(() => Time.FrameCount >= 40);
            at.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Routines_stop_when_node_goes_inactive_but_persistent_host_runs_on()
    {
        var rt = new Runtime { ThrowOnError = true };
        var area = new Node("area");
        var owner = area.AddComponent<RoutineOwner>();
        var hostNode = new Node("host");
        hostNode.MarkPersistent();
        var host = hostNode.AddComponent<RoutineOwner>();
        var r = owner.StartRoutine(owner.Body());
        host.StartRoutine(host.Body());
        rt.StepFrames(3);
        area.SetActive(false);
        int ownerTicks = owner.Ticks;
        rt.StepFrames(3);
        Assert.False(r.IsRunning);
        Assert.Equal(ownerTicks, owner.Ticks);
        // One tick at the start plus 3 + 3 frames makes 7. Loading a scene and stepping 2 more
        // frames makes 9, so the persistent host loses no tick to the load.
        Assert.Equal(7, host.Ticks);
        rt.Scenes.Register("Other", _ => { });
        rt.Scenes.Load("Other");
        rt.StepFrames(2);
        Assert.Equal(9, host.Ticks);
    }

    [Fact]
    public void Waits_resume_on_exact_frames()
    {
        var rt = new Runtime { ThrowOnError = true };
        var owner = new Node("o").AddComponent<RoutineOwner>();
        var at = new List<double>();
        owner.StartRoutine(owner.Timed(at));
        rt.StepFrames(60);
        // Half a second falls on frame 30 at 60 frames per second. Three more frames give 33, and
        // the nested wait ends at frame 40, well inside the 60 frames stepped.
        Assert.Equal(0.5, at[0], 6);
        Assert.Equal(33, at[1]);
        Assert.Equal(40, at[2]);
        Assert.Equal(-1, at[3]);
    }

    [Fact]
    public void Exceptions_are_counted_and_do_not_end_the_frame()
    {
        // ThrowOnError is left unset here, so the exception is counted instead of leaving Step,
        // and the probe still gets its Update.
        var rt = new Runtime();
        new Node("bad").AddComponent<Thrower>();
        var ok = new Node("ok").AddComponent<Probe>();
        rt.Step();
        Assert.Equal(1, rt.ErrorCount);
        Assert.Contains("Update", ok.Calls);
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}

/// <summary>
/// Checks node geometry: world values kept across a change of parent, angles normalised to 0..360,
/// and child lookup by path.
/// </summary>
public class TransformTests
{
    [Fact]
    public void Reparent_keeps_world_values_and_angles_read_in_0_360()
    {
        var rt = new Runtime();
        var a = new Node("a") { LocalPosition = new Vector3(2, 1, 0), LocalRotation = 90, LocalScale = new Vector3(2, 2, 1) };
        var b = new Node("b") { LocalPosition = new Vector3(5, 5, 0) };
        b.LocalRotation = -15;
        Assert.Equal(345, b.LocalRotation, 3);
        var world = b.Position;
        // The new parent is turned by 90 degrees and scaled by 2, so keeping b's world values
        // means rewriting its local ones: scale 1 becomes 0.5, while the world angle stays 345.
        b.SetParent(a);
        Assert.True(Vector3.Distance(world, b.Position) < 1e-4);
        Assert.Equal(345, b.Rotation, 3);
        Assert.Equal(0.5f, b.LocalScale.X, 4);
        var local = new Vector3(0.3f, -0.7f, 0);
        Assert.True(Vector3.Distance(local, b.InverseTransformPoint(b.TransformPoint(local))) < 1e-4);
        Assert.Same(b, a.Find("b"));
        // A path whose last part does not exist gives null, even though its first part was found.
        Assert.Null(a.Find("b/c"));
    }
}
