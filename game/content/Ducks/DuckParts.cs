using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.Ducks;

/// <summary>
/// What a model builder holds while it puts one duck together: its look, the shared shapes and its materials.
/// </summary>
internal sealed class DuckParts(DuckLook look, DuckMeshes meshes)
{
    private readonly Dictionary<(Color, float, bool), Material> _paints = new();

    public DuckLook Look { get; } = look;

    public DuckMeshes Meshes { get; } = meshes;

    public Material Accessory => Paint(Look.AccessoryColor);

    /// <summary>A glossy rubber-like material, one per colour within a duck.</summary>
    public Material Paint(Color color, float glossiness = 0.8f, bool glowing = false)
    {
        if (_paints.TryGetValue((color, glossiness, glowing), out var m)) return m;
        m = new Material($"Duck Paint {_paints.Count}", color) { Transparent = color.A < 0.999f };
        m.SetFloat(Material.Glossiness, glossiness);
        if (glowing)
        {
            m.SetColor(Material.EmissionColor, color * 0.8f);
            m.EnableKeyword(Material.EmissionKeyword);
        }
        _paints[(color, glossiness, glowing)] = m;
        return m;
    }

    /// <summary>Light that ignores the lights: eye highlights, screens, flames.</summary>
    public static Material Bright(string name, Color color) => new(name, color) { Shader = "Unlit", Transparent = color.A < 0.999f };

    public GameObject Add(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = Primitives.CreateObject(name, mesh, material, parent);
        var t = go.Transform;
        t.LocalPosition = position;
        t.LocalScale = scale;
        t.LocalRotation = MathX.Euler(euler.X, euler.Y, euler.Z);
        return go;
    }

    /// <summary>An empty object that groups parts (so a behaviour can spin or hide them together).</summary>
    public static Transform Group(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalRotation = MathX.Euler(euler.X, euler.Y, euler.Z);
        return t;
    }

    public GameObject Ball(Transform parent, string name, Material m, Vector3 at, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, Meshes.Sphere, m, at, size, euler);

    public GameObject Block(Transform parent, string name, Material m, Vector3 at, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, Meshes.Box, m, at, size, euler);

    public GameObject Disc(Transform parent, string name, Material m, Vector3 at, float diameter, float height, Vector3 euler = default) =>
        Add(parent, name, Meshes.Cylinder, m, at, new Vector3(diameter, height, diameter), euler);

    public GameObject Spike(Transform parent, string name, Material m, Vector3 at, float diameter, float height, Vector3 euler = default) =>
        Add(parent, name, Meshes.Cone, m, at, new Vector3(diameter, height, diameter), euler);

    /// <summary>A ring; <paramref name="thickness"/> 1 keeps the tube round, less flattens it.</summary>
    /// <summary>A thin blade (a flattened cone): fins, bat wings.</summary>
    public GameObject Fin(Transform parent, string name, Material m, Vector3 at, float width, float height, Vector3 euler = default) =>
        Add(parent, name, Meshes.Cone, m, at, new Vector3(0.06f, height, width), euler);

    public GameObject Hoop(Transform parent, string name, Material m, Vector3 at, float diameter, float thickness, Vector3 euler = default) =>
        Add(parent, name, Meshes.Torus, m, at, new Vector3(diameter, thickness, diameter), euler);

    /// <summary>A thin ring: a strap, a rim, a loop.</summary>
    public GameObject Loop(Transform parent, string name, Material m, Vector3 at, float diameter, Vector3 euler = default) =>
        Add(parent, name, Meshes.ThinTorus, m, at, new Vector3(diameter), euler);

    public GameObject Rod(Transform parent, string name, Material m, Vector3 at, float diameter, float length, Vector3 euler = default) =>
        Add(parent, name, Meshes.Capsule, m, at, new Vector3(diameter, length * 0.5f, diameter), euler);

    /// <summary>
    /// The same part on both sides of the duck, named "L" and "R"; the builder gets the side (-1 left, 1 right) to
    /// mirror by.
    /// </summary>
    public void Pair(string name, Func<string, float, GameObject> side)
    {
        side(name + " L", -1f);
        side(name + " R", 1f);
    }
}
