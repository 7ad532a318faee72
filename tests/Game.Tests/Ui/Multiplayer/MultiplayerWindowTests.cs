/*
 * Draws the multiplayer screens in a real desktop window and saves a picture of each. The test
 * installs an in-memory store, registers the content, loads the intro scene and waits for its
 * fade, then opens the mode, host, public list and connection screens in turn. Rooms and the
 * connection failure are handed straight to the screens, and starts go to a recorder, so no
 * network is needed.
 */
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Ui.Events;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Ui;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

[Collection(WindowCollection.Name)]
public sealed class MultiplayerWindowTests
{
    /// <summary>
    /// Draws frames until the world's real-time clock has moved on by the given seconds. The number
    /// of frames depends on the machine, unlike the fixed steps of the headless tests.
    /// </summary>
    private static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }

    private static SessionInfo Room(string host, int players, int ping, string sets) => new()
    {
        Name = host + "-1234",
        PlayerCount = players,
        MaxPlayers = 8,
        Properties = new Dictionary<string, SessionProperty>
        {
            [BasicSpawner.PublicRoomKey] = 1,
            [BasicSpawner.DucksCountKey] = 12,
            [BasicSpawner.PingKey] = ping,
            [BasicSpawner.HostingUsrKey] = host,
            [BasicSpawner.ActiveSetsKey] = sets,
            [BasicSpawner.ActiveDLCKey] = "",
        },
    };

    /// <summary>
    /// The picture is saved before the check, so a blank frame can still be looked at after a
    /// failure. A frame of one flat colour has a brightness variance of 0 and fails the 0.002
    /// limit.
    /// </summary>
    private static string Shot(DesktopHost host, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"floatmere-multiplayer-{name}.png");
        var frame = host.CaptureFrame();
        ScreenPixels.SavePng(frame, path);
        Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.002f, $"The {name} frame is blank.");
        return path;
    }

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_host_screen_and_a_public_list_of_two_rooms_are_drawn()
    {
        using var host = new DesktopHost(Program.Title, 960, 540);
        DataInterface.Install(new Support.MemoryStore());
        DataInterface.Initialize();
        DataInterface.Load();
        GameContent.Register(host.World);
        host.World.Service<EventSystem>().Input = new UiInputState { HasPointer = false };
        // Must be in place before the scene loads and screens open, so that opening the public
        // list records a start instead of making one.
        MenuServices.Current.Session = new MultiplayerMenuTest.RecordingSession(new IntroManagerMenuSession());
        host.World.Scenes.Load(SceneNames.Intro);
        // Waits for the menu's fade to reach zero, with a limit of 15 seconds of wall time so that
        // a menu that never opens cannot hang the run.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < 15 && !(MenuManager.I.IsAlive() && MenuManager.I!._fade!.Alpha == 0f)) host.Frame();
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, "Pondkeeper9");
        var menu = (MainMenuManager)MenuManager.I!;

        menu.ShowMultiplayerMode();
        FrameFor(host, 0.8f);
        Shot(host, "mode");

        SetsManager.I!.SetGameMode(GameMode.Host);
        SetsManager.I.AddFirstSet();
        menu.ShowMultiplayerHost();
        FrameFor(host, 0.8f);
        Shot(host, "host");
        Assert.Matches("^Pondkeep-[0-9]{4}$", menu._menues.OfType<MultiplayerHostScreen>().Single().RoomCodeText);

        menu.ShowMultiplayerJoinLobby();
        FrameFor(host, 0.4f);
        var list = menu._menues.OfType<MultiplayerJoinPublicScreen>().Single();
        // Feeds the list by hand, one room with two sets and one with a single set, so both rows
        // can be drawn without a lobby.
        list.OnSessionListReceived([Room("Hosty", 3, 120, "BaseSet,DLC3Set"), Room("Quackers", 1, 64, "BaseSet")]);
        FrameFor(host, 0.8f);
        Shot(host, "public-list");
        Assert.Equal(2, list.Entries.Count);

        menu.ShowMultiplayerConnection();
        FrameFor(host, 0.4f);
        menu._menues.OfType<MultiplayerConnectionScreen>().Single().OnConnectionFail(ConnectFailReason.ServerFull);
        FrameFor(host, 1f);
        Shot(host, "connection");
        DataInterface.Reset();
    }
}
