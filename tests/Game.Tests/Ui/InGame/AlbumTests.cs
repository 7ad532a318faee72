/*
 * Covers the album outside the multiplayer choice: renaming ducks, unlocking them from the save,
 * paging, and closing. Most renames go through the Rename helper, which opens a tile's editor,
 * sets the field's text and ends the edit, and the result is then read from the tile, the
 * manager's dictionary and the save. Single-player names reach the save and leave a flush pending,
 * so tests that look for a new flush must let the earlier one run out. One test uses real pointer
 * and keyboard input instead of calling the tile.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.L10n;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.Widgets;

namespace Floatmere.Game.Tests.Ui.InGame;

public sealed class AlbumTests : InGameTest
{
    private CollectionScreen Album => InGameScreen<CollectionScreen>();

    private static DuckUIManager Tiles => DuckUIManager.I!;

    private static DucksFile Ducks => Saves.instance!.ducksSave;

    /// <summary>
    /// Activating first unlocks the tile so that it can be edited. The text is assigned to the
    /// field while the editor is open, and leaving edit mode is what cleans and stores it.
    /// </summary>
    private DuckUI Rename(string id, string typed)
    {
        var tile = Album.GetDuckUI(id)!;
        tile.Activate();
        tile.SetEditNameMode(true);
        tile.nameInputField!.Text = typed;
        tile.SetEditNameMode(false);
        return tile;
    }

    [Fact]
    public void A_rename_is_trimmed_censored_stored_whole_and_shown_cut_to_25_whole_characters()
    {
        new GameObject("Localization").AddComponent<LocalizationManager>();
        var events = new List<(string, string, bool)>();
        // Subscribed before the first rename, so the single expected entry also proves that one
        // edit raises the event once.
        Tiles.OnDuckNameChanged += (id, name, send) => events.Add((id, name, send));

        var tile = Rename("Duck8HatProp", "   Captain Quack  ");
        Assert.Equal("Captain Quack", tile.DuckName);
        Assert.Equal("Captain Quack", tile.nameInputField!.Text);
        Assert.Equal([("Duck8HatProp", "Captain Quack", true)], events);
        Assert.Equal("Captain Quack", Ducks.duckNames.Single().duckName);

        // The field takes 25 whole characters; a name given from outside is kept whole and shown cut.
        var emoji = Rename("Duck11Cow", new string('a', 24) + "🦆🦆");
        // 24 letters and two emoji are 26 characters, so the second emoji goes. What stays is 25
        // characters but 26 UTF-16 units, since an emoji takes two; a cut at 25 units would leave
        // half of one.
        Assert.Equal(new string('a', 24) + "🦆", emoji.DuckName);
        const string longName = "Captain Quackers the Magnificent";
        emoji.SetName(longName);
        Assert.Equal(longName, emoji.DuckName);
        // The name has 32 characters, and the field shows the first 25, "Captain Quackers the
        // Magn", while DuckName keeps them all.
        Assert.Equal(longName[..25], emoji.nameInputField!.Text);
        Assert.Equal("", Rename("Duck22Psichedelic", "    ").DuckName);

        var profane = LocalizationManager.I!.GetCensoredString("fuck");
        Rename("Duck26BW", " fuck ");
        // Checks that the filter changes this word at all, without which the next comparison would
        // pass on an uncensored name.
        Assert.NotEqual("fuck", profane);
        Assert.Equal(profane, Tiles.duckNames["Duck26BW"]);
    }

    [Fact]
    public void Control_and_format_characters_typed_or_pasted_into_a_name_are_dropped_as_from_a_peer()
    {
        // One control character (U+0007) and four invisible format characters, placed inside the
        // words and at the end, where trimming alone would not remove them all.
        var tile = Rename("Duck8HatProp", "Cap\u0007tain\u202E Qu\u200Dack\u200B\uFEFF");
        Assert.Equal("Captain Quack", tile.DuckName);
        Assert.Equal("Captain Quack", Ducks.duckNames.Single().duckName);
        // The joiner after the emoji goes, but the emoji's own surrogate pair must stay whole.
        Assert.Equal("\U0001F986 Ducky", Rename("Duck11Cow", "\U0001F986\u200D Ducky").DuckName);
    }

    [Fact]
    public void Single_player_renames_rewrite_the_names_list_in_first_named_order_and_flush_and_the_same_name_again_does_nothing()
    {
        Rename("Duck11Cow", "Daisy");
        Rename("Duck8HatProp", "Hatty");
        // A second name for the cow duck replaces the entry in place, so it stays ahead of the
        // duck named after it.
        Rename("Duck11Cow", "Buttercup");
        Assert.Equal(["Duck11Cow", "Duck8HatProp"], Ducks.duckNames.Select(n => n.duckID));
        Assert.Equal("Buttercup", Ducks.duckNames[0].duckName);
        Assert.True(Saves.instance!.HasPendingFlush);
        // Lets the pending flush run, so that the last assertion can only be about the repeated
        // name.
        Host.StepSeconds(0.6f);

        int raised = 0;
        Tiles.OnDuckNameChanged += (_, _, _) => raised++;
        // The trailing space is trimmed before the comparison, so this counts as the same name: no
        // event and no new flush.
        Rename("Duck11Cow", "Buttercup ");
        Assert.Equal(0, raised);
        Assert.False(Saves.instance.HasPendingFlush);
    }

    [Fact]
    public void A_multiplayer_rename_lives_for_the_session_only()
    {
        // The rename itself works as in single player; only the save is left alone in this mode.
        SetsManager.I!.SetGameMode(GameMode.Host);
        Rename("Duck11Cow", "Daisy");
        Assert.Equal("Daisy", Tiles.duckNames["Duck11Cow"]);
        Assert.Empty(Ducks.duckNames);
        Assert.False(Saves.instance!.HasPendingFlush);
    }

    [Fact]
    public void Found_ducks_unlock_with_their_stored_names_and_a_duck_named_twice_keeps_its_first_name()
    {
        // Two real ducks and one id without a tile, which must be logged and skipped without
        // stopping the others.
        Ducks.ducksFound = ["Duck11Cow", "DuckWinter3Dog", "NoSuchDuck"];
        Ducks.duckNames = [new DuckNames("Duck11Cow", "Daisy"), new DuckNames("Duck11Cow", "Other")];
        Ducks.Save();
        var manager = Tiles;
        // Emptied so that the names found afterwards can only come from the save. LoadList unlocks
        // the found ducks, and SetupNamesDictionary fills the dictionary again.
        manager.duckNames.Clear();
        manager.LoadList();
        manager.SetupNamesDictionary();

        Assert.True(Album.GetDuckUI("Duck11Cow")!.CanBeEdited);
        Assert.Equal("Daisy", Album.GetDuckUI("Duck11Cow")!.DuckName);
        Assert.True(Album.GetDuckUI("DuckWinter3Dog")!.CanBeEdited);
        Assert.False(Album.GetDuckUI("Duck8HatProp")!.CanBeEdited);
        Assert.Equal("Daisy", manager.duckNames["Duck11Cow"]);
        Assert.Contains(Logs.Entries, e => e.Message == "NoSuchDuck does not exists.");
    }

    /// <summary>
    /// The change from 4 to 6 columns lies somewhere above 1.5 and no higher than 1.75.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 4)]
    [InlineData(1.75f, 6)]
    [InlineData(2.1f, 6)]
    public void Touch_layout_columns_follow_the_aspect(float aspect, int columns) => Assert.Equal(columns, CollectionScreen.ColumnsFor(aspect));

    [Fact]
    public void Paging_stays_in_range_drops_the_spare_page_and_navigation_follows_the_grid()
    {
        int setCount = Floatmere.Content.DuckSetsContent.CreateSets().Count;
        Assert.Equal(setCount, Album._pages.Length);
        Album.PrevPage();
        Assert.Equal(0, Album.pageIndex);
        // Two calls more than there are pages, so the index has to stop at the last one.
        for (int i = 0; i < setCount + 2; i++) Album.NextPage();
        Assert.Equal(setCount - 1, Album.pageIndex);
        Assert.Equal(Album.pagesNames[^1].GetLocalizedString(), Album.pageTitle!.Text);

        var first = Album._pages[0];
        var tiles = first.Children.Select(c => c.GameObject.GetComponent<Selectable>()!).ToArray();
        int c = Album.CurrentGridColumns;
        // With 6 columns, down from tile 0 is tile 6, and right from tile 5 also goes on to tile
        // 6, but left from tile 6 leads nowhere.
        Assert.Same(tiles[c], tiles[0].Navigation.SelectOnDown);
        Assert.Same(tiles[c], tiles[c - 1].Navigation.SelectOnRight);
        Assert.Null(tiles[c].Navigation.SelectOnLeft);
    }

    [Fact]
    public void The_album_ignores_the_back_action_while_a_name_is_being_edited()
    {
        Pause.PauseGame();
        UI.ShowCollection();
        Settle();
        var tile = Album.GetDuckUI("Duck11Cow")!;
        tile.Activate();
        tile.SetEditNameMode(true);
        // Neither closes the album nor ends the edit, so the test ends the edit itself before the
        // second cancel, which does go back to the pause menu.
        Album.OnButtonCancel();
        Settle();
        Assert.Equal(MainMenuType.Collection, UI.CurrentMenu?.Type);
        tile.SetEditNameMode(false);
        Album.OnButtonCancel();
        Settle();
        Assert.Equal(MainMenuType.Pause, UI.CurrentMenu?.Type);
    }

    [Fact]
    public void One_click_on_close_ends_a_name_being_typed_and_closes_the_album()
    {
        // The window's own UI input: the pointer, and the menu player's actions for the rest.
        var input = World.Service<InputSystem>();
        // Replaces the test's input source, so that the click travels through raycasts and focus
        // as a player's would.
        Events.Input = new InputUiSource(input) { Actions = new UiNavigationActions(0, MenuActions.Horizontal, 1, MenuActions.EndNameEdit, MenuActions.Cancel) };
        // A fade that still blocks raycasts would take the click meant for the close button.
        Assert.True(Host.StepUntil(() => UI._fade is { BlocksRaycasts: false }, 600));
        Pause.PauseGame();
        UI.ShowCollection();
        Settle();
        var tile = Album.GetDuckUI("Duck11Cow")!;
        tile.Activate();
        tile.SetEditNameMode(true);
        Host.Step();
        input.Devices.TypeText("Moo");
        Host.Step();

        var close = Album.GetComponentInChildren<CloseButton>()!;
        var rt = close.GetComponent<RectTransform>()!;
        // The button's centre is turned into screen coordinates, which is what the mouse position
        // is given in.
        Assert.True(rt.TryLocalToScreen(rt.Rect.Center, out var at));
        input.Devices.MousePosition = at;
        Host.Step();
        // Press and release fall in separate frames, because a change made and undone between two
        // steps would not be seen.
        input.Devices.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        input.Devices.SetMouseButton(MouseButton.Left, false);
        Host.Step();
        Settle();
        Assert.Equal(MainMenuType.Pause, UI.CurrentMenu?.Type);
        Assert.False(tile.IsEditingName);
        Assert.Equal("Moo", tile.DuckName);
    }

    [Fact]
    public void The_picture_switcher_shows_the_picture_and_writes_its_device_preference_at_once()
    {
        var collect = General.GetComponent<CollectManager>()!;
        collect.DuckImages = [new GameObject("Picture 0"), new GameObject("Picture 1")];
        foreach (var picture in collect.DuckImages) picture.SetActive(false);

        collect.CollectDuck(1);
        Assert.Equal([false, true], collect.DuckImages.Select(p => p.ActiveSelf));
        // Read with no frame stepped in between, so the preference must reach the file within the
        // call.
        Assert.Contains("\"Duck1\": 1", File.ReadAllText(DevicePrefs.FilePath));

        // A number without a picture is still remembered, and only logged.
        collect.CollectDuck(7);
        Assert.Equal(1, DevicePrefs.GetInt("Duck7"));
        Assert.Contains(Logs.Entries, e => e.Message.Contains("no picture 7"));
    }
}
