namespace Floatmere.Device;

/// <summary>The crash configuration object: who, which application, which device.</summary>
internal sealed class VxCrashConfig
{
    public string? projectId;
    public string? playerId;
    public string? applicationId;
    public string? applicationVersion;
    public string? applicationBuildVersion;
    public string? deviceModel;
    public string? deviceOSVersion;
    public bool applicationIsInForeground;
}
