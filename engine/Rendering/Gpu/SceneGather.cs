using Floatmere.Engine.Rendering.Outline;
using Floatmere.Engine.Rendering.Text;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>The enabled cameras, mesh renderers, lights, outlines and world texts of every loaded scene, gathered once per frame.</summary>
internal sealed class SceneGather
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Light> Lights = new();
    public readonly List<OutlineHighlight> Outlines = new();
    public readonly List<WorldText> Texts = new();

    public void Collect(SceneSystem scenes)
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        Outlines.Clear();
        Texts.Clear();
        var loaded = scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++) CollectRoots(loaded[i]);
        CollectRoots(scenes.KeptScene);
        SortCamerasByDepth();
    }

    private void CollectRoots(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
    }

    private void Walk(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when r.IsActiveAndEnabled: Renderers.Add(r); break;
                case Camera c when c.IsActiveAndEnabled: Cameras.Add(c); break;
                case Light l when l.IsActiveAndEnabled: Lights.Add(l); break;
                case OutlineHighlight o when o.IsActiveAndEnabled: Outlines.Add(o); break;
                case WorldText t when t.IsActiveAndEnabled: Texts.Add(t); break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject);
    }

    /// <summary>Stable, so cameras of equal depth keep scene order.</summary>
    private void SortCamerasByDepth()
    {
        for (int i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            int j = i - 1;
            for (; j >= 0 && Cameras[j].Depth > c.Depth; j--) Cameras[j + 1] = Cameras[j];
            Cameras[j + 1] = c;
        }
    }
}
