/*
 * Compares two ways of finding candidate entries in a name, a scan and an automaton, and also
 * times full censoring and building the matcher. Setup builds one matcher and one fixed set of
 * names, which the three name benchmarks share and only read. Each of those returns a running
 * total, so the calls have a used result and cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Floatmere.Engine.Text;
using Floatmere.L10n;

namespace Floatmere.Bench.L10n;

/// <summary>Censoring 10,000 player names of 1-25 characters against every list.</summary>
[MemoryDiagnoser]
public class CensorBenchmark
{
    private ProfanityMatcher _matcher = null!;
    private string[] _names = null!;

    [GlobalSetup]
    public void Setup()
    {
        _matcher = BuildMatcher();
        // The fixed seed gives each run the same names, which keeps results comparable.
        var rng = new Random(42);
        var entries = _matcher.Entries;
        const string letters = "abcdefghijklmnopqrstuvwxyz áéñ";
        _names = new string[10_000];
        for (int i = 0; i < _names.Length; i++)
        {
            // A quarter of the names carry a listed entry, the rest are ordinary duck names.
            var name = rng.Next(4) == 0
                ? entries[rng.Next(entries.Count)]
                : new string(Enumerable.Range(0, rng.Next(1, 26)).Select(_ => letters[rng.Next(letters.Length)]).ToArray());
            // Random names stop at 25 because the upper bound of Next is exclusive, but a listed
            // entry may be longer and is cut here.
            _names[i] = name.Length > 25 ? name[..25] : name;
        }
    }

    [Benchmark(Baseline = true)]
    public int CandidatesByPerEntryScan()
    {
        int n = 0;
        foreach (var name in _names) n += _matcher.CandidatesByScan(name).Count;
        return n;
    }

    [Benchmark]
    public int CandidatesByAutomaton()
    {
        int n = 0;
        foreach (var name in _names) n += _matcher.Candidates(name).Count;
        return n;
    }

    [Benchmark]
    public int CensorWithAutomaton()
    {
        int n = 0;
        foreach (var name in _names) n += _matcher.Censor(name).Length;
        return n;
    }

    [Benchmark]
    public ProfanityMatcher BuildAtStartUp()
    {
        var m = BuildMatcher();
        // One call is included so that any work left until first use counts towards the start-up
        // cost.
        m.Censor("warm up");
        return m;
    }

    private static ProfanityMatcher BuildMatcher()
    {
        var m = new ProfanityMatcher();
        foreach (var list in new[]
        {
            ProfanityWordLists.Chinese(), ProfanityWordLists.French(), ProfanityWordLists.German(), ProfanityWordLists.Italian(),
            ProfanityWordLists.Japanese(), ProfanityWordLists.Korean(), ProfanityWordLists.Latam(), ProfanityWordLists.Polish(),
            ProfanityWordLists.Portuguese(), ProfanityWordLists.Spanish(), ProfanityWordLists.Turkish(),
        })
            m.AddWords(list);
        return m;
    }
}
