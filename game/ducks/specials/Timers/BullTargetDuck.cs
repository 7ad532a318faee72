using Floatmere.Engine;

namespace Floatmere.Ducks.Specials.Timers;

/// <summary>Marks a duck the bull duck charges at.</summary>
public sealed class BullTargetDuck : Behaviour
{
}
