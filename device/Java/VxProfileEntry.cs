namespace Floatmere.Device;

/// <summary>The answer for one requested id: a profile or an error.</summary>
internal sealed class VxProfileEntry
{
    public VxError? error;
    public VxPlayerProfile? profile;
}
