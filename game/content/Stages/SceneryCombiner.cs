using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Water;

namespace Floatmere.Content.Stages;

/// <summary>
/// Merges each scenery group under its object into one mesh once the stage is live (renderers
/// only count as drawn then), so a stage's props cost a draw call per material and group. The
/// parts are dropped afterwards: nothing looks them up, and a thousand idle objects still cost.
/// Then, with the stage standing, the water learns where its shores are.
/// </summary>
public sealed class SceneryCombiner : Behaviour
{
    protected override void Start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var group = Transform.GetChild(i);
            if (MeshCombiner.Combine(group.GameObject) is null) continue;
            for (int p = 0; p < group.ChildCount; p++) Destroy(group.GetChild(p).GameObject);
        }
        var solids = GameObject.FindObjectsOfType<MeshRenderer>();
        foreach (var water in GameObject.FindObjectsOfType<WaterSurface>()) water.BakeShore(solids);
    }
}
