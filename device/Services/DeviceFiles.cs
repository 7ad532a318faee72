using System.Text.Json;
using Floatmere.Engine;

namespace Floatmere.Device;

/// <summary>
/// The library's record files: JSON, written atomically, read back with the kept copy as fallback.
/// A file that does not read as its record is kept in the backups folder and never becomes the
/// kept copy, so a good ".bak" survives it.
/// </summary>
internal static class DeviceFiles
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static string PlayerFolder(string playerId) => Path.Combine(DeviceConfig.FolderPath, "players", playerId);

    /// <summary>The record, or absent when there is none or it cannot be read (logged).</summary>
    public static T? Read<T>(string path, Func<T, bool>? isValid = null) where T : class => Read(path, isValid, out _);

    /// <summary>
    /// As <see cref="Read{T}(string, Func{T, bool})"/>; <paramref name="damagedText"/> is the file's text when the file
    /// itself did not read.
    /// </summary>
    public static T? Read<T>(string path, Func<T, bool>? isValid, out string? damagedText) where T : class
    {
        damagedText = null;
        foreach (var candidate in new[] { path, AtomicFile.BackupPath(path) })
        {
            if (!File.Exists(candidate)) continue;
            var text = File.ReadAllText(candidate);
            if (TryParse(text, isValid, out var record, out var why)) return record;
            Log.Error($"Platform library: '{candidate}' is malformed and is skipped ({why}).");
            KeepAside(candidate, text);
            if (candidate == path) damagedText = text;
        }
        return null;
    }

    /// <summary>Writes the record; the current file becomes the kept copy only when it reads as one.</summary>
    public static void Write<T>(string path, T record, Func<T, bool>? isValid = null) where T : class
    {
        bool keepPrevious = true;
        if (File.Exists(path))
        {
            var text = File.ReadAllText(path);
            keepPrevious = TryParse(text, isValid, out _, out _);
            if (!keepPrevious) KeepAside(path, text);
        }
        AtomicFile.WriteAllText(path, JsonSerializer.Serialize(record, Options), keepPrevious);
    }

    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(AtomicFile.BackupPath(path));
    }

    private static bool TryParse<T>(string text, Func<T, bool>? isValid, out T? record, out string why) where T : class
    {
        why = "";
        try
        {
            record = JsonSerializer.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            record = null;
            why = e.Message;
            return false;
        }
        if (record is not null && (isValid?.Invoke(record) ?? true)) return true;
        why = record is null ? "the file holds null" : "the record is incomplete";
        record = null;
        return false;
    }

    private static void KeepAside(string path, string text)
    {
        if (text.Length == 0) return;
        var relative = Path.GetRelativePath(DeviceConfig.FolderPath, path).Replace(Path.DirectorySeparatorChar, '_');
        Backups.Keep(System.Text.Encoding.UTF8.GetBytes(text), "device_" + relative, "json");
    }
}
