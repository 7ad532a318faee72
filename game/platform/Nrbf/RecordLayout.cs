namespace Floatmere.Platform.Nrbf;

/// <summary>A record class as the stream names it: its class name and members in declared order.</summary>
internal sealed class RecordLayout<T>(string className, params RecordMember<T>[] members) where T : class, new()
{
    public string ClassName { get; } = className;

    public RecordMember<T>[] Members { get; } = members;
}
