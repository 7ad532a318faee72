/*
 * Rebuilds a dropdown's options from localized strings, once on Awake and again on each locale
 * change while the component is enabled. The handlers added in OnEnable are removed in OnDisable
 * and OnDestroy.
 */
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.L10n;

/// <summary>Keeps a dropdown's option texts in the selected locale, keeping its selected index.</summary>
public sealed class LocalizeDropdown : Behaviour
{
    public List<LocalizedDropdownOption> options = new();

    public int selectedOptionIndex;

    private Dropdown dropdown => GetComponent<Dropdown>()!;

    protected override void Awake() => UpdateDropdown(null);

    protected override void OnEnable() => LocalizationSystem.Current.SelectedLocaleChanged += UpdateDropdown;

    protected override void OnDisable() => LocalizationSystem.Current.SelectedLocaleChanged -= UpdateDropdown;

    protected override void OnDestroy() => LocalizationSystem.Current.SelectedLocaleChanged -= UpdateDropdown;

    /// <summary>
    /// The argument goes unused, which is why Awake can pass null; the texts come from
    /// GetLocalizedString.
    /// </summary>
    private void UpdateDropdown(Locale? locale)
    {
        // Read before the options are cleared and put back once the new ones exist, so the
        // player's choice survives the rebuild.
        selectedOptionIndex = dropdown.Value;
        dropdown.ClearOptions();
        for (int i = 0; i < options.Count; i++)
            dropdown.Options.Add(new DropdownOption(options[i].text.GetLocalizedString()));
        dropdown.Value = selectedOptionIndex;
        dropdown.RefreshShownValue();
    }

    public sealed class LocalizedDropdownOption
    {
        public LocalizedString text;
    }
}
