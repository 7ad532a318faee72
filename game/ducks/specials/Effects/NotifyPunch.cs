using Floatmere.Engine;

namespace Floatmere.Ducks.Specials.Effects;

/// <summary>On the animated glove: its punch animation calls <see cref="Punch"/> at the moment of impact.</summary>
public sealed class NotifyPunch : Behaviour
{
    public Punch? punch;

    public void Punch()
    {
        if (punch.IsAlive()) punch!.PunchDuck();
    }
}
