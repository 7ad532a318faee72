using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Content.Ducks;

/// <summary>
/// Renders each duck's album picture once per world: the duck's model posed in a small studio far
/// below the stage, photographed into a render target and copied out. Headless every picture stays
/// the flat placeholder of the duck's main colour.
/// </summary>
public sealed class DuckAlbumPictures : WorldService
{
    public const int PictureSize = 256;
    private const int SittingsPerFrame = 6;
    private static readonly Vector3 StudioOrigin = new(0, -4000f, 0);

    private readonly Dictionary<string, DuckPicture> _pictures = new(StringComparer.Ordinal);
    private readonly Queue<DuckPicture> _waiting = new();
    // Studios reuse a few targets: the renderer keeps a GPU buffer for every target it has seen.
    private readonly RenderTarget[] _targets = Enumerable.Range(0, SittingsPerFrame).Select(_ => new RenderTarget(PictureSize, PictureSize) { ReadsBack = true }).ToArray();
    private readonly Sitting?[] _sittings = new Sitting?[SittingsPerFrame];

    public static DuckAlbumPictures Current => World.Current.Service<DuckAlbumPictures>();

    /// <summary>The picture of <paramref name="duckId"/>, the same object on every call.</summary>
    public DuckPicture PictureOf(string duckId)
    {
        if (_pictures.TryGetValue(duckId, out var picture)) return picture;
        var look = DuckLooks.Get(duckId);
        picture = new DuckPicture(duckId, Placeholder(duckId, look.MainColor));
        _pictures[duckId] = picture;
        if (World.App.HasWindow) _waiting.Enqueue(picture);
        return picture;
    }

    protected override void OnAttach() => World.Hooks.Add(FramePhase.EndOfFrame, CollectAndSeat);

    public override void Dispose()
    {
        World.Hooks.Remove(FramePhase.EndOfFrame, CollectAndSeat);
        foreach (var sitting in _sittings) EngineObject.DestroyImmediate(sitting?.Studio);
        Array.Clear(_sittings);
    }

    private static Texture Placeholder(string duckId, Color color)
    {
        var texture = new Texture($"{duckId} Picture", PictureSize, PictureSize);
        for (int y = 0; y < PictureSize; y++)
            for (int x = 0; x < PictureSize; x++) texture.SetPixel(x, y, color.WithAlpha(1f));
        return texture;
    }

    /// <summary>
    /// After the frame has been drawn: hands out what the studios photographed, then poses the next ducks.
    /// </summary>
    private void CollectAndSeat()
    {
        for (int slot = 0; slot < _sittings.Length; slot++)
        {
            if (_sittings[slot] is { } sitting && _targets[slot].Contents is { } photo && photo.Version != sitting.SeatedVersion)
            {
                _sittings[slot] = null;
                EngineObject.DestroyImmediate(sitting.Studio);
                sitting.Picture.Fill(photo);
            }
            if (_sittings[slot] is null && _waiting.Count > 0)
                _sittings[slot] = Seat(_waiting.Dequeue(), _targets[slot], StudioOrigin + new Vector3(60f * slot, 0, 0));
        }
    }

    private static Sitting Seat(DuckPicture picture, RenderTarget target, Vector3 at)
    {
        var look = DuckLooks.Get(picture.DuckId);
        var studio = new GameObject($"Album Studio {picture.DuckId}");
        studio.Transform.Position = at;
        var duck = DuckModel.Build(look, picture.DuckId, studio.Transform);
        duck.Transform.LocalRotation = MathX.Euler(0, 180f - 32f, 0);
        // The album shows what is inside the wrapping.
        duck.Transform.Find($"{DuckModel.ModelName}/{DuckModel.GiftWrapName}")?.GameObject.SetActive(false);

        var bounds = new Bounds(at + DuckAnatomy.BodyCentre * look.Size, default);
        foreach (var r in duck.GetComponentsInChildren<MeshRenderer>()) bounds = bounds.Encapsulate(r.WorldBounds.Min).Encapsulate(r.WorldBounds.Max);
        const float fieldOfView = 30f;
        float radius = bounds.Extents.Length();
        float distance = radius / MathF.Sin(fieldOfView * 0.5f * MathF.PI / 180f) * 0.92f;
        var view = Vector3.Normalize(new Vector3(0.1f, 0.42f, -1f));

        var cameraObject = new GameObject("Album Camera", studio.Transform);
        cameraObject.Transform.Position = bounds.Center + view * distance;
        cameraObject.Transform.Rotation = MathX.LookRotation(bounds.Center - cameraObject.Transform.Position, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = distance * 3f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Backdrop(look.MainColor);

        Lamp(studio.Transform, "Key Light", bounds.Center + new Vector3(-2.2f, 2.6f, -2.4f) * radius, new Color(1f, 0.96f, 0.9f), 1.4f, radius * 20f);
        Lamp(studio.Transform, "Fill Light", bounds.Center + new Vector3(2.4f, 0.6f, -1.6f) * radius, new Color(0.7f, 0.8f, 1f), 0.6f, radius * 20f);
        return new Sitting(picture, studio, target.Contents?.Version ?? -1);
    }

    /// <summary>
    /// A pale wash of the duck's own colour; pale ducks get a soft sky instead, so they still stand out.
    /// </summary>
    private static Color Backdrop(Color main)
    {
        bool pale = (main.R + main.G + main.B) / 3f > 0.78f;
        return pale ? new Color(0.66f, 0.8f, 0.94f) : Color.Lerp(main, new Color(0.93f, 0.96f, 1f), 0.78f).WithAlpha(1f);
    }

    private static void Lamp(Transform parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }

    private sealed record Sitting(DuckPicture Picture, GameObject Studio, int SeatedVersion);
}
