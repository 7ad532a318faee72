using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Ui.Debug;

/// <summary>A frame-rate text readout: the target frame rate and a smoothed rate of real frame time.</summary>
public sealed class Test : Behaviour
{
    public Label? fpsDisplay;
    public float deltaTime;
    public Label? targetFpsDisplay;

    // The texts change only when the whole numbers do, so an unchanged reading allocates nothing.
    private int _shownTarget = int.MinValue;
    private int _shownFps = int.MinValue;

    protected override void Update()
    {
        int target = Application.TargetFrameRate;
        if (targetFpsDisplay.IsAlive() && target != _shownTarget)
        {
            _shownTarget = target;
            targetFpsDisplay!.Text = target.ToString(CultureInfo.InvariantCulture);
        }
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (!fpsDisplay.IsAlive() || deltaTime <= 0f) return;
        int rate = (int)Math.Round(1f / deltaTime, MidpointRounding.AwayFromZero);
        if (rate == _shownFps) return;
        _shownFps = rate;
        fpsDisplay!.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.} FPS", rate);
    }
}
