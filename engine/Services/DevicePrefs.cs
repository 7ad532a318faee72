using System.Text.Json;

namespace Floatmere.Engine;

/// <summary>
/// The device's own small preferences store (ints, floats, strings), kept as a JSON file in the
/// data folder and written on <see cref="Save"/>. Each world reads its own copy of the file.
/// </summary>
public static class DevicePrefs
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string FilePath => DataPaths.InHome("device-prefs.json");

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public static string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    public static void SetInt(string key, int value) => Values[key] = JsonSerializer.SerializeToElement(value);

    public static void SetFloat(string key, float value) => Values[key] = JsonSerializer.SerializeToElement(value);

    public static void SetString(string key, string value) => Values[key] = JsonSerializer.SerializeToElement(value);

    public static void DeleteKey(string key) => Values.Remove(key);

    public static void DeleteAll() => Values.Clear();

    public static void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(Values, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device preferences not saved: {e.Message}");
        }
    }

    /// <summary>
    /// Forgets the current world's loaded values; the next read loads the file of the current data folder.
    /// </summary>
    internal static void Reset() => World.Current.Service<DevicePrefsStore>().Forget();

    private static Dictionary<string, JsonElement> Values => World.Current.Service<DevicePrefsStore>().Values;
}
