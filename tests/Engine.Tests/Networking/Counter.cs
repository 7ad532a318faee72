/*
 * Gives the networking tests a behaviour whose effects can be read back as text. Awake hooks
 * change events that append to Changes, and each remote call appends to Calls, so a test can
 * compare both lists, order included, between peers.
 */
using Floatmere.Engine.Networking;
using Floatmere.Engine.Ui;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>A networked behaviour with one property of each kind and a few remote calls.</summary>
public class Counter : NetworkBehaviour
{
    public readonly NetworkProperty<int> Score = new();
    public readonly NetworkString Label = new(25);
    public readonly NetworkProperty<float> Speed = new();
    public readonly NetworkProperty<bool> Lit = new();
    public readonly NetworkProperty<TickTimer> Timer = new();

    public List<string> Changes { get; } = new();
    public List<string> Calls { get; } = new();
    public int Ticks { get; private set; }

    protected override void Awake()
    {
        // Speed and Timer are not hooked, so their changes add nothing to the lists that tests
        // compare exactly.
        Score.Changed += (o, n) => Changes.Add($"Score {o}->{n}");
        Label.Changed += (o, n) => Changes.Add($"Label '{o}'->'{n}'");
        Lit.Changed += (o, n) => Changes.Add($"Lit {o}->{n}");
    }

    public override void FixedUpdateNetwork() => Ticks++;

    /// <summary>
    /// MessageFuzzTests writes calls numbered 1 to 4 with the argument shapes of the first four
    /// calls in this order; reordering them may put its seeds out of step.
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
