using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>Warm water that melts a frozen duck's ice while the duck sits in it.</summary>
public sealed class HotWaterTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Iced(other) is { IsMelting: false } iced) iced.StartMelting();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Iced(other) is { IsMelting: true } iced) iced.StopMelting();
    }

    private static IcedDuck? Iced(Collider other) =>
        other.IsAlive() && other.CompareTag(DuckManager.DuckTag) ? other.GetComponentInParent<IcedDuck>() : null;
}
