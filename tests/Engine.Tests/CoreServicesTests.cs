/*
 * Exercises the engine's basic services in a headless world: random draws, device preferences,
 * awaited delays, fixed steps, rotations, the transform hierarchy and the log file. The base class
 * gives each test its own host and data folder, and engine time moves only when a test steps that
 * host. The private behaviours note what they saw inside their callbacks, and the test reads those
 * fields between frames. Float results are compared within a tolerance, because rotations seldom
 * land on exact values.
 */
using System.Numerics;
using Floatmere.Engine.Hosting;

namespace Floatmere.Engine.Tests;

public class CoreServicesTests : EngineTest
{
    [Fact]
    public void Float_draws_reach_both_bounds_and_int_draws_never_reach_the_upper()
    {
        GameRandom.Seed(1);
        bool sawZero = false, sawOne = false;
        // Both ends of 2^24+1 steps show up within a few tens of millions of draws; pin them with a tiny range instead.
        for (int i = 0; i < 200_000 && !(sawZero && sawOne); i++)
        {
            // Rounding to two decimals widens each end to a bucket: draws under about 0.005 read
            // as 0 and those over about 0.995 as 1. Each is roughly one draw in 200, so both turn
            // up long before the loop's limit.
            float v = MathF.Round(GameRandom.Range(0f, 1f), 2);
            sawZero |= v == 0f;
            sawOne |= v == 1f;
        }
        Assert.True(sawZero && sawOne);
        // With 10,000 draws over three values a missing one is practically impossible, so the
        // exact set fails on a stray 6 as well as on an absent 3.
        var ints = Enumerable.Range(0, 10_000).Select(_ => GameRandom.Range(3, 6)).ToHashSet();
        Assert.Equal([3, 4, 5], ints.Order());
        // An empty range gives its lower bound back instead of throwing.
        Assert.Equal(7, GameRandom.Range(7, 7));
    }

    [Fact]
    public void Each_world_draws_from_its_own_seeded_source_and_holds_its_own_device_preferences()
    {
        using var other = new HeadlessHost();
        using (World.Enter()) GameRandom.Seed(3);
        using (other.World.Enter())
        {
            // Same seed as the first world, then one draw. If the source were shared, the first
            // world's next draw would be the second of the sequence.
            GameRandom.Seed(3);
            _ = GameRandom.Range(0, 1000);
            DevicePrefs.SetInt("numfoto", 9);
        }
        using (World.Enter())
        {
            // The expected value comes straight from System.Random, so this also pins the integer
            // draw to the sequence Next gives for that seed.
            Assert.Equal(new System.Random(3).Next(0, 1000), GameRandom.Range(0, 1000));
            Assert.False(DevicePrefs.HasKey("numfoto"));
        }
    }

    [Fact]
    public void An_awaited_delay_resumes_on_the_main_thread_inside_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var probe = new GameObject("async").AddComponent<AsyncProbe>();
        // The first step runs Start, which runs the task up to its await: Pending is set while
        // Resumed is still false.
        Host.Step();
        Assert.NotNull(probe.Pending);
        // The sleep outlasts the 10 ms delay, but no frame runs meanwhile, so the continuation has
        // to wait for the next step.
        Thread.Sleep(50);
        Assert.False(probe.Resumed);
        Host.StepUntil(() => probe.Resumed, 200);
        Assert.True(probe.Resumed);
        Assert.Equal(mainThread, probe.ResumedOn);
        Assert.True(probe.ResumedInFrame);
    }

    private sealed class AsyncProbe : Behaviour
    {
        public Task? Pending;
        public bool Resumed;
        public bool ResumedInFrame;
        public int ResumedOn;

        protected override void Start() => Pending = Run();

        private async Task Run()
        {
            // The plain await captures the current synchronization context, and that brings the
            // rest back to the main thread. ConfigureAwait(false) here would let it resume on a
            // pool thread.
            await Task.Delay(10);
            ResumedOn = Environment.CurrentManagedThreadId;
            ResumedInFrame = SynchronizationContext.Current is MainThreadContext;
            Resumed = true;
        }
    }

    [Fact]
    public void Fixed_steps_are_0_02_of_game_time_with_bounded_catch_up()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Host.Step(0.1f);
        // 0.1 s of game time holds five steps of 0.02 s. At time scale 0 the same frame adds no
        // game time, so the count stays at 5.
        Assert.Equal(5, counter.Steps);
        Time.TimeScale = 0f;
        Host.Step(0.1f);
        Assert.Equal(5, counter.Steps);
        Time.TimeScale = 1f;
        // A five-second hitch runs five more steps, not the whole debt.
        Host.Step(5f);
        Assert.Equal(10, counter.Steps);
        // The last frame was 5 s long, so reading 0.02 shows that DeltaTime inside FixedUpdate is
        // the fixed step and not the frame's length.
        Assert.Equal(0.02f, counter.Delta);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float Delta;

        protected override void FixedUpdate()
        {
            Steps++;
            Delta = Time.DeltaTime;
        }
    }

    [Fact]
    public void Euler_angles_follow_z_then_x_then_y_and_round_trip()
    {
        // A yaw of 90 turns forward, +Z, to +X, and a pitch of 90 tips it down to -Y. These two
        // fix the signs before the angles are combined.
        var yaw = MathX.Euler(0, 90, 0);
        AssertNear(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, yaw));
        var pitch = MathX.Euler(90, 0, 0);
        AssertNear(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, pitch));
        var q = MathX.Euler(30, 200, -45);
        var back = MathX.ToEuler(q);
        // Compared as rotations first, since different angle triples can describe the same one.
        // The triple itself comes back with -45 read as 315.
        Assert.True(MathX.Angle(q, MathX.Euler(back)) < 0.01f);
        Assert.Equal(new Vector3(30, 200, 315), back, new NearComparer());
        var look = MathX.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        AssertNear(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, look));
    }

    /// <summary>
    /// The angle is first reduced to its remainder by 360 with the sign kept, then clamped: -370
    /// gives -10, not 350, and -725 gives -5, which the minimum raises to -3.
    /// </summary>
    [Theory]
    [InlineData(370f, -90f, 90f, 10f)]
    [InlineData(-370f, -90f, 90f, -10f)]
    [InlineData(200f, -90f, 90f, 90f)]
    [InlineData(-725f, -3f, 90f, -3f)]
    public void Clamp_angle_keeps_the_sign_of_the_remainder(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MathX.ClampAngle(angle, min, max), 4);

    [Fact]
    public void World_transforms_compose_through_the_hierarchy()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw turns the child's local +Z into world +X, so 2 ahead of x = 10 is x =
        // 12. Detaching then keeps the world position and rotation.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    [Fact]
    public void Descendants_follow_a_root_moved_again_after_only_some_of_them_were_read()
    {
        var root = new GameObject("root");
        var read = new GameObject("read", root.Transform);
        var grandchild = new GameObject("grandchild", read.Transform);
        var unread = new GameObject("unread", root.Transform);
        read.Transform.LocalPosition = unread.Transform.LocalPosition = grandchild.Transform.LocalPosition = new Vector3(0, 1, 0);

        // Leaves the descendants stale to different degrees: one is read every round, the
        // grandchild only in round 2, and the unread one not until the loop is over.
        for (int x = 1; x <= 3; x++)
        {
            root.Transform.Position = new Vector3(x, 0, 0);
            AssertNear(new Vector3(x, 1, 0), read.Transform.Position);
            if (x == 2) AssertNear(new Vector3(x, 2, 0), grandchild.Transform.Position);
        }
        AssertNear(new Vector3(3, 1, 0), unread.Transform.Position);
        AssertNear(new Vector3(3, 2, 0), grandchild.Transform.Position);
        // A child re-parented under a root whose children were all dirty is laid out from its new parent.
        var moved = new GameObject("moved");
        moved.Transform.Position = new Vector3(0, 5, 0);
        // Passing false keeps the local position, so (0, 5, 0) becomes an offset from the root.
        // Keeping the world position would make the offset (-3, 5, 0) and the final x 4 instead of
        // 7.
        moved.Transform.SetParent(root.Transform, false);
        root.Transform.Position = new Vector3(7, 0, 0);
        AssertNear(new Vector3(7, 5, 0), moved.Transform.Position);
        AssertNear(new Vector3(7, 1, 0), unread.Transform.Position);
    }

    [Fact]
    public void Device_preferences_persist_to_a_json_file_and_survive_a_corrupt_one()
    {
        DevicePrefs.SetInt("numfoto", 3);
        DevicePrefs.SetString("name", "Quack");
        DevicePrefs.Save();
        Assert.True(File.Exists(DevicePrefs.FilePath));
        // Drops the values held in memory, so the reads below must come from the file.
        DevicePrefs.Reset();
        Assert.Equal(3, DevicePrefs.GetInt("numfoto"));
        Assert.Equal("Quack", DevicePrefs.GetString("name"));
        File.WriteAllText(DevicePrefs.FilePath, "{ not json");
        // The backup goes too, so that no readable copy is left to load the old values from.
        File.Delete(AtomicFile.BackupPath(DevicePrefs.FilePath));
        DevicePrefs.Reset();
        Assert.Equal(0, DevicePrefs.GetInt("numfoto"));
        Assert.True(Logs.Contains(LogLevel.Error, "Device preferences are unreadable"));
    }

    [Fact]
    public void The_log_reaches_its_file_under_the_data_folder()
    {
        Log.Info("hello file");
        // The file is closed before reading so that the line has been written out.
        Log.CloseFile();
        var text = File.ReadAllText(Path.Combine(Home, "logs", "floatmere.log"));
        Assert.Contains("[info] hello file", text);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class NearComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        /// <summary>
        /// Nearly equal vectors must share a hash, and under a tolerance only a constant guarantees
        /// that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
