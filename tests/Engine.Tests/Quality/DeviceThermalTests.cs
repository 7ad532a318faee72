/*
 * Checks how a thermal status is worked out from a folder of zone files. Each test gets the
 * DeviceThermal service from the world and points its ZonesFolder either at a tree that Zones
 * writes under the test's Home or at a missing folder. Status is then read directly, or after the
 * host has been stepped past the reading interval. The tests cover the limits, the choice between
 * zones, the change event and input that can't be read.
 */
namespace Floatmere.Engine.Tests.Quality;

public sealed class DeviceThermalTests : EngineTest
{
    /// <summary>
    /// A folder laid out as the system's thermal zones: each zone's temperature and trip points, in millidegrees.
    /// </summary>
    private string Zones(params (int Temp, (string Type, int At)[] Trips)[] zones)
    {
        var root = Path.Combine(Home, "thermal");
        for (int z = 0; z < zones.Length; z++)
        {
            var zone = Directory.CreateDirectory(Path.Combine(root, $"thermal_zone{z}")).FullName;
            // The value ends in a newline, as in the system's own files, so the reader has to cope
            // with trailing white space.
            File.WriteAllText(Path.Combine(zone, "temp"), zones[z].Temp + "\n");
            for (int t = 0; t < zones[z].Trips.Length; t++)
            {
                File.WriteAllText(Path.Combine(zone, $"trip_point_{t}_type"), zones[z].Trips[t].Type + "\n");
                File.WriteAllText(Path.Combine(zone, $"trip_point_{t}_temp"), zones[z].Trips[t].At + "\n");
            }
        }
        return root;
    }

    /// <summary>
    /// Rows without trip points use fixed limits. With them, distance to the point counts: 62000 is
    /// 8000 under the passive point and already Fair, while 71000 is 9000 under the hot point and
    /// still Nominal, even though it is past the active one.
    /// </summary>
    public static TheoryData<int, (string, int)[], ThermalStatus> Readings => new()
    {
        { 45000, [], ThermalStatus.Nominal },
        { 80000, [], ThermalStatus.Fair },
        { 90000, [], ThermalStatus.Serious },
        { 99000, [], ThermalStatus.Critical },
        // A zone's own trip points win over the fixed ones.
        { 62000, [("passive", 70000), ("critical", 100000)], ThermalStatus.Fair },
        { 71000, [("passive", 70000), ("critical", 100000)], ThermalStatus.Serious },
        { 71000, [("active", 50000), ("hot", 80000), ("critical", 90000)], ThermalStatus.Nominal },
        { 91000, [("hot", 80000), ("critical", 90000)], ThermalStatus.Critical },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_status_is_the_zone_temperature_against_its_trip_points(int temp, (string, int)[] trips, ThermalStatus status)
    {
        var thermal = World.Service<DeviceThermal>();
        thermal.ZonesFolder = Zones((temp, trips));
        // No step comes between setting the folder and this read, so the status must be right
        // without waiting for an interval.
        Assert.Equal(status, thermal.Status);
    }

    [Fact]
    public void The_hottest_zone_decides_and_a_change_is_announced_once_at_the_next_reading()
    {
        var thermal = World.Service<DeviceThermal>();
        var root = Zones((40000, []), (50000, []));
        thermal.ZonesFolder = root;
        var heard = new List<ThermalStatus>();
        // Subscribed after the folder is set, so the list holds just what is announced from here
        // on.
        thermal.StatusChanged += heard.Add;
        File.WriteAllText(Path.Combine(root, "thermal_zone1", "temp"), "97000");

        // One second short of the interval, the old reading of 50000 must still stand although the
        // file already says 97000.
        Host.StepSeconds(DeviceThermal.ReadIntervalSeconds - 1f);
        Assert.Equal(ThermalStatus.Nominal, thermal.Status);
        Host.StepSeconds(2f);
        // Two more intervals pass with the file unchanged; a second announcement would make the
        // list longer than one.
        Host.StepSeconds(DeviceThermal.ReadIntervalSeconds * 2);
        Assert.Equal([ThermalStatus.Critical], heard);
    }

    [Fact]
    public void A_system_without_zones_offers_no_source_and_an_unreadable_zone_reads_unknown()
    {
        var thermal = World.Service<DeviceThermal>();
        thermal.ZonesFolder = Path.Combine(Home, "no-such-folder");
        Assert.Null(DeviceThermal.Source);
        Assert.Equal(ThermalStatus.Unknown, thermal.Status);

        var root = Zones((40000, []));
        // The zone folder exists, so there is a source, but its text is no number and the status
        // has to be Unknown rather than an exception.
        File.WriteAllText(Path.Combine(root, "thermal_zone0", "temp"), "not a number");
        thermal.ZonesFolder = root;
        Assert.Same(thermal, DeviceThermal.Source);
        Assert.Equal(ThermalStatus.Unknown, thermal.Status);
    }
}
