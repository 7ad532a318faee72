using System.Drawing;
using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Gui;
using Color = Floatmere.Engine.Color;

namespace Floatmere.Ui.Debug;

/// <summary>
/// Frames per second of game time, counted over <see cref="interval"/> and shown across the
/// bottom tenth of the screen. It stands still while the time scale is 0.
/// </summary>
public sealed class FpsDisplay : Behaviour
{
    public float interval = 0.2f;
    public float startTime;
    public float dt;
    public int flameCnt;
    public int fps;

    private const float RateTolerance = 1e-3f;

    private readonly GuiStyle _style = new() { TextColor = Color.White, Alignment = TextAnchor.UpperLeft };
    private string _text = "FPS:0";
    private int _shownFps;
    private bool _counting;

    /// <summary>The label's text for a reading.</summary>
    public static string Format(int fps) => string.Format(CultureInfo.InvariantCulture, "FPS:{0}", fps);

    protected override void Update()
    {
        // The first frame counted is timed from its own start.
        if (!_counting)
        {
            _counting = true;
            startTime = Time.GameTime - Time.DeltaTime;
        }
        dt = Time.GameTime - startTime;
        flameCnt++;
        if (dt < interval) return;
        // Frame times summed in floats land a hair over the interval; 12 frames of 1/60 s are 60 per second, not 59.
        fps = (int)(flameCnt / dt + RateTolerance);
        flameCnt = 0;
        startTime = Time.GameTime;
    }

    protected override void OnGui()
    {
        int w = Screen.Width, h = Screen.Height;
        if (fps != _shownFps)
        {
            _shownFps = fps;
            _text = Format(fps);
        }
        _style.FontSize = h / 10;
        Gui.Label(new RectangleF(0, h - h / 10, w, h / 10), _text, _style);
    }
}
