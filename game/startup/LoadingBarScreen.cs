/*
 * Turns the stage manager's two loading events into one fill: the catalogue load supplies roughly
 * the first third, the activation the rest. The handlers only record the handle and the phase;
 * Update reads them each frame and goes idle once the bar is full. Awake subscribes only if a
 * stage manager is alive by then.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Stages;

namespace Floatmere.Startup;

/// <summary>
/// The older loading bar that follows the stage manager's direct stage load: the fill eases
/// towards the load's progress in real time and a duck rides from its start to the end marker.
/// </summary>
public sealed class LoadingBarScreen : Behaviour
{
    private const float FillRate = 0.25f, CreepRate = 0.03f, CreepLimit = 0.85f;

    public Image? _loadingBar;
    public Transform? _duckEndPosition;
    public Transform? _duckLoading;
    public bool _isLoading;
    public bool _activationStarted;
    public AssetHandle<Scene>? _handler;
    public AssetHandle<Scene>? _asyncActivation;
    public Vector3 _duckStartPos;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same manager Awake subscribed to, whatever the
    /// static instance is by then.
    /// </summary>
    private StageManager? _stageManager;

    protected override void Awake()
    {
        if (_duckLoading.IsAlive()) _duckStartPos = _duckLoading!.Position;
        _stageManager = StageManager.I;
        if (!_stageManager.IsAlive()) return;
        _stageManager!.OnLoadingStarted += OnLoadingStarted;
        _stageManager.OnActivationStarted += OnActivationStarted;
    }

    protected override void OnDestroy()
    {
        if (!_stageManager.IsAlive()) return;
        _stageManager!.OnLoadingStarted -= OnLoadingStarted;
        _stageManager.OnActivationStarted -= OnActivationStarted;
    }

    /// <summary>Nothing to adapt on phones.</summary>
    public void AdaptForMobile() { }

    public void OnLoadingStarted(AssetHandle<Scene> handle)
    {
        _isLoading = true;
        _handler = handle;
        _asyncActivation = null;
        _activationStarted = false;
    }

    public void OnActivationStarted(AssetHandle<Scene>? operation)
    {
        _asyncActivation = operation;
        _activationStarted = true;
    }

    protected override void Update()
    {
        if (!_isLoading || !_loadingBar.IsAlive()) return;
        float delta = Time.UnscaledDeltaTime;
        float fill = _loadingBar!.FillAmount;
        if (!_activationStarted)
        {
            // Progress 0.9 aims the bar at 0.3, where the activation's range begins; 0.45 aims at
            // 0.15.
            if (_handler is { IsValid: true }) fill = Towards(fill, _handler.PercentComplete / 0.9f * 0.3f, delta);
        }
        else
        {
            // Below 0.85 the bar creeps 0.03 a second, so it moves even without an operation.
            // Taking the larger target keeps it from falling back while activation lags;
            // activation 0.45 aims at 0.65, 0.9 at 1.
            float f = fill < CreepLimit ? fill + CreepRate * delta : fill;
            float activation = _asyncActivation?.PercentComplete ?? 0f;
            fill = Towards(fill, MathF.Max(f, activation / 0.9f * 0.7f + 0.3f), delta);
        }
        _loadingBar.FillAmount = fill;
        if (_duckLoading.IsAlive() && _duckEndPosition.IsAlive())
            _duckLoading!.Position = Vector3.Lerp(_duckStartPos, _duckEndPosition!.Position, Math.Clamp(fill, 0f, 1f));
        if (fill >= 1f)
        {
            _isLoading = false;
            _activationStarted = false;
        }
    }

    /// <summary>
    /// Steps at most 0.25 a second either way, so an empty bar needs about four seconds to fill.
    /// </summary>
    private static float Towards(float from, float to, float delta) => from + Math.Clamp(to - from, -FillRate * delta, FillRate * delta);
}
