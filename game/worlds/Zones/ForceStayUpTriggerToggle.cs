using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>A volume inside which ducks keep upright, and let go of it as they leave.</summary>
public sealed class ForceStayUpTriggerToggle : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<DuckManager>() is { } duck) duck.ForceStayUp = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<DuckManager>() is { } duck) duck.ForceStayUp = false;
    }
}
