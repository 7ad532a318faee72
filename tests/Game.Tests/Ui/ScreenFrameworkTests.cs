/*
 * Checks the rules for changing between menu screens: the input lock, the hide animation, the
 * default selection and the fade. BuildMenu makes a small menu of plain TestScreens, which count
 * how often they were shown, and each test then sends requests to the menu or a screen and steps
 * the host to chosen moments. The times are part of the checks, since most assertions look just
 * before or just after a change should have happened.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Ui;

public class ScreenFrameworkTests : MenuTest
{
    /// <summary>
    /// Filled by BuildMenu, so a test has to call that before it looks up a screen.
    /// </summary>
    private readonly Dictionary<MainMenuType, TestScreen> _screens = new();

    /// <summary>
    /// A canvas with a main menu over three plain screens; the title screen opens as the menu starts.
    /// </summary>
    private void BuildMenu()
    {
        var root = UiFactory.Canvas("Canvas").GameObject;
        // The canvas stays inactive while it is put together, so the menu starts only when its
        // screens and its fade are set.
        root.SetActive(false);
        foreach (var type in new[] { MainMenuType.Intro, MainMenuType.Controls, MainMenuType.Settings })
        {
            var go = new GameObject(type.ToString(), root.Transform);
            go.AddComponent(new CanvasGroup());
            var body = UiFactory.Object(go.Transform, "Body", new Vector2(400, 300));
            var button = UiFactory.Button(body.Transform, "default");
            _screens[type] = go.AddComponent(new TestScreen { _type = type, _container = RectTransform.Of(body), _defaultButton = button });
        }
        var fade = new GameObject("Fade", root.Transform).AddComponent(new CanvasGroup());
        root.AddComponent(new MainMenuManager { _menues = [.. _screens.Values], _fade = fade });
        root.SetActive(true);
        // Long enough for the title to open and the lock of that first change to end.
        Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Any one of the three being off counts as locked, so a false result means that player input,
    /// mouse and touch are all back.
    /// </summary>
    private bool Locked => !Platform.PlayerUI.IsPlaying || !Events.AcceptMouse || !Events.AcceptTouch;

    [Fact]
    public void Of_two_requests_within_a_tenth_only_the_second_opens_and_the_lock_ends_a_fifth_after_it()
    {
        BuildMenu();
        Menu.ShowControls();
        Host.StepSeconds(0.05f);
        Menu.ShowSettings();
        Assert.True(Locked);
        // This is 0.23 s after the first request and 0.18 s after the second. A lock counted from
        // the first would have ended at 0.2 s; the next check, 0.22 s after the second, finds it
        // open.
        Host.StepSeconds(0.18f);
        Assert.True(Locked);
        Host.StepSeconds(0.04f);
        Assert.False(Locked);
        // The first request was replaced before its screen was ever shown, so the previous menu is
        // the title and not Controls.
        Assert.Equal(0, _screens[MainMenuType.Controls].Shows);
        Assert.Same(_screens[MainMenuType.Settings], Menu.CurrentMenu);
        Assert.Same(_screens[MainMenuType.Intro], Menu.PrevMenu);
        Assert.False(_screens[MainMenuType.Intro].IsOpen);
    }

    [Fact]
    public void Asking_for_the_open_screen_takes_no_lock_and_shows_nothing_again()
    {
        BuildMenu();
        Menu.ShowIntro();
        Assert.False(Locked);
        Host.StepSeconds(0.3f);
        // The one showing counted here is the one from the menu's start.
        Assert.Equal(1, _screens[MainMenuType.Intro].Shows);
    }

    [Fact]
    public void A_kind_without_a_screen_logs_the_error_and_leaves_no_screen_open()
    {
        BuildMenu();
        // BuildMenu makes no Credits screen. The title closes all the same, and the lock must
        // still end, or the player would be stuck.
        Menu.ShowCredits();
        Host.StepSeconds(0.3f);
        Assert.True(Logs.Contains(LogLevel.Error, "Errore nella gestione dei menu. Il menu Credits non esiste o ne esiste più di uno"));
        Assert.Null(Menu.CurrentMenu);
        Assert.False(_screens[MainMenuType.Intro].IsOpen);
        Assert.False(Locked);
    }

    [Theory]
    [InlineData(MainMenuType.Intro, true)]
    [InlineData(MainMenuType.Loading, true)]
    [InlineData(MainMenuType.Pause, true)]
    [InlineData(MainMenuType.Settings, false)]
    [InlineData(MainMenuType.None, false)]
    public void Hiding_shrinks_and_fades_only_towards_the_title_loading_and_pause(MainMenuType next, bool animated)
    {
        BuildMenu();
        var screen = _screens[MainMenuType.Controls];
        screen.Show();
        var completed = 0;
        screen.OnHideCompleted = () => completed++;
        screen.Hide(next);
        var group = screen.GetComponent<CanvasGroup>()!;
        // At 0.15 s an animated hide is still under way, with some alpha left and the scale
        // changed, while a plain one is already finished at full scale.
        Host.StepSeconds(0.15f);
        Assert.Equal(animated, group.Alpha > 0.05f);
        Assert.Equal(animated, screen._container!.Transform.LocalScale != Vector3.One);
        Assert.Equal(animated ? 0 : 1, completed);
        Host.StepSeconds(0.6f);
        // Both ways end alike: fully clear, with the completion reported exactly once.
        Assert.Equal((0f, 1), (group.Alpha, completed));
    }

    [Fact]
    public void A_menu_destroyed_in_the_middle_of_a_change_leaves_the_input_unlocked()
    {
        BuildMenu();
        Menu.ShowControls();
        Assert.True(Locked);
        // No step runs between this and the next check, so the destruction itself has to release
        // the lock; the change that was under way cannot.
        EngineObject.DestroyImmediate(Menu.GameObject);
        Assert.False(Locked);
    }

    [Fact]
    public void With_touch_a_shown_screen_has_no_selection_and_a_pad_arriving_lands_on_its_default()
    {
        BuildMenu();
        var button = _screens[MainMenuType.Controls]._defaultButton!;
        Platform.Use(Floatmere.Platform.InputLayer.ControllerVersion.Mobile);
        Menu.ShowControls();
        Host.StepSeconds(0.3f);
        Assert.Null(Events.CurrentSelectedGameObject);
        // The switch from touch to pad selects the default button at once, without a step or a new
        // showing.
        Platform.Use(Floatmere.Platform.InputLayer.ControllerVersion.GameCore);
        Assert.Same(button.GameObject, Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_second_fade_kills_the_first_and_fades_to_clear_from_where_it_was()
    {
        BuildMenu();
        var fade = Menu._fade!;
        fade.Alpha = 0f;
        Menu.Fade(true, 1.5f);
        Host.StepSeconds(0.75f);
        float halfway = fade.Alpha;
        Menu.Fade(false, 1f);
        Host.Step();
        // One step into the second fade the alpha is a little below where the first left it, so it
        // neither jumped to full nor started from clear.
        Assert.InRange(fade.Alpha, 0.3f, halfway);
        Host.StepSeconds(1.1f);
        Assert.Equal(0f, fade.Alpha);
    }
}
