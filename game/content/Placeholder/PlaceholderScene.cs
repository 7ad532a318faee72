/*
 * Registers the placeholder scene and fills it when built: the current render settings are
 * overwritten, then two lights, the sea, the duck and the camera are created. WaterAnimator and
 * FloatingBob both sample PlaceholderWaves at the current game time, which keeps the duck on the
 * moving surface. The animator samples mesh-local coordinates and the bob world ones, so the sea
 * object has to stay at the origin, unrotated and unscaled.
 */
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.Placeholder;

/// <summary>
/// A calm sea under a soft sky with one rubber duck riding the swell: the menu's backdrop until the stages bring their
/// own.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, 0, Build));

    private static void Build(Scene scene) => BuildScenery();

    /// <summary>
    /// Adds the sea, the sky look, the lights, the duck and its orbiting camera to the scene being built; the camera.
    /// </summary>
    public static Camera BuildScenery()
    {
        var look = RenderSettings.Current;
        look.SkyTopColor = new Color(0.3f, 0.55f, 0.9f);
        look.SkyHorizonColor = new Color(0.8f, 0.89f, 0.97f);
        look.AmbientColor = new Color(0.4f, 0.45f, 0.54f);
        look.CloudCover = 0.4f;
        look.Fog = true;
        look.FogColor = new Color(0.78f, 0.87f, 0.95f);
        look.FogStart = 20f;
        // The camera circles 4.2 from the origin, so the edge of a centred 160-unit sea is at
        // least 80 - 4.2 = 75.8 away, just past the point where the fog is complete.
        look.FogEnd = 75f;

        Sun("Sun", new Color(1f, 0.95f, 0.86f), 0.95f, pitch: 42f, yaw: 215f);
        Sun("Sky Fill", new Color(0.6f, 0.7f, 0.9f), 0.3f, pitch: 60f, yaw: -40f);

        var water = Primitives.CreateObject("Water", Primitives.Plane(160f, 160f, 120, 120), WaterMaterial());
        water.AddComponent<WaterAnimator>();

        var duck = DuckModel.Build("Duck1Base");
        duck.Name = "Rubber Duck";
        // FloatingBob reads the position and yaw once, in its Start, and adds the swell to this
        // height, so -0.05 remains a constant offset from the surface.
        duck.Transform.Position = new System.Numerics.Vector3(0, -0.05f, 0);
        duck.Transform.EulerAngles = new System.Numerics.Vector3(0, 160f, 0);
        duck.AddComponent<FloatingBob>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 45f;
        camera.AddComponent<OrbitingCamera>().Subject = duck.Transform;
        return view;
    }

    private static Material WaterMaterial()
    {
        var m = new Material("Sea", new Color(0.32f, 0.66f, 0.74f, 0.88f)) { Shader = "Water", Transparent = true };
        m.SetColor(Material.DeepColor, new Color(0.04f, 0.27f, 0.38f));
        m.SetFloat(Material.Glossiness, 0.75f);
        return m;
    }

    private static void Sun(string name, Color color, float intensity, float pitch, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.EulerAngles = new System.Numerics.Vector3(pitch, yaw, 0);
        var light = go.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
    }
}
