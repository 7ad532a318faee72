namespace Floatmere.Sdk;

/// <summary>
/// The answer of an SDK operation: <see cref="Data"/> on success, <see cref="Error"/> on failure.
/// A success may still carry empty data; test <see cref="Error"/> first.
/// </summary>
public sealed class VantoraResult<T>
{
    public VantoraResult(VantoraError? error)
    {
        Data = default!;
        Error = error;
    }

    public VantoraResult(int code, string? message) : this(new VantoraError(code, message)) { }

    public VantoraResult(T data) => Data = data;

    public T Data { get; }

    public VantoraError? Error { get; }
}
