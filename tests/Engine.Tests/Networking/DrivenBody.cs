using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>A body the host moves and clients follow.</summary>
public sealed class DrivenBody : Behaviour, INetworkDrivenBody
{
    public bool Driven { get; private set; }

    public bool DrivenByNetwork { set => Driven = value; }
}
