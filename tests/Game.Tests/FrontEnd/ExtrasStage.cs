using System.Numerics;
using Floatmere.Content.Placeholder;
using Floatmere.Engine;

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
}
