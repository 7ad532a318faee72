using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content;

/// <summary>
/// The small scene held open while the scene behind it is replaced: a dark camera under the fade and the bar.
/// </summary>
public static class LoadingScene
{
    private static readonly Color Backdrop = Color.FromHex("#0B1A26");

    public static SceneDefinition Definition { get; } = new(SceneNames.Loading, SceneNames.LoadingIndex, _ =>
    {
        var camera = new GameObject("Loading Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Backdrop;
        camera.Depth = -10f;
    });
}
