/*
 * Tests the shipped string tables and the two components that fill a dropdown with translated
 * text: LocaleDropdown, which lists the languages and stores a pick, and LocalizeDropdown, which
 * rebuilds its options from string keys. Each test that needs locales initializes the localization
 * service from a folder first, then builds a dropdown, attaches the component and reads back
 * options, value and notifications. The order of steps matters, since a listener added before the
 * component also hears what the component does while filling.
 */
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Game.Tests.Support;
using Floatmere.L10n;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.L10n;

public class LanguageControlsTests : GameTest
{
    /// <summary>
    /// The order is part of the check, because a language is stored as its index here: "ja" is 3
    /// and "pl" is 9. Moving an entry changes the numbers the tests below expect.
    /// </summary>
    private static readonly string[] Codes = ["en", "it", "de", "ja", "ko-KR", "tr", "fr", "pt", "es", "pl", "es-AR", "zh-Hant"];

    private LocalizationSystem Localization => World.Service<LocalizationSystem>();

    private static Dropdown NewDropdown(string name, params string[] options)
    {
        var canvas = UiFactory.Canvas(name + " canvas");
        return UiFactory.Dropdown(canvas.Transform, options, name);
    }

    [Fact]
    public void The_shipped_tables_cover_every_key_in_all_twelve_locales_and_en_us_maps_to_en()
    {
        Localization.Initialize(StringTables.Folder);
        Assert.Equal(Codes, Localization.AvailableLocales.Select(l => l.Code));
        // The same instance must come back, so "en-US" is another way to reach "en" and not a
        // locale of its own.
        Assert.Same(Localization.GetLocale("en"), Localization.GetLocale("en-US"));
        // The English table supplies the list of keys, so a key found just in another language's
        // table goes unnoticed here.
        var keys = File.ReadAllText(Path.Combine(StringTables.Folder, "en", "UI_Strings.json"));
        foreach (var key in System.Text.Json.JsonDocument.Parse(keys).RootElement.EnumerateObject().Select(p => p.Name))
            foreach (var locale in Localization.AvailableLocales)
            {
                // TryGetString takes no locale, so the one under test has to be selected before
                // the lookup.
                Localization.SelectedLocale = locale;
                Assert.True(Localization.TryGetString(StringTables.UiStrings, key, out var text) && text.Length > 0, $"{locale.Code} lacks {key}");
            }
    }

    [Fact]
    public void The_label_table_holds_the_twelve_names_and_nothing_else()
    {
        var control = new GameObject("languages").AddComponent<LocaleDropdown>();
        Assert.Equal(
            ["ENGLISH", "ITALIANO", "DEUTSCH", "日本語", "한국어", "TÜRKÇE", "FRANÇAIS", "PORTUGUÊS", "Español (ES)", "Polski", "Español (LA)", "繁體中文"],
            Codes.Select(c => control.Languages[c]));
        // The label table is keyed by the exact code. "en-US" resolves to a locale elsewhere but
        // has no label, and "EN" fails on case alone.
        Assert.All(new[] { "en-US", "ko", "es-419", "zh-Hans", "EN" }, k => Assert.False(control.Languages.ContainsKey(k)));
    }

    [Fact]
    public void The_fill_selects_the_current_locale_without_storing_and_a_pick_stores_without_a_flush()
    {
        ReadyStore();
        var saves = SavesFixture.Create();
        Localization.Initialize(StringTables.Folder);
        // Selected before the component exists, so the fill has a current locale other than the
        // first to find.
        Localization.SelectedLocale = Localization.GetLocale("pl");
        var dropdown = NewDropdown("Language", "scene option");
        var notified = new List<int>();
        dropdown.OnValueChanged.AddListener(notified.Add);
        dropdown.GameObject.AddComponent<LocaleDropdown>();
        Host.StepFrames(2);

        Assert.Equal(12, dropdown.Options.Count);
        Assert.Equal("Polski", dropdown.Options[dropdown.Value].Text);
        // The fill moves the value to 9 and tells listeners once, yet the index in the save stays
        // -1 and no settings key is written. Opening the control must not count as the player's
        // choice.
        Assert.Equal([9], notified);
        Assert.Equal(-1, saves.settingsSave.languageIndex);
        Assert.False(DataInterface.HasKey(DataInterface.SettingsKey));

        // Setting the value from outside stands for the player's pick: index 3 selects "ja", goes
        // into the save object and can be loaded back from the store.
        dropdown.Value = 3;
        Assert.Equal("ja", Localization.SelectedLocale!.Code);
        Assert.Equal(3, saves.settingsSave.languageIndex);
        Assert.True(DataInterface.LoadSettings(out var stored));
        Assert.Equal(3, stored.languageIndex);
    }

    [Fact]
    public void A_locale_missing_from_the_label_table_shows_its_native_name()
    {
        var folder = Path.Combine(Home, "strings");
        Directory.CreateDirectory(folder);
        // Neither "nl" nor "xx-unknown" is in the label table. The first falls back to its native
        // name, and the second, which has none, shows its code.
        File.WriteAllText(Path.Combine(folder, "locales.json"), """{ "locales": [ { "code": "en" }, { "code": "nl" }, { "code": "xx-unknown" } ] }""");
        Localization.Initialize(folder);
        var dropdown = NewDropdown("Language");
        dropdown.GameObject.AddComponent<LocaleDropdown>();
        Host.StepFrames(2);
        Assert.Equal(["ENGLISH", "Nederlands", "xx-unknown"], dropdown.Options.Select(o => o.Text));
    }

    /// <summary>
    /// In these rows listeners hear one call when the earlier value is not 0 and at least one entry
    /// remains, even if the index ends up the same (2 stays 2, notified). Value 5 with 3 entries is
    /// clamped to the last index, 2. With no entries the value drops to 0 silently.
    /// </summary>
    public static TheoryData<int, int, int, int[]> Rebuilds => new()
    {
        // value before, entries, value after, notifications
        { 0, 3, 0, [] },
        { 2, 4, 2, [2] },
        { 5, 3, 2, [2] },
        { 1, 1, 0, [0] },
        { 3, 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void A_localized_dropdown_rebuilds_its_options_and_keeps_the_clamped_index(int before, int entries, int after, int[] notifications)
    {
        Localization.Initialize(StringTables.Folder);
        Localization.SelectedLocale = Localization.GetLocale("en");
        // Six authored options make each starting value in the table, up to 5, a valid index
        // before the rebuild.
        var dropdown = NewDropdown("Scan", Enumerable.Range(0, 6).Select(i => $"authored {i}").ToArray());
        dropdown.SetValueWithoutNotify(before);
        var notified = new List<int>();
        dropdown.OnValueChanged.AddListener(notified.Add);
        string[] keys = ["SCAN_MODE", "SCAN_TARGET", "SCAN_UNKNOWN", "IN_GAME_MINING"];
        var localize = new LocalizeDropdown();
        localize.options.AddRange(keys.Take(entries).Select(k => new LocalizeDropdown.LocalizedDropdownOption { text = new LocalizedString(StringTables.UiStrings, k) }));
        // A deliberately wrong index: attaching the component must replace it with the dropdown's
        // own value.
        localize.selectedOptionIndex = 99;
        dropdown.GameObject.AddComponent(localize);

        Assert.Equal(entries, dropdown.Options.Count);
        Assert.Equal(after, dropdown.Value);
        Assert.Equal(notifications, notified);
        // The component keeps the value from before the clamp. For 5 with 3 entries it holds 5
        // while the dropdown shows 2.
        Assert.Equal(before, localize.selectedOptionIndex);
        // With no entries there is no option for the caption to show, so the check is left out.
        if (entries > 0) Assert.Equal(Localization.GetString(StringTables.UiStrings, keys[after]), dropdown.CaptionText!.Text);
    }

    [Fact]
    public void Locale_changes_rebuild_once_each_while_enabled_and_never_while_disabled()
    {
        Localization.Initialize(StringTables.Folder);
        Localization.SelectedLocale = Localization.GetLocale("en");
        var dropdown = NewDropdown("Scan");
        var localize = new LocalizeDropdown();
        localize.options.Add(new() { text = new LocalizedString(StringTables.UiStrings, "SCAN_UNKNOWN") });
        localize.options.Add(new() { text = new LocalizedString(StringTables.UiStrings, "SCAN_MODE") });
        dropdown.GameObject.AddComponent(localize);
        dropdown.Value = 1;

        // Switching off and on again must leave the component listening for the locale changes
        // that follow.
        localize.Enabled = false;
        localize.Enabled = true;
        Localization.SelectedLocale = Localization.GetLocale("de");
        Localization.SelectedLocale = Localization.GetLocale("it");
        // Exactly two options after several rebuilds shows that a rebuild replaces the old ones
        // instead of adding to them.
        Assert.Equal(["Sconosciuto", "MODALITÀ SCANSIONE"], dropdown.Options.Select(o => o.Text));
        Assert.Equal(1, dropdown.Value);

        localize.Enabled = false;
        Localization.SelectedLocale = Localization.GetLocale("fr");
        // The French selection does not reach the disabled component, so the Italian text stays.
        Assert.Equal("Sconosciuto", dropdown.Options[0].Text);
    }
}
