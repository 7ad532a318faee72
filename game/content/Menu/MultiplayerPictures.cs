/*
 * Keeps a handful of line-drawn icons, each wrapped in a Lazy so that MenuPictures.Glyph runs on
 * the first request and later requests get the same Sprite object back.
 */
using Floatmere.Engine.Ui;

namespace Floatmere.Content.Menu;

/// <summary>
/// The multiplayer screens' glyphs: sort arrows, refresh, the warning sign and the pad's refresh button.
/// </summary>
public static class MultiplayerPictures
{
    /// <summary>
    /// A tuple reads as one stroke, start x and y then end x and y, with y growing downward: this
    /// arrow's tip at 0.36 lies above its feet at 0.62.
    /// </summary>
    private static readonly Lazy<Sprite> UpPicture = new(() => MenuPictures.Glyph("Glyph Up", (0.22f, 0.62f, 0.5f, 0.36f), (0.5f, 0.36f, 0.78f, 0.62f)));
    private static readonly Lazy<Sprite> DownPicture = new(() => MenuPictures.Glyph("Glyph Down", (0.22f, 0.38f, 0.5f, 0.64f), (0.5f, 0.64f, 0.78f, 0.38f)));
    private static readonly Lazy<Sprite> RefreshPicture = new(() => MenuPictures.Glyph("Glyph Refresh",
        (0.5f, 0.2f, 0.74f, 0.3f), (0.74f, 0.3f, 0.8f, 0.5f), (0.8f, 0.5f, 0.72f, 0.72f), (0.72f, 0.72f, 0.5f, 0.8f),
        (0.5f, 0.8f, 0.28f, 0.72f), (0.28f, 0.72f, 0.2f, 0.5f), (0.2f, 0.5f, 0.26f, 0.32f), (0.5f, 0.2f, 0.4f, 0.1f), (0.5f, 0.2f, 0.4f, 0.3f)));
    /// <summary>
    /// The first three strokes close the triangle; the last two, one long and one very short, make
    /// the exclamation mark.
    /// </summary>
    private static readonly Lazy<Sprite> WarningPicture = new(() => MenuPictures.Glyph("Glyph Warning",
        (0.5f, 0.16f, 0.84f, 0.8f), (0.84f, 0.8f, 0.16f, 0.8f), (0.16f, 0.8f, 0.5f, 0.16f), (0.5f, 0.38f, 0.5f, 0.58f), (0.5f, 0.68f, 0.5f, 0.69f)));

    public static Sprite Up() => UpPicture.Value;

    public static Sprite Down() => DownPicture.Value;

    public static Sprite Refresh() => RefreshPicture.Value;

    public static Sprite Warning() => WarningPicture.Value;
}
