/*
 * Appends each event with its UTC time as one JSON line to a local file, logging a failed write
 * instead of passing it to the caller.
 */
using System.Globalization;
using System.Text.Json;
using Floatmere.Engine;

namespace Floatmere.Device;

/// <summary>Telemetry events appended, one JSON line each, to a local file.</summary>
internal sealed class DeviceTelemetry
{
    private readonly object _gate = new();

    public static string FilePath => Path.Combine(DeviceConfig.FolderPath, "telemetry.jsonl");

    public void Record(string? name, string? body)
    {
        // Serialised without indentation and with line breaks escaped, so a body of several lines
        // still takes one line in the file.
        var line = JsonSerializer.Serialize(new Dictionary<string, string?>
        {
            ["utc"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["name"] = name,
            ["body"] = body,
        });
        try
        {
            // Keeps lines from different threads from mixing or colliding on the open file.
            lock (_gate)
            {
                Directory.CreateDirectory(DeviceConfig.FolderPath);
                File.AppendAllText(FilePath, line + "\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Platform library: a telemetry event was not recorded: " + e.Message);
        }
    }
}
