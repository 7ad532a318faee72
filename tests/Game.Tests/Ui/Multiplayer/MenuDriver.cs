using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Ui;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>Clicks one peer's multiplayer screens as a player would, pumping every peer until each screen opens.</summary>
public sealed class MenuDriver(HeadlessHost peer, Func<Func<bool>, bool> pump, Func<string> logs)
{
    public static MainMenuManager Menu => (MainMenuManager)MenuManager.I!;

    public static T Screen<T>() where T : BaseScreen => Menu._menues.OfType<T>().Single();

    public static bool On(MainMenuType type) => MenuManager.I.IsAlive() && Menu.CurrentMenu?.Type == type && !Menu.IsChangingScreen;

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
        Go(() =>
        {
            var join = Screen<MultiplayerJoinPrivateScreen>();
            join._roomInputField!.Text = code;
            join._roomInputField.OnEndEdit.Invoke(code);
            join._playButton!.Button.OnClick.Invoke();
        }, MainMenuType.MultiplayerConnection);
    }

    public void BrowsePublicRooms()
    {
        ToModeScreen();
        In(() => Screen<MultiplayerModeScreen>()._joinHostPanel!.OnCancelClick());
        In(() => Screen<MultiplayerModeScreen>()._privatePublicPanel!.OnConfirmClick());
        Go(() => Screen<MultiplayerModeScreen>()._usernamePublicJoinPanel!.OnConfirmClick(), MainMenuType.MultiplayerJoinLobby);
    }

    public int Players => In(() => GameObject.FindObjectsOfType<Player>().Length);

    public bool InSharedStage => In(() => SceneManager.ActiveScene.Name == Floatmere.Content.SceneNames.MainScene
        && SceneLoadingManager.I is { isLoading: false } && BasicSpawner.I!.Runner is { IsRunning: true });

    private void Expect(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException($"{what}: {logs()}");
    }
}
