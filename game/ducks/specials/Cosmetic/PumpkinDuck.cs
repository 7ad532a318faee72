/*
 * Switches the lantern's object with the sky's night and day events: Start subscribes and sets the
 * present state, and OnDestroy unsubscribes while that sky is still alive.
 */
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>The pumpkin duck's lantern: lit from dusk to dawn, on every peer.</summary>
public sealed class PumpkinDuck : Behaviour
{
    public Light? pumpkinDuck;
    private Sky? _sky;

    protected override void Start()
    {
        _sky = Sky.Instance;
        if (_sky is null) return;
        _sky.NightStarted += Sky_OnNightTime;
        _sky.DayStarted += Sky_OnDayTime;
        // Sets the lamp from the current state, so a duck that starts at night is lit without
        // waiting for the next NightStarted.
        if (_sky.IsNight) Sky_OnNightTime();
        else Sky_OnDayTime();
    }

    public void Sky_OnNightTime() => Show(true);

    public void Sky_OnDayTime() => Show(false);

    private void Show(bool lit)
    {
        if (pumpkinDuck.IsAlive()) pumpkinDuck!.GameObject.SetActive(lit);
    }

    protected override void OnDestroy()
    {
        if (!_sky.IsAlive()) return;
        _sky!.NightStarted -= Sky_OnNightTime;
        _sky.DayStarted -= Sky_OnDayTime;
    }
}
