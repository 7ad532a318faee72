using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Floatmere.Bench.Physics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Bench.Ducks;

/// <summary>
/// A stage headless in a single-player session with a crowd of real ducks (duck component,
/// buoyancy, networked transform, stage manager and camera rig) floating for 120 s of game time,
/// against the physics-only floating ducks with the same number of bodies, in the same process.
/// The base stage unless "hippo" follows the count: the space station with its machines running.
/// Prints the median and 95th-percentile cost per frame, the ratio of the medians, the bytes
/// allocated per frame and the peak working set.
/// </summary>
public static class DuckStageBench
{
    private const int StageIndex = 5;
    private const float Delta = 1f / 60f;
    private const int WarmUpFrames = 300;
    /// <summary>
    /// The stage runs instrumented first-pass code for its first few seconds (the tiered JIT waits
    /// while new methods keep arriving), so both sides warm up for this long before the count starts.
    /// </summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(4);
    private const int MeasuredFrames = 120 * 60;

    public static int Run(string[] args)
    {
        int ducks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        bool hippo = args.Length > 1 && args[1] == "hippo";
        var stage = Measure(() => BuildStage(ducks, hippo));
        var bare = Measure(() => FloatingDucksScene.Build(ducks));
        double stageMicros = stage.Percentile(50), bareMicros = bare.Percentile(50);
        Console.WriteLine("ducks  stage p50 us  physics p50 us  ratio  stage p95 us  physics p95 us  stage bytes/frame  physics bytes/frame  peak MB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ducks,5}  {stageMicros,12:F1}  {bareMicros,14:F1}  {stageMicros / bareMicros,5:F2}  {stage.Percentile(95),12:F1}  {bare.Percentile(95),14:F1}  {stage.MeanBytes,17:F1}  {bare.MeanBytes,19:F1}  {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,7:F0}"));
        return 0;
    }

    /// <summary>
    /// Two builds measured in turn for a few rounds in one process, so a busy machine slows both
    /// alike; answers each side's best round by its median.
    /// </summary>
    /// <param name="warmUpSeconds">As <see cref="Measure"/>'s.</param>
    internal static (FrameSamples First, FrameSamples Second) BestOfRounds(int rounds, Action first, Action second, float warmUpSeconds = 0f)
    {
        var a = new List<FrameSamples>();
        var b = new List<FrameSamples>();
        for (int round = 0; round < rounds; round++)
        {
            a.Add(Measure(first, warmUpSeconds));
            b.Add(Measure(second, warmUpSeconds));
        }
        return (a.MinBy(s => s.Percentile(50))!, b.MinBy(s => s.Percentile(50))!);
    }

    /// <param name="warmUpSeconds">Game time run before the count starts, at least the usual warm-up.</param>
    internal static FrameSamples Measure(Action build, float warmUpSeconds = 0f)
    {
        var home = Path.Combine(Path.GetTempPath(), "floatmere-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", home);
        using var host = new HeadlessHost();
        build();
        var warming = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpFrames || i * Delta < warmUpSeconds || warming.Elapsed < WarmUpTime; i++) host.Step(Delta);
        GC.Collect();
        var samples = new FrameSamples();
        samples.Measure(MeasuredFrames, () => host.Step(Delta));
        try { Directory.Delete(home, true); } catch (IOException) { }
        return samples;
    }

    /// <summary>
    /// The stage with <paramref name="ducks"/> ducks spread over its water: the i-th is <paramref name="pick"/>(i), or
    /// any of the sets' when not given.
    /// </summary>
    internal static void BuildStage(int ducks, bool hippo = false, Func<int, string>? pick = null) =>
        BuildStage(ducks, hippo ? SceneNames.HippoScene : SceneNames.MainScene, hippo ? HippoStageScene.Build : BaseStageScene.Build, pick);

    /// <summary>The same on the stage of the named scene.</summary>
    internal static void BuildStage(int ducks, string scene, Action<Scene> build, Func<int, string>? pick = null)
    {
        var world = World.Current;
        var saves = new GameObject("Saves");
        saves.AddComponent(new Platform.Saves { gameSave = saves.AddComponent<SaveFile>(), settingsSave = saves.AddComponent<SettingsFile>(), ducksSave = saves.AddComponent<DucksFile>() });
        var sets = new GameObject("SetsManager").AddComponent(new SetsManager { duckSets = DuckSetsContent.CreateSets() });
        sets.AddAllAvailableSets();
        NetworkTemplatesContent.Register(world);
        var spawner = NetworkTemplatesContent.CreateSpawner();
        EngineObject.DestroyImmediate(spawner.GameObject.GetComponent<NetworkSceneManagerDuck>());
        EngineObject.DontDestroyOnLoad(spawner.GameObject);
        var runner = spawner.GameObject.AddComponent<SessionRunner>();
        var scenes = spawner.GameObject.AddComponent<NetworkSceneManager>();
        world.Scenes.Register(new SceneDefinition(scene, StageIndex, build));
        var start = runner.StartGame(new SessionStartArgs { Mode = SessionMode.Single, SessionName = "ALL", SceneNumber = StageIndex, SceneManager = scenes });
        for (int i = 0; i < 600 && !start.IsCompleted; i++) world.Step(Delta);
        var manager = GeneralManager.I!;
        manager.spawnStop = true;
        // The lagoon's crowd spreads round its spawn point; the station's over its pool.
        var centre = scene == SceneNames.HippoScene ? Vector3.Zero : manager.SpawnPoint!.Position;
        for (int i = 0; i < ducks; i++)
        {
            if (pick is null) manager.DebugSpawnDuckRandom();
            else manager.DebugSpawnDuck(pick(i));
            // Spread the crowd over the water as the drift would.
            if (manager.Ducks[^1] is { } duck) duck.Transform.Position = centre + FloatingDucksScene.Spot(i, ducks);
        }
    }
}
