/*
 * Names the key strings under which CrashReporter files each value in a report's attribute list.
 * Keys must stay distinct, because CrashReportClient turns that list into a dictionary when it
 * writes a report, and a repeated key makes that throw.
 */
namespace Floatmere.Sdk;

/// <summary>Keys of the attributes every crash report carries.</summary>
internal static class AttributeKeys
{
    public static readonly string NativeSdkVersion = "vantora.native_sdk_version";
    public static readonly string PlayerID = "vantora.player.id";
    public static readonly string ApplicationForeground = "vantora.application.foreground";
    public static readonly string ApplicationVersion = "vantora.application.version";
    public static readonly string ApplicationBuildVersion = "vantora.application.build_version";
    public static readonly string ApplicationId = "vantora.application.id";
    public static readonly string DeviceModel = "vantora.device.model";
    public static readonly string DeviceOSVersion = "vantora.device.os_version";
}
