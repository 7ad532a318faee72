using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>
/// The disco duck's dance trigger, on a child of its own: the disco hears only this trigger's
/// contacts, not those of the duck's body, so a dancer brushing the body does not stop dancing.
/// </summary>
internal sealed class DanceFloor : Behaviour
{
    public DiscoDuck? disco;

    protected override void OnTriggerEnter(Collider other) => disco?.OnDancerEnter(other);

    protected override void OnTriggerExit(Collider other) => disco?.OnDancerExit(other);
}
