using System.Diagnostics;
using System.Globalization;
using Floatmere.Content;
using Floatmere.Core;
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// The entry point of this assembly when a test starts it as a game of its own:
/// "join-private PORT CODE" opens the menu, joins the room by its code through the screens,
/// waits for both players in the stage, chooses its duck in the album and leaves.
/// </summary>
public static class GamePeerProcess
{
    public const string JoinVerb = "join-private";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != JoinVerb) return 64;
        Log.ConsoleLevel = LogLevel.Warning;
        EmulatedDevice.Install();
        DataInterface.Install(new MemoryStore());
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        var driver = new MenuDriver(host, until => Pump(host, until), () => "");
        try
        {
            driver.In(() => SceneManager.LoadScene(SceneNames.Intro));
            host.Step();
            driver.In(() => BasicSpawner.I!.networkSettings = SessionTest.LoopbackSettings(discoveryPort: int.Parse(args[1], CultureInfo.InvariantCulture)));
            driver.Ready("Process");
            driver.JoinPrivately(args[2]);
            if (!driver.Until(() => driver.InSharedStage && driver.Players == 2)) return Fail(2, "not in the shared stage");
            Console.WriteLine("joined " + driver.In(() => BasicSpawner.I!.sessionName));
            // A joining player starts in the album and brings the duck it presses there.
            if (!driver.Until(() => AlbumDriver.IsChoosing) || !driver.In(() => AlbumDriver.PressTile(GeneralManager.BaseDuckID)))
                return Fail(4, "the album did not offer the base duck");
            if (!driver.Until(() => GeneralManager.I!.playerDuck.IsAlive())) return Fail(5, "the chosen duck never arrived");
            Console.WriteLine("brought " + driver.In(() => GeneralManager.I!.playerDuckID));
            driver.In(() => BasicSpawner.I!.Disconnect());
            Pump(host, () => driver.In(() => BasicSpawner.I is null || BasicSpawner.I.Runner is not { IsRunning: true }));
            return 0;
        }
        catch (Exception e)
        {
            return Fail(3, e.Message);
        }
    }

    public static Process Start(int discoveryPort, string code, string home)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(GamePeerProcess).Assembly.Location, JoinVerb, discoveryPort.ToString(CultureInfo.InvariantCulture), code })
            info.ArgumentList.Add(a);
        info.Environment["FLOATMERE_HOME"] = home;
        return Process.Start(info)!;
    }

    private static bool Pump(HeadlessHost host, Func<bool> until, int timeoutMs = 20_000)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            if (until()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return until();
    }

    private static int Fail(int code, string why)
    {
        Console.Error.WriteLine($"peer failed: {why}");
        return code;
    }
}
