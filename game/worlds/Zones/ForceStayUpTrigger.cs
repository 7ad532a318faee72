using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>A volume that sets, or clears, whether the ducks passing through keep upright.</summary>
public sealed class ForceStayUpTrigger : Behaviour
{
    public bool Enable;

    protected override void OnTriggerEnter(Collider other)
    {
        // Any part of a duck counts here, tagged or not.
        if (other.GetComponentInParent<DuckManager>() is { } duck) duck.ForceStayUp = Enable;
    }
}
