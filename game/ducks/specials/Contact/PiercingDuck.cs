using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Worlds.Events;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// The piercing duck bursts what it touches: piñata ducks and, unless told not to, the inflatable flamingo.
/// </summary>
public sealed class PiercingDuck : Behaviour
{
    public const string FlamingoTag = "flamingo";

    public bool cannotPierceFlamingo;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(FlamingoTag))
        {
            if (!cannotPierceFlamingo && other.GetComponentInParent<FlamingoManager>() is { Pierced: false } flamingo) flamingo.Pierce();
            return;
        }
        if (other.CompareTag(DuckManager.DuckTag) && other.GetComponentInParent<PinataDuck>() is { } pinata && pinata.GameObject != GameObject) pinata.Pierce();
    }
}
