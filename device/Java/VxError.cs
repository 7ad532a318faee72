namespace Floatmere.Device;

/// <summary>The library's error object: an int code and a message.</summary>
internal sealed class VxError(int code, string message)
{
    public int code = code;
    public string message = message;
}
