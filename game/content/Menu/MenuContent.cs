using Floatmere.Content.InGame;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Menus;

namespace Floatmere.Content.Menu;

/// <summary>
/// The menu of the "Intro" scene: one canvas over a calm backdrop holding the sound player, the
/// main menu manager, every screen, the rate prompt and the fade layer. Built inactive and
/// switched on at the end, so every component is in place before any of them starts.
/// </summary>
public static class MenuContent
{
    public const int CanvasOrder = 10;

    public static MainMenuManager Build(IReadOnlyList<DuckSet> sets)
    {
        var canvas = UiFactory.Canvas("Menu Canvas", CanvasOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var backdrop = new GameObject("Backdrop", root.Transform);
        RectTransform.Of(backdrop).Stretch();
        backdrop.AddComponent(new Image { Sprite = MenuPictures.Backdrop(), RaycastTarget = false });

        MenuBuilder.SoundPlayer(root);

        var menu = new MainMenuManager();
        var t = root.Transform;
        var stages = StageChoiceContent.BuildStages(t, menu, out var selector);
        BaseScreen[] screens =
        [
            TitleScreenContent.Build(t, menu),
            ControlsScreenContent.Build(t, menu.ShowIntro, offerPlay: true),
            stages,
            StageChoiceContent.BuildSets(t, menu, sets),
            SettingsScreenContent.BuildSettings(t, menu.ShowIntro, offerClearData: true),
            SettingsScreenContent.BuildCredits(t, menu),
            SaveSlotsContent.Build(t, menu),
            .. MultiplayerScreensContent.Build(t, menu, sets),
        ];
        var rate = MenuBuilder.Popup(t, "Rate Popup", "MENU_RATE_QUESTION", "MENU_RATE_LATER", "MENU_RATE_YES");
        rate.SetDefaultButton(true);

        var fade = MenuBuilder.FadeLayer(t);

        menu._menues = screens;
        menu._ratePopup = rate;
        menu._fade = fade;
        menu.StageSelector = selector;
        root.AddComponent(menu);
        root.SetActive(true);
        return menu;
    }
}
