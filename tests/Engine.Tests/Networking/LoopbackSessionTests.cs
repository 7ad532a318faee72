/*
 * Plays whole sessions between a host and its clients and checks that they agree on state, remote
 * calls, spawned and scene objects, poses and the active scene. A test starts the host, joins
 * clients, acts on one peer inside Do and pumps the peers until the effect shows on the others.
 * Objects are matched between peers by network id. The host is player 1, and clients are numbered
 * from 2 in the order they join.
 */
using System.Numerics;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public sealed class LoopbackSessionTests : NetworkTest
{
    private const string Room = "QUACK-4321";

    /// <summary>
    /// The host must be among the others, since it has to be pumped to answer the join. Peers
    /// already in the session are passed too, so they keep running meanwhile.
    /// </summary>
    private NetPeer Join(params NetPeer[] others)
    {
        var client = NewPeer();
        var result = Finish(client.Start(SessionMode.Client, Room), [.. others, client]);
        Assert.True(result.Ok, result.Message);
        return client;
    }

    private void StartHost(Dictionary<string, SessionProperty>? properties = null) =>
        Assert.True(Finish(First.Start(SessionMode.Host, Room, properties: properties), [First]).Ok);

    [Fact]
    public void State_and_calls_reach_every_peer_once_through_the_host()
    {
        StartHost(new() { ["PublicRoom"] = 1, ["ActiveSets"] = "base" });
        var a = Join(First);
        var host = First.Runner;
        // Join waits only for the client's own result, so the host's view of the new player is
        // waited for separately.
        Assert.True(NetPeer.Pump([First, a], () => host.ActivePlayers.Count == 2));
        var aPlayer = a.Runner.LocalPlayer;
        Assert.Equal(2, aPlayer.PlayerId);
        Assert.Equal("base", a.Runner.SessionProperties["ActiveSets"].Text);

        SpecialCounter onHost = null!;
        First.Do(() =>
        {
            // The last argument gives player 2 the input authority, which is why the client holds
            // it below and the host does not.
            onHost = host.Spawn(NetScenes.SpecialId, new Vector3(0, 1, 0), Quaternion.Identity, aPlayer)!.GetComponent<SpecialCounter>()!;
            onHost.Score.Value = 3;
            onHost.Label.Value = "Hi";
        });
        uint id = onHost.Object!.Id;
        // Two changes are expected on the client as well: values set right after the spawn must
        // still raise Changed from the defaults 0 and ''.
        Assert.True(NetPeer.Pump([First, a], () => a.CounterWithId(id)?.Changes.Count == 2));
        var onA = (SpecialCounter)a.CounterWithId(id)!;
        Assert.True(onA.HasInputAuthority);
        Assert.False(onHost.HasInputAuthority);
        Assert.Equal(["Score 0->3", "Label ''->'Hi'"], onHost.Changes);
        Assert.Equal(onHost.Changes, onA.Changes);

        // A late joiner gets the current values, and is the third player.
        var b = Join(First, a);
        NetPeer[] all = [First, a, b];
        Assert.True(NetPeer.Pump(all, () => b.CounterWithId(id) is not null));
        var onB = (SpecialCounter)b.CounterWithId(id)!;
        Assert.Equal((3, "Hi"), (onB.Score.Value, onB.Label.Value));
        Assert.Equal(3, b.Runner.LocalPlayer.PlayerId);

        First.Do(() =>
        {
            onHost.CallRemote(onHost.RPC_Ping, 7);
            onHost.CallRemote(onHost.RPC_Special);
        });
        a.Do(() =>
        {
            onA.CallRemote(onA.RPC_Text, "yo\u0007!");
            onA.CallRemote(onA.RPC_Owner);
            onA.CallRemote(onA.RPC_Mixed, new[] { 1.5f, 2f, 3f }, new[] { 4 }, Mood.Happy);
        });
        b.Do(() =>
        {
            // Player 3 neither owns the object nor is the host, so this call and the next must be
            // refused. Only the ping goes through.
            onB.CallRemote(onB.RPC_Owner);
            onB.CallRemote(onB.RPC_HostOnly);
            onB.CallRemote(onB.RPC_Ping, 9);
        });
        // A caller does not log its own call. The host expects three calls from a and one from b,
        // a expects two from the host and one from b, and b expects two from the host and three
        // from a. Settle then gives surplus or repeated calls time to show up before the exact
        // comparison.
        NetPeer.Pump(all, () => onHost.Calls.Count >= 4 && onA.Calls.Count >= 3 && onB.Calls.Count >= 5);
        NetPeer.Settle(all);

        // Calls from two clients meet at the host in either order; each sender's own keep theirs.
        Assert.Equal(["Mixed 1.5,2,3 4 Happy", "Owner from 2", "Ping 9 from 3", "Text 'yo!'"], onHost.Calls.Order());
        Assert.Equal(["Ping 7 from 1", "Special", "Ping 9 from 3"], onA.Calls);
        Assert.Equal(["Ping 7 from 1", "Special", "Text 'yo!'", "Owner from 2", "Mixed 1.5,2,3 4 Happy"], onB.Calls);
        Assert.True(Logs.Contains("is not this peer's to make"));
    }

    [Fact]
    public void Clients_cannot_write_state_and_hear_the_hosts_scene_objects_and_despawns()
    {
        StartHost();
        var a = Join(First);
        var lampOnHost = First.All<Counter>().Single();
        var lampOnA = a.All<Counter>().Single();
        // A scene object exists on both sides without a spawn, and must still carry the same id.
        Assert.Equal(lampOnHost.Object!.Id, lampOnA.Object!.Id);

        a.Do(() => lampOnA.Score.Value = 99);
        Assert.Equal(0, lampOnA.Score.Value);
        Assert.True(Logs.Contains(LogLevel.Warning, "written by the host only"));

        NetworkObject spawned = null!;
        First.Do(() =>
        {
            lampOnHost.Lit.Value = true;
            spawned = First.Runner.Spawn(NetScenes.CounterId, Vector3.Zero, Quaternion.Identity)!;
        });
        Assert.True(NetPeer.Pump([First, a], () => lampOnA.Lit.Value && a.CounterWithId(spawned.Id) is not null));
        // One entry proves two things: the light changed once, and the refused score write raised
        // no event.
        Assert.Equal(["Lit False->True"], lampOnA.Changes);

        // The copy is kept because a lookup by id cannot show that this very object was destroyed.
        var copy = a.CounterWithId(spawned.Id)!;
        First.Do(() => First.Runner.Despawn(spawned));
        Assert.True(NetPeer.Pump([First, a], () => !copy.IsAlive()));

        // Destroying a spawned object by hand takes it out of the session too.
        First.Do(() => spawned = First.Runner.Spawn(NetScenes.CounterId, Vector3.Zero, Quaternion.Identity)!);
        Assert.True(NetPeer.Pump([First, a], () => a.CounterWithId(spawned.Id) is not null));
        copy = a.CounterWithId(spawned.Id)!;
        First.Do(() => EngineObject.Destroy(spawned.GameObject));
        Assert.True(NetPeer.Pump([First, a], () => !copy.IsAlive()));

        // The lamp came with the scene and was not spawned, yet a despawn must remove it from
        // clients too.
        First.Do(() => First.Runner.Despawn(lampOnHost.Object));
        Assert.True(NetPeer.Pump([First, a], () => !lampOnA.IsAlive()));

        a.Do(() => a.Runner.Shutdown());
        Assert.True(NetPeer.Pump([First, a], () => First.Left.Count == 1));
        Assert.Equal(new PlayerRef(2), First.Left[0]);
    }

    [Fact]
    public void Bodies_the_host_moves_glide_on_clients_that_do_not_simulate_them()
    {
        StartHost();
        var a = Join(First);
        NetworkObject body = null!;
        First.Do(() => body = First.Runner.Spawn(NetScenes.BodyId, Vector3.Zero, Quaternion.Identity)!);
        Assert.True(NetPeer.Pump([First, a], () => a.Runner.TryFindObject(body.Id, out _)));
        a.Runner.TryFindObject(body.Id, out var copy);
        // Driven is set only on the client's copy; the host's own body stays under its own
        // control.
        Assert.True(copy.GetComponent<DrivenBody>()!.Driven);
        Assert.False(body.GetComponent<DrivenBody>()!.Driven);

        var target = new Vector3(3, 0.5f, -2);
        var turn = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
        First.Do(() => body.Transform.SetPositionAndRotation(target, turn));
        Assert.True(NetPeer.Pump([First, a], () => Vector3.Distance(copy.Transform.Position, target) < 0.01f));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.9999 allows an angle of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(copy.Transform.Rotation, turn)) > 0.9999f);
    }

    [Fact]
    public void Many_moving_bodies_share_the_pose_sends_and_all_arrive()
    {
        StartHost();
        var a = Join(First);
        var bodies = new List<NetworkObject>();
        First.Do(() =>
        {
            for (int i = 0; i < 150; i++) bodies.Add(First.Runner.Spawn(NetScenes.BodyId, Vector3.Zero, Quaternion.Identity)!);
        });
        Assert.True(NetPeer.Pump([First, a], () => bodies.All(b => a.Runner.TryFindObject(b.Id, out _))));
        First.Do(() =>
        {
            // Each body gets its own place, such as (40, 1, -40) for id 40, so a pose applied to
            // the wrong body would show. Negating a uint gives a long in C#, so the value does not
            // wrap.
            foreach (var b in bodies) b.Transform.Position = new Vector3(b.Id, 1, -b.Id);
        });
        Assert.True(NetPeer.Pump([First, a], () => bodies.All(b => a.Runner.TryFindObject(b.Id, out var copy)
            && Vector3.Distance(copy.Transform.Position, b.Transform.Position) < 0.01f)));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_template_table_that_differs_from_the_hosts_is_reported_not_built()
    {
        StartHost();
        // The join itself succeeds despite the reversed table; the mismatch is reported only when
        // a spawn arrives.
        var odd = NewPeer(reversedTemplates: true);
        Assert.True(Finish(odd.Start(SessionMode.Client, Room), [First, odd]).Ok);
        NetworkObject spawned = null!;
        First.Do(() => spawned = First.Runner.Spawn(NetScenes.CounterId, Vector3.Zero, Quaternion.Identity)!);
        Assert.True(NetPeer.Pump([First, odd], () => Logs.Contains(LogLevel.Error, "differs from the host's")));
        Assert.False(odd.Runner.TryFindObject(spawned.Id, out _));
        // The scene's lamp is a Counter too, so the check goes by the template's name.
        Assert.DoesNotContain(odd.All<Counter>(), c => c.Name == "Counter");
    }

    [Fact]
    public void A_scene_switch_on_the_host_takes_every_client_along()
    {
        StartHost();
        // Switching at once, the host may see the client's ready note only mid-switch.
        var a = Join(First);
        First.Do(() => First.Runner.LoadScene(NetScenes.SecondStage));
        // Waits until the new stage's buoy is spawned on the host, because the score is written to
        // it next.
        Assert.True(NetPeer.Pump([First, a], () => First.All<Counter>().Any(c => c.Name == "Buoy" && c.IsSpawned)));
        First.Do(() => First.All<Counter>().Single(c => c.Name == "Buoy").Score.Value = 12);
        // The client may be anywhere in its own switch, so a buoy that is missing or not yet
        // spawned means keep waiting. Lamp belongs to the first stage and must be gone afterwards.
        Assert.True(NetPeer.Pump([First, a], () => a.All<Counter>().SingleOrDefault(c => c.Name == "Buoy") is { IsSpawned: true } buoy && buoy.Score.Value == 12));
        Assert.Equal("Stage2", a.Host.World.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(a.All<Counter>(), c => c.Name == "Lamp");
    }
}
