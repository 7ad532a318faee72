namespace Floatmere.Engine.Bridge;

/// <summary>A Java iterable and its iterator in one: iterator() starts over, hasNext/next walk it.</summary>
public sealed class JavaIterator(IReadOnlyList<object?> items)
{
    private int _next;

    public JavaIterator iterator() => new(items);

    public bool hasNext() => _next < items.Count;

    public object? next() =>
        _next < items.Count ? items[_next++] : throw new JavaException("java.util.NoSuchElementException");
}
