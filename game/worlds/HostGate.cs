using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Worlds;

/// <summary>
/// Who decides in a world: the host (or single player) decides outcomes and writes networked
/// state; every peer plays the looks. Special ducks and world items ask here before they act.
/// </summary>
public static class HostGate
{
    /// <summary>This peer joined someone else's game (the game mode is Client).</summary>
    public static bool IsClient => SetsManager.I is { } sets && sets.IsAlive() && sets.GameMode == GameMode.Client;

    /// <summary>The stage's runner, when the stage has one.</summary>
    public static SessionRunner? Runner => GeneralManager.I is { } manager && manager.IsAlive() ? manager.Runner : null;

    /// <summary>The stage's runner is the server: a host, or single player.</summary>
    public static bool IsServer => Runner is { IsServer: true };

    /// <summary>The stage's runner is a network client.</summary>
    public static bool RunnerIsClient => Runner is { IsClient: true };

    /// <summary>A shared game: the runner runs and is not single player, so there are peers to tell.</summary>
    public static bool HasPeers => Runner is { IsRunning: true, IsSinglePlayer: false };

    /// <summary>The duck may act on its own: it is alive and not held, wrapped or followed from a client.</summary>
    public static bool CanAct(DuckManager? duck) => duck.IsAlive() && !duck!.IsNoAction;

    /// <summary>
    /// This peer may hold, carry, move or let go of the duck: not on a client, whose copy of a
    /// networked duck follows the host's pose.
    /// </summary>
    public static bool CanCarry(DuckManager? duck) => duck.IsAlive() && !RunnerIsClient && duck!.Runner is not { IsClient: true };

    /// <summary>
    /// Takes a world item away for good: the host despawns a networked one from every peer, and a
    /// piece that is not networked is simply destroyed. A client leaves a networked item to the
    /// host's despawn.
    /// </summary>
    public static void Remove(GameObject item)
    {
        if (!item.IsAlive()) return;
        var net = item.GetComponent<NetworkObject>();
        if (net is { IsSpawned: true, Runner: { } runner })
        {
            if (runner.IsServer) runner.Despawn(net);
            else Log.Info($"'{item.Name}' is the host's to remove; it goes when the host's despawn arrives.");
            return;
        }
        EngineObject.Destroy(item);
    }
}
