using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.DuckStage;
using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Ui;

namespace Floatmere.Game.Tests.Ducks;

/// <summary>
/// A stage in a single-player session: the kept managers (saves, sets, album), the runner with its
/// duck spawner, and "MainScene" built from the stage kit over a calm sea.
/// </summary>
public abstract class DuckStageTest : GameTest
{
    public const int StageIndex = 5;

    protected DuckStageTest()
    {
        GameRandom.Seed(1234);
        Saves = SavesFixture.Create();
        Sets = new GameObject("SetsManager").AddComponent(new SetsManager { duckSets = DuckSetsContent.CreateSets() });
        Album = new GameObject("DuckUIManager").AddComponent<DuckUIManager>();
        var spawnerObject = new GameObject(GeneralManager.BasicSpawnerName);
        EngineObject.DontDestroyOnLoad(spawnerObject);
        Runner = spawnerObject.AddComponent<SessionRunner>();
        Spawner = spawnerObject.AddComponent(new TestDuckSpawner { Sets = Sets.duckSets });
        World.Scenes.Register(new SceneDefinition("MainScene", StageIndex, _ => BuildStage()));
    }

    protected Saves Saves { get; }

    protected SetsManager Sets { get; }

    protected DuckUIManager Album { get; }

    protected SessionRunner Runner { get; }

    protected TestDuckSpawner Spawner { get; }

    protected GeneralManager Manager { get; private set; } = null!;

    protected TestPlayer Player { get; } = new("Tester", 1);

    /// <summary>Changes to the stage's manager before it starts.</summary>
    protected Action<GeneralManager>? Configure { get; set; }

    private void BuildStage()
    {
        var sea = new GameObject("Sea");
        sea.AddComponent(new WaterSurface { Size = new Vector2(300f, 300f) });
        Manager = StageKit.Build(StageViews.BaseStage, StageViews.BaseSpawnPoint, Sets.GetSet("BaseSet"));
        Configure?.Invoke(Manager);
    }

    /// <summary>Selects the sets and starts single player; the stage's first frame has run.</summary>
    protected void StartStage(params string[] sets)
    {
        foreach (var id in sets.Length > 0 ? sets : ["BaseSet"]) Sets.AddSet(id, true);
        var start = Runner.StartGame(new SessionStartArgs { Mode = SessionMode.Single, SessionName = "Solo", SceneNumber = StageIndex });
        Assert.True(Host.StepUntil(() => start.IsCompleted, 600));
        Assert.True(start.Result.Ok);
        Host.Step();
        Manager.LocalPlayer = Player;
    }

    protected DuckManager[] LiveDucks() => Manager.Ducks.Where(d => d.IsAlive()).Select(d => d!.GetComponent<DuckManager>()!).ToArray();

    /// <summary>Spawns a duck with the id through the manager and lets it start.</summary>
    protected DuckManager SpawnNow(string duckID)
    {
        Manager.DebugSpawnDuck(duckID);
        var duck = LiveDucks().Last(d => d.duckID == duckID);
        Host.Step();
        return duck;
    }
}
