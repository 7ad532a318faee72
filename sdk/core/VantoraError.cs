namespace Floatmere.Sdk;

/// <summary>A failure reported by the platform: a negative code and its message (which may be absent).</summary>
public sealed class VantoraError(int code, string? message)
{
    public readonly int code = code;
    public readonly string? message = message;

    public override string ToString() => $"{code}: {message}";
}
