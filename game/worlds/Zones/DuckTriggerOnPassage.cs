using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>
/// A volume that raises a scene event when something with its tag passes; a single-use one only for the first.
/// </summary>
public sealed class DuckTriggerOnPassage : Behaviour
{
    public bool isSingleUse;
    public string duckTag = "Duck";
    public bool used;

    public event Action? OnDuckPassed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(duckTag) || (isSingleUse && used)) return;
        if (isSingleUse) used = true;
        OnDuckPassed?.Invoke();
    }
}
