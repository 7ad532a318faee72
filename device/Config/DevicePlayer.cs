namespace Floatmere.Device;

/// <summary>A player the emulated platform knows.</summary>
public sealed class DevicePlayer
{
    public string PlayerId { get; set; } = "";

    public string Handle { get; set; } = "";

    public string PreferredLanguage { get; set; } = DeviceConfig.DefaultLanguage;
}
