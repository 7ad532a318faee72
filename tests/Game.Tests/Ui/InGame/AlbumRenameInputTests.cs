using Floatmere.Ducks;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Events;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.Widgets;

namespace Floatmere.Game.Tests.Ui.InGame;

/// <summary>
/// A rename in the album of a game started from its title, typed and ended with real clicks, keys and pad presses.
/// </summary>
public sealed class AlbumRenameInputTests : GameTest
{
    // Opened with a click or with a pad, the field is typed into on the keyboard: the input in use changes under it.
    public static TheoryData<string, string> Roads => new()
    {
        { "a click", "Enter" }, { "a click", "a click on another tile" }, { "a click", "the close button" },
        { "a click", "the pad's confirm" }, { "a click", "the pad's back" }, { "a click", "Escape" },
        { "the pad", "Enter" }, { "the pad", "the pad's confirm" },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_name_typed_on_a_tile_is_kept_however_the_player_opens_and_ends_the_edit(string opening, string ending)
    {
        var game = new PlayedGame(Host);
        game.Boot();
        game.StartSinglePlayer();
        game.Press(Key.Escape);
        game.ClickButton(PlayedGame.Text("PAUSE_ALBUM"));
        var album = game.Open<CollectionScreen>();
        var tile = album.GetDuckUI(GeneralManager.BaseDuckID)!;

        if (opening == "a click") game.Click(tile);
        else
        {
            // The pad's first press brings the focus to the page's first tile, the second presses it.
            game.Pad(GamepadButton.FaceDown);
            Assert.True(game.Until(() => EventSystem.Current.CurrentSelectedGameObject == tile.GameObject), "the pad's focus is not on the starting duck's tile");
            game.Pad(GamepadButton.FaceDown);
        }
        Assert.True(tile.IsEditingName, $"{opening} did not open the name editor");
        game.Type("  Sunny ");
        switch (ending)
        {
            case "Enter": game.Press(Key.Enter); break;
            case "a click on another tile": game.Click(album.Tiles.First(t => t.duckID != tile.duckID && t.GameObject.ActiveInHierarchy)); break;
            case "the close button": game.Click(album.GetComponentsInChildren<CloseButton>().Single()); break;
            case "the pad's confirm": game.Pad(GamepadButton.FaceDown); break;
            case "the pad's back": game.Pad(GamepadButton.FaceRight); break;
            default: game.Press(Key.Escape); break;
        }

        Assert.False(tile.IsEditingName);
        Assert.Equal("Sunny", tile.nameInputField!.Text);
        var duck = GeneralManager.I!.Ducks.Select(d => d!.GetComponent<DuckManager>()!).Single(d => d.duckID == GeneralManager.BaseDuckID);
        Assert.Equal("Sunny", duck.CustomName);
        var stored = Saves.instance!.ducksSave.duckNames.Single(n => n.duckID == GeneralManager.BaseDuckID);
        Assert.Equal("Sunny", stored.duckName);
        // The flush puts it in the store itself.
        game.Wait(Saves.FlushDelay + 0.2f);
        Assert.True(DataInterface.LoadDucks(out var record));
        Assert.Equal([(GeneralManager.BaseDuckID, "Sunny")], record.duckNames!.Select(n => (n.duckID, n.duckName)));
    }
}
