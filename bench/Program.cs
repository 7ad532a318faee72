using Floatmere.Bench.Benchmarks;

namespace Floatmere.Bench;

/// <summary>`dotnet run --project bench -c Release -- [name]`: runs one scene benchmark by name, or all of them.</summary>
public static class Program
{
    private static readonly Func<SceneBenchmark>[] All =
    [
        BehavioursAndRoutines.Create,
    ];

    public static int Main(string[] args)
    {
        var benchmarks = All.Select(make => make()).ToList();
        var chosen = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}.");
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
