using System.Diagnostics;
using System.Numerics;
using Floatmere.Bench.Physics;
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Bench.Window;

/// <summary>
/// The game driven in its window the way the window benchmarks need it: into the menu, onto BaseStage, ducks gathered,
/// every frame uncapped.
/// </summary>
internal sealed class WindowSession(DesktopHost host)
{
    public DesktopHost Host => host;

    /// <summary>
    /// Runs <paramref name="bench"/> in the game's window on the display (or a virtual one) with a
    /// data folder of its own, which is deleted afterwards.
    /// </summary>
    public static void Open(Action<WindowSession, string> bench)
    {
        Log.ConsoleLevel = LogLevel.Error;
        var home = Path.Combine(Path.GetTempPath(), "floatmere-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", home);
        using var display = VirtualDisplay.Open();
        var previous = SynchronizationContext.Current;
        try
        {
            using var host = new DesktopHost(Floatmere.Program.Title);
            SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
            GameContent.Register(host.World);
            bench(new WindowSession(host), display.Name);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }

    public void EnterMenu()
    {
        host.World.Scenes.Load(SceneNames.Intro);
        FramesUntil(() => IntroManager.I is not null, 30);
        Frames(TimeSpan.FromSeconds(1));
    }

    public void EnterStage()
    {
        SetsManager.I!.AddAllAvailableSets();
        StageManager.I!.SetNextStage(0);
        if (!IntroManager.I!.StartGame("ALL", false)) throw new InvalidOperationException("The menu would not start a game.");
        FramesUntil(() => SceneManager.ActiveScene.Name == SceneNames.MainScene && SceneLoadingManager.I is { isLoading: false }, 60);
        // The base duck arrives 4 s after the stage starts.
        FramesUntil(() => GeneralManager.I is { Ducks.Count: > 0 }, 60);
        var manager = GeneralManager.I!;
        manager.spawnStop = true;
        // The view stays where the stage opens it, so every count is seen the same way.
        if (manager.mouseLook is { } look) look.IdleTimeToAutoCamera = float.MaxValue;
    }

    /// <summary>
    /// Spawns ducks up to <paramref name="count"/> and lays them out over the lagoon round the spawn point.
    /// </summary>
    public void GatherDucks(int count)
    {
        var manager = GeneralManager.I!;
        for (int guard = 0; manager.Ducks.Count < count && guard < count * 2; guard++) manager.DebugSpawnDuckRandom();
        var spawn = manager.SpawnPoint!.Position;
        var ducks = manager.Ducks;
        // The base duck keeps its place: the view follows it.
        for (int i = 1; i < ducks.Count; i++)
        {
            if (ducks[i] is not { } duck || !duck.IsAlive()) continue;
            duck.Transform.SetPositionAndRotation(spawn + FloatingDucksScene.Spot(i, ducks.Count), Quaternion.Identity);
            if (duck.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        }
        Frames(TimeSpan.FromSeconds(2));
    }

    public void Frames(TimeSpan span)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < span) Frame();
    }

    public void FramesUntil(Func<bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"The game did not get there within {seconds} s.");
            Frame();
        }
    }

    /// <summary>One frame with vertical sync and the frame cap off.</summary>
    public void Frame()
    {
        host.World.App.TargetFrameRate = 0;
        QualitySettings.Current.VSyncCount = 0;
        if (!host.Frame()) throw new InvalidOperationException("The window closed.");
    }
}
