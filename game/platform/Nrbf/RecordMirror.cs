namespace Floatmere.Platform.Nrbf;

/// <summary>
/// The members a live record shares by name with its stored record class, copied either way, so
/// neither side lists them again. A list the stored record lacks becomes a new empty list: the
/// live record always owns its lists.
/// </summary>
internal sealed class RecordMirror<TLive, TRecord> where TRecord : class, new()
{
    private readonly Pair[] _pairs;

    public RecordMirror(RecordLayout<TRecord> layout) =>
        _pairs = layout.Members.Select(m => new Pair(m, FieldAccess.Find<TLive>(m.Name, m.FieldType))).ToArray();

    /// <summary>A record for writing: the live values, sharing the live lists.</summary>
    public TRecord ToRecord(TLive live)
    {
        var record = new TRecord();
        foreach (var p in _pairs) p.Stored.Set(record, p.Get(live));
        return record;
    }

    /// <summary>Hands a read record's values (and lists) to the live record.</summary>
    public void CopyInto(TRecord record, TLive live)
    {
        foreach (var p in _pairs) p.Set(live, p.Stored.Get(record) ?? p.NewList?.Invoke());
    }

    private sealed class Pair(RecordMember<TRecord> stored, System.Reflection.FieldInfo live)
    {
        public RecordMember<TRecord> Stored { get; } = stored;

        public Func<TLive, object?> Get { get; } = FieldAccess.Getter<TLive>(live);

        public Action<TLive, object?> Set { get; } = FieldAccess.Setter<TLive>(live);

        public Func<object>? NewList { get; } =
            live.FieldType.IsGenericType && live.FieldType.GetGenericTypeDefinition() == typeof(List<>)
                ? () => Activator.CreateInstance(live.FieldType)!
                : null;
    }
}
