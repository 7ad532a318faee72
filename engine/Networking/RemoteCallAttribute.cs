namespace Floatmere.Engine.Networking;

/// <summary>
/// Marks a method of a <see cref="NetworkBehaviour"/> as a remote call. Calls are numbered per
/// class from 1 in declaration order, a subclass's after its base's. Sent with
/// <see cref="NetworkBehaviour.CallRemote(Action)"/>: the call goes reliably through the host to
/// every peer, and the sender does not run the body. Arguments may be int, float, bool, string,
/// enums, float[] and int[]; text is cut to <see cref="MaxLength"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RemoteCallAttribute : Attribute
{
    public RemoteCallSource Source { get; init; } = RemoteCallSource.AnyPeer;

    public int MaxLength { get; init; } = WireTypes.MaxStringLength;
}
