/*
 * Supplies the components that the network tests place on objects. Counter records property
 * changes, received calls and ticks in plain lists and a count, so a test can compare them with
 * expected text. TemplateRegistrar fills the runner's template list when a stage starts, which has
 * to happen before a test spawns by id. DrivenBody records whether the network is driving it.
 */
using Floatmere.Engine;

namespace Floatmere.Engine.Tests.Networking;

public enum Mood { Calm, Happy, Sleepy }

/// <summary>A networked behaviour with one property of each kind and a few remote calls.</summary>
public class Counter : NetworkBehaviour
{
    /// <summary>
    /// Declaration order matters: properties are numbered in this order, and a test compares the
    /// names in sequence.
    /// </summary>
    public readonly NetworkProperty<int> Score = new();
    public readonly NetworkString Label = new(25);
    public readonly NetworkProperty<float> Speed = new();
    public readonly NetworkProperty<bool> Lit = new();
    public readonly NetworkProperty<TickTimer> Timer = new();

    public List<string> Changes { get; } = new();
    public List<string> Calls { get; } = new();
    public int Ticks { get; private set; }

    /// <summary>
    /// Subscribes on waking, early enough to catch values set in a beforeSpawned callback. Speed
    /// and Timer have no listener, so their changes do not appear in Changes.
    /// </summary>
    protected override void Awake()
    {
        Score.Changed += (o, n) => Changes.Add($"Score {o}->{n}");
        Label.Changed += (o, n) => Changes.Add($"Label '{o}'->'{n}'");
        Lit.Changed += (o, n) => Changes.Add($"Lit {o}->{n}");
    }

    public override void FixedUpdateNetwork() => Ticks++;

    /// <summary>
    /// RemoteSender names the peer that made the call, so a ping of 42 from player 2 is recorded as
    /// "Ping 42 from 2".
    /// </summary>
    [RemoteCall]
    public void RPC_Ping(int value) => Calls.Add($"Ping {value} from {RemoteSender.PlayerId}");

    [RemoteCall]
    public void RPC_Text(string text) => Calls.Add($"Text '{text}'");

    [RemoteCall]
    public void RPC_Mixed(float[] values, int[] counts, Mood mood) => Calls.Add($"Mixed {string.Join(",", values)} {string.Join(",", counts)} {mood}");

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_HostOnly() => Calls.Add("HostOnly");

    [RemoteCall(Source = RemoteCallSource.InputAuthority)]
    public void RPC_Owner() => Calls.Add($"Owner from {RemoteSender.PlayerId}");
}

/// <summary>A subclass: its properties and calls are numbered after the base's.</summary>
public sealed class SpecialCounter : Counter
{
    /// <summary>
    /// Follows the five inherited properties, so it comes sixth.
    /// </summary>
    public readonly NetworkProperty<int> Extra = new();

    [RemoteCall]
    public void RPC_Special() => Calls.Add("Special");
}

/// <summary>Registers the session's templates when the stage starts, as a stage manager would.</summary>
public sealed class TemplateRegistrar : Behaviour
{
    public bool Reversed { get; set; }

    protected override void Start()
    {
        var runner = GameObject.FindObjectOfType<SessionRunner>(true);
        if (runner is null) return;
        // Emptied first because ids follow the order of adding: without this, a second stage start
        // would put the same templates behind the old ones.
        runner.Templates.Clear();
        var templates = new[] { NetScenes.CounterTemplate, NetScenes.SpecialTemplate, NetScenes.BodyTemplate };
        // Reversing swaps the ends and leaves SpecialTemplate in the middle, so two peers with
        // different settings disagree on ids 0 and 2 but agree on 1.
        if (Reversed) Array.Reverse(templates);
        foreach (var t in templates) runner.Templates.Add(t);
    }
}

/// <summary>A body the host moves and clients follow.</summary>
public sealed class DrivenBody : Behaviour, INetworkDrivenBody
{
    /// <summary>
    /// Exposes the last value written through DrivenByNetwork, which has no getter of its own.
    /// </summary>
    public bool Driven { get; private set; }

    public bool DrivenByNetwork { set => Driven = value; }
}
