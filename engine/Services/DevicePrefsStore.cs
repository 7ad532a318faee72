using System.Text.Json;

namespace Floatmere.Engine;

/// <summary>
/// One world's copy of the device preferences, read from the file of the data folder on first use
/// (and again when the data folder changes).
/// </summary>
internal sealed class DevicePrefsStore : WorldService
{
    private Dictionary<string, JsonElement>? _values;
    private string? _loadedFrom;

    public Dictionary<string, JsonElement> Values
    {
        get
        {
            var path = DevicePrefs.FilePath;
            if (_values is not null && _loadedFrom == path) return _values;
            _loadedFrom = path;
            _values = Load(path);
            return _values;
        }
    }

    /// <summary>Forgets the loaded values; the next read loads the file again.</summary>
    public void Forget()
    {
        _values = null;
        _loadedFrom = null;
    }

    protected override void OnAttach() { }

    private static Dictionary<string, JsonElement> Load(string path)
    {
        if (!AtomicFile.TryReadAllText(path, out var text)) return new();
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text) ?? new();
        }
        catch (JsonException e)
        {
            Log.Error($"Device preferences are unreadable and start empty ({e.Message}).");
            return new();
        }
    }
}
