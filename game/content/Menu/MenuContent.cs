using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Ui;

namespace Floatmere.Content;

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
        StageChoiceContent.PaintStages();

        var canvas = UiFactory.Canvas("Menu Canvas", CanvasOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var backdrop = new GameObject("Backdrop", root.Transform);
        RectTransform.Of(backdrop).Stretch();
        backdrop.AddComponent(new Image { Sprite = MenuPictures.Backdrop(), RaycastTarget = false });

        var selection = root.AddComponent(new AudioSource { Clip = MenuSounds.Selection(), Volume = 0.35f });
        var click = root.AddComponent(new AudioSource());
        root.AddComponent(new UI_AudioManager
        {
            _clickClip = MenuSounds.Click(),
            _changeOptionClip = MenuSounds.ChangeOption(),
            _errorClip = MenuSounds.Error(),
            _audioSourceClick = click,
            _audioSourceSelection = selection,
        });

        var menu = new MainMenuManager();
        var t = root.Transform;
        var stages = StageChoiceContent.BuildStages(t, menu, out var selector);
        BaseScreen[] screens =
        [
            TitleScreenContent.Build(t, menu),
            ControlsScreenContent.Build(t, menu),
            stages,
            StageChoiceContent.BuildSets(t, menu, sets),
            SettingsScreenContent.BuildSettings(t, menu),
            SettingsScreenContent.BuildCredits(t, menu),
            .. MultiplayerScreensContent.Build(t, menu, sets),
        ];
        var rate = MenuBuilder.Popup(t, "Rate Popup", "MENU_RATE_QUESTION", "MENU_RATE_LATER", "MENU_RATE_YES");
        rate.SetDefaultButton(true);

        var fadeGo = new GameObject("Fade", t);
        RectTransform.Of(fadeGo).Stretch(-50, -50, -50, -50);
        fadeGo.AddComponent(new Image { Color = new Color(0.02f, 0.05f, 0.09f) });
        var fade = fadeGo.AddComponent(new CanvasGroup { Interactable = false });

        menu._menues = screens;
        menu._ratePopup = rate;
        menu._fade = fade;
        menu.StageSelector = selector;
        root.AddComponent(menu);
        root.SetActive(true);
        return menu;
    }
}
