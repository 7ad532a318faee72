using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Platform.Performance;

/// <summary>
/// Dynamic resolution for the scene's camera: the 3D picture starts at a share of the render
/// size taken from the screen's height and the device, and every 30 frames moves a step of 0.05
/// down (below 26 frames a second) or up (above 29), between 70 % and 100 % of that start.
/// A desktop window starts at the full size: its screen is watched from further than a phone's,
/// where a picture drawn at half the size shows; a slow machine still steps it down.
/// </summary>
public sealed class DynamicCamera : Singleton<DynamicCamera>
{
    public const float SlowFrameRate = 26f, FastFrameRate = 29f;
    public const float StartDelaySeconds = 2f;

    private static readonly string[] SlowModels = ["SM-G78", "SM-S908B", "GPJ41"];

    public Camera? _camera;
    public float _maxScaled;
    public float _minScaled;
    public float _currentScaled;
    public float _frameRateSum;
    public float _frameCount;
    public int _sampleSize = 30;
    public float _adjustFactor = 0.05f;
    public bool _enableScaling;

    protected override bool _isDontDestroy => false;

    public float CurrentScaled => _currentScaled;

    /// <summary>
    /// The scale a screen <paramref name="screenHeight"/> pixels tall starts at on a device of that model.
    /// </summary>
    public static float StartScale(int screenHeight, string deviceModel)
    {
        float baseFactor = screenHeight > 1080 ? 720f / screenHeight : 0.6f;
        float device = SlowModels.Any(m => deviceModel.Contains(m, StringComparison.Ordinal)) ? 0.65f : 0.85f;
        return Math.Clamp(baseFactor * device, 0f, 1f);
    }

    protected override void InitializeOnAwake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null) _camera.AllowDynamicResolution = true;
        float s = World.Current.App.HasWindow ? 1f : StartScale(Screen.Height, SystemInfo.DeviceModel);
        _maxScaled = s;
        _minScaled = 0.7f * s;
        _currentScaled = s;
        Resize();
    }

    protected override void Start() => StartRoutine(EnableScaling());

    private IEnumerator EnableScaling()
    {
        yield return new WaitForSecondsRealtime(StartDelaySeconds);
        _enableScaling = true;
    }

    protected override void Update()
    {
        if (!_enableScaling) return;
        // Real time: a paused game (time scale 0) still draws frames at the same cost.
        float frameTime = Time.UnscaledDeltaTime;
        if (frameTime <= 0f) return;
        _frameRateSum += 1f / frameTime;
        _frameCount += 1f;
        if (_frameCount < _sampleSize) return;
        AdjustResolutionScale(_frameRateSum / _frameCount);
        _frameRateSum = 0f;
        _frameCount = 0f;
    }

    public void AdjustResolutionScale(float averageFrameRate)
    {
        if (averageFrameRate < SlowFrameRate) _currentScaled = Math.Max(_minScaled, _currentScaled - _adjustFactor);
        else if (averageFrameRate > FastFrameRate) _currentScaled = Math.Min(_maxScaled, _currentScaled + _adjustFactor);
        Resize();
    }

    private void Resize() => RenderingSwitches.SetRenderScale(_currentScaled);
}
