namespace Floatmere.Sdk;

/// <summary>The answer of an operation without data: a success exactly when <see cref="Error"/> is absent.</summary>
public sealed class VantoraResult(VantoraError? error)
{
    public VantoraError? Error { get; } = error;
}
