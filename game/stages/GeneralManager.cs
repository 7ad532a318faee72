using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui.InGame;

namespace Floatmere.Stages;

/// <summary>
/// The stage's manager: the registry of every duck on the stage and the timer that brings them
/// (Registry, Spawning), the views and the camera rig (Views, Rig), and the session's duck choice,
/// stage hooks and the way out (Session).
/// </summary>
public sealed partial class GeneralManager : Singleton<GeneralManager>
{
    /// <summary>The spawn schedule the host sends to clients; on the wire three floats in this order.</summary>
    public readonly record struct GameInfo(float spawnCounter, float nextSpawnTime, float spawnAccumulator)
    {
        public float[] ToArray() => [spawnCounter, nextSpawnTime, spawnAccumulator];
    }

    protected override bool _isDontDestroy => false;

    /// <summary>The pause flow on this manager's object, taken when the stage starts.</summary>
    public PauseManager? PauseManager { get; private set; }

    /// <summary>This peer's pause menu is open; in multiplayer game time runs on regardless.</summary>
    public bool IsPaused => PauseManager.IsAlive() && PauseManager!.IsPaused;

    internal static SaveFile? GameRecord => Saves.instance is { } s && s.IsAlive() ? s.gameSave : null;

    internal static DucksFile? DucksRecord => Saves.instance is { } s && s.IsAlive() ? s.ducksSave : null;

    protected override void InitializeOnAwake()
    {
        mouseLook = CameraRig.IsAlive() ? CameraRig!.GetComponent<SmoothMouseLook>() : null;
        if (mouseLook is not null) mouseLook.generalManager = this;
        if (duckCooldownParent.IsAlive()) duckCooldownParent!.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        settings = Saves.instance is { } s && s.IsAlive() ? s.settingsSave : null;
        PauseManager = GetComponent<PauseManager>();
        basicSpawner = GameObject.Find(BasicSpawner.ObjectName)?.GetComponent<BasicSpawner>();
        if (basicSpawner.IsAlive()) basicSpawner!.GeneralManager = this;
        else Log.Error("GeneralManager: no BasicSpawner; the stage runs without a session");
        StartStage();
        // The stage opens on the duck view with its limits applied.
        if (hotspots.Count > 0) SwitchSunChair(0, true, false);
    }

    protected override void Update()
    {
        SpawnUpdate();
        CheckGolfBall();
        if (DuckCooldown.IsAlive()) DuckCooldown!.FillAmount = SpawnPercentage;
        CheckHostGone();
        if (Time.TimeScale == 0f || IsPaused) return;
        ViewsUpdate();
    }

    protected override void LateUpdate()
    {
        if (cameraOverride && CameraRig.IsAlive()) CameraRig!.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
    }
}
