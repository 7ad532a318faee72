namespace Floatmere.Platform.Nrbf;

/// <summary>One member of a record class: its stream name and type, and how to read and set it.</summary>
internal sealed class RecordMember<T>(string name, MemberKind kind, Func<T, object?> get, Action<T, object?> set)
{
    public string Name { get; } = name;

    public MemberKind Kind { get; } = kind;

    public object? Get(T record) => get(record);

    public void Set(T record, object? value) => set(record, value);
}
