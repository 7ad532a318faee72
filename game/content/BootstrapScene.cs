/*
 * Describes the first scene and builds its objects in code: input, platform UI, splash canvas,
 * start-up object and global holder. Build makes each part before the component that refers to it,
 * so the conflict panel, canvas group and logo animation are handed over as finished references.
 * The platform host is only passed on as a template, which Bootstrap receives along with the name
 * of the next scene.
 */
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Sdk;
using Floatmere.Startup;

namespace Floatmere.Content;

/// <summary>
/// The first scene: the start-up object with its splash logo, the input manager with its pointer,
/// the platform UI with the save-conflict panel, and the global holder.
/// </summary>
public static class BootstrapScene
{
    public static SceneDefinition Definition { get; } = new(SceneNames.Bootstrap, SceneNames.BootstrapIndex, Build);

    /// <summary>The platform host object: it runs the platform SDK's pump every frame.</summary>
    public static ObjectTemplate PlatformHost { get; } = new("VantoraGameObj", root =>
    {
        // Marked to survive scene loads, so the SDK component stays alive once the start-up scene
        // gives way to the next.
        root.AddComponent<SdkProvider>();
        EngineObject.DontDestroyOnLoad(root);
    });

    private static void Build(Scene scene)
    {
        var input = new GameObject("InputManager");
        // A child of the input object, so the pointer moves and dies with it.
        var pointer = new GameObject("MousePointer", input.Transform);
        pointer.AddComponent(new MousePointerController { _speedRange = new(300f, 1400f), _acceleration = 900f });
        input.AddComponent<InputManager>();

        var ui = new GameObject("VantoraUI");
        var panel = ConflictPanelContent.Build(ui.Transform);
        ui.AddComponent(new VantoraUI { _resolveConflictsPanel = panel });

        var canvas = UiFactory.Canvas("VantoraLogo", sortOrder: 100);
        // Neither interactable nor blocking raycasts, so the splash drawn on top takes no clicks;
        // the same group is given to the logo animation below.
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
            VantoraGameObj = PlatformHost,
        });
        new GameObject("G").AddComponent<G>();
    }
}
