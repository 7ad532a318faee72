using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Water;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Weather;

namespace Floatmere.Content.Stages;

/// <summary>Small builders a stage file reads with: what stands where, with its values.</summary>
public static class StageScenery
{
    public const string HotspotsObject = "Hotspots";

    /// <summary>The root every stage's static props stand under, in groups that are combined once built.</summary>
    public const string SceneryObject = "Scenery";

    /// <summary>
    /// The stage's manager object: the in-game manager with its environment events, weather cycle and the multiplayer
    /// switch.
    /// </summary>
    public static GeneralManager Manager(Vector3 spawnPoint)
    {
        var go = new GameObject("GeneralManager");
        var spawn = new GameObject("SpawnPoint", go.Transform);
        spawn.Transform.Position = spawnPoint;
        go.AddComponent<EnvEventsManager>();
        go.AddComponent<MeteoManager>();
        go.AddComponent<MultiplayerManager>();
        return go.AddComponent(new GeneralManager { SpawnPoint = spawn.Transform });
    }

    /// <summary>
    /// The sky with its sun, lit through the day by <paramref name="palette"/>; the clock starts at the hour given.
    /// </summary>
    public static Sky Sky(float hour, SkyPalette palette)
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(45f, 210f, 0f);
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.Palette = palette;
        // Half the light's hue: dusk and moonlight tint the stage but the ducks keep their colours.
        sky.LightHue = 0.5f;
        sky.Sun = light;
        sky.TimeOfDay = hour;
        return sky;
    }

    /// <summary>A water surface; a glow lights it from below, as pool lamps do after dark.</summary>
    public static WaterSurface Water(string name, Vector3 centre, Vector2 size, Color shallow, Color deep, float waveHeight = 0.12f, Color? glow = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var water = go.AddComponent<WaterSurface>();
        water.Size = size;
        water.WaveHeight = waveHeight;
        water.Material.SetColor(Material.MainColor, shallow);
        water.Material.SetColor(Material.DeepColor, deep);
        if (glow is { } light)
        {
            water.Material.EnableKeyword(Material.EmissionKeyword);
            water.Material.SetColor(Material.EmissionColor, light);
        }
        return water;
    }

    public static GameObject Block(string name, Vector3 position, Vector3 size, Color color, float yaw = 0f, Transform? parent = null) =>
        Solid(name, Primitives.Box(), position, size, color, yaw, parent);

    public static GameObject Round(string name, Vector3 position, Vector3 size, Color color, Transform? parent = null) =>
        Solid(name, Primitives.Sphere(0.5f, 32, 16), position, size, color, 0f, parent);

    public static GameObject Column(string name, Vector3 position, float radius, float height, Color color, Transform? parent = null) =>
        Solid(name, Primitives.Cylinder(radius, height), position + new Vector3(0f, height / 2f, 0f), Vector3.One, color, 0f, parent);

    /// <summary>A named group of static props under the stage's scenery root.</summary>
    public static Transform SceneryGroup(string name)
    {
        var root = GameObject.Find(SceneryObject) ?? new GameObject(SceneryObject);
        return new GameObject(name, root.Transform).Transform;
    }

    /// <summary>Has the scenery groups merged into one mesh each when the stage starts.</summary>
    public static void CombineScenery()
    {
        if (GameObject.Find(SceneryObject) is { } root) root.AddComponent<SceneryCombiner>();
    }

    /// <summary>
    /// A viewpoint's marker, in index order under the stage's hotspot list; index 0 is the duck-follow view.
    /// </summary>
    public static GameObject Viewpoint(int index, Vector3 position, Vector3 lookAt)
    {
        var list = GameObject.Find(HotspotsObject) ?? new GameObject(HotspotsObject);
        var marker = new GameObject($"Hotspot {index}", list.Transform);
        marker.Transform.Position = position;
        marker.Transform.Rotation = MathX.LookRotation(lookAt - position, Vector3.UnitY);
        return marker;
    }

    /// <summary>The camera rig, placed at a viewpoint.</summary>
    public static Camera CameraRig(GameObject viewpoint)
    {
        var rig = new GameObject("Camera Rig");
        rig.Transform.SetPositionAndRotation(viewpoint.Transform.Position, viewpoint.Transform.Rotation);
        var cameraObject = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // The stage's sounds are heard from where the player looks: near ducks louder, and from their side.
        cameraObject.AddComponent<AudioListener>();
        camera.FieldOfView = 50f;
        camera.FarClip = 1500f;
        return camera;
    }

    public static void Fog(Color color, float start, float end)
    {
        var look = RenderSettings.Current;
        look.Fog = true;
        look.FogColor = color;
        look.FogStart = start;
        look.FogEnd = end;
    }

    private static GameObject Solid(string name, Mesh mesh, Vector3 position, Vector3 size, Color color, float yaw, Transform? parent)
    {
        var material = new Material(name, color);
        material.SetFloat(Material.Glossiness, 0.25f);
        var go = Primitives.CreateObject(name, mesh, material, parent);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.Transform.LocalScale = size;
        return go;
    }
}
