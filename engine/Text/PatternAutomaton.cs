namespace Floatmere.Engine.Text;

/// <summary>
/// Finds which of many patterns occur in a text in one pass (Aho-Corasick over UTF-16 units).
/// </summary>
internal sealed class PatternAutomaton
{
    private readonly List<Dictionary<char, int>> _next = [new()];
    private readonly List<int> _fail = [0];
    private readonly List<int> _pattern = [-1];
    // Nearest node along the failure chain that ends a pattern, so every match is reported.
    private readonly List<int> _outputLink = [-1];

    public PatternAutomaton(IReadOnlyList<string> patterns)
    {
        for (int p = 0; p < patterns.Count; p++) Insert(patterns[p], p);
        PatternCount = patterns.Count;
        Link();
    }

    /// <summary>
    /// Adds to <paramref name="found"/> every pattern occurring in <paramref name="text"/>, once each.
    /// <paramref name="seen"/> holds one stamp per pattern; a pattern counts as seen when its stamp equals
    /// <paramref name="stamp"/>, so callers reuse the array without clearing it.
    /// </summary>
    public void FindAll(ReadOnlySpan<char> text, int[] seen, int stamp, List<int> found)
    {
        int state = 0;
        foreach (char c in text)
        {
            int next;
            while (!_next[state].TryGetValue(c, out next) && state != 0) state = _fail[state];
            state = next;
            for (int s = _pattern[state] >= 0 ? state : _outputLink[state]; s > 0; s = _outputLink[s])
            {
                int p = _pattern[s];
                // Everything further along this chain was recorded with it.
                if (seen[p] == stamp) break;
                seen[p] = stamp;
                found.Add(p);
            }
        }
    }

    public int PatternCount { get; private set; }

    private void Insert(string pattern, int id)
    {
        int state = 0;
        foreach (char c in pattern)
        {
            if (!_next[state].TryGetValue(c, out int child))
            {
                child = _next.Count;
                _next.Add(new Dictionary<char, int>());
                _fail.Add(0);
                _pattern.Add(-1);
                _outputLink.Add(-1);
                _next[state][c] = child;
            }
            state = child;
        }
        _pattern[state] = id;
    }

    private void Link()
    {
        var queue = new Queue<int>();
        foreach (var child in _next[0].Values) queue.Enqueue(child);
        while (queue.Count > 0)
        {
            int node = queue.Dequeue();
            foreach (var (c, child) in _next[node])
            {
                int f = _fail[node];
                while (f != 0 && !_next[f].ContainsKey(c)) f = _fail[f];
                int target = _next[f].GetValueOrDefault(c);
                _fail[child] = target == child ? 0 : target;
                _outputLink[child] = _pattern[_fail[child]] >= 0 ? _fail[child] : _outputLink[_fail[child]];
                queue.Enqueue(child);
            }
        }
    }
}
