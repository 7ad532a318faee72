/*
 * Keeps entries in a list and finds keys by scanning it, so each lookup slows as the map grows.
 */
namespace Floatmere.Engine.Bridge;

/// <summary>The runtime's java.util.LinkedHashMap: entries iterate in insertion order.</summary>
public sealed class JavaLinkedHashMap
{
    private readonly List<JavaMapEntry> _entries = new();

    public int size() => _entries.Count;

    /// <summary>
    /// Null means either a missing key or a stored null.
    /// </summary>
    public object? get(string key) => _entries.Find(e => e.getKey() == key)?.getValue();

    public object? put(string key, object? value)
    {
        var i = _entries.FindIndex(e => e.getKey() == key);
        if (i < 0)
        {
            _entries.Add(new JavaMapEntry(key, value));
            return null;
        }
        var old = _entries[i].getValue();
        // Replaced in the same slot, so a key put again keeps its place in the order.
        _entries[i] = new JavaMapEntry(key, value);
        return old;
    }

    public JavaIterator entrySet() => new(_entries.Cast<object?>().ToList());
}
