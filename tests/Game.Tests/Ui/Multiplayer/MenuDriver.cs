using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// Clicks one peer's multiplayer screens as a player would, pumping every peer until each screen opens.
/// </summary>
public sealed class MenuDriver(HeadlessHost peer, Func<Func<bool>, bool> pump, Func<string> logs, NetworkSettings? network = null)
{
    public static MainMenuManager Menu => (MainMenuManager)MenuManager.I!;

    public static T Screen<T>() where T : BaseScreen => Menu._menues.OfType<T>().Single();

    public static bool On(MainMenuType type) =>
        MenuManager.I is MainMenuManager menu && menu.IsAlive() && menu.CurrentMenu?.Type == type && !menu.IsChangingScreen;

    public T In<T>(Func<T> read)
    {
        var context = SynchronizationContext.Current;
        using var _ = peer.World.Enter();
        SynchronizationContext.SetSynchronizationContext(peer.World.MainThread);
        try { return read(); }
        finally { SynchronizationContext.SetSynchronizationContext(context); }
    }

    public void In(Action action) => In(() => { action(); return 0; });

    public bool Until(Func<bool> condition) => pump(() => In(condition));

    /// <summary>The menu is open, faded in and taking input, with a player name stored.</summary>
    public void Ready(string name)
    {
        In(() => DataInterface.SetString(Bootstrap_Vantora.UserNameKey, name));
        Expect(Until(() => On(MainMenuType.Intro) && MenuServices.Current.Platform.AreInputsActivated), "the menu did not open");
    }

    public void Go(Action click, MainMenuType next)
    {
        In(click);
        Expect(Until(() => On(next)), $"{next} did not open");
    }

    public void ToModeScreen()
    {
        // Every menu scene brings a spawner of its own; each keeps to the test's lobby.
        if (network is not null) In(() => BasicSpawner.I!.networkSettings = network);
        Go(() => Screen<IntroMenuScreen>().ShowControlsMultiplayer(), MainMenuType.Controls);
        Go(() => Screen<ControlsScreen>().OnButtonPlay(), MainMenuType.MultiplayerMode);
    }

    /// <summary>Host, stage, sets and the host screen's start; the room code the host screen showed.</summary>
    public string HostGame(bool publicRoom)
    {
        ToModeScreen();
        Go(() => Screen<MultiplayerModeScreen>()._joinHostPanel!.OnConfirmClick(), MainMenuType.Stages);
        Go(() => Screen<StagesScreen>().OnButtonPlay(), MainMenuType.DLCs);
        // With no set chosen the first press switches the first one on.
        In(() => { if (SetsManager.I!.GetActiveSetsNumber() == 0) Screen<SetsScreen>().OnPlayButtonClick(); });
        Go(() => Screen<SetsScreen>().OnPlayButtonClick(), MainMenuType.MultiplayerHost);
        return In(() =>
        {
            var screen = Screen<MultiplayerHostScreen>();
            screen._roomVisibilityToggle!.IsOn = publicRoom;
            screen._playButton!.Button.OnClick.Invoke();
            return screen.RoomCodeText;
        });
    }

    public void JoinPrivately(string code)
    {
        ToModeScreen();
        In(() => Screen<MultiplayerModeScreen>()._joinHostPanel!.OnCancelClick());
        Go(() => Screen<MultiplayerModeScreen>()._privatePublicPanel!.OnCancelClick(), MainMenuType.MultiplayerJoin);
        TypeCodeAndPlay(code);
    }

    /// <summary>On the private join screen: the code typed and played.</summary>
    public void TypeCodeAndPlay(string code) => Go(() =>
    {
        var join = Screen<MultiplayerJoinPrivateScreen>();
        join._roomInputField!.Text = code;
        join._roomInputField.OnEndEdit.Invoke(code);
        join._playButton!.Button.OnClick.Invoke();
    }, MainMenuType.MultiplayerConnection);

    /// <summary>
    /// Waits out a join: true in the shared stage with this peer's player spawned, false with the connection screen's
    /// message, confirmed.
    /// </summary>
    public bool AwaitJoin(out string refusal)
    {
        Expect(Until(() => InSharedStage && GeneralManager.I?.LocalPlayer is { IsSpawned: true }
            || On(MainMenuType.MultiplayerConnection) && Screen<MultiplayerConnectionScreen>()._errorMessagePopup!.IsOpen), "the join ended neither way");
        refusal = In(() =>
        {
            if (!MenuManager.I.IsAlive() || MenuManager.I is not MainMenuManager) return "";
            var popup = Screen<MultiplayerConnectionScreen>()._errorMessagePopup!;
            popup._confirmButton!.Button.OnClick.Invoke();
            return popup._message!.Text;
        });
        if (refusal.Length > 0) Expect(Until(() => !Menu.IsChangingScreen && !On(MainMenuType.MultiplayerConnection)), "the connection screen stayed");
        return refusal.Length == 0;
    }

    public void BrowsePublicRooms()
    {
        ToModeScreen();
        In(() => Screen<MultiplayerModeScreen>()._joinHostPanel!.OnCancelClick());
        In(() => Screen<MultiplayerModeScreen>()._privatePublicPanel!.OnConfirmClick());
        Go(() => Screen<MultiplayerModeScreen>()._usernamePublicJoinPanel!.OnConfirmClick(), MainMenuType.MultiplayerJoinLobby);
    }

    /// <summary>Marks the duck as found in an earlier game, as the ducks record keeps it.</summary>
    public void Found(string duckId) => In(() =>
    {
        var ducks = Saves.instance!.ducksSave;
        if (!ducks.ducksFound.Contains(duckId)) ducks.ducksFound.Add(duckId);
        ducks.Save();
    });

    /// <summary>
    /// Presses the duck's tile in the album the shared game opens with; false when the album did not offer it.
    /// </summary>
    public bool ChooseDuck(string duckId) => Until(() => AlbumDriver.IsChoosing) && In(() => AlbumDriver.PressTile(duckId));

    /// <summary>Pauses and leaves through the pause screen's main-menu button, back to the open menu.</summary>
    public void LeaveThroughPause()
    {
        In(() => { if (GeneralManager.I!.GetComponent<PauseManager>() is { IsPaused: false } pause) pause.PauseGame(); });
        Expect(Until(() => MenuManager.I is InGameUIManager { CurrentMenu.Type: MainMenuType.Pause, IsChangingScreen: false }), "the pause screen did not open");
        In(() => MenuManager.I!._menues.OfType<PauseScreen>().Single().GoToMainMenu());
        Expect(Until(() => On(MainMenuType.Intro) && MenuServices.Current.Platform.AreInputsActivated), "the menu did not come back");
    }

    public int Players => In(() => GameObject.FindObjectsOfType<Player>().Length);

    public bool InSharedStage => In(() => SceneManager.ActiveScene.Name == Floatmere.Content.SceneNames.MainScene
        && SceneLoadingManager.I is { isLoading: false } && BasicSpawner.I!.Runner is { IsRunning: true });

    private void Expect(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException($"{what}: {logs()}");
    }
}
