/*
 * Tests two components that produce their own geometry, ParticleSystem and LineRenderer, by
 * comparing them with values worked out by hand. The particle tests step a Runtime in which one
 * frame is 1/60 second, so 30 frames are half a second; they cover seeds, lifetime, the cap,
 * stopping, simulation space and allocation. The line test reads the generated mesh and then the
 * draw item built from it. Particles change in place as frames pass, so Snapshot copies the values
 * that are to be compared later.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ParticleAndLineTests
{
    /// <summary>
    /// The ranges make lifetime, speed and size vary from particle to particle, so two systems
    /// match only if their random streams do.
    /// </summary>
    static ParticleSystem Fountain(string name, uint seed)
    {
        var ps = new Node(name).AddComponent<ParticleSystem>();
        ps.Seed = seed;
        ps.RateOverTime = 30;
        ps.StartLifetime = new MinMax(0.5f, 1.5f);
        ps.StartSpeed = new MinMax(1, 3);
        ps.StartSize = new MinMax(0.1f, 0.3f);
        ps.GravityModifier = 0.5f;
        ps.ColorOverLifetime = true;
        return ps;
    }

    static List<(Vector3, float, float)> Snapshot(ParticleSystem ps)
    {
        var s = new List<(Vector3, float, float)>();
        foreach (var p in ps.Particles) s.Add((p.Position, p.Size, p.Color.A));
        return s;
    }

    [Fact]
    public void Same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        var rt = new Runtime { ThrowOnError = true };
        var a = Fountain("a", 7); var b = Fountain("b", 7); var c = Fountain("c", 8);
        rt.StepFrames(45);
        // 45 frames are 0.75 s, which at 30 per second gives about 22 particles, less those that
        // have already died.
        Assert.True(a.ParticleCount > 10);
        Assert.Equal(Snapshot(a), Snapshot(b));
        Assert.NotEqual(Snapshot(a), Snapshot(c));

        // Play from stopped restarts the stream: the run repeats.
        var first = Snapshot(a);
        // Clearing matters here: survivors of the first run would otherwise mix with the new
        // particles and spoil the comparison.
        a.Stop(clear: true);
        a.Play();
        rt.StepFrames(45);
        Assert.Equal(first, Snapshot(a));
    }

    [Fact]
    public void Lifetime_gravity_fade_stop_clear_and_cap()
    {
        var rt = new Runtime { ThrowOnError = true };
        var ps = new Node("p").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.StartLifetime = 1;
        ps.StartSpeed = 0;
        ps.GravityModifier = 1;
        ps.ColorOverLifetime = true;
        ps.MaxParticles = 5;
        Assert.False(ps.IsPlaying);
        // Emit works although the system is not playing; three of the eight requested particles
        // are dropped at the cap of 5.
        ps.Emit(8);
        Assert.Equal(5, ps.ParticleCount);                 // capped
        rt.StepFrames(30);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.Age01, 2);
        Assert.Equal(0.5f, p.Color.A, 2);                  // fades toward transparent
        // Half a second of fall at 9.81 gives a speed of about 4.9 and a drop of about 1.23, just
        // past both limits.
        Assert.True(p.Velocity.Y < -4.8f && p.Position.Y < -1.2f);
        // This makes 61 frames in all, one more than the lifetime of 1 s, which leaves room for
        // rounding.
        rt.StepFrames(31);
        Assert.Equal(0, ps.ParticleCount);                 // all lived out

        ps.Play();
        rt.StepFrames(30);
        Assert.True(ps.IsPlaying && ps.ParticleCount > 0);
        ps.Stop();
        int left = ps.ParticleCount;
        // Stop without clear ends emission but lets live particles run on, so the count may fall
        // but not rise.
        rt.StepFrames(1);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.ParticleCount <= left && ps.IsAlive);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);

        // Particles may be edited in place.
        ps.Emit(1);
        ps.Particles[0].Velocity = new Vector3(0, 0, 0);
        // Without this, gravity would pull the particle away from zero during the ten frames
        // below.
        ps.GravityModifier = 0;
        rt.StepFrames(10);
        Assert.Equal(Vector3.Zero, ps.Particles[0].Position);
    }

    [Fact]
    public void Non_looping_system_stops_after_its_duration_and_steady_frames_do_not_allocate()
    {
        var rt = new Runtime { ThrowOnError = true };
        var once = new Node("once").AddComponent<ParticleSystem>();
        once.Loop = false;
        once.Duration = 0.5f;
        // The duration of 0.5 s is 30 frames; the extra one makes sure the end has been passed.
        rt.StepFrames(31);
        Assert.False(once.IsPlaying);

        var busy = Fountain("busy", 3);
        busy.MaxParticles = 200;
        // 240 frames are 4 s, well over the longest lifetime of 1.5 s. Births and deaths have
        // balanced by then, at no more than about 45 live particles, so the cap of 200 plays no
        // part.
        rt.StepFrames(240);                                 // buffers reach their size
        long before = GC.GetAllocatedBytesForCurrentThread();
        rt.StepFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_node_moves()
    {
        var rt = new Runtime { ThrowOnError = true };
        var ps = new Node("w").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.StartSpeed = 0;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Node.Position = new Vector3(3, 0, 0);
        ps.Emit(1);
        ps.Node.Position = new Vector3(10, 0, 0);
        // The one particle has size 1, so the lower bound lies 0.5 below its centre: 2.5 + 0.5 =
        // 3, where it was emitted and not where the node is now.
        Assert.Equal(3, ps.WorldBounds.Min.X + 0.5f, 3);
        ps.SimulationSpace = ParticleSpace.Local;
        ps.Clear(); ps.Emit(1);
        // In local space the particle sits at the node's origin, so its centre is at the node's
        // present x: 9.5 + 0.5 = 10.
        Assert.Equal(10, ps.WorldBounds.Min.X + 0.5f, 3);
    }

    [Fact]
    public void Line_mesh_follows_points_widths_and_colours()
    {
        var rt = new Runtime { ThrowOnError = true };
        var line = new Node("stroke").AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.2f;
        line.StartColor = Color.Red; line.EndColor = Color.Blue;
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) });
        var m = line.Mesh;
        // Each point gives two vertices and each segment six indices: 3 * 2 = 6 and 2 * 6 = 12.
        // Even vertices lie to the left of the line's direction and odd ones to the right, half
        // the width from it at the ends.
        Assert.Equal(6, m.VertexCount);
        Assert.Equal(12, m.IndexCount);
        Assert.Equal(new Vector3(0, 0.1f, 0), m.Positions[0]);
        Assert.Equal(new Vector3(0, -0.1f, 0), m.Positions[1]);
        // The corner is mitred: its outer vertex sits on the diagonal.
        Assert.Equal(2.1f, m.Positions[3].X, 3);
        Assert.Equal(-0.1f, m.Positions[3].Y, 3);
        Assert.Equal(Color.Red, m.Colors[0]);
        // The corner is 2 along a path of length 4, so its colour is the halfway blend.
        Assert.Equal(Color.Lerp(Color.Red, Color.Blue, 0.5f), m.Colors[2]);
        Assert.Equal(Color.Blue, m.Colors[5]);
        var (mn, mx) = line.WorldBounds;
        Assert.Equal(new Vector3(-0f, -0.1f, 0), mn with { X = MathF.Round(mn.X, 3) });
        Assert.Equal(2.1f, mx.X, 3);

        // Adding a point rebuilds; round caps add fans at both ends.
        line.AddPosition(new Vector3(0, 2, 0));
        line.NumCapVertices = 2;
        // Four points give 8 vertices and a cap adds 5 at either end, 18 in all.
        Assert.Equal(8 + 2 * (1 + 1 + 3), line.Mesh.VertexCount);

        // Local-space lines move with their node.
        line.UseWorldSpace = false;
        // Shrinking the count keeps the first two points, so the line still starts at local x 0.
        line.PositionCount = 2;
        line.Node.Position = new Vector3(5, 0, 0);
        // Mesh holds world positions for a local-space line too, so moving the node has to refresh
        // it: 0 + 5 = 5.
        Assert.Equal(5, line.Mesh.Positions[0].X, 3);

        // Draw item: line kind, world mesh (identity matrix), sorted by the node's z.
        line.Node.Position = new Vector3(5, 0, 3);
        var cam = new Node("cam").AddComponent<Camera>();
        var list = RenderModel.Of(rt).Build(cam);
        Assert.Equal(DrawKind.Line, list[0].Kind);
        // The vertices already include the node's position, so any other matrix would move the
        // line twice.
        Assert.Equal(Matrix4x4.Identity, list[0].World);
        Assert.Equal(3, list[0].Z);
    }
}
