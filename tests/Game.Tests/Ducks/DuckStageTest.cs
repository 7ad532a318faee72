using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Networking;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui.Collection;

namespace Floatmere.Game.Tests.Ducks;

/// <summary>
/// A stage in a single-player session: the kept managers (saves, sets, album), the runner with its
/// duck spawner, and a stage scene ("MainScene" unless a subclass names another) built from the
/// stage kit.
/// </summary>
public abstract class DuckStageTest : GameTest
{
    public const int StageIndex = 5;

    private readonly Action<Scene> _buildScene;

    protected DuckStageTest() : this("MainScene", BaseStageScene.Build) { }

    protected DuckStageTest(string sceneName, Action<Scene> buildScene)
    {
        _buildScene = buildScene;
        GameRandom.Seed(1234);
        Saves = SavesFixture.Create();
        Sets = new GameObject("SetsManager").AddComponent(new SetsManager { duckSets = DuckSetsContent.CreateSets() });
        Album = new GameObject("DuckUIManager").AddComponent<DuckUIManager>();
        // The album lives with its stage; this fixture's stage is loaded after it, so it is kept across that load.
        EngineObject.DontDestroyOnLoad(Album.GameObject);
        NetworkTemplatesContent.Register(World);
        Spawner = NetworkTemplatesContent.CreateSpawner();
        Runner = Spawner.GameObject.AddComponent<SessionRunner>();
        // The stage here is a scene of this test, not the catalogue's.
        EngineObject.DestroyImmediate(Spawner.GameObject.GetComponent<NetworkSceneManagerDuck>());
        EngineObject.DontDestroyOnLoad(Spawner.GameObject);
        _scenes = Spawner.GameObject.AddComponent<NetworkSceneManager>();
        Spawner.OnDuckSpawned += duck => Spawned.Add(duck.GetComponent<DuckManager>()?.duckID ?? duck.Name);
        World.Scenes.Register(new SceneDefinition(sceneName, StageIndex, BuildStage));
    }

    protected Saves Saves { get; }

    protected SetsManager Sets { get; }

    protected DuckUIManager Album { get; }

    protected SessionRunner Runner { get; }

    private readonly NetworkSceneManager _scenes;

    protected BasicSpawner Spawner { get; }

    /// <summary>The ids of the ducks the spawner brought, in order.</summary>
    protected List<string> Spawned { get; } = new();

    protected GeneralManager Manager { get; private set; } = null!;

    protected Player Player => Manager.LocalPlayer!;

    /// <summary>Changes to the stage's manager before it starts.</summary>
    protected Action<GeneralManager>? Configure { get; set; }

    private void BuildStage(Scene scene)
    {
        _buildScene(scene);
        Manager = GameObject.FindObjectOfType<GeneralManager>()!;
        // These tests count the ducks the spawn timer brings; the stage's gifts are tested with the stages themselves.
        Manager.seasonDucksParent = null;
        Configure?.Invoke(Manager);
    }

    /// <summary>
    /// The game's input map and input layer: a phone's, or with the keyboard and mouse counting as they do on the
    /// desktop.
    /// </summary>
    protected InputPlatform_Mobile UseInput(bool desktop)
    {
        World.Service<InputSystem>().Configure(GameInputMap.Read());
        var holder = new GameObject("InputManager");
        new GameObject("MousePointer", holder.Transform).AddComponent<MousePointerController>();
        var platform = (InputPlatform_Mobile)holder.AddComponent<InputManager>().Platform!;
        platform.KeyboardAndMouseCount = desktop;
        return platform;
    }

    /// <summary>Selects the sets and starts single player; the stage's first frame has run.</summary>
    protected void StartStage(params string[] sets)
    {
        foreach (var id in sets.Length > 0 ? sets : ["BaseSet"]) Sets.AddSet(id, true);
        var start = Runner.StartGame(new SessionStartArgs { Mode = SessionMode.Single, SessionName = "Solo", SceneNumber = StageIndex, SceneManager = _scenes });
        Assert.True(Host.StepUntil(() => start.IsCompleted, 600));
        Assert.True(start.Result.Ok, start.Result.ToString() + string.Join("\n", Logs.Entries.Select(e => e.Message)));
        Assert.True(Host.StepUntil(() => Manager.LocalPlayer.IsAlive(), 60));
        Player.Username = "Tester";
    }

    protected DuckManager[] LiveDucks() => Manager.Ducks.Where(d => d.IsAlive()).Select(d => d!.GetComponent<DuckManager>()!).ToArray();

    /// <summary>Spawns a duck with the id through the manager and lets it start.</summary>
    protected DuckManager SpawnNow(string duckID) => Spawn(duckID, nudged: true);

    /// <summary>
    /// Spawns a duck that stays where a test puts it: it goes without its start and stuck nudges,
    /// which push a duck a few metres in a direction drawn from the seeded random, so ducks put side
    /// by side would drift apart by whatever else the stage draws first.
    /// </summary>
    protected DuckManager SpawnWithoutNudges(string duckID) => Spawn(duckID, nudged: false);

    private DuckManager Spawn(string duckID, bool nudged)
    {
        Manager.DebugSpawnDuck(duckID);
        var duck = LiveDucks().Last(d => d.duckID == duckID);
        if (!nudged) duck.NoRandForceOnStart = true;
        Host.Step();
        if (!nudged) duck.checkForStuckAt = float.PositiveInfinity;
        return duck;
    }
}
