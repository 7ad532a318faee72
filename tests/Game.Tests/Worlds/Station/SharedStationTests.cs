using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Worlds.Station;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Worlds.Station;

namespace Floatmere.Game.Tests.Worlds.Station;

/// <summary>The station's machines as a host and a client on loopback share them.</summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class SharedStationTests : SharedStageTest
{
    private const int HippoStage = 2;

    private static T Find<T>() where T : Component => GameObject.FindObjectOfType<T>()!;

    /// <summary>How far apart two yaws are, in degrees, the short way round.</summary>
    private static float Turn(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    [Fact]
    public void A_client_never_holds_a_duck_itself_its_copies_and_its_tunnel_switch_follow_the_host_and_its_press_on_the_robots_button_throws_for_everyone()
    {
        var client = HostAndJoin(HippoStage, SceneNames.HippoScene, ["DLC4Set", "DLC1Set"]);
        Assert.True(Pump(Peers, () => In(Host, () => Find<RobotManager>().duckInside?.duckID == StationRobot.StartingDuck)));
        // The client's copy of the robot's duck sits in the host's seat without the client holding it.
        Assert.True(Pump(Peers, () => In(client, () =>
            DuckOn(client, StationRobot.StartingDuck) is { } copy
            && Vector3.Distance(copy.Transform.Position, Find<RobotManager>().duckPosition!.Position) < 0.5f)));
        Assert.True(In(client, () => Find<RobotManager>().IsEmpty()));

        In(Host, () => GeneralManager.I!.DebugSpawnDuck("Duck4Green"));
        Assert.True(Pump(Peers, () => DuckOn(client, "Duck4Green") is not null));
        In(client, () =>
        {
            var copy = DuckOn(client, "Duck4Green")!;
            Find<Satellite>().PushDuckInside(copy, false);
            Find<HyppoBus>().AddSeat(copy);
            Find<RobotManager>().PushDuck(copy);
            Assert.False(copy.NoAction || copy.rb!.IsKinematic || copy.Transform.Parent is not null, "the client took hold of a networked duck");
        });
        Pump(Peers, () => false, 300);
        Assert.True(In(Host, () => Find<Satellite>().unlockSatellite), "the client's call unlocked the satellite");
        Assert.True(In(Host, () => DuckOn(Host, "Duck4Green") is { NoAction: false } duck && !duck.rb!.IsKinematic));

        // The host's switch turns towards the exit; the client's turns with it, though its own clock has not run out.
        In(Host, () => Find<TunnelOfLove>().deviationTimer = 0f);
        Assert.True(Pump(Peers, () => In(client, () => Find<TunnelOfLove>().needsToExit)));
        Assert.True(In(client, () => Find<TunnelOfLove>().deviationTimer > 100f));
        Assert.True(Pump(Peers, () => In(client, () => Turn(Find<TunnelOfLove>().deviationObject!.EulerAngles.Y, StationTunnel.RoomToExitYaw) < 1f)));

        // The client's press reaches the host, which throws; both see the shutter open.
        In(client, () => Find<RobotManager>().EjectDuck());
        Assert.True(Pump(Peers, () => In(Host, () => Find<RobotManager>().launched) && In(client, () => Find<RobotManager>().launched)));
        Assert.True(Pump(Peers, () => In(Host, () => Find<RobotManager>().IsEmpty())));
        Assert.True(In(Host, () => GeneralManager.I!.CheckDuck(StationRobot.StartingDuck)));
    }
}
