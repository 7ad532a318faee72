using System.Diagnostics;
using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Platform;
using Floatmere.Platform.DataInterfacePlatform;

namespace Floatmere.Game.Tests.Platform;

/// <summary>
/// "save-loop" as this assembly's verb: opens the store on this machine and saves over and over,
/// each save one count higher with a payload that belongs to that count, printing "saved N" once
/// a save is complete, until it is killed.
/// </summary>
public static class SaveLoopProcess
{
    public const string Verb = "save-loop";
    public const string CountKey = "count", PayloadKey = "payload";

    /// <summary>A value long enough that a write takes a while, and that tells which count wrote it.</summary>
    public static string Payload(int count) => string.Concat(Enumerable.Repeat(count.ToString(CultureInfo.InvariantCulture) + ";", 4000));

    public static int Run()
    {
        Log.ConsoleLevel = LogLevel.Error;
        // The store belongs to a world, as in the game.
        using var game = new HeadlessHost();
        var store = new DataInterface_Local();
        DataInterface.Install(store);
        store.Initialize();
        store.Load();
        int count = int.Parse(DataInterface.GetString(CountKey, "0"), CultureInfo.InvariantCulture);
        while (true)
        {
            count++;
            DataInterface.SetString(CountKey, count.ToString(CultureInfo.InvariantCulture));
            DataInterface.SetString(PayloadKey, Payload(count));
            DataInterface.Save();
            Console.WriteLine("saved " + count.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static Process Start(string home)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(SaveLoopProcess).Assembly.Location, Verb }) info.ArgumentList.Add(a);
        info.Environment["FLOATMERE_HOME"] = home;
        return Process.Start(info)!;
    }
}
