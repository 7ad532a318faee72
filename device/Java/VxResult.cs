namespace Floatmere.Device;

/// <summary>The library's result object: "error" on failure, else "data".</summary>
internal sealed class VxResult
{
    public VxError? error;
    public object? data;

    public static VxResult Ok(object? data) => new() { data = data };

    public static VxResult Fail(int code, string message) => new() { error = new VxError(code, message) };
}
