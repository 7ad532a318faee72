using BenchmarkDotNet.Running;
using Floatmere.Bench.Benchmarks;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;

namespace Floatmere.Bench;

/// <summary>
/// `dotnet run --project bench -c Release -- [what]`: no argument runs every scene benchmark; a
/// scene benchmark's name runs that one; "presentation", "network", "physics", "ducks", "window", "world" and "winter"
/// run those suites; "micro"
/// scene benchmark's name runs that one; "presentation", "network", "physics", "ducks", "window", "world" and "playful"
/// run those suites; "micro"
/// scene benchmark's name runs that one; "presentation", "network", "physics", "ducks", "window", "world" and
/// "storyducks" run those suites; "micro"
/// scene benchmark's name runs that one; a suite's name ("presentation", "network", "physics",
/// "ducks", "window", "world", "specials", "playful", "storyducks", "dynres", "zones") runs that
/// suite; "micro"
/// hands the rest of the line to BenchmarkDotNet (e.g. `micro --filter '*Censor*'`).
/// </summary>
public static class Program
{
    private static readonly Func<SceneBenchmark>[] All =
    [
        BehavioursAndRoutines.Create,
    ];

    public static int Main(string[] args)
    {
        // Benchmarks stay on this machine: the lobby never broadcasts to the local network.
        Environment.SetEnvironmentVariable(NetworkSettings.BroadcastVariable, "0");
        switch (args.FirstOrDefault())
        {
            case "presentation": return Presentation.PresentationBench.Run(args[1..]);
            case "network": return Networking.NetworkBench.Run();
            case "physics": return Physics.PhysicsBench.Run(args[1..]);
            case "ducks": return Ducks.DuckStageBench.Run(args[1..]);
            case "window": return Window.WindowBench.Run(args[1..]);
            case "world": return Worlds.WorldPiecesBench.Run(args[1..]);
            case "winter": return Worlds.WinterStageBench.Run(args[1..]);
            case "specials": return Ducks.SpecialDucksBench.Run(args[1..]);
            case "playful": return Ducks.PlayfulDucksBench.Run(args[1..]);
            case "storyducks": return Specials.StoryDucksBench.Run(args[1..]);
            case "dynres": return Window.DynamicResolutionBench.Run(args[1..]);
            case "zones": return Worlds.ZonesBench.Run(args[1..]);
            case "micro":
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
                return 0;
        }
        var benchmarks = All.Select(make => make()).ToList();
        var chosen = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}, presentation, network, physics, ducks, window, world, specials, micro.");
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}, presentation, network, physics, ducks, window, world, playful, micro.");
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}, presentation, network, physics, ducks, window, world, storyducks, micro.");
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}, presentation, network, physics, ducks, window, world, dynres, micro.");
            return 1;
        }
        foreach (var benchmark in chosen)
        {
            SceneHarness.Run(benchmark, Console.Out);
            Console.WriteLine();
        }
        return 0;
    }
}
