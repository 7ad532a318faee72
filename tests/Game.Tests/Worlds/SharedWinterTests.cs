using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Worlds.Winter;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>
/// The winter machines shared by a host and a client on loopback: the host runs them, the client sees them, and a
/// client's call is refused.
/// </summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class SharedWinterTests : SharedStageTest
{
    private static Cablecar Car() => GameObject.FindObjectOfType<Cablecar>()!;

    private static Snowplow Plow() => GameObject.FindObjectOfType<Snowplow>(includeInactive: true)!;

    [Fact]
    public void The_host_brings_the_cabin_and_sends_the_plow_out_and_the_client_sees_both_while_its_own_calls_are_refused()
    {
        var client = HostAndJoin(1, SceneNames.WinterScene, []);
        In(Host, () =>
        {
            GeneralManager.I!.DebugSpawnDuck("Duck2Red");
            var car = Car();
            car.StartRoutine(car.Go(0f, Cablecar.GoToIcePoolTrigger));
        });
        // The ride down is half a minute of game time: a loaded machine steps two peers slower than that.
        Assert.True(Pump(Peers, () => In(Host, () => Car().cablecarCabin!.IsWaiting), 60_000), "the cabin did not reach the ice pool on the host");
        Assert.True(Pump(Peers, () => In(client, () => Car().DoorOpen.Value && GameObject.FindObjectOfType<TurnStile>()!.BarrierOpen.Value)));
        var there = In(Host, () => Car().Transform.Position);
        Assert.True(Pump(Peers, () => System.Numerics.Vector3.Distance(In(client, () => Car().Transform.Position), there) < 0.3f), "the client's cabin is where the host's is");
        // The host's plow answered the gate; the client's follows its pose without deciding anything.
        Assert.True(In(Host, () => Plow().isOn));
        Assert.False(In(client, () => Plow().isOn));
        Pump(Peers, () => false, 600);
        Assert.True(Pump(Peers, () => System.Numerics.Vector3.Distance(In(client, () => Plow().Transform.Position), In(Host, () => Plow().Transform.Position)) < 0.6f));

        // A client can neither shut the doors nor, even forging the call, make the cabin chime or the woodpecker fly.
        In(client, () => Car().DoorOpen.Value = false);
        using var forger = JoinForger(client, out int forgerId);
        var (car, carBehaviour) = In(Host, () => Address(Car()));
        var (bird, birdBehaviour) = In(Host, () => Address(GameObject.FindObjectOfType<Woodpecker>()!));
        forger.Call(car, carBehaviour, 1, m => m.Int(4));
        forger.Call(bird, birdBehaviour, 1, m => { });
        Settle(forger);
        Assert.True(In(Host, () => Car().DoorOpen.Value));
        foreach (var peer in Peers)
            Assert.False(In(peer, () => GameObject.FindObjectOfType<PeckerMove>(includeInactive: true)!.GameObject.ActiveSelf), "no woodpecker flew");
        Assert.Single(Logs.Entries, e => e.Message.Contains("Refused remote call", StringComparison.Ordinal) && e.Message.Contains(forgerId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.False(forger.Disconnected);
    }
}
