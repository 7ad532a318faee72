using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Capture;
using Floatmere.Stages;

namespace Floatmere.Content.Stages;

/// <summary>
/// The stage choice's pictures, rendered from the stages themselves: each stage's setting is built
/// in a world of its own (so its sky, fog and light stay its own), lit for one frame and
/// photographed from where its camera starts. One stage a frame, after the frame is drawn.
/// Headless every picture stays a soft wash of sky over water.
/// </summary>
public sealed class StagePictures : WorldService
{
    public const int Width = 640, Height = 360;
    private const float CameraFieldOfView = 50f;
    private static readonly Color PlaceholderSky = new(0.72f, 0.84f, 0.95f), PlaceholderWater = new(0.25f, 0.55f, 0.75f);

    private readonly Dictionary<string, Texture> _pictures = new(StringComparer.Ordinal);
    private readonly Queue<(string Scene, Texture Picture)> _waiting = new();

    public static StagePictures Current => World.Current.Service<StagePictures>();

    /// <summary>
    /// The stage's picture, the same texture on every call; its pixels are replaced once it is rendered.
    /// </summary>
    public Texture PictureOf(Stage stage)
    {
        if (_pictures.TryGetValue(stage.sceneAsset, out var picture)) return picture;
        picture = Placeholder(stage.stageID);
        _pictures[stage.sceneAsset] = picture;
        if (World.App.HasWindow && StagesContent.SettingOf(stage.sceneAsset) is not null) _waiting.Enqueue((stage.sceneAsset, picture));
        return picture;
    }

    protected override void OnAttach() => World.Hooks.Add(FramePhase.EndOfFrame, RenderNext);

    public override void Dispose() => World.Hooks.Remove(FramePhase.EndOfFrame, RenderNext);

    private static Texture Placeholder(string stageId)
    {
        var texture = new Texture($"{stageId} Picture", Width, Height);
        for (int y = 0; y < Height; y++)
        {
            var color = y < Height / 2 ? PlaceholderSky : PlaceholderWater;
            for (int x = 0; x < Width; x++) texture.SetPixel(x, y, color);
        }
        return texture;
    }

    private void RenderNext()
    {
        if (_waiting.Count == 0) return;
        var (scene, picture) = _waiting.Dequeue();
        using var studio = new World();
        try
        {
            using var _ = studio.Enter();
            studio.App.HasWindow = true;
            var start = StagesContent.SettingOf(scene)!();
            var camera = new GameObject("Stage Picture Camera").AddComponent(new Camera { FieldOfView = CameraFieldOfView, FarClip = 1500f });
            camera.Transform.SetPositionAndRotation(start.Transform.Position, start.Transform.Rotation);
            // Off while the frame runs, so the one frame that starts the sky and combines the props draws nothing.
            camera.Enabled = false;
            studio.Step(1f / 30f);
            camera.Enabled = true;
            if (CameraCapture.TryCapture(camera, Width, Height, false, out var image))
            {
                image!.Pixels.AsSpan().CopyTo(picture.Pixels);
                picture.MarkChanged();
            }
        }
        catch (Exception e)
        {
            Log.Error($"The picture of the stage '{scene}' could not be rendered: {e.Message}");
        }
    }
}
