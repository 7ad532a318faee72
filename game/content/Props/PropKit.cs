using System.Numerics;
using System.Runtime.CompilerServices;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.Props;

/// <summary>
/// The parts props are made of: unit primitives scaled into place, with one shared material per
/// colour and shader in each world so a stage's static props combine into a few draw calls.
/// </summary>
public static class PropKit
{
    private sealed class Shared
    {
        public readonly Dictionary<(Color, string), Material> Materials = new();
        public readonly Mesh Box = Primitives.Box();
        public readonly Mesh Ball = Primitives.Sphere(0.5f, 14, 8);
        public readonly Mesh Rod = Primitives.Cylinder(0.5f, 1f, 12);
        public readonly Mesh Cone = Primitives.Cone(0.5f, 1f, 12);
    }

    private static readonly ConditionalWeakTable<World, Shared> PerWorld = new();

    private static Shared Kit => PerWorld.GetValue(World.Current, _ => new Shared());

    /// <summary>An empty prop root at a foot position, turned by a yaw, under a parent.</summary>
    public static Transform Root(string name, Vector3 foot, float yaw = 0f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = foot;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return go.Transform;
    }

    /// <summary>A box centred at a local point.</summary>
    public static Transform Box(Transform prop, Vector3 centre, Vector3 size, Color color, Vector3 euler = default) =>
        Part(prop, "Box", Kit.Box, centre, size, euler, Lit(color));

    /// <summary>An ellipsoid centred at a local point.</summary>
    public static Transform Ball(Transform prop, Vector3 centre, Vector3 size, Color color) =>
        Part(prop, "Ball", Kit.Ball, centre, size, default, Lit(color));

    /// <summary>A cylinder standing on a local point (tilted about its foot by <paramref name="euler"/>).</summary>
    public static Transform Rod(Transform prop, Vector3 foot, float radius, float height, Color color, Vector3 euler = default) =>
        Part(prop, "Rod", Kit.Rod, foot + Vector3.Transform(new Vector3(0f, height / 2f, 0f), MathX.Euler(euler)), new Vector3(radius * 2f, height, radius * 2f), euler, Lit(color));

    /// <summary>A cone standing on a local point.</summary>
    public static Transform Cone(Transform prop, Vector3 foot, float radius, float height, Color color) =>
        Part(prop, "Cone", Kit.Cone, foot + new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height, radius * 2f), default, Lit(color));

    /// <summary>A self-lit box: windows at night, neon, lamps.</summary>
    public static Transform Glow(Transform prop, Vector3 centre, Vector3 size, Color color, Vector3 euler = default) =>
        Part(prop, "Glow", Kit.Box, centre, size, euler, Material(color, "Unlit"));

    /// <summary>A self-lit ellipsoid.</summary>
    public static Transform GlowBall(Transform prop, Vector3 centre, Vector3 size, Color color) =>
        Part(prop, "Glow", Kit.Ball, centre, size, default, Material(color, "Unlit"));

    private static Material Lit(Color color) => Material(color, "Lit");

    private static Material Material(Color color, string shader)
    {
        var materials = Kit.Materials;
        if (materials.TryGetValue((color, shader), out var material)) return material;
        material = new Material($"Prop {color} {shader}", color) { Shader = shader };
        material.SetFloat(Engine.Rendering.Material.Glossiness, 0.2f);
        materials[(color, shader)] = material;
        return material;
    }

    private static Transform Part(Transform prop, string name, Mesh mesh, Vector3 centre, Vector3 size, Vector3 euler, Material material)
    {
        var go = Primitives.CreateObject(name, mesh, material, prop);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = size;
        return go.Transform;
    }
}
