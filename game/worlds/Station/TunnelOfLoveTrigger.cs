using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Station;

/// <summary>
/// One of the tunnel's three gates: its entrance (not an exit), the monitor room's entrance (an
/// exit the duck must stay behind) and the tunnel's exit.
/// </summary>
public sealed class TunnelOfLoveTrigger : DuckSensor
{
    public TunnelOfLove? tol;
    public bool isExit, mustStayOnRoom;

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        if (!tol.IsAlive()) return;
        if (!isExit) tol!.AddDuck(duck);
        else if (mustStayOnRoom)
        {
            tol!.RemoveDuck(duck);
            tol.AddToRoom(duck);
        }
        else
        {
            if (tol!.Follows(duck) && tol.OE.IsAlive()) tol.OE!.EnableInside(false);
            tol.RemoveDuck(duck);
        }
    }
}
