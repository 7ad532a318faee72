using System.Collections;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Water;
using Floatmere.Platform.Achievements;
using Floatmere.Platform.InputLayer;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

using Floatmere.Worlds.Dino;

namespace Floatmere.Stages;

public sealed partial class GeneralManager
{
    public const float ExitFadeSeconds = 1.5f;
    public const string MenuSceneName = "Intro";
    public const string ToyBoxDuckID = "DLC5Duck28ToyBox";

    public const string FrameRateObjectName = "FPS";
    public const string FrameRateBackingName = "FPS Backing";

    public Label? fpsTxt;
    public float nextFpsCount;
    public MsgManager? MsgManager;
    public GameObject? GolfBall;
    public GameObject? ostroPoster;
    public bool MultiplayerUserIsSelectingDuck;
    public bool IsInDinoGame;
    public GameObject? dinoGameObject;
    public GameObject? toyDuck;
    public Label? toyBoxCounter;
    public string AlienMusicSequence = "";
    /// <summary>The in-game fade layer the exit fades to opaque.</summary>
    public CanvasGroup? fadeLayer;
    /// <summary>
    /// Leaves for the menu scene once the session is closed: through the "Loading" transition, or straight to the menu
    /// where there is none.
    /// </summary>
    public Action BackToMenu = LeaveForMenu;
    private bool _exiting;

    public event EventHandler? OnFirstClueDiscovered;
    public event EventHandler? OnAlienFileIsDiscovered;

    internal void RaiseFirstClueDiscovered() => OnFirstClueDiscovered?.Invoke(this, EventArgs.Empty);

    internal void RaiseAlienFileIsDiscovered() => OnAlienFileIsDiscovered?.Invoke(this, EventArgs.Empty);

    public bool IsExiting => _exiting;

    public void OnUserClickedDuckUI(string duckID)
    {
        if (MultiplayerUserIsSelectingDuck) OnMultiplayerUserSelectedDuck(duckID);
    }

    /// <summary>Opens the album for the duck choice in place of the pause menu.</summary>
    public void ActivateMultiplayerDuckSelectionMode()
    {
        if (MenuManager.I is InGameUIManager ui && ui.IsAlive()) ui.ShowCollection();
        else Log.Error("GeneralManager: no in-game menus; the album cannot open for the duck choice");
    }

    public void OnMultiplayerUserSelectedDuck(string duckID)
    {
        MultiplayerUserIsSelectingDuck = false;
        if (PauseManager.IsAlive()) PauseManager!.EndMultiplayerDuckSelection();
        playerDuckID = duckID;
        if (!LocalPlayer.IsAlive()) return;
        if (IsServer) StartRoutine(SpawnDuckAsync(duckID, false, LocalPlayer.Username, LocalPlayer.ID));
        else if (LocalPlayer.IsSpawned) LocalPlayer.CallRemote(LocalPlayer.RPC_OnClientSelectedDuck, duckID, LocalPlayer.Username, LocalPlayer.ID);
    }

    public void PlayEmote(int emoteId, Transform? target)
    {
        if (emoteWheel.IsAlive()) emoteWheel!.PlayEmote(emoteId, target);
    }

    public void PushMsg(LogMsgType type, string name)
    {
        if (MsgManager.IsAlive()) MsgManager!.PushMsg(type, name);
    }

    public void CopySessionName()
    {
        var code = SetsManager.I?.SessionName ?? "";
        Clipboard.Text = code;
        PushMsg(LogMsgType.RoomIdCopied, "");
    }

    public void SetSceneMusic(bool isActive)
    {
        foreach (var track in MusicTracks)
        {
            if (!track.IsAlive()) continue;
            if (isActive) { if (track.IsPaused) track.UnPause(); else if (!track.IsPlaying) track.Play(); }
            else track.Pause();
        }
    }

    public void StartDinoGame()
    {
        IsInDinoGame = true;
        if (!dinoGameObject.IsAlive()) return;
        dinoGameObject!.SetActive(true);
        if (dinoGameObject.GetComponentInChildren<DinoGame>(true) is { } game)
        {
            game.OpenGame();
            game.IsInGame = true;
        }
    }

    public void CloseDinoGame()
    {
        IsInDinoGame = false;
        if (!dinoGameObject.IsAlive()) return;
        dinoGameObject!.GetComponentInChildren<DinoGame>(true)?.StopGame();
        dinoGameObject.SetActive(false);
    }

    public void SpawnToyBox()
    {
        if (IsSingle && toyDuck.IsAlive() && toyDuck!.GetComponent<DuckManager>() is { } toy)
        {
            toyDuck.SetActive(true);
            AddDuck(toy, ToyBoxDuckID, true, true);
        }
        if (toyBoxCounter.IsAlive()) toyBoxCounter!.Text = "1 / 1";
    }

    public void SetOstroPosterStatus(bool status)
    {
        if (ostroPoster.IsAlive() && SceneManager.ActiveScene.Name != "hyppospace") ostroPoster!.SetActive(status);
    }

    /// <summary>
    /// Fades out, closes the session (with or without a local player) and goes back to the menu, once.
    /// </summary>
    public void GoToManinMenu()
    {
        if (_exiting) return;
        _exiting = true;
        DisableInput = true;
        if (InputManager.I is { } input && input.IsAlive()) input.DisableInputs();
        StartRoutine(ExitToMenu());
    }

    private IEnumerator ExitToMenu()
    {
        float start = Time.RealTime;
        while (Time.RealTime - start < ExitFadeSeconds)
        {
            if (fadeLayer.IsAlive()) fadeLayer!.Alpha = Math.Clamp((Time.RealTime - start) / ExitFadeSeconds, 0f, 1f);
            yield return null;
        }
        if (fadeLayer.IsAlive()) fadeLayer!.Alpha = 1f;
        if (SetsManager.I is { } sets && sets.IsAlive()) sets.IsExitingPlay = true;
        if (LocalPlayer.IsAlive()) LocalPlayer!.Disconnect();
        // The runner's object is kept across scene loads; one whose session ended under it (the
        // host left) must go too, or the next menu's spawner would give way to it.
        if (Runner is { } runner) _ = runner.Shutdown();
        Time.TimeScale = 1f;
        BackToMenu();
    }

    private static void LeaveForMenu()
    {
        if (SceneLoadingManager.I is { } loading && loading.IsAlive()) loading.BackToMenu();
        else SceneManager.LoadScene(MenuSceneName);
    }

    // A client whose host left (the spawner gone, or its session ended under it) goes back to the
    // menu once, which tells the player the connection was lost.
    private void CheckHostGone()
    {
        if (_exiting || SetsManager.I is not { GameMode: GameMode.Client } sets || !sets.IsAlive() || sets.IsExitingPlay) return;
        if (basicSpawner.IsAlive() && Runner is { IsRunning: true }) return;
        if (SceneLoadingManager.I is { } loading && loading.IsAlive()) loading.RememberLostSession();
        GoToManinMenu();
    }

    public void DebugSpawnDuckRandom() => StartRoutine(SpawnDuckAsync(null, true, "", -1));

    public static void DebugClearAchievements() => AchievementsManager.ClearAll();

    // The golf ball counts when the camera sees it up close from under the water.
    private void CheckGolfBall()
    {
        if (!GolfBall.IsAlive() || AchievementsManager.IsDone(AchievementType.GolfBall) || Camera.Main is not { } camera) return;
        if (!World.Current.TryGetService<WaterSystem>(out var water) || !water.CameraUnderwater) return;
        var d = GolfBall!.Transform.Position - camera.Transform.Position;
        var forward = camera.Transform.Forward;
        if (d.LengthSquared() > 200f) return;
        if (d.LengthSquared() < 1e-6f || MathX.Angle(forward, d) <= 30f) AchievementsManager.UnlockAchievement(AchievementType.GolfBall);
    }

    public void DebugSpawnDuck(string duckId) => StartRoutine(SpawnDuckAsync(duckId, true, "", -1));

    public static void DebugSetTimeScale() => Time.TimeScale = Time.TimeScale switch { 1f => 5f, 5f => 10f, _ => 1f };

    // The readout lives in the stage's canvas, hidden: a development build finds it by name and
    // shows it. The debug console's overlay is an object named "FPS" too, so the label is looked
    // up under its own backing.
    private void ShowFrameRate()
    {
        if (GameObject.Find(FrameRateBackingName, includeInactive: true) is not { } backing) return;
        backing.SetActive(true);
        fpsTxt = backing.Transform.Find(FrameRateObjectName)?.GetComponent<Label>();
    }

    private void DeveloperInput()
    {
        if (Input.GetKeyDown(Key.I) || Input_Platform.PlayerUI.GetButtonDown(DebugSpawnAction)) DebugSpawnDuckRandom();
        if (Input.GetKeyDown(Key.X)) DebugClearAchievements();
        var force = GetDuck(CurrentDuck)?.GetComponent<ConstantForce>();
        float h = (Input.GetKey(Key.D) ? 1f : 0f) - (Input.GetKey(Key.A) ? 1f : 0f);
        float v = (Input.GetKey(Key.W) ? 1f : 0f) - (Input.GetKey(Key.S) ? 1f : 0f);
        if (force is not null && (h != 0f || v != 0f)) force.RelativeForce = new Vector3(20f * h, 0f, 20f * v);
        else if (force is not null && Input.GetKeyDown(Key.Q)) force.RelativeForce = Vector3.Zero;
        if (Time.GameTime > nextFpsCount)
        {
            if (fpsTxt.IsAlive() && Time.UnscaledDeltaTime > 0f) fpsTxt!.Text = (1f / Time.UnscaledDeltaTime).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
            nextFpsCount = Time.GameTime + 0.5f;
        }
    }
}
