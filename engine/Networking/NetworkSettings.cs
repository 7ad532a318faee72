using System.Net;

namespace Floatmere.Engine.Networking;

/// <summary>Ports, time-outs and rates of a runner and its lobby.</summary>
public sealed class NetworkSettings
{
    /// <summary>
    /// Hosts answer lobby requests on the first free port of this range, so several can share a machine.
    /// </summary>
    public int DiscoveryPort { get; init; } = 47_610;

    public int DiscoveryPortCount { get; init; } = 8;

    /// <summary>The switch that keeps the lobby off the local network: "0" (or "false", "no", "off") in it.</summary>
    public const string BroadcastVariable = "FLOATMERE_LAN_BROADCAST";

    /// <summary>
    /// Also ask the local network by broadcast, not only this machine. On unless
    /// <see cref="BroadcastVariable"/> switches it off (tests, benchmarks and play-tests do).
    /// </summary>
    public bool Broadcast { get; init; } = BroadcastAllowed(Environment.GetEnvironmentVariable(BroadcastVariable));

    /// <summary>
    /// How many lobby requests (or refused connections) one address may send at once, and then per second.
    /// </summary>
    public int AskBurst { get; init; } = 20;

    public double AsksPerSecond { get; init; } = 2;

    /// <summary>Where sockets listen: every interface, or loopback for tests.</summary>
    public IPAddress BindAddress { get; init; } = IPAddress.Any;

    /// <summary>
    /// How long a lobby request collects answers before its list is given out: long enough for a
    /// host drawing only a few frames a second to answer, as a host answers between its frames.
    /// </summary>
    public TimeSpan ListWindow { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan ListRefresh { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>A connection with no traffic for this long is dropped.</summary>
    public TimeSpan DisconnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a client keeps trying to reach a host.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Fixed ticks between pose sends.</summary>
    public int PoseSendInterval { get; init; } = 3;

    /// <summary>Bytes of poses per send and client; bodies beyond it wait for the next send.</summary>
    public int PoseBudgetBytes { get; init; } = 1_100;

    /// <summary>The lobby to use; the local network's when none is given.</summary>
    public Func<NetworkSettings, ISessionDirectory>? Directory { get; init; }

    public static bool BroadcastAllowed(string? setting) =>
        setting?.Trim().ToLowerInvariant() is not ("0" or "false" or "no" or "off");

    internal ISessionDirectory CreateDirectory() => Directory?.Invoke(this) ?? new LanSessionDirectory(this);
}
