using System.Text.Json;

namespace Floatmere.Engine.Localization;

/// <summary>
/// Locales and string tables, once per world. <see cref="Initialize"/> reads the folder's
/// "locales.json" (the ordered locales, a fallback and code aliases); tables
/// ("&lt;folder&gt;/&lt;code&gt;/&lt;table&gt;.json", flat key → text) load on first lookup, so lookups are
/// synchronous. Changing the selected locale notifies at once, inside the setter.
/// </summary>
public sealed class LocalizationSystem : WorldService
{
    public const string ManifestFile = "locales.json";

    private readonly List<Locale> _locales = new();
    private readonly Dictionary<string, Locale> _aliases = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Locale, string Table), Dictionary<string, string>> _tables = new();
    private readonly HashSet<string> _reportedMissing = new();
    private string? _folder;
    private Locale? _selected;
    private bool _started;

    public static LocalizationSystem Current => World.Current.Service<LocalizationSystem>();

    /// <summary>Finished once <see cref="Initialize"/> has succeeded or failed.</summary>
    public LocalizationInitialization InitializationOperation { get; } = new();

    /// <summary>The locales in their authored order; positions are what settings store.</summary>
    public IReadOnlyList<Locale> AvailableLocales => _locales;

    /// <summary>Used for entries the selected locale lacks, and while none is selected.</summary>
    public Locale? FallbackLocale { get; private set; }

    /// <summary>
    /// Raised with the new locale after a real change only: selecting the current locale, or none,
    /// raises nothing. Each add is a registration of its own; a remove withdraws one equal handler.
    /// </summary>
    public event Action<Locale>? SelectedLocaleChanged;

    public Locale? SelectedLocale
    {
        get => _selected;
        set
        {
            if (value == _selected) return;
            _selected = value;
            if (value is not null) Notify(value);
        }
    }

    protected override void OnAttach() { }

    /// <summary>
    /// Reads the locale list from a folder. The file is small, so this finishes before it returns;
    /// callers still wait on the operation, which ends on success and on failure alike.
    /// </summary>
    public LocalizationInitialization Initialize(string folder)
    {
        if (_started)
        {
            Log.Warning("Localization is already initialised; the second request is ignored.");
            return InitializationOperation;
        }
        _started = true;
        _folder = folder;
        try
        {
            Apply(ReadManifest(folder), null);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Apply(null, e.Message);
        }
        return InitializationOperation;
    }

    /// <summary>A locale by code, or by an alias ("en-US" for "en"); null when unknown.</summary>
    public Locale? GetLocale(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        foreach (var l in _locales)
            if (l.Code == code) return l;
        return _aliases.GetValueOrDefault(code);
    }

    /// <summary>The entry in the selected locale, else the fallback's, else the key itself.</summary>
    public string GetString(string table, string key) => TryGetString(table, key, out var text) ? text : key;

    public string GetString(string table, string key, IReadOnlyDictionary<string, object?> arguments) =>
        NamedFormat.Format(GetString(table, key), arguments, (_selected ?? FallbackLocale)?.Culture);

    public bool TryGetString(string table, string key, out string text)
    {
        foreach (var locale in (ReadOnlySpan<Locale?>)[_selected, FallbackLocale])
        {
            if (locale is null) continue;
            if (Table(locale, table).TryGetValue(key, out text!)) return true;
        }
        // Before start-up has finished every lookup misses; only later misses are worth a line.
        if (InitializationOperation.IsDone && _reportedMissing.Add($"{table}/{key}/{_selected?.Code}"))
            Log.Warning($"No text for '{key}' in table '{table}' ({_selected?.Code ?? "no locale"}).");
        text = key;
        return false;
    }

    private void Notify(Locale locale)
    {
        var handlers = SelectedLocaleChanged;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<Locale>)h)(locale); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a locale-changed handler: {e.Message}\n{e.StackTrace}"); }
        }
    }

    private Dictionary<string, string> Table(Locale locale, string table)
    {
        if (_tables.TryGetValue((locale.Code, table), out var entries)) return entries;
        entries = LoadTable(locale, table);
        _tables[(locale.Code, table)] = entries;
        return entries;
    }

    private Dictionary<string, string> LoadTable(Locale locale, string table)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_folder is null) return entries;
        var path = Path.Combine(_folder, locale.Code, table + ".json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) entries[p.Name] = p.Value.GetString()!;
                else Log.Error($"String table '{path}': entry '{p.Name}' is not text; skipped.");
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"String table '{path}' could not be read: {e.Message}");
        }
        return entries;
    }

    private static LocaleManifest? ReadManifest(string folder) =>
        LocaleManifest.Parse(File.ReadAllText(Path.Combine(folder, ManifestFile)));

    private void Apply(LocaleManifest? manifest, string? error)
    {
        if (manifest is null)
        {
            Log.Error($"Localization could not start: {error ?? "no locales"}.");
            InitializationOperation.Complete(false);
            return;
        }
        foreach (var (code, format) in manifest.Locales) _locales.Add(new Locale(code, format));
        foreach (var (alias, code) in manifest.Aliases)
            if (GetLocale(code) is { } target) _aliases[alias] = target;
        FallbackLocale = GetLocale(manifest.Fallback) ?? (_locales.Count > 0 ? _locales[0] : null);
        InitializationOperation.Complete(true);
    }
}
