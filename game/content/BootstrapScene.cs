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
        var logo = new GameObject("VantoraLogo");
        var group = logo.AddComponent<SplashLogoGroup>();
        var fade = logo.AddComponent(new VantoraLogoAnimation { _canvasGroup = group });

        new GameObject("Bootstrap").AddComponent(new Bootstrap
        {
            _firstSceneToLoad = SceneNames.Logos,
            _vantoraLogoAnimation = fade,
        });
        new GameObject("G").AddComponent<G>();
    }
}
