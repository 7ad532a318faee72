using Floatmere.Engine.Rendering.Outline;
using Floatmere.Engine.Rendering.Text;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// The enabled cameras (by depth), mesh renderers, lights, outlines and world texts of a world,
/// read once per frame from its <see cref="RenderRegistry"/>: no scene walk.
/// </summary>
internal sealed class SceneGather
{
    public readonly List<Camera> Cameras = new();
    public List<MeshRenderer> Renderers { get; private set; } = new();
    public List<Light> Lights { get; private set; } = new();
    public List<OutlineHighlight> Outlines { get; private set; } = new();
    public List<WorldText> Texts { get; private set; } = new();

    public void Collect(World world)
    {
        var registry = world.Service<RenderRegistry>();
        Renderers = registry.Renderers;
        Lights = registry.Lights;
        Outlines = registry.Outlines;
        Texts = registry.Texts;
        Cameras.Clear();
        var cameras = registry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) Cameras.Add(cameras[i]);
        SortCamerasByDepth();
    }

    /// <summary>Stable, so cameras of equal depth keep the order they were first enabled in.</summary>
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
