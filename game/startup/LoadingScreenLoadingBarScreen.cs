using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Startup;

/// <summary>
/// The loading bar of the transitions: its fill and a duck riding it follow the manager's progress,
/// and its watchdog abandons a transition still loading after 20 s of game time.
/// </summary>
public sealed class LoadingScreenLoadingBarScreen : Behaviour
{
    public const float TimeoutSeconds = 20f;

    public Image? _loadingBar;
    public RectTransform? _duckEndPosition;
    public RectTransform? _duckLoading;
    public GameObject? container;
    public float timeoutCounter;

    public void StartLoading()
    {
        if (_loadingBar.IsAlive()) _loadingBar!.FillAmount = 0f;
        if (_duckLoading.IsAlive()) _duckLoading!.AnchoredPosition = _duckLoading.AnchoredPosition with { X = 0f };
        timeoutCounter = 0f;
        container?.SetActive(true);
    }

    public void EndLoading() => container?.SetActive(false);

    protected override void Update()
    {
        var manager = SceneLoadingManager.I;
        if (!manager.IsAlive()) return;
        float progress = manager!.progress;
        if (progress > -1f)
        {
            if (_loadingBar.IsAlive()) _loadingBar!.FillAmount = progress;
            if (_duckLoading.IsAlive() && _duckEndPosition.IsAlive())
                _duckLoading!.AnchoredPosition = _duckLoading.AnchoredPosition with { X = progress * _duckEndPosition!.AnchoredPosition.X };
        }
        if (!manager.isLoading)
        {
            if (timeoutCounter > 0f) timeoutCounter = 0f;
            return;
        }
        timeoutCounter += Time.DeltaTime;
        if (timeoutCounter > TimeoutSeconds)
        {
            timeoutCounter = 0f;
            manager.StopRunner();
        }
    }
}
