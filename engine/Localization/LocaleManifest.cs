/*
 * Turns the locale list's JSON text into locales, a fallback code and alias pairs, keeping the
 * file's order. Wrongly shaped entries are dropped one by one, while a wrong overall shape gives
 * null. Text that is not valid JSON throws JsonException to the caller. Whether the fallback and
 * alias targets name a listed locale is not checked here.
 */
using System.Text.Json;

namespace Floatmere.Engine.Localization;

/// <summary>
/// The locale list file: {"fallback": "en", "aliases": {"en-US": "en"},
/// "locales": [{"code": "en"}, {"code": "es-AR", "culture": "es-AR"}]}.
/// </summary>
internal sealed record LocaleManifest(IReadOnlyList<(string Code, string? Culture)> Locales, string? Fallback, IReadOnlyList<(string Alias, string Code)> Aliases)
{
    /// <summary>Null when the text is not a manifest with at least one locale.</summary>
    public static LocaleManifest? Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("locales", out var list) || list.ValueKind != JsonValueKind.Array)
            return null;
        var locales = new List<(string, string?)>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("code", out var code) || code.ValueKind != JsonValueKind.String) continue;
            // A culture that is missing or not a string becomes null; the locale itself is kept.
            string? culture = item.TryGetProperty("culture", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
            locales.Add((code.GetString()!, culture));
        }
        var aliases = new List<(string, string)>();
        if (root.TryGetProperty("aliases", out var a) && a.ValueKind == JsonValueKind.Object)
            foreach (var p in a.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) aliases.Add((p.Name, p.Value.GetString()!));
        string? fallback = root.TryGetProperty("fallback", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        // Counted after filtering, so a list whose entries were all skipped also gives null.
        return locales.Count == 0 ? null : new LocaleManifest(locales, fallback, aliases);
    }
}
