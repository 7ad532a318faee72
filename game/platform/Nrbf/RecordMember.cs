using Floatmere.Ducks;

namespace Floatmere.Platform.Nrbf;

/// <summary>
/// One member of a record class: its stream name and type, read and set through the field of that name.
/// </summary>
internal sealed class RecordMember<T>
{
    private readonly Func<T, object?> _get;
    private readonly Action<T, object?> _set;

    public RecordMember(string name, MemberKind kind)
    {
        Name = name;
        Kind = kind;
        var field = FieldAccess.Find<T>(name, FieldType);
        _get = FieldAccess.Getter<T>(field);
        _set = FieldAccess.Setter<T>(field);
    }

    public string Name { get; }

    public MemberKind Kind { get; }

    /// <summary>The type of the record's field for this kind.</summary>
    public Type FieldType => Kind switch
    {
        MemberKind.Boolean => typeof(bool),
        MemberKind.Int32 => typeof(int),
        MemberKind.Int64 => typeof(long),
        MemberKind.Single => typeof(float),
        MemberKind.String => typeof(string),
        MemberKind.StringList => typeof(List<string>),
        MemberKind.NameList => typeof(List<DuckNames>),
        _ => throw new ArgumentOutOfRangeException(nameof(Kind), Kind, null),
    };

    public object? Get(T record) => _get(record);

    public void Set(T record, object? value) => _set(record, value);
}
