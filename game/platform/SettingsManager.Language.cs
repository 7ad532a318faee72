/*
 * Picks the language once localization has initialized. The platform's code is mapped to a locale
 * code and looked up in the available locales; a usable stored index overrides that match, and
 * en-US is tried when neither gives a locale. The chosen locale's index goes back into the record,
 * so a later selection from it takes the stored branch.
 */
using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.L10n;

namespace Floatmere.Platform;

// The start-up language: the stored choice, else the platform profile's language, else English.
public sealed partial class SettingsManager
{
    public const string FallbackLocaleCode = "en-US";

    /// <summary>The platform's regional codes the game's locale list names otherwise.</summary>
    public static string MapPlatformLanguage(string code) => code switch
    {
        "es-ES" or "es-419" => "es",
        "fr-FR" or "fr-CA" => "fr",
        "ko" => "ko-KR",
        "pt-PT" or "pt-BR" => "pt",
        "zh-Hans" => "zh-Hant",
        _ => code,
    };

    private static IEnumerator SelectLanguage(SettingsFile record)
    {
        var localization = LocalizationSystem.Current;
        yield return localization.InitializationOperation;
        var code = LocalizationManager.I.IsAlive() ? LocalizationManager.I!.GetPlatformLanguage() : "Error";
        Log.Error("Il language code è " + code);
        code = MapPlatformLanguage(code);
        Log.Error("Il language code 2 è " + code);
        var locales = localization.AvailableLocales;
        Locale? locale = null;
        foreach (var l in locales)
            if (l.Code == code) { locale = l; break; }
        Log.Error("Il selected locale è " + (locale?.Code ?? "NULL"));
        int stored = record.languageIndex;
        // The unsigned cast turns negatives into huge numbers, so one comparison rejects both
        // ends: with 3 locales, 5 or -2 keeps the platform match.
        if (stored != -1 && (uint)stored < (uint)locales.Count)
        {
            Log.Error("Il language index nei settings è " + stored);
            locale = locales[stored];
        }
        else locale ??= localization.GetLocale(FallbackLocaleCode);
        if (locale is null) yield break;
        localization.SelectedLocale = locale;
        int index = -1;
        for (int i = 0; i < locales.Count; i++)
            if (locales[i] == locale) index = i;
        // Stays -1, meaning no stored choice, if the fallback is not in the list.
        record.languageIndex = index;
    }
}
