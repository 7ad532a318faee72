/*
 * Builds the settings panel as a column of labelled rows, and a simpler credits panel. Each row
 * helper starts from Row, adds a slider, toggle or dropdown on the right, and returns the control.
 * Controls with a starting value here get it from the saved record, or from a default when there
 * is none, without raising a change event. From then on a change is passed to the screen
 * component, which is created after the rows and captured by their callbacks. A SettingsManager
 * object is given most of the same controls, so renaming or replacing one affects both.
 */
using System.Numerics;
using Floatmere.Content.Quality;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.L10n;
using Floatmere.Platform;
using Floatmere.Ui;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Widgets;

namespace Floatmere.Content.Menu;

/// <summary>
/// The settings rows (volumes, resolution, window, quality, vertical sync, names, camera, language
/// and, in the menu, clear data with its question), and the credits. A stage builds the same rows
/// without clearing.
/// </summary>
public static class SettingsScreenContent
{
    private const float RowHeight = 54f;
    /// <summary>
    /// The sliders' lower end is just above zero, so a volume sent on from them is never exactly 0.
    /// A saved 0 is raised to 0.001.
    /// </summary>
    private const float MinVolume = 0.001f;
    // Wide enough for the longest locale's "clear all data" on one line.
    private const float ClearWidth = 620f;

    /// <summary>The settings screen; <paramref name="back"/> is where its back action leads.</summary>
    public static SettingsScreen BuildSettings(Transform canvas, Action back, bool offerClearData)
    {
        SettingsScreen? screen = null;
        // Null when there is no Saves instance or it holds no settings. The fallbacks below then
        // apply: full volume, not windowed, names and cinematic camera on.
        var record = Saves.instance?.settingsSave;
        var root = MenuBuilder.ScreenRoot(canvas, "Settings Screen");
        var panel = MenuBuilder.Panel(root.Transform, new Vector2(1180, 1060));
        MenuBuilder.Title(panel.Transform, "SETTINGS_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel());

        var rows = UiFactory.Object(panel.Transform, "Rows", new Vector2(1000, 900));
        // With its centre 590 below the panel's top and a height of 900, the column runs from 140
        // to 1040 and stays inside the panel's 1060, clear of the title.
        RectTransform.Of(rows).Place(new Vector2(0.5f, 1f), new Vector2(1000, 900), new Vector2(0, -590));
        var layout = rows.AddComponent(new VerticalLayoutGroup { ChildAlignment = TextAnchor.UpperCenter, ControlChildHeight = true, ChildForceExpandWidth = true });

        var music = SliderRow(rows.Transform, "SETTINGS_MUSIC", record?.musicVolume ?? 1f, v => screen!.SetMusic(v));
        var sfx = SliderRow(rows.Transform, "SETTINGS_SFX", record?.sfxVolume ?? 1f, v => screen!.SetSFX(v));
        // A display can report one size several times, for example with different refresh rates.
        // Only the first of each size is kept, so a dropdown index counts within this shortened
        // list.
        var resolutions = Screen.SupportedResolutions.DistinctBy(r => (r.Width, r.Height)).ToList();
        var resolution = DropdownRow(rows.Transform, "SETTINGS_RESOLUTION", resolutions.Select(r => $"{r.Width} × {r.Height}"), out _);
        int current = resolutions.FindIndex(r => r.Width == Screen.Width && r.Height == Screen.Height);
        // A saved index of 0 or more wins. Otherwise the current screen size is selected, and if
        // that is not listed, FindIndex gives -1 and Math.Max turns it into the first entry.
        resolution.SetValueWithoutNotify(record is { resIndex: >= 0 } ? record.resIndex : Math.Max(0, current));
        resolution.OnValueChanged.AddListener(i => screen!.SetResolution(i));
        var windowed = ToggleRow(rows.Transform, "SETTINGS_WINDOWED", record?.windowed ?? false, on => screen!.SetFullscreen(on));
        var offered = QualitySetsContent.Create().Skip(SettingsManager.FirstOfferedSet).Select(QualitySetsContent.NameKey);
        var quality = LocalizedDropdownRow(rows.Transform, "SETTINGS_QUALITY", offered);
        // The dropdown leaves out the first FirstOfferedSet presets, so its index is shifted by
        // that amount. With an offset of 2, a saved preset 3 would show as entry 1, and picking
        // entry 1 would send 3 again. A missing record or a preset below the offset would go
        // negative and is raised to 0.
        quality.SetValueWithoutNotify(Math.Max(0, (record?.qualityPreset ?? 0) - SettingsManager.FirstOfferedSet));
        quality.OnValueChanged.AddListener(i => screen!.SetQuality(i + SettingsManager.FirstOfferedSet));
        // The index of the choice is what SetVSync receives: 0 for off, 1 for on, 2 for half. No
        // saved value is set at this point; the dropdown is handed to the manager below.
        var vSync = LocalizedDropdownRow(rows.Transform, "SETTINGS_VSYNC", ["VSYNC_OFF", "VSYNC_ON", "VSYNC_HALF"]);
        vSync.OnValueChanged.AddListener(i => screen!.SetVSync(i));
        var names = ToggleRow(rows.Transform, "SETTINGS_NAMES", record?.showNamed ?? true, on => screen!.ShowNames(on));
        var cinematic = ToggleRow(rows.Transform, "SETTINGS_CINEMATIC", record?.cinematicCamera ?? true, on => screen!.CinematicCamera(on));
        var language = DropdownRow(rows.Transform, "SETTINGS_LANGUAGE", [], out _);
        // The row is made with no options and no listener here. The LocaleDropdown on the same
        // object is given the dropdown to work with.
        language.GameObject.AddComponent(new LocaleDropdown { dropdown = language });
        // Listed from top to bottom as the rows were built. The clear button is appended when
        // offered, so the array keeps matching what is on screen.
        Selectable[] order = [music, sfx, resolution, windowed, quality, vSync, names, cinematic, language];
        GameObject? clearRow = null;
        PopupPanel? popup = null;
        // Without the offer, the row and the popup both stay null and are passed to the screen
        // that way.
        if (offerClearData)
        {
            clearRow = UiFactory.Object(rows.Transform, "Clear Data Row", new Vector2(1000, RowHeight));
            clearRow.AddComponent(new LayoutElement { PreferredHeight = RowHeight });
            var clear = MenuBuilder.Button(clearRow.Transform, "SETTINGS_CLEAR", () => screen!.ShowClearDataConfirmationPanel(), new Vector2(ClearWidth, 60));
            RectTransform.Of(clear.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(ClearWidth, 82));
            clear._image!.Color = new Color(0.62f, 0.24f, 0.26f, 0.95f);
            popup = MenuBuilder.Popup(root.Transform, "Clear Data Popup", "SETTINGS_CLEAR_QUESTION", "MENU_NO", "SETTINGS_CLEAR_CONFIRM", alert: true);
            order = [.. order, clear.Button];
        }
        // The settings manager fills the controls from the record when it starts. The resolution
        // list is ours: the manager empties its dropdown and never fills it again.
        new GameObject("SettingsManager").AddComponent(new SettingsManager
        {
            musicSlider = music,
            sfxSlider = sfx,
            fullscreenToggle = windowed,
            showNamesToggle = names,
            cinematicCameraToggle = cinematic,
            qualityDropdown = quality,
            vSyncDropdown = vSync,
        });

        // Explicit navigation without targets switches off automatic focus movement between the
        // controls. The screen gets the same array, whose order tells it which control follows
        // which.
        foreach (var s in order) s.Navigation = Navigation.Explicit();
        screen = root.AddComponent(new SettingsScreen
        {
            _type = MainMenuType.Settings,
            _container = panel,
            _verticalLayoutGroup = layout,
            _selectables = order,
            _clearDataConfirmPanel = popup,
            _clearDataRow = clearRow,
        });
        screen.OnCancel.AddListener(back);
        return screen;
    }

    /// <summary>
    /// Makes the left half of a row and hands the label out, so the caller can link it to the
    /// component on its control. The label covers 20 to 480 of the row's 1000.
    /// </summary>
    private static GameObject Row(Transform rows, string key, out Label label)
    {
        var row = UiFactory.Object(rows, key, new Vector2(1000, RowHeight));
        row.AddComponent(new LayoutElement { PreferredHeight = RowHeight });
        label = MenuBuilder.Text(row.Transform, key, 36, TextAnchor.MiddleLeft);
        RectTransform.Of(label.GameObject).Stretch(left: 20, right: 520);
        return row;
    }

    /// <summary>
    /// Centred 250 from the right edge and 460 wide, a widget covers 520 to 980 and leaves a gap of
    /// 40 after the label.
    /// </summary>
    private static void PlaceWidget(RectTransform widget, float height) =>
        widget.Place(new Vector2(1f, 0.5f), new Vector2(460, height), new Vector2(-250, 0));

    private static Slider SliderRow(Transform rows, string key, float value, Action<float> onChange)
    {
        var row = Row(rows, key, out var label);
        var slider = UiFactory.Slider(row.Transform, "Slider", MinVolume, 1f);
        PlaceWidget(slider.RectTransform, 48);
        // The value is clamped and set silently, and the listener is added afterwards. A change
        // raised now would call into a screen that is still null.
        slider.SetValueWithoutNotify(Math.Clamp(value, MinVolume, 1f));
        slider.UpdateVisuals();
        slider.OnValueChanged.AddListener(v => onChange(v));
        slider.GameObject.AddComponent(new UISlider { _label = label, _knob = slider.HandleRect });
        return slider;
    }

    private static Toggle ToggleRow(Transform rows, string key, bool isOn, Action<bool> onChange)
    {
        var row = Row(rows, key, out var label);
        var toggle = UiFactory.Toggle(row.Transform, "", "Toggle");
        var rect = toggle.RectTransform;
        // Narrower than the other widgets, yet its right edge falls on the same 980: the centre is
        // at 930 and half the width is 50.
        rect.Place(new Vector2(1f, 0.5f), new Vector2(100, 60), new Vector2(-70, 0));
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.OnValueChanged.AddListener(v => onChange(v));
        toggle.GameObject.AddComponent(new UIToggle { _texts = [label] });
        return toggle;
    }

    /// <summary>A dropdown whose options are string keys, shown in the selected language.</summary>
    private static Dropdown LocalizedDropdownRow(Transform rows, string key, IEnumerable<string> optionKeys)
    {
        // The keys are walked twice, once for the rows and once for the localized options. A list
        // stops a lazy sequence, such as the quality sets, from being produced again.
        var keys = optionKeys.ToList();
        // The raw keys go in first as options. The localized ones keep the same count and order,
        // so an index means the same choice in any language.
        var dropdown = DropdownRow(rows, key, keys, out _);
        dropdown.GameObject.AddComponent(new LocalizeDropdown
        {
            options = [.. keys.Select(k => new LocalizeDropdown.LocalizedDropdownOption { text = new LocalizedString(StringTables.UiStrings, k) })],
        });
        return dropdown;
    }

    /// <summary>
    /// Serves both fixed texts and keys. The UIDropdown wrapper sits on the dropdown's own object
    /// and is also handed out for a caller that needs it.
    /// </summary>
    private static Dropdown DropdownRow(Transform rows, string key, IEnumerable<string> options, out UIDropdown wrapper)
    {
        var row = Row(rows, key, out var label);
        var dropdown = UiFactory.Dropdown(row.Transform, options, "Dropdown");
        PlaceWidget(dropdown.RectTransform, 60);
        wrapper = dropdown.GameObject.AddComponent(new UIDropdown { _label = label, _dropdownText = dropdown.CaptionText });
        return dropdown;
    }

    /// <summary>
    /// Builds the credits without rows or saved values; cancelling returns to the intro.
    /// </summary>
    public static CreditsScreen BuildCredits(Transform canvas, MainMenuManager menu)
    {
        CreditsScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Credits Screen");
        var panel = MenuBuilder.Panel(root.Transform, new Vector2(1100, 640));
        MenuBuilder.Title(panel.Transform, "CREDITS_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel());
        var duck = UiFactory.Object(panel.Transform, "Duck", new Vector2(150, 150));
        RectTransform.Of(duck).Place(new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -210));
        duck.AddComponent(new Image { Sprite = MenuPictures.Duck(), RaycastTarget = false });
        var body = MenuBuilder.Text(panel.Transform, "CREDITS_BODY", 36);
        body.LineSpacing = 1.3f;
        // The body hangs from the bottom edge and covers 40 to 300, while the duck hangs from the
        // top and ends 355 above the bottom. Text that outgrows its 260 units has 55 to spare
        // before it reaches the duck.
        RectTransform.Of(body.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(960, 260), new Vector2(0, 170));
        screen = root.AddComponent(new CreditsScreen { _type = MainMenuType.Credits, _container = panel });
        screen.OnCancel.AddListener(menu.ShowIntro);
        return screen;
    }
}
