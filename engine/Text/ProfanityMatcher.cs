using System.Globalization;
using System.Reflection;
using System.Text;

namespace Floatmere.Engine.Text;

/// <summary>
/// Holds an ordered list of profane entries (its own English list first; duplicates kept, plain
/// text, no wildcards) and answers the whole-text test and the censored form of a text.
/// Main thread only: queries reuse scratch buffers.
/// </summary>
public sealed class ProfanityMatcher
{
    private readonly List<string> _entries = new();
    private HashSet<string>? _whole;
    private int[][]? _occurrences;
    private PatternAutomaton? _automaton;
    private int[] _seen = [];
    private int _stamp;
    private readonly List<int> _foundDistinct = new();
    private readonly List<int> _foundEntries = new();
    private readonly Comparison<int> _longestFirst;

    public ProfanityMatcher()
    {
        _entries.AddRange(ReadEmbeddedList("English.txt"));
        _longestFirst = (a, b) =>
        {
            int byLength = _entries[b].Length.CompareTo(_entries[a].Length);
            return byLength != 0 ? byLength : a.CompareTo(b);
        };
    }

    public IReadOnlyList<string> Entries => _entries;

    /// <summary>Appends the entries at the end of the list, as they stand.</summary>
    public void AddWords(string[] words)
    {
        ArgumentNullException.ThrowIfNull(words);
        _entries.AddRange(words);
        _whole = null;
        _automaton = null;
    }

    /// <summary>True when the whole text, lower-cased, is an entry.</summary>
    public bool IsProfane(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        _whole ??= new HashSet<string>(_entries, StringComparer.Ordinal);
        return _whole.Contains(text.ToLowerInvariant());
    }

    /// <summary>
    /// The text with listed single words (whole words only, any letter case) and listed phrases
    /// (as stored) turned into <paramref name="censor"/> characters; always the input's length.
    /// </summary>
    public string Censor(string? text, char censor = '*')
    {
        if (string.IsNullOrEmpty(text)) return "";
        var candidates = Candidates(text);
        if (candidates.Count == 0) return text;
        var output = new StringBuilder(text);
        var tracking = new StringBuilder(text);
        foreach (var candidate in candidates)
        {
            if (candidate.Contains(' ', StringComparison.Ordinal)) ReplacePhrase(output, candidate, censor);
            else CensorWord(output, tracking, candidate, censor);
        }
        return output.ToString();
    }

    /// <summary>The entries occurring in the normalised text, longest first, list order among equals.</summary>
    internal List<string> Candidates(string text)
    {
        var normalised = Normalise(text);
        EnsureAutomaton();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        _foundDistinct.Clear();
        _foundEntries.Clear();
        _automaton!.FindAll(normalised, _seen, _stamp, _foundDistinct);
        foreach (int d in _foundDistinct) _foundEntries.AddRange(_occurrences![d]);
        _foundEntries.Sort(_longestFirst);
        var result = new List<string>(_foundEntries.Count);
        foreach (int i in _foundEntries) result.Add(_entries[i]);
        return result;
    }

    /// <summary>The reference definition of the candidates: one substring search per entry.</summary>
    internal List<string> CandidatesByScan(string text)
    {
        var normalised = Normalise(text);
        var indices = new List<int>();
        for (int i = 0; i < _entries.Count; i++)
            if (normalised.Contains(_entries[i], StringComparison.Ordinal)) indices.Add(i);
        return indices.OrderByDescending(i => _entries[i].Length).ThenBy(i => i).Select(i => _entries[i]).ToList();
    }

    // Trimmed and lower-cased, with everything but word characters and white space deleted, and the
    // words between spaces joined again each followed by one space.
    private static string Normalise(string text)
    {
        var lowered = text.Trim().ToLower(CultureInfo.CurrentCulture);
        Span<char> buffer = lowered.Length <= 256 ? stackalloc char[lowered.Length + 1] : new char[lowered.Length + 1];
        int n = 0;
        bool inPiece = false;
        foreach (char c in lowered)
        {
            if (c == ' ')
            {
                if (inPiece) buffer[n++] = ' ';
                inPiece = false;
            }
            else if (IsWordChar(c) || char.IsWhiteSpace(c))
            {
                buffer[n++] = c;
                inPiece = true;
            }
        }
        if (inPiece) buffer[n++] = ' ';
        return new string(buffer[..n]).ToLowerInvariant();
    }

    private static bool IsWordChar(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.ConnectorPunctuation => true,
        _ => false,
    };

    private static bool IsPunctuation(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
            or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
            or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation => true,
        _ => false,
    };

    private static bool IsWordBoundary(char c) => c == ' ' || IsPunctuation(c);

    private static void CensorWord(StringBuilder output, StringBuilder tracking, string word, char censor)
    {
        while (true)
        {
            int at = tracking.ToString().ToLowerInvariant().IndexOf(word, StringComparison.Ordinal);
            if (at < 0) return;
            int start = at, end = at;
            while (start > 0 && !IsWordBoundary(tracking[start - 1])) start--;
            while (end < tracking.Length && !IsWordBoundary(tracking[end])) end++;
            // A search must always consume something, even if case mapping made the first character a boundary.
            if (end <= at) end = at + 1;
            bool whole = string.Equals(tracking.ToString(start, end - start).ToLowerInvariant(), word, StringComparison.Ordinal);
            for (int i = start; i < end; i++)
            {
                tracking[i] = censor;
                if (whole) output[i] = censor;
            }
        }
    }

    private static void ReplacePhrase(StringBuilder output, string phrase, char censor)
    {
        var masked = new string(phrase.Select(c => c == ' ' ? ' ' : censor).ToArray());
        output.Replace(phrase, masked);
    }

    private void EnsureAutomaton()
    {
        if (_automaton is not null) return;
        var byText = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Length == 0) continue;
            if (!byText.TryGetValue(_entries[i], out var list)) byText[_entries[i]] = list = new List<int>(1);
            list.Add(i);
        }
        var distinct = byText.Keys.ToArray();
        _occurrences = byText.Values.Select(l => l.ToArray()).ToArray();
        _automaton = new PatternAutomaton(distinct);
        _seen = new int[distinct.Length];
        _stamp = 0;
    }

    internal static string[] ReadEmbeddedList(string fileName) => ReadList(typeof(ProfanityMatcher).Assembly, fileName);

    /// <summary>Reads a word list compiled into an assembly: one entry per line, blank lines skipped.</summary>
    public static string[] ReadList(Assembly assembly, string fileName)
    {
        var name = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"Word list '{fileName}' is not built into {assembly.GetName().Name}.");
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var words = new List<string>();
        while (reader.ReadLine() is { } line)
            if (line.Length > 0) words.Add(line);
        return words.ToArray();
    }
}
