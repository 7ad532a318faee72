/*
 * Pins down how ProfanityMatcher masks text with Censor and judges a whole text with IsProfane.
 * Fixed cases use a small invented list added to the built-in entries. Randomised checks then
 * compare Candidates with the per-entry search of CandidatesByScan, over both the small list and
 * the word lists on disk, with AgreesWithTheScan doing the comparing.
 */
using System.Text;
using Floatmere.Engine.Text;

namespace Floatmere.Engine.Tests.Text;

public class ProfanityMatcherTests
{
    // W is a listed word, P a listed phrase whose words are not listed alone.
    private const string W = "grumpf";
    private const string P = "sour milk";

    /// <summary>
    /// The additions include a duplicate, a longer word that begins with the listed one, and an
    /// entry with punctuation inside it.
    /// </summary>
    private static ProfanityMatcher Matcher()
    {
        var m = new ProfanityMatcher();
        m.AddWords([W, P, "grumpfest", "grum-pf", W]);
        return m;
    }

    /// <summary>
    /// Words need a boundary on both sides: letters, digits and $ block a match, while brackets and
    /// apostrophes do not. Phrases match case-sensitively and even inside longer words, so "xsour
    /// milky" becomes "x**** ****y" with its space kept.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("   ", "   ")]
    [InlineData("grumpf", "******")]
    [InlineData("grumpf and grumpf", "****** and ******")]
    [InlineData("GrUmPF", "******")]
    [InlineData("grumpfy grumpf2 $grumpf", "grumpfy grumpf2 $grumpf")]
    [InlineData("xgrumpf grumpf", "xgrumpf ******")]
    [InlineData("(grumpf)!", "(******)!")]
    [InlineData("grumpf's", "******'s")]
    [InlineData(" grumpf ", " ****** ")]
    [InlineData("sour milk", "**** ****")]
    [InlineData("Sour milk", "Sour milk")]
    [InlineData("sour, milk", "sour, milk")]
    [InlineData("sour  milk", "sour  milk")]
    [InlineData("xsour milky", "x**** ****y")]
    [InlineData("grumpfest", "*********")]
    [InlineData("grum-pf", "grum-pf")]
    public void Censors_whole_words_in_any_case_and_phrases_as_stored(string input, string expected) =>
        Assert.Equal(expected, Matcher().Censor(input));

    /// <summary>
    /// The whole text must equal an entry once lower-cased. That is why "Sour milk" and "grum-pf"
    /// count here although Censor leaves both alone, and why surrounding spaces defeat a match.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("GRUMPF", true)]
    [InlineData(" grumpf ", false)]
    [InlineData("Sour milk", true)]
    [InlineData("sour, milk", false)]
    [InlineData("grum-pf", true)]
    [InlineData("grumpfy", false)]
    public void The_whole_text_test_lower_cases_but_does_not_trim(string? input, bool expected) =>
        Assert.Equal(expected, Matcher().IsProfane(input));

    [Fact]
    public void Entries_are_plain_text_appended_in_order_with_duplicates_kept()
    {
        var m = new ProfanityMatcher();
        // A new matcher already holds its built-in entries, so the test skips that many to see
        // just its own.
        int english = m.Entries.Count;
        Assert.True(english > 100);
        m.AddWords(["f[ao]o?", "UPPER", "f[ao]o?"]);
        Assert.Equal(["f[ao]o?", "UPPER", "f[ao]o?"], m.Entries.Skip(english));
        // Brackets and question marks are literal characters, not a pattern, so "fao" and "fo"
        // stay.
        Assert.Equal("fao fo", m.Censor("fao fo"));
        // The entry keeps its capitals while the text is compared in lower case, so "UPPER"
        // matches neither call.
        Assert.Equal("upper", m.Censor("upper"));
        Assert.False(m.IsProfane("upper"));
        Assert.Throws<ArgumentNullException>(() => m.AddWords(null!));
        Assert.Equal("", new ProfanityMatcher().Censor(null));
    }

    [Fact]
    public void The_automaton_finds_exactly_what_a_per_entry_scan_finds_and_output_keeps_its_length() => AgreesWithTheScan(Matcher(), 3000);

    /// <summary>The game's own lists, read from the repository beside this test's build.</summary>
    [Fact]
    public void With_every_word_list_the_game_ships_the_automaton_still_finds_what_the_scan_finds()
    {
        // Climbs from the build output to the repository folder. The trailing separator is trimmed
        // because GetDirectoryName would otherwise strip just that and stay at the same level.
        var root = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(root, "game", "l10n", "WordLists"))) root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar))!;
        var m = new ProfanityMatcher();
        // Ordinal file order keeps the entry order the same on each machine, which matters because
        // the seeded generator picks entries by index.
        foreach (var file in Directory.GetFiles(Path.Combine(root, "game", "l10n", "WordLists"), "*.txt").Where(f => !Path.GetFileName(f).StartsWith("LICENSE", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            m.AddWords(File.ReadAllLines(file).Where(l => l.Length > 0).ToArray());
        Assert.True(m.Entries.Count > 9000);
        AgreesWithTheScan(m, 1500);
    }

    /// <summary>
    /// Builds random texts from the matcher's own entries and requires both searches to return
    /// equal results in the same order.
    /// </summary>
    private static void AgreesWithTheScan(ProfanityMatcher m, int texts)
    {
        // The fixed seed makes a failing text come up again on the next run.
        var rng = new Random(7);
        var pool = m.Entries.Where(e => e.Length > 0).ToArray();
        // Mixes separators with characters that may join onto a word, including a combining accent
        // and a surrogate pair, so entries land both on and off word boundaries.
        string[] pieces = [" ", "  ", ",", "!", "'", "\u0301", "\uD83E\uDD86", "A", "é", "x", "1", "$"];
        for (int i = 0; i < texts; i++)
        {
            var sb = new StringBuilder();
            // The upper bound is exclusive, giving one to five entries per text.
            int parts = rng.Next(1, 6);
            for (int p = 0; p < parts; p++)
            {
                var entry = pool[rng.Next(pool.Length)];
                sb.Append(rng.Next(3) == 0 ? entry.ToUpperInvariant() : entry);
                sb.Append(pieces[rng.Next(pieces.Length)]);
            }
            var text = sb.ToString();
            Assert.Equal(m.CandidatesByScan(text), m.Candidates(text));
            // Masking replaces char for char, so positions after a masked word do not shift.
            Assert.Equal(text.Length, m.Censor(text).Length);
        }
    }
}
