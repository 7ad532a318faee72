using Floatmere.Engine;

namespace Floatmere.Content.Stages;

/// <summary>
/// Merges each scenery group under its object into one mesh once the stage is live (renderers
/// only count as drawn then), so a stage's props cost a few draw calls per group.
/// </summary>
public sealed class SceneryCombiner : Behaviour
{
    protected override void Start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            MeshCombiner.Combine(Transform.GetChild(i).GameObject);
    }
}
