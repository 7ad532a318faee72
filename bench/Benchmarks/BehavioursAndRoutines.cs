using System.Collections;
using Floatmere.Engine;

namespace Floatmere.Bench.Benchmarks;

/// <summary>
/// The core's own cost: many behaviours each with a per-frame callback and a routine resumed every frame.
/// </summary>
public static class BehavioursAndRoutines
{
    public const int Objects = 1_000;

    public static SceneBenchmark Create() => new(
        "behaviours-routines",
        $"{Objects:N0} objects, each with one Update behaviour and one routine resumed every frame, against a hand loop making the same calls",
        600,
        Build,
        world => new HandLoop(world),
        "hand loop");

    private static void Build(Scene scene)
    {
        for (int i = 0; i < Objects; i++) new GameObject($"Spinner {i}").AddComponent<SpinnerBehaviour>();
    }

    /// <summary>The per-object work, shared by the behaviour and the hand loop.</summary>
    internal sealed class Spinner
    {
        public float Angle;
        public int Ticks;

        public void Advance(float delta)
        {
            Angle += delta * 90f;
            if (Angle >= 360f) Angle -= 360f;
        }

        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    internal sealed class SpinnerBehaviour : Behaviour
    {
        private readonly Spinner _spinner = new();

        /// <summary>The iterator its routine runs, for the hand loop to resume directly.</summary>
        public IEnumerator Ticking { get; private set; } = null!;

        protected override void Start()
        {
            Ticking = _spinner.Tick();
            StartRoutine(Ticking);
        }

        protected override void Update() => _spinner.Advance(Time.DeltaTime);
    }

    /// <summary>
    /// The engine's own objects and the same calls on them, with none of the engine around: each
    /// frame calls every behaviour's Update, then resumes every routine's iterator and reads what
    /// it yielded, as any driver of an iterator must. The difference is what the core adds.
    /// </summary>
    private sealed class HandLoop : IFrameBaseline
    {
        // Held as behaviours, not as their sealed type, so Update is a virtual call here as it is for the engine.
        private readonly Behaviour[] _behaviours;
        private readonly IEnumerator[] _routines;

        public HandLoop(World world)
        {
            using var _ = world.Enter();
            var spinners = GameObject.FindObjectsOfType<SpinnerBehaviour>();
            _behaviours = spinners.ToArray<Behaviour>();
            _routines = spinners.Select(b => b.Ticking).ToArray();
        }

        public object? LastYield { get; private set; }

        public void Frame(float delta)
        {
            foreach (var b in _behaviours) b.InvokeUpdate();
            foreach (var r in _routines)
                if (r.MoveNext()) LastYield = r.Current;
        }
    }
}
