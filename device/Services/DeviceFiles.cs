using System.Text.Json;
using Floatmere.Engine;

namespace Floatmere.Device;

/// <summary>The library's record files: JSON, written atomically, read back with the kept copy as fallback.</summary>
internal static class DeviceFiles
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static string PlayerFolder(string playerId) => Path.Combine(DeviceConfig.FolderPath, "players", playerId);

    /// <summary>The record, or absent when there is none or it cannot be read (logged).</summary>
    public static T? Read<T>(string path) where T : class
    {
        foreach (var candidate in new[] { path, AtomicFile.BackupPath(path) })
        {
            if (!File.Exists(candidate)) continue;
            try
            {
                return JsonSerializer.Deserialize<T>(File.ReadAllText(candidate)) ?? throw new JsonException("The file holds null.");
            }
            catch (JsonException e)
            {
                Log.Error($"Platform library: '{candidate}' is malformed and is skipped ({e.Message}).");
            }
        }
        return null;
    }

    public static void Write<T>(string path, T record) => AtomicFile.WriteAllText(path, JsonSerializer.Serialize(record, Options));

    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(AtomicFile.BackupPath(path));
    }
}
