using System.Collections;
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Platform.InputLayer;
using Floatmere.Sessions;

namespace Floatmere.Startup;

/// <summary>
/// Runs the two scene transitions: from the menu into a stage through the session runner, and from
/// a stage back to the menu. Both pass through the small "Loading" scene under a black fade and a
/// loading bar; the bar's watchdog abandons a transition that is still loading after 20 s.
/// </summary>
public sealed class SceneLoadingManager : Singleton<SceneLoadingManager>
{
    public const string LoadingScene = "Loading";
    public const string MenuScene = "Intro";
    private const float FadeSeconds = 1f;

    public NetworkSceneManagerDuck? networkSceneManagerDuck;
    public Image? fadeImage;
    public bool isLoading;
    public LoadingScreenLoadingBarScreen? loadingScreen;
    public float progress = -1f;
    public Task<StartResult>? loadingTask;
    public SessionRunner? aSessionRunner;

    private Routine? _progressWatch;
    private ConnectFailReason? _refusedJoin;
    private bool _sessionLost;
    // Bumped by each start and each abandon, so a start that was abandoned meanwhile does not undo twice.
    private int _transition;

    protected override void InitializeOnAwake() { }

    public bool GetIsLoading() => isLoading;

    public float GetLoadingProgress() => progress;

    /// <summary>
    /// A join refused after its start transition had left the menu: kept for the next menu to tell the player.
    /// </summary>
    public void RememberRefusedJoin(ConnectFailReason reason) => _refusedJoin = reason;

    /// <summary>The refused join kept since the last start, once.</summary>
    public bool TakeRefusedJoin(out ConnectFailReason reason)
    {
        reason = _refusedJoin.GetValueOrDefault();
        bool kept = _refusedJoin.HasValue;
        _refusedJoin = null;
        return kept;
    }

    /// <summary>A shared game that ended under this player (its host left): the next menu says so.</summary>
    public void RememberLostSession() => _sessionLost = true;

    /// <summary>Whether a shared game was lost since the last start, once.</summary>
    public bool TakeLostSession()
    {
        bool lost = _sessionLost;
        _sessionLost = false;
        return lost;
    }

    /// <summary>
    /// Fades out, swaps the menu for "Loading", starts the runner and lets the stage load end the transition.
    /// </summary>
    public async Task StartGame(SessionRunner runner, GameMode mode, string sessionName, int stageID,
        IReadOnlyDictionary<string, SessionProperty>? sessionProperties)
    {
        int transition = ++_transition;
        _refusedJoin = null;
        _sessionLost = false;
        aSessionRunner = runner;
        InputManager.I?.DisableInputs();
        progress = 0f;
        await FadeToBlack();

        loadingScreen?.StartLoading();
        var menu = SceneManager.ActiveScene;
        await Done(SceneManager.LoadSceneAsync(LoadingScene, LoadSceneMode.Additive));
        progress = 0.15f;
        await RealTimeWait.Seconds(this, 0.5f);

        var loading = SceneManager.GetSceneByName(LoadingScene);
        if (loading is not null && runner.IsAlive())
        {
            SceneManager.MoveGameObjectToScene(runner.GameObject, loading);
            SceneManager.SetActiveScene(loading);
        }
        if (menu.IsLoaded && menu != loading) await Done(SceneManager.UnloadSceneAsync(menu));
        progress = 0.3f;
        await RealTimeWait.Seconds(this, 0.5f);
        if (transition != _transition) return;

        networkSceneManagerDuck = runner.IsAlive() ? runner.GetComponent<NetworkSceneManagerDuck>() : null;
        isLoading = true;
        if (networkSceneManagerDuck is not null) _progressWatch = StartRoutine(WatchProgress(networkSceneManagerDuck, transition));

        try
        {
            loadingTask = runner.StartGame(new SessionStartArgs
            {
                Mode = (SessionMode)(int)mode,
                SessionName = sessionName,
                SceneNumber = stageID,
                SceneManager = networkSceneManagerDuck,
                Properties = sessionProperties,
                IsPrivate = IsPrivate(sessionProperties),
                PlayerCount = 8,
            });
            await loadingTask;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }

        if (transition != _transition) return;
        if (!runner.IsAlive() || !runner.IsRunning)
        {
            StopRoutine(_progressWatch);
            EndTransition();
            SceneManager.LoadScene(MenuScene);
            return;
        }
        InputManager.I?.ActivateInputs();
    }

    /// <summary>Goes back to the menu through "Loading"; the caller has left the session already.</summary>
    public void BackToMenu() => _ = ReturnToMenu();

    /// <summary>
    /// Abandons the transition: the runner is shut down (its object goes with it) and "Intro" is loaded.
    /// </summary>
    public void StopRunner()
    {
        _transition++;
        StopRoutine(_progressWatch);
        var runner = aSessionRunner;
        if (runner.IsAlive())
        {
            foreach (var behaviour in runner.GameObject.GetComponents<Behaviour>()) behaviour.StopAllRoutines();
            runner.Shutdown(destroyGameObject: true);
        }
        EndTransition();
        SceneManager.LoadScene(MenuScene);
    }

    private async Task ReturnToMenu()
    {
        InputManager.I?.DisableInputs();
        isLoading = true;
        progress = 0f;
        await FadeToBlack();
        loadingScreen?.StartLoading();
        await RealTimeWait.Seconds(this, 1f);

        progress = 0.2f;
        var stage = SceneManager.ActiveScene;
        await Done(SceneManager.LoadSceneAsync(LoadingScene, LoadSceneMode.Additive));
        progress = 0.4f;
        await RealTimeWait.Seconds(this, 0.5f);
        var loading = SceneManager.GetSceneByName(LoadingScene);
        if (loading is not null) SceneManager.SetActiveScene(loading);
        if (stage.IsLoaded && stage != loading) await Done(SceneManager.UnloadSceneAsync(stage));
        progress = 0.6f;
        await RealTimeWait.Seconds(this, 0.5f);
        await Done(SceneManager.LoadSceneAsync(MenuScene, LoadSceneMode.Additive));
        var menu = SceneManager.GetSceneByName(MenuScene);
        if (menu is not null) SceneManager.SetActiveScene(menu);
        progress = 0.8f;
        await RealTimeWait.Seconds(this, 0.5f);
        if (SceneManager.GetSceneByName(LoadingScene) is { } stillOpen) await Done(SceneManager.UnloadSceneAsync(stillOpen));
        progress = 1f;
        await RealTimeWait.Seconds(this, 0.5f);
        EndTransition();
        InputManager.I?.ActivateInputs();
    }

    /// <summary>
    /// Follows the stage load: the transition ends with the stage's catalogue load, or with any start that succeeded.
    /// </summary>
    private IEnumerator WatchProgress(NetworkSceneManagerDuck sceneManager, int transition)
    {
        while (sceneManager.IsAlive() && sceneManager.op is null && !StartSucceeded()) yield return null;
        while (transition == _transition)
        {
            var op = sceneManager.IsAlive() ? sceneManager.op : null;
            if (op is { IsDone: true } || StartSucceeded())
            {
                EndTransition();
                yield break;
            }
            if (op is not null) progress = 0.3f + 0.7f * op.PercentComplete;
            yield return null;
        }
    }

    private bool StartSucceeded() =>
        loadingTask is { IsCompletedSuccessfully: true } task && task.Result.Ok && aSessionRunner.IsAlive() && aSessionRunner!.IsRunning;

    private void EndTransition()
    {
        isLoading = false;
        loadingScreen?.EndLoading();
        if (fadeImage.IsAlive())
        {
            Tweens.Kill(fadeImage!);
            fadeImage!.Color = new Color(0f, 0f, 0f, 0f);
        }
    }

    private async Task FadeToBlack()
    {
        if (fadeImage.IsAlive())
        {
            var image = fadeImage!;
            Tweens.Kill(image);
            Tweens.ToAlpha(() => image.Color, c => image.Color = c, 1f, FadeSeconds).SetTarget(image).SetRealTime();
        }
        await RealTimeWait.Seconds(this, FadeSeconds);
    }

    private Task Done(SceneLoadOperation op) => RealTimeWait.Until(this, () => op.IsDone);

    private static bool IsPrivate(IReadOnlyDictionary<string, SessionProperty>? properties) =>
        properties is not null && properties.TryGetValue(BasicSpawner.PublicRoomKey, out var value) && value.Number != 1;
}
