using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Startup;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>
/// A heavy duck: half a second after it meets the water its solid body (child 1) takes hold, and down it goes.
/// </summary>
public sealed class SinkingDucks : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DuckManager.WaterTag)) return;
        this.RunDelayed(EnableBody, 0.5f);
    }

    private void EnableBody()
    {
        if (Transform.ChildCount > 1 && Transform.GetChild(1).GetComponent<Collider>() is { } body) body.Enabled = true;
    }
}
