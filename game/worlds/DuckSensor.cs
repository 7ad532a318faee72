using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds;

/// <summary>
/// Base of the trigger volumes that react to ducks: it hears enters and exits of any collider
/// and passes on only those of ducks (<see cref="DuckContact"/>), with the duck component found.
/// A zone that must act while a duck stays overrides OnTriggerStay itself, so zones without it
/// cost nothing while ducks float inside.
/// </summary>
public abstract class DuckSensor : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (DuckContact.Find(other) is { } duck) OnDuckEnter(duck, other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (DuckContact.Find(other) is { } duck) OnDuckExit(duck, other);
    }

    protected virtual void OnDuckEnter(DuckManager duck, Collider other) { }

    protected virtual void OnDuckExit(DuckManager duck, Collider other) { }
}
