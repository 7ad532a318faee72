using System.Drawing;
using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Ui.Gui;
using Floatmere.Platform.Performance;

namespace Floatmere.Startup;

/// <summary>
/// Global facts taken once at start: the screen's aspect ratio, which menu layout reads. In a
/// development build it also shows the dynamic camera's resolution scale (-1 without one).
/// </summary>
public sealed class G : Singleton<G>
{
    private readonly GuiStyle _style = new() { FontSize = 30f, Alignment = Engine.Ui.TextAnchor.LowerCenter };
    private float _shownScale = float.NaN;
    private string _label = "";

    public float AspectRatio { get; private set; }

    protected override void InitializeOnAwake() => AspectRatio = (float)Screen.Width / Screen.Height;

    protected override void OnGui()
    {
        if (!Application.IsDevelopmentBuild) return;
        float scale = DynamicCamera.I.IsAlive() ? DynamicCamera.I!.CurrentScaled : -1f;
        // Formatted only when the scale moves, so the overlay allocates nothing per frame.
        if (scale != _shownScale)
        {
            _shownScale = scale;
            _label = string.Format(CultureInfo.InvariantCulture, "Current resolution: {0}", MathF.Round(scale, 3));
        }
        // Along the bottom, clear of the stage's buttons in the corners.
        Gui.Label(new RectangleF(Screen.Width / 2f - 350f, Screen.Height - 50f, 700f, 40f), _label, _style);
    }
}
