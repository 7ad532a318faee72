using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// Shows one set of objects and renderers inside (a tunnel, a room) and the other outside; outside at start.
/// </summary>
public sealed class ObjectEnabler : Behaviour
{
    public List<GameObject> objectsInside = new(), objectsOutside = new();
    public List<MeshRenderer> rendererInside = new(), rendererOutside = new();

    protected override void Start() => EnableInside(false);

    public void EnableInside(bool isInside)
    {
        Show(objectsInside, rendererInside, isInside);
        Show(objectsOutside, rendererOutside, !isInside);
    }

    private static void Show(List<GameObject> objects, List<MeshRenderer> renderers, bool shown)
    {
        foreach (var go in objects)
            if (go.IsAlive()) go.SetActive(shown);
        foreach (var renderer in renderers)
            if (renderer.IsAlive()) renderer.Enabled = shown;
    }
}
