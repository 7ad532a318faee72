/*
 * Checks the settings screen and the title's achievements button in the real intro scene. The
 * constructor readies the store, loads the scene and opens the settings, so each test starts
 * there, and the achievements test first goes back to the title. Stored keys serve as evidence:
 * they show whether leaving saved the settings and what clearing the data removed.
 */
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Ui;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Widgets;

namespace Floatmere.Game.Tests.Ui;

public class SettingsAndCreditsTests : MenuTest
{
    public SettingsAndCreditsTests()
    {
        ReadyStore();
        LoadIntro();
        Menu.ShowSettings();
        Host.StepSeconds(0.3f);
    }

    private SettingsScreen Settings => Screen<SettingsScreen>();

    private CloseButton.State CloseState => Settings.GetComponentInChildren<CloseButton>()!.CurrentState;

    [Fact]
    public void Back_is_ignored_while_a_list_is_open_and_with_the_clear_question_open_closes_only_the_question()
    {
        // The settings manager stored the record as it started; leaving stores it again.
        DataInterface.DeleteKey(DataInterface.SettingsKey);
        // The key was deleted just above, so its absence after this back press shows that the
        // leaving path did not run.
        Settings.SetDropdownOpen(true);
        Settings.OnButtonCancel();
        Host.StepSeconds(0.3f);
        Assert.Equal(MainMenuType.Settings, Menu.CurrentMenu!.Type);
        Assert.False(DataInterface.HasKey(DataInterface.SettingsKey));
        Settings.SetDropdownOpen(false);

        Settings.ShowClearDataConfirmationPanel();
        // While the question is open the close button is out of action; it returns to Back when
        // the question closes.
        Assert.Equal(CloseButton.State.Deactivated, CloseState);
        Settings.OnButtonCancel();
        Host.StepSeconds(0.3f);
        Assert.False(Settings._clearDataConfirmPanel!.IsOpen);
        Assert.Equal((MainMenuType.Settings, CloseButton.State.Back), (Menu.CurrentMenu!.Type, CloseState));

        // With the list and the question both closed, the same call leaves for the title and
        // stores the settings.
        Settings.OnButtonCancel();
        Host.StepSeconds(0.3f);
        Assert.Equal(MainMenuType.Intro, Menu.CurrentMenu!.Type);
        Assert.True(DataInterface.HasKey(DataInterface.SettingsKey));
    }

    /// <summary>
    /// The null case has no date stored, and clearing must not create one.
    /// </summary>
    [Theory]
    [InlineData("2026-12-20T10:00:00.0000000Z")]
    [InlineData(null)]
    public void Clearing_all_data_keeps_only_the_rate_prompt_date_and_rebuilds_the_menu(string? rateDate)
    {
        if (rateDate is not null) DataInterface.SetString(MenuManager.RATE_POPUP_KEY, rateDate);
        // Gives the store a duck record, so that the check for its absence has something to prove.
        Saves.ducksSave.ducksFound.Add("Duck1Base");
        Saves.ducksSave.Save();
        // Kept to tell the rebuilt menu from this one, since the static instance is replaced.
        var oldMenu = Menu;
        Settings.ShowClearDataConfirmationPanel();
        Settings._clearDataConfirmPanel!.OnConfirmClick();
        Assert.False(Platform.AreInputsActivated);
        Host.StepSeconds(0.6f);
        Assert.False(DataInterface.HasKey(DataInterface.DucksKey));
        Assert.Equal(rateDate, DataInterface.HasKey(MenuManager.RATE_POPUP_KEY) ? DataInterface.GetString(MenuManager.RATE_POPUP_KEY, "") : null);
        Assert.True(Platform.IgnoreAccessButtonCommands);
        Assert.True(Host.StepUntil(() => MenuManager.I.IsAlive() && MenuManager.I != oldMenu, 60));
        // Read through the instance again, because the rebuilt menu comes with cleared save data.
        Assert.Empty(Saves.instance!.ducksSave.ducksFound);
    }

    [Fact]
    public void The_clear_data_row_is_linked_into_the_navigation_of_the_main_menu()
    {
        var clearRow = Settings._clearDataRow!;
        Assert.True(clearRow.ActiveSelf);
        // Down from the second to last selectable has to lead to the last, or a pad could not
        // reach the end of the list.
        var language = Settings._selectables[^2];
        Assert.Same(Settings._selectables[^1], language.Navigation.SelectOnDown);
    }

    [Fact]
    public void The_achievements_button_opens_the_panel_once_per_half_second_and_not_just_after_the_platform_screen()
    {
        Menu.ShowIntro();
        Host.StepSeconds(0.3f);
        var button = Screen<IntroMenuScreen>().GetComponentInChildren<AchievementButton>()!;
        button.ShowAchievementsPanel();
        // No time passes between the two calls, so the second falls within the half second and
        // opens nothing.
        button.ShowAchievementsPanel();
        Assert.Equal(1, Platform.AchievementPanels);
        Host.StepSeconds(0.55f);
        button.ShowAchievementsPanel();
        Assert.Equal(2, Platform.AchievementPanels);

        // Lets the button's own half second run out, so only the platform screen can be what
        // blocks the next press.
        Host.StepSeconds(0.55f);
        Platform.RaisePlatformScreenVisible();
        button.ShowAchievementsPanel();
        Assert.Equal(2, Platform.AchievementPanels);
    }
}
