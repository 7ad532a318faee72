/*
 * Holds shared colours, with channels from 0 to 1, and sizes in canvas units, which must be scaled
 * to pixels when drawn.
 */
namespace Floatmere.Engine.Ui;

/// <summary>The default look: soft, rounded, high-contrast panels over a bright water scene.</summary>
public static class UiTheme
{
    public static readonly Color Panel = new(0.10f, 0.16f, 0.26f, 0.92f);
    public static readonly Color PanelBorder = new(1f, 1f, 1f, 0.14f);
    public static readonly Color Widget = new(0.20f, 0.32f, 0.50f, 1f);
    public static readonly Color WidgetAlt = new(0.14f, 0.22f, 0.36f, 1f);
    public static readonly Color Accent = new(1f, 0.79f, 0.24f, 1f);
    /// <summary>
    /// The painter replaces this alpha with the node's own fade when it draws the focus ring.
    /// </summary>
    public static readonly Color Focus = new(1f, 0.86f, 0.36f, 1f);
    public static readonly Color Text = new(0.97f, 0.98f, 1f, 1f);
    public static readonly Color TextMuted = new(0.75f, 0.81f, 0.90f, 1f);
    public static readonly Color Track = new(0.07f, 0.11f, 0.19f, 1f);
    public const float Radius = 18f;
    /// <summary>
    /// Also sets the corner radius of the focus ring, multiplied there by the pixels per unit.
    /// </summary>
    public const float SmallRadius = 12f;
    public const float BodySize = 34f;
    public const float TitleSize = 48f;
}
