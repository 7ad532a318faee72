namespace Floatmere.Engine.Networking;

/// <summary>Networked text of a fixed capacity; a longer value is cut to it, on every peer.</summary>
public sealed class NetworkString(int capacity) : NetworkProperty<string>("")
{
    public int Capacity { get; } = capacity;

    protected override string Adjust(string value) => NetworkText.Cut(value ?? "", Capacity);

    protected override int MaxLength => Capacity;
}
