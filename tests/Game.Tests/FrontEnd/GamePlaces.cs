using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Networking;
using Floatmere.Game.Tests.Support;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Multiplayer;
using Floatmere.Ui.SaveSlots;
using Floatmere.Ui.Widgets;
using static Floatmere.Game.Tests.Support.PlayedGame;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// Where a player clicks, found by walking the same screens in a headless copy of the game at
/// the window's default size, so the window tests follow the layout wherever it moves. Each place
/// is named after its screen and the string key of what it shows ("title/MENU_SINGLE_PLAYER").
/// </summary>
public sealed class GamePlaces
{
    private readonly Dictionary<string, Vector2> _places = new();

    public Vector2 this[string name] => _places.TryGetValue(name, out var at) ? at : throw new KeyNotFoundException($"no place '{name}'; known: {string.Join(", ", _places.Keys)}");

    private static readonly Lazy<GamePlaces> SinglePlayerWalk = new(WalkSinglePlayer);
    private static readonly Lazy<GamePlaces> MultiplayerWalk = new(WalkMultiplayer);

    /// <summary>
    /// The places of the single-player road: the title, a new game, the pause menu, the album, the save slots, and the
    /// title with a save.
    /// </summary>
    public static GamePlaces SinglePlayer() => SinglePlayerWalk.Value;

    /// <summary>
    /// The places of the multiplayer road: the mode popups, a host's stage, sets and host screen, a public list with
    /// one room, the connection popup.
    /// </summary>
    public static GamePlaces Multiplayer() => MultiplayerWalk.Value;

    // Each walk is taken once per test run: the places do not change while it runs.
    private static GamePlaces WalkSinglePlayer()
    {
        using var host = Fresh();
        using var world = host.World.Enter();
        var places = new GamePlaces();
        var game = new PlayedGame(host);
        game.Boot();
        places.Button(game, "title", "MENU_SINGLE_PLAYER");
        game.ClickButton(Text("MENU_SINGLE_PLAYER"));
        places.Button(game, "controls", "MENU_NEXT");
        game.ClickButton(Text("MENU_NEXT"));
        places.Button(game, "stages", "MENU_NEXT");
        game.ClickButton(Text("MENU_NEXT"));
        places.Button(game, "sets", "MENU_PLAY");
        game.PlayFromSets();
        places.Add("hud/duck count", Centre(GeneralManager.I!.ducksCounterTxt!));

        game.Press(Key.Escape);
        foreach (var key in new[] { "PAUSE_ALBUM", "PAUSE_SAVE", "PAUSE_QUIT", "PAUSE_RESUME" }) places.Button(game, "pause", key);
        // The question before leaving a game with ducks that came since the last save.
        var inGame = (InGameUIManager)game.Menu!;
        GeneralManager.I!.NeedToSave = true;
        inGame.ExitGame();
        places.Button(game, "save before exit", "SAVE_BEFORE_EXIT_DONT");
        inGame.CancelSavePrompt();
        game.Open<PauseScreen>();
        game.ClickButton(Text("PAUSE_ALBUM"));
        var album = game.Open<CollectionScreen>();
        places.Add("album/" + GeneralManager.BaseDuckID, Centre(album.GetDuckUI(GeneralManager.BaseDuckID)!));
        places.Add("album/name", Centre(album.GetDuckUI(GeneralManager.BaseDuckID)!.nameInputField!));
        places.Add("album/close", Centre(album.GetComponentsInChildren<CloseButton>().Single()));
        game.Click(album.GetComponentsInChildren<CloseButton>().Single());
        game.ClickButton(Text("PAUSE_SAVE"));
        var saves = game.Open<LoadSavesScreen>();
        places.Add("saves/slot 0", Centre(saves._saveSlots[0]));
        game.Click(saves._saveSlots[0]);
        Assert.True(game.Until(() => game.Menu is { IsChangingScreen: false, CurrentMenu.Type: MainMenuType.Pause }, 10f));
        game.ClickButton(Text("PAUSE_MAIN_MENU"));
        Assert.True(game.Until(() => game.Menu is { IsChangingScreen: false, CurrentMenu.Type: MainMenuType.Intro } && !GeneralManager.I.IsAlive(), 30f), "the title did not come back");
        places.Button(game, "title with a save", "MENU_CONTINUE");
        return places;
    }

    private static GamePlaces WalkMultiplayer()
    {
        using var host = Fresh();
        using var world = host.World.Enter();
        var places = new GamePlaces();
        var game = new PlayedGame(host);
        game.Boot();
        places.Button(game, "title", "MENU_MULTIPLAYER");
        places.Button(game, "title", "MENU_SINGLE_PLAYER");
        game.ClickButton(Text("MENU_MULTIPLAYER"));
        places.Button(game, "controls", "MENU_NEXT");
        game.ClickButton(Text("MENU_NEXT"));
        places.Button(game, "mode", "MUL_HOST");
        places.Button(game, "mode", "MUL_JOIN");
        game.ClickButton(Text("MUL_HOST"));
        places.Button(game, "stages", "MENU_NEXT");
        game.ClickButton(Text("MENU_NEXT"));
        places.Button(game, "sets", "MENU_PLAY");
        game.ClickButton(Text("MENU_PLAY"));
        var hostScreen = game.Open<MultiplayerHostScreen>();
        places.Add("host/public", Centre(hostScreen._roomVisibilityToggle!.Graphic!));
        places.Button(game, "host", "MUL_START");

        var menu = (MainMenuManager)game.Menu!;
        menu.ShowMultiplayerMode();
        game.Open<MultiplayerModeScreen>();
        game.ClickButton(Text("MUL_JOIN"));
        places.Button(game, "mode", "MUL_PUBLIC");
        game.ClickButton(Text("MUL_PUBLIC"));
        places.Button(game, "mode", "MUL_BROWSE");

        menu.ShowMultiplayerJoinLobby();
        var list = game.Open<MultiplayerJoinPublicScreen>();
        list.OnSessionListReceived([new SessionInfo
        {
            Name = "Room-1234", PlayerCount = 1, MaxPlayers = 8,
            Properties = new Dictionary<string, SessionProperty> { [BasicSpawner.PublicRoomKey] = 1, [BasicSpawner.DucksCountKey] = 1, [BasicSpawner.PingKey] = 100 },
        }]);
        // The row takes its place in the list's layout on the next frames.
        game.Wait(0.5f);
        places.Add("list/first room", Centre(list.Entries.Single().Button!));
        places.Add("list/refresh", Centre(list._updateButton!));
        places.Add("list/empty", Centre(list._noSessionsFound!));

        menu.ShowMultiplayerConnection();
        var connection = game.Open<MultiplayerConnectionScreen>();
        connection.OnConnectionLost();
        game.Wait(0.5f);
        places.Add("connection/ok", Centre(connection._errorMessagePopup!._confirmButton!));
        return places;
    }

    // A world of its own (its store too), so one walk does not see what another saved.
    private static HeadlessHost Fresh() => new();

    // Named by the string key of its label, so a test needs no string tables to ask for it.
    private void Button(PlayedGame game, string screen, string key) => Add($"{screen}/{key}", Centre(game.Button(Text(key))));

    private void Add(string name, Vector2 at) => _places[name] = at;
}
