/*
 * Wraps a C# list under Java's method names. JavaMembers finds these by reflection from the name
 * given as text, so renaming one breaks callers without a compile error.
 */
namespace Floatmere.Engine.Bridge;

/// <summary>The runtime's java.util.ArrayList, as libraries hand lists across the bridge.</summary>
public sealed class JavaArrayList
{
    private readonly List<object?> _items;

    public JavaArrayList() => _items = new();

    /// <summary>
    /// Copies the sequence, so later changes to the source don't show here.
    /// </summary>
    public JavaArrayList(IEnumerable<object?> items) => _items = items.ToList();

    public int size() => _items.Count;

    public object? get(int index) =>
        index >= 0 && index < _items.Count ? _items[index] : throw new JavaException($"java.lang.IndexOutOfBoundsException: {index}");

    public bool add(object? item)
    {
        _items.Add(item);
        return true;
    }

    public override string ToString() => "java.util.ArrayList@" + GetHashCode().ToString("x", System.Globalization.CultureInfo.InvariantCulture);
}
