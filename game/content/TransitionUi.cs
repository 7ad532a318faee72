/*
 * Builds the canvas that covers a scene change and returns the manager holding it. Create makes
 * the fade first and the loading bar after it, so the bar lies over the black, then passes the
 * bar's pieces to a loading screen and that screen to the manager. Both components sit on the
 * canvas object itself, so they stay active while the bar's container is switched off.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Startup;

namespace Floatmere.Content;

/// <summary>
/// The scene loading manager's own canvas, kept across scenes: the black fade over everything and
/// the loading bar along the bottom with a little duck riding its fill.
/// </summary>
public static class TransitionUi
{
    private static readonly Color BarTrack = new(1f, 1f, 1f, 0.18f);
    private static readonly Color BarFill = new(1f, 0.83f, 0.12f);
    /// <summary>
    /// The container, track, fill and Duck End share this width, so the bar and the duck's goal
    /// change together.
    /// </summary>
    private const float BarWidth = 900f, BarHeight = 18f;

    public static SceneLoadingManager Create()
    {
        var canvas = UiFactory.Canvas("SceneLoadingManager", sortOrder: 500);
        var fade = UiFactory.Object(canvas.Transform, "Fade", default);
        RectTransform.Of(fade).Stretch();
        // Starts at alpha 0 and takes no raycasts, so an idle fade neither darkens the game nor
        // swallows clicks meant for what lies below.
        var fadeImage = fade.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0f), RaycastTarget = false });

        var container = UiFactory.Object(canvas.Transform, "Loading Bar", new Vector2(BarWidth, 120f));
        RectTransform.Of(container).Place(new Vector2(0.5f, 0f), new Vector2(BarWidth, 120f), new Vector2(0f, 110f));
        var track = UiFactory.Object(container.Transform, "Track", new Vector2(BarWidth, BarHeight));
        track.AddComponent(new Image { Color = BarTrack, CornerRadius = BarHeight / 2f, RaycastTarget = false });
        var fill = UiFactory.Object(container.Transform, "Fill", new Vector2(BarWidth, BarHeight));
        // Has the track's size and place and is cut off horizontally by its fill amount, so the
        // track shows wherever the fill has not reached.
        var bar = fill.AddComponent(new Image
        {
            Color = BarFill,
            CornerRadius = BarHeight / 2f,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            RaycastTarget = false,
        });
        var duck = UiFactory.Object(container.Transform, "Duck", new Vector2(44f, 44f));
        RectTransform.Of(duck).Place(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(0f, 38f));
        duck.AddComponent(new Image { Color = BarFill, CornerRadius = 22f, Shadow = true, RaycastTarget = false });
        var end = UiFactory.Object(container.Transform, "Duck End", default);
        RectTransform.Of(end).AnchoredPosition = new Vector2(BarWidth, 0f);
        container.SetActive(false);

        var screen = canvas.GameObject.AddComponent(new LoadingScreenLoadingBarScreen
        {
            _loadingBar = bar,
            _duckLoading = RectTransform.Of(duck),
            _duckEndPosition = RectTransform.Of(end),
            container = container,
        });
        return canvas.GameObject.AddComponent(new SceneLoadingManager { fadeImage = fadeImage, loadingScreen = screen });
    }
}
