using Floatmere.Engine.Rendering.Outline;
using Floatmere.Engine.Rendering.Text;

namespace Floatmere.Engine.Rendering;

/// <summary>
/// Everything drawable in a world, kept current as its components are enabled, disabled and
/// destroyed, so neither drawing nor the main camera's choice ever walks the scenes.
/// Cameras keep the order they were first enabled in; lights, outlines and texts the order they
/// were enabled in; mesh renderers have no order (the renderer sorts what it draws).
/// </summary>
public sealed class RenderRegistry : WorldService
{
    private readonly List<IBillboardSource> _billboards = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<OutlineHighlight> _outlines = new();
    private readonly List<WorldText> _texts = new();

    public static RenderRegistry Current => World.Current.Service<RenderRegistry>();

    public IReadOnlyList<IBillboardSource> BillboardSources => _billboards;

    /// <summary>
    /// Cameras enabled at least once and not destroyed, in the order of their first enabling; some may be disabled now.
    /// </summary>
    internal List<Camera> Cameras => _cameras;

    /// <summary>The enabled mesh renderers on active objects.</summary>
    internal List<MeshRenderer> Renderers => _renderers;

    internal List<Light> Lights => _lights;

    internal List<OutlineHighlight> Outlines => _outlines;

    internal List<WorldText> Texts => _texts;

    /// <summary>
    /// The enabled camera tagged "MainCamera", else the first enabled one, among those that draw
    /// to the screen (no target texture); "first" is the order they were first enabled in.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled || c.TargetTexture is not null) continue;
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    public void Add(IBillboardSource source)
    {
        if (!_billboards.Contains(source)) _billboards.Add(source);
    }

    public void Remove(IBillboardSource source) => _billboards.Remove(source);

    internal void CameraChanged(Camera camera)
    {
        if (camera.Retired) _cameras.Remove(camera);
        else if (camera.EnabledState && !_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RendererChanged(MeshRenderer renderer)
    {
        int slot = renderer.RegistrySlot;
        if (renderer.EnabledState)
        {
            if (slot >= 0) return;
            renderer.RegistrySlot = _renderers.Count;
            _renderers.Add(renderer);
            return;
        }
        if (slot < 0) return;
        // Swapped out with the last one: removal stays constant-time with thousands of parts.
        var last = _renderers[^1];
        _renderers[slot] = last;
        last.RegistrySlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RegistrySlot = -1;
    }

    internal static void Track<T>(List<T> list, T item, bool enabled) where T : Behaviour
    {
        if (!enabled) list.Remove(item);
        else if (!list.Contains(item)) list.Add(item);
    }

    protected override void OnAttach() { }
}
