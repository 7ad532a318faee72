using System.Numerics;
using Floatmere.Content.Debug;
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Content.InGame;

/// <summary>
/// A stage's in-game interface: the pause manager on the stage manager, and one canvas with the
/// sound player, the touch HUD, the emote wheel (the stage manager's too), the duck counter, the dimmed pause
/// background, the pause menu, the save-before-exit question, the save slots, the album, the
/// menu's controls help and settings (without clearing the data) and the fade layer. Built
/// inactive and switched on at the end, like the menu scene's canvas.
/// </summary>
public static class InGameUiContent
{
    public const int CanvasOrder = 20;
    public static readonly Color PauseDim = new(0.02f, 0.07f, 0.13f, 0.55f);

    public static InGameUIManager Build(GeneralManager stage)
    {
        var pause = stage.GameObject.AddComponent(new PauseManager { generalManager = stage });

        var canvas = UiFactory.Canvas("InGame Canvas", CanvasOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        MenuBuilder.SoundPlayer(root);
        var t = root.Transform;

        var menu = new InGameUIManager { _pauseManager = pause };
        menu._mobileUI = TouchHudContent.Build(t, menu);
        menu._emoteWheel = stage.emoteWheel = EmoteWheelContent.Build(t);
        CryptoUiContent.Build(t);
        DuckCounterContent.Build(t, stage);
        FrameRateReadout(t);
        var backgroundGo = new GameObject("Pause Background", t);
        RectTransform.Of(backgroundGo).Stretch(-50, -50, -50, -50);
        backgroundGo.AddComponent(new Image { Color = PauseDim });
        var background = backgroundGo.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });

        BaseScreen[] screens =
        [
            BuildPause(t, menu, pause),
            BuildSaveBeforeExit(t, menu),
            SaveSlotsContent.Build(t, menu),
            AlbumContent.Build(t, menu, DuckSetsContent.CreateSets()),
            ControlsScreenContent.Build(t, menu.ShowPauseMenu, offerPlay: false),
            SettingsScreenContent.BuildSettings(t, menu.ShowPauseMenu, offerClearData: false),
        ];
        var rate = MenuBuilder.Popup(t, "Rate Popup", "MENU_RATE_QUESTION", "MENU_RATE_LATER", "MENU_RATE_YES");
        rate.SetDefaultButton(true);

        menu._menues = screens;
        menu._ratePopup = rate;
        menu._pauseBackground = background;
        menu._fade = stage.fadeLayer = MenuBuilder.FadeLayer(t);
        root.AddComponent(menu);
        root.SetActive(true);
        DebugToolsContent.BuildForStage();
        return menu;
    }

    /// <summary>
    /// The development build's frame-rate readout at the top of the screen, on a dark pill so it
    /// reads over sky and sand alike; hidden until the stage manager fills it.
    /// </summary>
    private static void FrameRateReadout(Transform canvas)
    {
        var pill = UiFactory.Object(canvas, GeneralManager.FrameRateBackingName, new Vector2(110, 40));
        RectTransform.Of(pill).Place(new Vector2(0.5f, 1f), new Vector2(110, 40), new Vector2(0, -30));
        pill.AddComponent(new Image { Color = new Color(0.02f, 0.07f, 0.13f, 0.55f), CornerRadius = 20f, RaycastTarget = false });
        UiFactory.Label(pill.Transform, "", 26f, TextAnchor.MiddleCenter, GeneralManager.FrameRateObjectName);
        pill.SetActive(false);
    }

    private static PauseScreen BuildPause(Transform canvas, InGameUIManager menu, PauseManager pause)
    {
        PauseScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Pause Screen");
        var panel = MenuBuilder.Panel(root.Transform, new Vector2(680, 900));
        MenuBuilder.Title(panel.Transform, "PAUSE_TITLE");
        var entries = UiFactory.Object(panel.Transform, "Entries", new Vector2(560, 720));
        RectTransform.Of(entries).Place(new Vector2(0.5f, 0.5f), new Vector2(560, 720), new Vector2(0, -60));
        entries.AddComponent(new VerticalLayoutGroup { Spacing = 2, ChildAlignment = TextAnchor.UpperCenter, ControlChildWidth = false, ControlChildHeight = true });
        var buttons = new[]
        {
            MenuBuilder.Button(entries.Transform, "PAUSE_RESUME", () => screen!.Resume()),
            MenuBuilder.Button(entries.Transform, "PAUSE_ALBUM", () => screen!.ShowCollection()),
            MenuBuilder.Button(entries.Transform, "PAUSE_SAVE", () => screen!.ShowSaves()),
            MenuBuilder.Button(entries.Transform, "CONTROLS_TITLE", () => screen!.ShowControls()),
            MenuBuilder.Button(entries.Transform, "MENU_SETTINGS", () => screen!.ShowSettings()),
            MenuBuilder.Button(entries.Transform, "PAUSE_MAIN_MENU", () => screen!.GoToMainMenu()),
            MenuBuilder.Button(entries.Transform, "PAUSE_QUIT", () => screen!.ExitGame()),
            MenuBuilder.Button(entries.Transform, "MENU_UNLOCK_ALL", () => MenuServices.Current.Platform.UnlockAllAchievements()),
        };
        // The entries lead up and down to each other only, as the pause screen links them.
        foreach (var b in buttons) b.Button.Navigation = Navigation.Explicit();
        pause.saveButton = buttons[2];
        var inventory = InventoryWindowContent.Build(root.Transform);
        pause.inventoryUI = inventory.GameObject;
        screen = root.AddComponent(new PauseScreen
        {
            _type = MainMenuType.Pause,
            _buttons = buttons.Select(b => (Selectable)b.Button).ToArray(),
            _container = panel,
            _defaultButton = buttons[0].Button,
            _inventory = inventory,
        });
        screen.OnCancel.AddListener(menu.Resume);
        return screen;
    }

    private static SaveBeforeExitScreen BuildSaveBeforeExit(Transform canvas, InGameUIManager menu)
    {
        var root = MenuBuilder.ScreenRoot(canvas, "Save Before Exit Screen");
        var popup = MenuBuilder.Popup(root.Transform, "Save Popup", "SAVE_BEFORE_EXIT_QUESTION", "SAVE_BEFORE_EXIT_DONT", "SAVE_BEFORE_EXIT_SAVE");
        return root.AddComponent(new SaveBeforeExitScreen { _type = MainMenuType.SaveBeforeExit, _popup = popup });
    }
}
