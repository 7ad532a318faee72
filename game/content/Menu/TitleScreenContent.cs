/*
 * Builds the title screen's widgets under one root and ties them to an IntroMenuScreen attached at
 * the end. The logo, the entry column and the network badge come first, then the achievements
 * button, the inventory window and the exit question. The screen component receives the parts it
 * has to control, and the entries call back into it. The achievements button is the exception: it
 * has a component of its own and the screen gets no reference to it.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Menus;

namespace Floatmere.Content.Menu;

/// <summary>
/// The title screen: the duck and the name, the entries column, the no-network badge, the achievements button and the
/// exit question.
/// </summary>
public static class TitleScreenContent
{
    /// <summary>
    /// One size for all the entries, so the column keeps a straight edge; it must stay narrower
    /// than the column's 560.
    /// </summary>
    private static readonly Vector2 EntrySize = new(500, 72);

    public static IntroMenuScreen Build(Transform canvas, MainMenuManager menu)
    {
        // The entry handlers below capture this variable, not its present null, so they find the
        // screen once it is assigned at the end. None of them may be invoked before then.
        IntroMenuScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Intro Screen");

        var logo = UiFactory.Object(root.Transform, "Logo", new Vector2(980, 260));
        var logoRect = RectTransform.Of(logo);
        // Hung from the top edge with its centre 170 below it; at a height of 260 the logo starts
        // 40 below the edge.
        logoRect.Place(new Vector2(0.5f, 1f), new Vector2(980, 260), new Vector2(0, -170));
        var duck = UiFactory.Object(logo.Transform, "Duck", new Vector2(230, 230));
        RectTransform.Of(duck).Place(new Vector2(0, 0.5f), new Vector2(230, 230), new Vector2(130, 0));
        duck.AddComponent(new Image { Sprite = MenuPictures.Duck(), RaycastTarget = false, PreserveAspect = true });
        // Created before the name, so that the name, a later sibling, is drawn over it. Text,
        // size, weight and wrapping must match the name's, or the two outlines drift apart.
        var shadow = UiFactory.Label(logo.Transform, "Floatmere", 124, TextAnchor.MiddleCenter, "Name Shadow");
        shadow.Wrap = false;
        shadow.Weight = FontWeight.Bold;
        shadow.Color = new Color(0.05f, 0.22f, 0.38f, 0.45f);
        // Compared with the name's insets, opposite edges move by the same 6, so the area keeps
        // its size and the copy is merely offset.
        RectTransform.Of(shadow.GameObject).Stretch(left: 236, top: -6, bottom: 6, right: -6);
        var name = UiFactory.Label(logo.Transform, "Floatmere", 124, TextAnchor.MiddleCenter, "Name");
        name.Wrap = false;
        name.Weight = FontWeight.Bold;
        // The duck covers 15 to 245 of the logo's width, so the name is centred in the space from
        // 230 on rather than in the whole logo.
        RectTransform.Of(name.GameObject).Stretch(left: 230);

        var entries = UiFactory.Object(root.Transform, "Entries", new Vector2(560, 660));
        var entriesRect = RectTransform.Of(entries);
        // Seven entries (with a saved game) fit with a margin under the last one.
        entriesRect.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 660), new Vector2(0, -110));
        // Entries at 72 with gaps of 4 take 7 * 72 + 6 * 4 = 528, and all eight would take 604,
        // still inside the column's 660. Check this sum before adding an entry or changing its
        // height.
        var layout = entries.AddComponent(new VerticalLayoutGroup { Spacing = 4, ChildAlignment = TextAnchor.UpperCenter, ControlChildWidth = false, ControlChildHeight = true });
        // The order here is the order in the column, and the first entry also becomes the screen's
        // default button. All eight are built whatever the state of the game; the screen receives
        // the whole array.
        var buttons = new[]
        {
            MenuBuilder.Button(entries.Transform, "MENU_SINGLE_PLAYER", () => screen!.ShowControlsSingleplayer(), EntrySize),
            MenuBuilder.Button(entries.Transform, "MENU_MULTIPLAYER", () => screen!.ShowControlsMultiplayer(), EntrySize),
            MenuBuilder.Button(entries.Transform, "MENU_CONTINUE", () => screen!.Continue(), EntrySize),
            MenuBuilder.Button(entries.Transform, "MENU_SAVES", () => screen!.ShowSaves(), EntrySize),
            MenuBuilder.Button(entries.Transform, "MENU_SETTINGS", () => screen!.ShowSettings(), EntrySize),
            MenuBuilder.Button(entries.Transform, "MENU_CREDITS", () => screen!.ShowCredits(), EntrySize),
            MenuBuilder.Button(entries.Transform, "MENU_QUIT", () => screen!.OnButtonCancel(), EntrySize),
            MenuBuilder.Button(entries.Transform, "MENU_UNLOCK_ALL", () => screen!.UnlockAllAchievements(), EntrySize),
        };
        // Replaces each button's navigation with an explicit one that has no neighbours, so no
        // links between entries are set at this point.
        foreach (var b in buttons) b.Button.Navigation = Navigation.Explicit();

        var noWifi = UiFactory.Object(root.Transform, "No Network", new Vector2(360, 70));
        RectTransform.Of(noWifi).Place(new Vector2(1f, 1f), new Vector2(360, 70), new Vector2(-220, -60));
        noWifi.AddComponent(new Image { Color = new Color(0.55f, 0.18f, 0.2f, 0.85f), CornerRadius = 35, RaycastTarget = false });
        var wifiGlyph = UiFactory.Object(noWifi.Transform, "Glyph", new Vector2(46, 46));
        RectTransform.Of(wifiGlyph).Place(new Vector2(0, 0.5f), new Vector2(46, 46), new Vector2(44, 0));
        wifiGlyph.AddComponent(new Image { Sprite = MenuPictures.NoNetworkGlyph(), RaycastTarget = false });
        var wifiText = MenuBuilder.Text(noWifi.Transform, "MENU_NO_NETWORK", 30);
        // The left inset of 70 clears the glyph, which ends at 44 + 23 = 67.
        RectTransform.Of(wifiText.GameObject).Stretch(left: 70, right: 16);
        // The badge starts hidden, so no warning shows until something activates it through the
        // screen's _noWifiIcon.
        noWifi.SetActive(false);

        BuildAchievementButton(root.Transform);

        // The window and the popup are built before the screen because its initializer needs them,
        // and after the entries so that they come later among the siblings.
        var inventory = InventoryWindowContent.Build(root.Transform);
        var exit = MenuBuilder.Popup(root.Transform, "Exit Popup", "MENU_EXIT_QUESTION", "MENU_NO", "MENU_YES");
        screen = root.AddComponent(new IntroMenuScreen
        {
            _type = MainMenuType.Intro,
            _logo = logoRect,
            _buttons = buttons,
            _confirmExitPopup = exit,
            _noWifiIcon = noWifi,
            _inventory = inventory,
            _entriesLayout = layout,
            _container = entriesRect,
            _defaultButton = buttons[0].Button,
        });
        return screen;
    }

    /// <summary>
    /// Builds the round button at the lower right; the radius of 60 is half its size. Nothing is
    /// returned because its click is handled entirely by the component added here.
    /// </summary>
    private static void BuildAchievementButton(Transform screen)
    {
        var go = UiFactory.Object(screen, "Achievements Button", new Vector2(120, 120));
        RectTransform.Of(go).Place(new Vector2(1f, 0f), new Vector2(120, 120), new Vector2(-230, 120));
        var face = go.AddComponent(new Image { Color = MenuBuilder.ButtonColor, CornerRadius = 60, Shadow = true, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.25f) });
        var picture = UiFactory.Object(go.Transform, "Picture", new Vector2(70, 70));
        var pictureRect = RectTransform.Of(picture);
        pictureRect.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70));
        picture.AddComponent(new Image { Sprite = MenuPictures.TrophyGlyph(), Color = UiTheme.Accent, RaycastTarget = false });
        var hint = UiFactory.Object(go.Transform, "Controller Hint", new Vector2(60, 60));
        var hintGroup = hint.AddComponent(new CanvasGroup());
        // Has to exist before the button below, whose click is bound to this instance's method. It
        // gets the trophy's rectangle, not the face's, so it can handle the picture apart from the
        // button.
        var achievements = go.AddComponent(new AchievementButton { _imageTR = pictureRect, _controllerButton = hintGroup });
        go.AddComponent(new Button { TargetGraphic = face, Navigation = new Navigation(NavigationMode.None) }).WithFeedback().OnClick.AddListener(achievements.ShowAchievementsPanel);
    }
}
