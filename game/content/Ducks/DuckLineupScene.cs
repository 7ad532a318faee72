using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.Ducks;

/// <summary>
/// A debug scene: ducks standing in rows on calm water under a soft sky, to look them over side by side.
/// </summary>
public static class DuckLineupScene
{
    public const string Name = "DuckLineup";
    private const float Spacing = 1.9f;
    private const float RowSpacing = 2.4f;

    /// <summary>Registers the scene with every catalogued duck; it is not part of the game's start-up.</summary>
    public static void Register(World world, int buildIndex = 90) =>
        world.Scenes.Register(new SceneDefinition(Name, buildIndex, _ => Build(DuckLooks.All.Keys.ToList(), columns: 12)));

    /// <summary>
    /// Builds the lighting, the water, the camera and the ducks of <paramref name="duckIds"/> (front row first) into
    /// the scene being built.
    /// </summary>
    public static IReadOnlyList<GameObject> Build(IReadOnlyList<string> duckIds, int columns)
    {
        BuildStage(columns, (duckIds.Count + columns - 1) / columns);
        return Place(duckIds, columns);
    }

    /// <summary>
    /// The light, the water and a camera framing a grid of <paramref name="columns"/> by <paramref name="rows"/> ducks.
    /// </summary>
    public static void BuildStage(int columns, int rows)
    {
        var look = RenderSettings.Current;
        look.SkyTopColor = new Color(0.42f, 0.64f, 0.93f);
        look.SkyHorizonColor = new Color(0.86f, 0.92f, 0.98f);
        look.AmbientColor = new Color(0.46f, 0.5f, 0.58f);
        look.CloudCover = 0.25f;
        Light("Sun", new Color(1f, 0.96f, 0.88f), 1f, new(45f, 25f, 0));
        Light("Fill", new Color(0.62f, 0.72f, 0.92f), 0.35f, new(30f, 150f, 0));

        // Opaque, so see-through ducks always draw over it (transparent parts sort by centre only).
        var water = new Material("Lineup Water", new Color(0.36f, 0.7f, 0.78f)) { Shader = "Water" };
        water.SetColor(Material.DeepColor, new Color(0.05f, 0.3f, 0.42f));
        Primitives.CreateObject("Water", Primitives.Plane(200f, 200f, 60, 60), water);

        float width = columns * Spacing, depth = rows * RowSpacing;
        var camera = new GameObject("Lineup Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 40f;
        float distance = MathF.Max(width * 0.95f, depth * 1.5f) + 1f;
        camera.Transform.Position = new Vector3(0, distance * 0.5f, -distance * 0.62f);
        camera.Transform.Rotation = MathX.LookRotation(new Vector3(0, 0.4f, depth * 0.4f) - camera.Transform.Position, Vector3.UnitY);
    }

    /// <summary>
    /// Ducks in rows of <paramref name="columns"/>, front row first, turned three-quarters towards the camera.
    /// </summary>
    public static IReadOnlyList<GameObject> Place(IReadOnlyList<string> duckIds, int columns)
    {
        var ducks = new List<GameObject>(duckIds.Count);
        for (int i = 0; i < duckIds.Count; i++)
        {
            int row = i / columns, column = i % columns;
            var duck = DuckModel.Build(duckIds[i]);
            duck.Transform.Position = new Vector3((column - (columns - 1) * 0.5f) * Spacing, 0, row * RowSpacing);
            duck.Transform.EulerAngles = new Vector3(0, 180f + 28f, 0);
            ducks.Add(duck);
        }
        return ducks;
    }

    private static void Light(string name, Color color, float intensity, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.EulerAngles = euler;
        var light = go.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
    }
}
