using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Content;

/// <summary>The first scene: the start-up object with its splash logo, and the global holder.</summary>
public static class BootstrapScene
{
    public static SceneDefinition Definition { get; } = new(SceneNames.Bootstrap, SceneNames.BootstrapIndex, Build);

    private static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("VantoraLogo", sortOrder: 100);
        var group = canvas.GameObject.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        var backdrop = UiFactory.Object(canvas.Transform, "Backdrop", default);
        RectTransform.Of(backdrop).Stretch();
        backdrop.AddComponent(new Image { Color = SplashColors.Backdrop, RaycastTarget = false });
        var title = UiFactory.Label(canvas.Transform, "Floatmere", 96f, TextAnchor.MiddleCenter, "Title");
        title.Color = SplashColors.Title;
        var fade = canvas.GameObject.AddComponent(new VantoraLogoAnimation { _canvasGroup = group });

        new GameObject("Bootstrap").AddComponent(new Bootstrap
        {
            _firstSceneToLoad = SceneNames.Logos,
            _vantoraLogoAnimation = fade,
        });
        new GameObject("G").AddComponent<G>();
    }
}
