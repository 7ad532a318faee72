using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Floatmere.Content;
using Floatmere.Device;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.Multiplayer;
using static Floatmere.Game.Tests.Ui.Multiplayer.MenuDriver;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// The entry point of this assembly when a test starts it as a game of its own: "peer PORT NAME"
/// opens the menu under that player name on the loopback lobby at PORT, then plays the commands
/// the test writes, one a line, through the game's screens, and answers each with one line that
/// starts with <see cref="Reply"/>. The game runs on real time at up to 60 frames a second meanwhile.
/// </summary>
public static class GamePeerProcess
{
    public const string Verb = "peer";
    public const string Reply = "peer: ";
    private const int WaitMs = 30_000;
    // Hosts in a test answer between the frames of every world of that test, which a loaded machine slows.
    public static readonly TimeSpan ListWindow = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(HeadlessHost.DefaultDelta);

    public static int Main(string[] args)
    {
        if (args is [Platform.SaveLoopProcess.Verb]) return Platform.SaveLoopProcess.Run();
        if (args.Length != 3 || args[0] != Verb || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int port)) return 64;
        Log.ConsoleLevel = LogLevel.Warning;
        EmulatedDevice.Install();
        using var host = new HeadlessHost();
        DataInterface.Install(new MemoryStore());
        GameContent.Register(host.World);
        var driver = new MenuDriver(host, until => Pump(host, until), () => "", SessionTest.LoopbackSettings(discoveryPort: port, listWindow: ListWindow));
        var commands = new BlockingCollection<string>();
        var reader = new Thread(() =>
        {
            while (Console.ReadLine() is { } line) commands.Add(line);
            commands.CompleteAdding();
        })
        { IsBackground = true };
        try
        {
            driver.In(() => SceneManager.LoadScene(SceneNames.Intro));
            host.Step();
            driver.Ready(args[2]);
            Answer("ready");
            reader.Start();
            while (!commands.IsCompleted)
            {
                if (!commands.TryTake(out var command))
                {
                    Pump(host, () => commands.Count > 0 || commands.IsAddingCompleted);
                    continue;
                }
                if (command == "quit") break;
                Answer(Run(driver, command));
            }
            return 0;
        }
        catch (Exception e)
        {
            Answer("error " + e.Message);
            Console.Error.WriteLine(e);
            return 3;
        }
    }

    public static Process Start(int discoveryPort, string name, string home)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", typeof(GamePeerProcess).Assembly.Location, Verb, discoveryPort.ToString(CultureInfo.InvariantCulture), name })
            info.ArgumentList.Add(a);
        info.Environment["FLOATMERE_HOME"] = home;
        return Process.Start(info)!;
    }

    /// <summary>
    /// "join CODE" and "pick HOST" answer "joined ROOM" or "refused MESSAGE"; "browse" answers
    /// "rooms HOST=PLAYERS,…"; "found ID" marks a duck found in an earlier game; "duck ID" presses
    /// its tile in the album and answers "duck ID" once it floats as this player's own;
    /// "state" answers the shared game's state, "timer" its spawn clock; "left NAME" answers "feed LINE" once the feed
    /// announces that player's leaving; "leave" answers "menu" back in the menu.
    /// </summary>
    private static string Run(MenuDriver driver, string command)
    {
        var (verb, argument) = command.IndexOf(' ') is int space and > 0 ? (command[..space], command[(space + 1)..]) : (command, "");
        switch (verb)
        {
            case "join":
                if (driver.In(() => On(MainMenuType.MultiplayerJoin))) driver.TypeCodeAndPlay(argument);
                else driver.JoinPrivately(argument);
                return Joined(driver);
            case "browse":
                driver.BrowsePublicRooms();
                if (!driver.Until(() => Screen<MultiplayerJoinPublicScreen>().IsUpdated)) return "error no list came";
                return "rooms " + driver.In(() => string.Join(",", Screen<MultiplayerJoinPublicScreen>().Entries.Select(r => r.Host + "=" + r.Players)));
            case "pick":
                driver.In(() => Screen<MultiplayerJoinPublicScreen>().Entries.First(r => r.Host == argument).Button!.OnClick.Invoke());
                return Joined(driver);
            case "found":
                driver.Found(argument);
                return "found " + argument;
            case "duck":
                if (!driver.ChooseDuck(argument)) return "error the album did not offer " + argument;
                return driver.Until(() => GeneralManager.I!.playerDuck is { } own && own.IsAlive() && own.GetComponent<DuckManager>()!.duckID == argument)
                    ? "duck " + argument : "error the duck did not come";
            case "state":
                return "state " + driver.In(SharedGameReport.State);
            case "timer":
                return "timer " + driver.In(SharedGameReport.SpawnClock);
            case "left":
                string? line = null;
                return driver.Until(() => (line = SharedGameReport.FeedLine(LogMsgType.UserDisconnected, argument)) is not null)
                    ? "feed " + line : "error the feed did not announce " + argument;
            case "leave":
                driver.LeaveThroughPause();
                return "menu";
            default:
                return "error unknown command " + command;
        }
    }

    private static string Joined(MenuDriver driver) =>
        driver.AwaitJoin(out var refusal) ? "joined " + driver.In(() => BasicSpawner.I!.sessionName) : "refused " + refusal;

    private static void Answer(string line)
    {
        Console.Out.WriteLine(Reply + line);
        Console.Out.Flush();
    }

    private static bool Pump(HeadlessHost host, Func<bool> until, int timeoutMs = WaitMs) => RealTimeSteps.Until([host], until, timeoutMs, Frame);
}
