using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The station's machines, in the order every peer builds them (their networked parts are
/// numbered so): the tunnel of love with the monitor room, the robot and its bullseye, the
/// satellite with its terminal, the teleporter joining them, the bus, the pool's currents and the
/// cow float with its hippo.
/// </summary>
public static class StationMachines
{
    public static void Build(GeneralManager manager)
    {
        var sets = SetsManager.I is { } s && s.IsAlive() ? s : null;
        var tunnel = StationTunnel.Build(manager, sets?.GetSet("DLC4Set"));
        var robot = StationRobot.Build(sets?.GetSet("DLC4Set"));
        var satellite = StationSatellite.Build(manager, sets?.GetSet("DLC1Set"));
        StationTeleporter.Build(robot, satellite, tunnel);
        StationBus.Build();
        StationCurrents.Build();
        StationCowFloat.Build();
    }
}
