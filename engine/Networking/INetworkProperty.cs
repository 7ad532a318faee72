namespace Floatmere.Engine.Networking;

/// <summary>What the runner needs of a networked property, whatever its value type.</summary>
internal interface INetworkProperty
{
    void Bind(NetworkBehaviour owner, int index);

    void Unbind();

    bool IsDirty { get; set; }

    void Write(MessageWriter w);

    /// <summary>Reads a value sent by the host and applies it, raising the change callback.</summary>
    bool TryApply(ref MessageReader r);
}
