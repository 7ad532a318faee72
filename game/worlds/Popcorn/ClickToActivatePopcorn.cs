using Floatmere.Engine;

namespace Floatmere.Worlds.Popcorn;

/// <summary>A switch on the popper's cart: a click sets the popper going.</summary>
public sealed class ClickToActivatePopcorn : Behaviour
{
    public PopcornPopper? popcornSpawner;

    protected override void OnPointerPress()
    {
        if (popcornSpawner.IsAlive()) popcornSpawner!.popEnabled = true;
    }
}
