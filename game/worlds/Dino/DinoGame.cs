/*
 * Steps an arcade run through its screens, using the visible screen and the spike generator's
 * running flag as its state. OpenGame shows the opening screen; one jump press moves to the ready
 * screen and the next starts the run. GameOver waits, resets and shows the end screen, while
 * OnIslandArrive resets and shows the win screen; from either, a press starts another run.
 * ResetGame hides all four screens, so callers show theirs after it.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Worlds.Dino;

/// <summary>
/// The arcade side-scroller on the coin-op duck's screen: the opening, ready, game-over and win
/// screens, the run's music and jingles, and the jump presses (the jump button, or Space, W and
/// Up on a keyboard). Winning shows the save's safe combination; it runs on this peer only.
/// </summary>
public sealed class DinoGame : Behaviour
{
    public const float RespawnDelay = 2.5f;

    public bool IsInGame;
    public GameObject? ToyBox;
    public DinoSpikeGenerator? spikeGenerator;
    public DinoPlayer? player;
    public MovingParallax? cloudsBG;
    public Label? safeCombination, safeCombinationOnScreen;
    public GameObject? safeCombinationOnScreenGO;
    public GameObject? gameScreen, startScreen, endScreen, winScreen;
    public AudioSource? musicSource, musicSFXSource;
    public AudioClip? introClip, gameClip, gameOverClip, gameWinClip;
    public Button? w_Button;
    public DinoPlayer? _dinoPlayer;
    /// <summary>
    /// Set while the end screen is pending, so repeated game overs schedule it once; ResetGame
    /// clears it for the next run.
    /// </summary>
    public bool isWatingForRespawn;
    /// <summary>
    /// Holds a press until Update uses it to advance a screen, which lets a UI button and the
    /// keyboard share one path.
    /// </summary>
    public bool _jumpClicked;

    /// <summary>
    /// Gives null for a destroyed manager as well as a missing one, so callers need only a
    /// null-conditional call.
    /// </summary>
    private static GeneralManager? Manager => GeneralManager.I is { } manager && manager.IsAlive() ? manager : null;

    /// <summary>
    /// A player already assigned to _dinoPlayer is kept; otherwise both fields refer to the same
    /// one.
    /// </summary>
    protected override void Awake() => _dinoPlayer ??= player;

    protected override void Start()
    {
        if (!IsInGame) Manager?.StartDinoGame();
    }

    public void OpenGame()
    {
        // The reset must come first, because it would hide the opening screen again.
        ResetGame();
        Show(gameScreen, true);
        if (spikeGenerator.IsAlive()) spikeGenerator!.ShouldGenerate = false;
        Manager?.SetSceneMusic(false);
        PlayOn(musicSFXSource, introClip);
    }

    public void ResetGame()
    {
        isWatingForRespawn = false;
        spikeGenerator?.ResetSpikes();
        player?.ResetPlayer();
        cloudsBG?.Restart();
        Show(gameScreen, false);
        Show(startScreen, false);
        Show(endScreen, false);
        Show(winScreen, false);
    }

    public void StopGame()
    {
        IsInGame = false;
        musicSource?.Stop();
        musicSFXSource?.Stop();
        Manager?.SetSceneMusic(true);
    }

    public void ExitDinoGame()
    {
        // Leaving goes through the manager, and only while it reports the game as open; otherwise
        // the call does nothing.
        if (Manager is { IsInDinoGame: true } manager) manager.CloseDinoGame();
    }

    public void JumpClicked()
    {
        _jumpClicked = true;
        // The player gets the press at once, whatever screen is showing; only the screen change
        // waits for Update.
        _dinoPlayer?.JumpClicked();
    }

    protected override void Update()
    {
        if (!IsInGame) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.Up)) JumpClicked();
        // During a run, presses are jumps only, so the screen steps below are skipped.
        if (spikeGenerator is { IsRunning: true }) return;
        if (!_jumpClicked || player is null || player.IsDead) return;
        // Each press pays for one step: the press that leaves the opening screen is used up there,
        // and starting the run takes another.
        _jumpClicked = false;
        if (gameScreen.IsAlive() && gameScreen!.ActiveSelf)
        {
            Show(gameScreen, false);
            Show(startScreen, true);
            musicSource?.Stop();
            return;
        }
        spikeGenerator?.StartGame();
        cloudsBG?.Restart();
        musicSFXSource?.Stop();
        PlayOn(musicSource, gameClip);
        Show(startScreen, false);
        Show(endScreen, false);
        Show(winScreen, false);
    }

    public void GameOver()
    {
        musicSource?.Stop();
        musicSFXSource?.Stop();
        PlayOn(musicSFXSource, gameOverClip);
        spikeGenerator?.GameOver();
        // A repeated call replays the jingle and stops the spikes again, but goes no further.
        if (isWatingForRespawn) return;
        // Blocks the on-screen button for the 2.5 seconds until ShowEndScreen enables it again.
        if (w_Button.IsAlive()) w_Button!.Interactable = false;
        isWatingForRespawn = true;
        this.RunDelayed(ShowEndScreen, RespawnDelay);
    }

    private void ShowEndScreen()
    {
        ResetGame();
        Log.Error("DinoGame: game over, the run was reset");
        Show(endScreen, true);
        // Touch players restart with the same button, so it takes presses again here.
        if (w_Button.IsAlive()) w_Button!.Interactable = true;
    }

    public void OnIslandArrive()
    {
        musicSource?.Stop();
        musicSFXSource?.Stop();
        PlayOn(musicSFXSource, gameWinClip);
        // Clears the field and hides the screens before the win screen appears; the jingle started
        // above isn't touched by the reset.
        ResetGame();
        Show(winScreen, true);
        var code = Saves.instance is { } saves && saves.IsAlive() && saves.ducksSave is not null ? saves.ducksSave.GetSafeCode() : "";
        if (safeCombination.IsAlive()) safeCombination!.Text = code;
        if (safeCombinationOnScreen.IsAlive()) safeCombinationOnScreen!.Text = code;
        Show(safeCombinationOnScreenGO, true);
    }

    private static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        // With no clip the source is left as it was, so a caller that has just stopped it gets
        // silence.
        if (!source.IsAlive() || clip is null) return;
        source!.Clip = clip;
        source.Play();
    }

    private static void Show(GameObject? go, bool shown)
    {
        // SetActive is called only on a real change, so hiding a screen that is already hidden
        // costs nothing.
        if (go.IsAlive() && go!.ActiveSelf != shown) go.SetActive(shown);
    }
}
