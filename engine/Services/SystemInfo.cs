namespace Floatmere.Engine;

/// <summary>Facts about the machine the game runs on.</summary>
public static class SystemInfo
{
    private static readonly Lazy<string> Model = new(ReadModel);

    /// <summary>The machine's model name as its firmware gives it, else "Desktop" and the system's name.</summary>
    public static string DeviceModel => Model.Value;

    private static string ReadModel()
    {
        foreach (var file in new[] { "/sys/devices/virtual/dmi/id/product_name", "/sys/firmware/devicetree/base/model" })
        {
            try
            {
                if (File.Exists(file) && File.ReadAllText(file).Trim('\0', ' ', '\n') is { Length: > 0 } name) return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return "Desktop " + (OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux");
    }
}
