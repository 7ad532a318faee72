using System.Numerics;
using Floatmere.Content.Placeholder;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.Outline;
using Floatmere.Engine.Rendering.Text;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>Small scenes for the rendering-extras window tests.</summary>
internal static class ExtrasStage
{
    /// <summary>The placeholder sea with its duck named by a label and outlined; returns the duck.</summary>
    public static GameObject NamedDuck(DesktopHost host, string name)
    {
        PlaceholderScene.Register(host.World);
        host.World.Scenes.Load(0);
        host.Frame();
        var duck = GameObject.Find("Rubber Duck")!;
        var label = new GameObject("Label", duck.Transform).AddComponent<WorldText>();
        label.Text = name;
        label.Transform.LocalPosition = new Vector3(0, 1.45f, 0);
        new GameObject("Highlighter").AddComponent<OutlineHighlight>().Outline(duck);
        return duck;
    }

    /// <summary>A camera at the origin looking along +Z over a plain black background.</summary>
    public static Camera BlackCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Black;
        return camera;
    }

    /// <summary>
    /// A unit-square quad 3 units in front of the origin, facing it, with a 1x2 texture whose top
    /// row is red and bottom row green (v up); returns the quad's material.
    /// </summary>
    public static Material RedOverGreenQuad(string materialName)
    {
        var texture = new Texture("Halves", 1, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(0, 1, Color.Green);
        var quad = new Mesh("Quad")
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray(),
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        };
        quad.Triangles = [0, 1, 2, 0, 2, 3];
        var material = new Material(materialName, Color.White) { Shader = "Unlit" };
        material.SetTexture(Material.MainTexture, texture);
        Primitives.CreateObject("Quad", quad, material).Transform.Position = new Vector3(0, 0, 3);
        return material;
    }
}
