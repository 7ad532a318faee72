using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>A subclass: its properties and calls are numbered after the base's.</summary>
public sealed class SpecialCounter : Counter
{
    public readonly NetworkProperty<int> Extra = new();

    [RemoteCall]
    public void RPC_Special() => Calls.Add("Special");
}
