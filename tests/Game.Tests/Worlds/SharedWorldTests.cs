/*
 * Checks that weather, the flamingo's pose and burning ducks follow the host on a client. Code
 * runs on one peer through In, and Pump steps all peers until a condition holds or its limit is
 * reached. Changes are made on the host and awaited on the client, while attempts made on the
 * client are expected to change nothing.
 */
using System.Numerics;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Worlds.Weather;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>The world as a host and a client on loopback share it.</summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class SharedWorldTests : SharedStageTest
{
    private static MeteoManager Meteo() => GeneralManager.I!.GetComponent<MeteoManager>()!;

    [Fact]
    public void A_client_that_joins_late_takes_the_hosts_weather_and_follows_each_change_and_sees_the_flamingo_where_the_host_has_it()
    {
        // The weather is set in the host's setup callback, so the client has to pick up a state it
        // did not see change.
        var client = HostAndJoin(() =>
        {
            Meteo().ChangeWeather(3);
            BasicSpawner.I!.HostPlayer!.CurrentWeather.Value = 3;
        });
        Assert.True(Pump(Peers, () => In(client, () => Meteo().currentWeather == 3 && Sky.Instance!.Weather!.TargetIndex == 3)));

        In(Host, () =>
        {
            // The manager changes the host's own weather and the host player's CurrentWeather is
            // set with it; the client is given no call of its own.
            Meteo().ChangeWeather(5);
            BasicSpawner.I!.HostPlayer!.CurrentWeather.Value = 5;
        });
        Assert.True(Pump(Peers, () => In(client, () => Meteo().currentWeather == 5)));

        // The flamingo paddles on the host only; its networked pose carries it to the client.
        static Vector3 Flamingo() => GameObject.Find("Flamingo")!.Transform.Position;
        var start = In(Host, Flamingo);
        // The condition is never true, so this pumps to its limit and gives the flamingo time to
        // paddle.
        Pump(Peers, () => false, 1500);
        var there = In(Host, Flamingo);
        // Without proof that it moved, the distance check below could pass on a flamingo that
        // never left its start.
        Assert.True(Vector3.Distance(start, there) > 0.2f);
        Assert.True(Pump(Peers, () => Vector3.Distance(In(client, Flamingo), In(Host, Flamingo)) < 0.5f));
    }

    [Fact]
    public void Only_the_host_lights_and_puts_out_a_duck_and_every_peer_sees_it_burn_and_celebrate()
    {
        var client = HostAndJoin();
        In(Host, () =>
        {
            GeneralManager.I!.DebugSpawnDuck("Duck12Fire");
            GeneralManager.I.DebugSpawnDuck("Duck35Cake");
        });
        Assert.True(Pump(Peers, () => DuckOn(client, "Duck12Fire") is not null && DuckOn(client, "Duck35Cake") is not null));
        var onClient = In(client, () => DuckOn(client, "Duck12Fire")!.GetComponent<FlammableDuck>()!);

        // Neither a direct request nor a flame's touch lights anything on a client.
        In(client, () =>
        {
            onClient.LightFire();
            Flame.LightWhatTouches(onClient.GetComponent<Engine.Physics.Collider>()!);
        });
        // A refusal raises no event to wait for, so the peers are pumped for a while to let any
        // wrong effect show before the check.
        Pump(Peers, () => false, 300);
        Assert.False(In(Host, () => DuckOn(Host, "Duck12Fire")!.GetComponent<FlammableDuck>()!.IsBurning));

        In(Host, () =>
        {
            DuckOn(Host, "Duck12Fire")!.GetComponent<FlammableDuck>()!.LightFire();
            DuckOn(Host, "Duck35Cake")!.GetComponent<CakeDuck>()!.LightFire();
        });
        Assert.True(Pump(Peers, () => In(client, () => onClient.IsBurning && onClient.VfxFire!.IsPlaying)));
        // Called while the duck burns on both peers; the flame must still be there after another
        // spell of pumping.
        In(client, () => onClient.TurnOff());
        Pump(Peers, () => false, 300);
        Assert.True(In(client, () => onClient.IsBurning), "a client cannot put a duck out");

        In(Host, () => DuckOn(Host, "Duck35Cake")!.GetComponent<CakeDuck>()!.TurnOff());
        // Putting out the cake is what sets off its birthday particles, and each peer must show
        // them in its own scene.
        foreach (var peer in Peers)
            Assert.True(Pump(Peers, () => In(peer, () => DuckOn(peer, "Duck35Cake")!.GetComponent<CakeDuck>()!.birthdayParticles!.ParticleCount > 0)));
    }
}
