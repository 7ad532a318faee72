/*
 * Fills a dropdown with the locales the localization system offers and applies the player's
 * choice. Awake builds the label table; Start runs FirstRun, which waits for localization to
 * finish initializing and for the end of the frame before Fill reads the locales. Options are
 * added in AvailableLocales order, so an option's index is also its locale's index, and
 * LocaleSelected relies on that to turn a pick back into a locale.
 */
using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;

namespace Floatmere.L10n;

/// <summary>
/// The language control: lists the available locales under their own names, selects the current
/// one, and from then on makes the picked locale the game's language and records its position.
/// </summary>
public sealed class LocaleDropdown : Behaviour
{
    private Dictionary<string, string> languages = null!;

    public Dropdown? dropdown;

    protected override void Awake()
    {
        // Keys match exactly, including case and region: "ko-KR" finds its label, while a plain
        // "ko" would get its native name from LabelOf.
        languages = new Dictionary<string, string>(StringComparer.Ordinal);
        languages.Add("en", "ENGLISH");
        languages.Add("it", "ITALIANO");
        languages.Add("de", "DEUTSCH");
        languages.Add("ja", "日本語");
        languages.Add("ko-KR", "한국어");
        languages.Add("tr", "TÜRKÇE");
        languages.Add("fr", "FRANÇAIS");
        languages.Add("pt", "PORTUGUÊS");
        languages.Add("es", "Español (ES)");
        languages.Add("pl", "Polski");
        languages.Add("es-AR", "Español (LA)");
        languages.Add("zh-Hant", "繁體中文");
    }

    internal IReadOnlyDictionary<string, string> Languages => languages;

    protected override void Start() => StartRoutine(FirstRun());

    private IEnumerator FirstRun()
    {
        yield return LocalizationSystem.Current.InitializationOperation;
        yield return WaitForEndOfFrame.Instance;
        Fill();
    }

    private void Fill()
    {
        dropdown = GetComponent<Dropdown>();
        var localization = LocalizationSystem.Current;
        var options = new List<DropdownOption>();
        // Stays 0 when no available locale equals the selected one, so the first option is then
        // shown.
        int selected = 0;
        for (int i = 0; i < localization.AvailableLocales.Count; i++)
        {
            var locale = localization.AvailableLocales[i];
            if (locale == localization.SelectedLocale) selected = i;
            options.Add(new DropdownOption(LabelOf(locale)));
        }
        if (dropdown is null)
        {
            Log.Error($"The language control on '{Name}' has no dropdown to fill.");
            return;
        }
        dropdown.Options = options;
        dropdown.Value = selected;
        // Added only after Value is set, so showing the current locale does not run LocaleSelected
        // and write the settings.
        dropdown.OnValueChanged.AddListener(LocaleSelected);
    }

    // A locale outside the label table shows its own native name, so the control keeps working.
    private string LabelOf(Locale locale)
    {
        var name = locale.CultureName;
        if (name is not null && languages.TryGetValue(name, out var label)) return label;
        return locale.Culture?.NativeName ?? locale.Code;
    }

    private static void LocaleSelected(int index)
    {
        var localization = LocalizationSystem.Current;
        localization.SelectedLocale = localization.AvailableLocales[index];
        var settings = Saves.instance!.settingsSave;
        // The stored number is a position in AvailableLocales, so reordering that list changes
        // which language a saved index means.
        settings.languageIndex = index;
        if (settings.Save()) Saves.instance.SavePersistent();
    }
}
