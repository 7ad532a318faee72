namespace Floatmere.Engine.Networking;

/// <summary>
/// A simulated body that stands still while the network drives its pose: on clients a
/// <see cref="NetworkTransform"/> switches its simulation off, as the host's copy is the true one.
/// </summary>
public interface INetworkDrivenBody
{
    bool DrivenByNetwork { set; }
}
