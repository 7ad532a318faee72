using System.Drawing;

namespace Floatmere.Engine.Ui.Gui;

/// <summary>
/// Immediate-mode drawing for debug overlays, called from OnGui: rects are screen pixels with a
/// top-left origin, drawn over the canvases.
/// </summary>
public static class Gui
{
    private static readonly GuiStyle DefaultStyle = new();

    /// <summary>Multiplies every colour drawn (reset it after use).</summary>
    public static Color Color
    {
        get => Layer.Tint;
        set => Layer.Tint = value;
    }

    private static GuiLayer Layer => World.Current.Service<GuiLayer>();

    public static void Label(RectangleF rect, string text, GuiStyle? style = null) =>
        Layer.Label(rect, text ?? "", style ?? DefaultStyle, Color);

    public static void Box(RectangleF rect, Color colour) => Layer.Box(rect, colour * Color);
}
