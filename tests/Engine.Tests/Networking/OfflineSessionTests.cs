/*
 * Runs sessions in single-player mode, where one peer is both host and player, to check spawning,
 * properties, scene objects, catalogue templates and shutdown. A test first steps its peer until
 * the start task completes, since the session advances only while the host is stepped. Work on the
 * engine then goes through First.Do, which enters the peer's world around the action.
 */
using System.Numerics;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

public sealed class OfflineSessionTests : NetworkTest
{
    [Fact]
    public void Single_player_runs_spawn_properties_and_calls_with_no_socket()
    {
        var start = Finish(First.Start(SessionMode.Single, "ALL"), [First]);
        var runner = First.Runner;
        Assert.True(start.Ok);
        Assert.True(runner.IsServer && runner.IsSinglePlayer && !runner.IsClient);
        Assert.Null(runner.HostAddress);
        Assert.Equal([PlayerRef.Host], First.Joined);
        Assert.Equal("Stage", World.Scenes.ActiveScene.Name);

        Counter counter = null!;
        First.Do(() =>
        {
            // The callback sets Score before the spawn completes. Counter has subscribed to its
            // properties by then, so the change from 0 to 5 is recorded.
            var obj = runner.Spawn(NetScenes.CounterId, new Vector3(1, 2, 3), Quaternion.Identity, runner.LocalPlayer,
                (_, o) => o.GetComponent<Counter>()!.Score.Value = 5);
            counter = obj!.GetComponent<Counter>()!;
            // Label holds 25 characters, so the text is cut after "tw" in "twenty", as the
            // recorded change shows.
            counter.Label.Value = "A name far longer than twenty-five characters";
            counter.CallRemote(counter.RPC_Ping, 1);
        });

        Assert.True(counter.HasInputAuthority && counter.HasStateAuthority);
        Assert.Equal(new Vector3(1, 2, 3), counter.Transform.Position);
        Assert.Equal(["Score 0->5", "Label ''->'A name far longer than tw'"], counter.Changes);
        // The session has no other peer for RPC_Ping to reach, and calling it does not run the
        // method on the caller.
        Assert.Empty(counter.Calls);

        // The timer runs for 0.1 s and the world is stepped for 0.2 s, which leaves a margin for
        // rounding to whole ticks. The same stretch must yield at least ten network ticks.
        First.Do(() => counter.Timer.Value = TickTimer.FromSeconds(runner, 0.1f));
        Host.StepSeconds(0.2f);
        Assert.True(counter.Timer.Value.Expired(runner));
        Assert.True(counter.Ticks >= 10);
    }

    [Fact]
    public void A_property_is_unusable_before_spawn_and_after_despawn()
    {
        Wait(First.Start(SessionMode.Single, "ALL"), [First]);
        Counter loose = null!;
        NetworkObject obj = null!;
        First.Do(() =>
        {
            // This counter is added by hand and never spawned by the runner, so reading or writing
            // its properties must throw.
            loose = new GameObject("Loose").AddComponent<Counter>();
            obj = First.Runner.Spawn(NetScenes.CounterId, Vector3.Zero, Quaternion.Identity)!;
        });
        Assert.Throws<InvalidOperationException>(() => loose.Score.Value);
        Assert.Throws<InvalidOperationException>(() => loose.Label.Value = "x");

        // The component is fetched while the object is alive, because the last assertion needs a
        // reference that outlives the despawn.
        var counter = obj.GetComponent<Counter>()!;
        First.Do(() => First.Runner.Despawn(obj));
        Host.Step();
        Assert.False(obj.IsAlive());
        Assert.Throws<InvalidOperationException>(() => counter.Score.Value);
    }

    [Fact]
    public void Scene_objects_are_numbered_in_authored_order_and_shutdown_clears_the_session()
    {
        Wait(First.Start(SessionMode.Single, "ALL"), [First]);
        // Single also proves that the placed lamp is the one counter in the stage before anything
        // is spawned.
        var lamp = First.All<Counter>().Single();
        Assert.True(lamp.IsSpawned);
        Assert.True(lamp.Object!.IsSceneObject);

        NetworkObject spawned = null!;
        First.Do(() => spawned = First.Runner.Spawn(NetScenes.CounterId, Vector3.Zero, Quaternion.Identity)!);
        // Keeping the runner's object lets the test tell the two fates apart: the spawned object
        // is destroyed, while the lamp only stops being spawned.
        First.Do(() => First.Runner.Shutdown(destroyGameObject: false));
        Host.Step();

        Assert.False(First.Runner.IsRunning);
        Assert.Equal([ShutdownReason.Ok], First.Shutdowns);
        Assert.False(spawned.IsAlive());
        Assert.False(lamp.IsSpawned);
        Assert.True(First.Runner.IsAlive());
    }

    [Fact]
    public void A_template_registered_by_catalogue_address_spawns_from_the_catalogue()
    {
        Wait(First.Start(SessionMode.Single, "ALL"), [First]);
        int id = -1;
        NetworkObject? spawned = null;
        First.Do(() =>
        {
            World.Catalogue.RegisterTemplate("ducks/plain", NetScenes.CounterTemplate);
            // The catalogue entry must exist before its address is added to the templates. The id
            // returned here is what Spawn takes, in place of the fixed NetScenes ids.
            id = First.Runner.Templates.AddFromCatalogue("ducks/plain");
            spawned = First.Runner.Spawn(id, Vector3.Zero, Quaternion.Identity);
        });
        Assert.Equal("ducks/plain", First.Runner.Templates.NameOf(id));
        Assert.NotNull(spawned!.GetComponent<Counter>());
    }

    [Fact]
    public void An_unknown_scene_number_fails_the_start()
    {
        Task<StartResult> start = null!;
        // Calls StartGame directly because NetPeer.Start always asks for the first stage.
        // NetScenes registers 1 and 2, so 77 matches no scene.
        First.Do(() => start = First.Runner.StartGame(new SessionStartArgs { Mode = SessionMode.Single, SessionName = "ALL", SceneNumber = 77 }));
        Assert.False(Finish(start, [First]).Ok);
        Assert.False(First.Runner.IsRunning);
        Assert.True(Logs.Contains(LogLevel.Error, "Not going to load 77: unable to find the scene name"));
    }
}
