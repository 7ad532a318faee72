namespace Floatmere.Platform.Nrbf;

/// <summary>The stream's view of a record class.</summary>
internal abstract class RecordLayout(string className)
{
    public string ClassName { get; } = className;

    public abstract int MemberCount { get; }

    public abstract string MemberName(int index);

    public abstract MemberKind MemberKind(int index);
}

/// <summary>A record class with its members in declared order (the stream's order).</summary>
internal sealed class RecordLayout<T>(string className, params RecordMember<T>[] members) : RecordLayout(className)
    where T : class, new()
{
    public RecordMember<T>[] Members { get; } = members;

    public override int MemberCount => Members.Length;

    public override string MemberName(int index) => Members[index].Name;

    public override MemberKind MemberKind(int index) => Members[index].Kind;
}
