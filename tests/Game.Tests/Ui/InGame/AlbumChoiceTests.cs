/*
 * Runs the multiplayer duck choice from the pause that opens the album to the duck the player ends
 * up with. The constructor prepares the sets, the spawner and a networked stage, and OpenChoice
 * then adds the session's sets, raises the selecting flag and pauses, in that order. The choice
 * itself runs as an asynchronous routine that needs both stepped frames and real time, so tests
 * poll with StepUntilReal or StepWhileRealTimePasses. Two further tests cover how the album
 * scrolls to the selected row.
 */
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform.InputLayer;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui.Collection;
using Floatmere.Ui.Widgets;

namespace Floatmere.Game.Tests.Ui.InGame;

/// <summary>
/// The album's side of the multiplayer duck choice, on a stage whose pause runs as a networked peer's.
/// </summary>
public sealed class AlbumChoiceTests : InGameTest
{
    public AlbumChoiceTests()
    {
        // The choice routine resumes its waits on the frame's thread, as it does when a stage starts it.
        SynchronizationContext.SetSynchronizationContext(World.MainThread);
        SetsManager.I!.duckSets = DuckSetsContent.CreateSets();
        new GameObject(BasicSpawner.ObjectName).AddComponent<BasicSpawner>();
        Stage.IsSinglePlayer = false;
    }

    private CollectionScreen Album => InGameScreen<CollectionScreen>();

    private DuckUI Tile(string id) => Album.GetDuckUI(id)!;

    /// <summary>
    /// A page without a DucksPageID is listed as an empty string, so a stray page fails the
    /// comparison instead of throwing.
    /// </summary>
    private static string[] PageSets(CollectionScreen album) => album._pages.Select(p => p.GameObject.GetComponent<DucksPageID>()?.SetID ?? "").ToArray();

    /// <summary>Opens the choice as a networked stage does; the local player arrives unless told otherwise.</summary>
    private void OpenChoice(bool withPlayer = true, params string[] sets)
    {
        foreach (var id in sets) SetsManager.I!.AddSet(id, false);
        // The same flag that Chosen reads: it is raised here by hand, and its fall is what tells a
        // test that the choice has ended.
        General.MultiplayerUserIsSelectingDuck = true;
        Pause.PauseForMultiplayerDuckSelection();
        if (withPlayer) AddPlayer();
    }

    /// <summary>
    /// The step after adding the component lets the new player run a frame before the test goes on.
    /// </summary>
    private void AddPlayer()
    {
        new GameObject("Player").AddComponent<Player>();
        Host.Step();
    }

    private bool Chosen => !General.MultiplayerUserIsSelectingDuck;

    /// <summary>The routine's waits are wall-clock delays.</summary>
    private void StepWhileRealTimePasses(int milliseconds)
    {
        // Stepping frames alone would finish before the delays do, so each pass sleeps 2 ms and
        // then steps once until the asked time is gone.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            Thread.Sleep(2);
            Host.Step();
        }
    }

    [Fact]
    public void The_choice_shows_the_session_pages_without_names_or_close_ignores_cancel_and_an_unlocked_tile_ends_it()
    {
        // The cow duck is unlocked and named, and the alien duck is unlocked too, so that its
        // refusal further down cannot be put down to a lock.
        Tile("Duck11Cow").Activate();
        Tile("Duck11Cow").SetName("Daisy");
        Tile(GeneralManager.AlienDuckID).Activate();
        int warmed = 0;
        // Counted from before the album opens; the last assertion expects exactly one warming over
        // the whole choice.
        UI.OnWarmingCompleted += () => warmed++;
        OpenChoice(true, "BaseSet", "DLC3Set");
        Assert.True(StepUntilReal(() => AlbumDriver.IsChoosing));

        Assert.Equal(["BaseSet", "DLC3Set"], PageSets(Album));
        Assert.Equal(2, Album.pagesNames.Count);
        Assert.Equal(0, Album.pageIndex);
        Assert.False(Tile("Duck11Cow").nameInputField!.GameObject.ActiveSelf);
        Assert.False(Album.GetComponentInChildren<CloseButton>(true)!.GameObject.ActiveSelf);
        // A networked peer's pause never stops game time.
        Assert.True(Pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);

        // Cancel would close an ordinary album; the presses that follow need this one to be still
        // open.
        Album.OnButtonCancel();
        Settle();
        // A locked duck, and one that no player may bring, are pressed in vain.
        Assert.True(AlbumDriver.PressTile("Duck3Blue"));
        Assert.True(AlbumDriver.PressTile(GeneralManager.AlienDuckID));
        Host.StepFrames(3);
        Assert.True(AlbumDriver.IsChoosing);
        Assert.False(Chosen);

        Assert.True(AlbumDriver.PressTile("Duck11Cow"));
        Assert.True(Chosen);
        Assert.Equal("Duck11Cow", General.playerDuckID);
        Assert.False(Pause.IsPaused);
        Settle();
        Assert.Null(AlbumDriver.OpenAlbum);
        // After the choice the album is back to a page for each set, with the name fields and the
        // close button it had hidden.
        Assert.Equal(Floatmere.Content.DuckSetsContent.CreateSets().Count, Album._pages.Length);
        Assert.True(Tile("Duck11Cow").nameInputField!.GameObject.ActiveSelf);
        Assert.True(Album.GetComponentInChildren<CloseButton>(true)!.GameObject.ActiveSelf);
        Assert.Equal(1, warmed);
    }

    /// <summary>
    /// With DLC3Set no duck on the page is unlocked, so the base duck is given and the album stays
    /// out of multiplayer mode. With BaseSet there is one to pick, so nothing is given yet and the
    /// album waits in that mode.
    /// </summary>
    [Theory]
    [InlineData("DLC3Set", GeneralManager.BaseDuckID)]
    [InlineData("BaseSet", "")]
    public void With_no_unlocked_duck_on_the_session_pages_the_base_duck_is_given_once_the_player_exists(string set, string given)
    {
        OpenChoice(withPlayer: false, set);
        // Without a player the routine must still be waiting, so the album has not changed after
        // five frames.
        Host.StepFrames(5);
        Assert.False(Album.IsMultiplayerMode);

        AddPlayer();
        Assert.True(StepUntilReal(() => Chosen || Album.IsMultiplayerMode));
        // Either outcome ends the wait above; the extra 100 ms would show up a late change to the
        // other one.
        StepWhileRealTimePasses(100);
        Assert.Equal(given, General.playerDuckID);
        Assert.Equal(given.Length > 0, Chosen);
        Assert.Equal(given.Length == 0, Album.IsMultiplayerMode);
    }

    [Fact]
    public void A_session_with_no_album_page_logs_it_and_still_gives_the_base_duck()
    {
        // No set ids are passed, so the session has no page to show.
        OpenChoice(withPlayer: true);
        Assert.True(StepUntilReal(() => Chosen));
        Assert.Equal(GeneralManager.BaseDuckID, General.playerDuckID);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no album page"));
        Assert.NotEmpty(Album._pages);
    }

    [Fact]
    public void A_choice_whose_album_manager_is_destroyed_never_wakes_up()
    {
        OpenChoice(withPlayer: false, "DLC3Set");
        // Destroyed while the routine still waits for the player. Two frames let the destruction
        // take effect before the player arrives, which would otherwise wake the choice.
        EngineObject.Destroy(DuckUIManager.I!.GameObject);
        Host.StepFrames(2);
        AddPlayer();
        StepWhileRealTimePasses(100);
        Assert.False(Album.IsMultiplayerMode);
        Assert.False(Chosen);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("duck choice failed"));
    }

    /// <summary>
    /// The row is the index divided by the columns, rounded down. For index 6 of 18 in 6 columns
    /// that is row 1 with last row 2, so 1 - 1/2 = 0.5. Index 12 of 13 is alone in the last row and
    /// gives 0. An index of -1, meaning no tile, gives null, as a single row does.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 6, null)]
    [InlineData(5, 6, 6, null)]
    [InlineData(0, 18, 6, 1f)]
    [InlineData(6, 18, 6, 0.5f)]
    [InlineData(17, 18, 6, 0f)]
    [InlineData(12, 13, 6, 0f)]
    [InlineData(-1, 18, 6, null)]
    public void The_scrollbar_goes_to_one_minus_row_over_last_row_and_a_single_row_never_scrolls(int index, int count, int columns, float? expected) =>
        Assert.Equal(expected, ScrollRectAutoScroll.RowPosition(index, count, columns));

    [Fact]
    public void A_gamepad_moving_down_a_tall_page_scrolls_it_on_real_time()
    {
        Platform.Use(ControllerVersion.GameCore);
        // Single player, unlike the rest of the class, because only then does the pause stop game
        // time and prove that the scroll does not depend on it.
        Stage.IsSinglePlayer = true;
        Pause.PauseGame();
        UI.ShowCollection();
        Settle();
        var page = Album._pages[Album.pageIndex];
        var tiles = page.GetComponentsInChildren<DuckUI>().ToArray();
        // Rounds up, so a part-filled row counts: 13 tiles in 6 columns give (13 + 5) / 6 = 3
        // rows.
        int columns = Album.CurrentGridColumns, rows = (tiles.Length + columns - 1) / columns;
        Assert.True(rows >= 3, "the first page is tall");
        var bar = Album.scrollRect!._scrollbar!;
        Assert.Equal(1f, bar.Value);

        // The first tile of the last row, which starts a move towards 0; 0.05 s later that move is
        // still under way.
        EventSystem.Current.SetSelectedGameObject(tiles[columns * (rows - 1)].GameObject);
        Host.StepSeconds(0.05f);
        // The first move is killed by the next one, which still arrives.
        EventSystem.Current.SetSelectedGameObject(tiles[columns].GameObject);
        // The tile at index columns is in row 1, so the bar must stop at 1 - 1/(rows - 1), which
        // is 0.5 for three rows.
        Assert.True(Host.StepUntil(() => Math.Abs(bar.Value - (1f - 1f / (rows - 1))) < 1e-3f, 120));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(bar.Value, Album.scrollRect.GetComponent<ScrollRect>()!.VerticalNormalizedPosition, 3);
    }
}
