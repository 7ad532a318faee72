/*
 * Serialises a record into a buffer that each thread reuses. Numbers and text are written in
 * place, while lists and name records become references: WriteReference hands out an id and queues
 * the object. WritePending then drains the queue, and what it writes may queue more, as a list
 * queues its backing array and an array of names its elements. The id tables make sure that an
 * object or class layout is written out once and pointed to afterwards. They hold for one record
 * only, so Start has to clear them before the next.
 */
using System.Text;
using Floatmere.Ducks;

namespace Floatmere.Platform.Nrbf;

/// <summary>
/// Writes one save record as the standard binary formatter lays it out: header, record library,
/// the root class, then every referenced object in the order it was first met. Lists go out as
/// the runtime's generic list (backing array at the list's capacity, nulls after the elements),
/// strings and lists met twice as references, empty lists sharing one empty array.
/// </summary>
internal sealed class SaveRecordWriter
{
    /// <summary>
    /// The root and the library have fixed ids; Start lets all other objects count up from 3.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    // Binary and primitive type codes of the member type tables.
    private const byte PrimitiveType = 0, StringType = 1, SystemClassType = 3, ClassType = 4, StringArrayType = 6;
    private const byte BooleanCode = 1, Int32Code = 8, Int64Code = 9, SingleCode = 11;

    // One writer per thread, reused: a large save writes hundreds of strings per record, and the
    // buffer, id table and queue keep their capacity between records.
    [ThreadStatic] private static SaveRecordWriter? _cached;

    private readonly MemoryStream _buffer = new(4096);
    private readonly BinaryWriter _out;
    /// <summary>
    /// Compared by reference, not by content: two equal strings that are separate objects are
    /// written twice, under two ids.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Class name to the id of the first object written with that layout.
    /// </summary>
    private readonly Dictionary<string, int> _layoutIds = new(StringComparer.Ordinal);
    private readonly Queue<(object Value, int Id)> _pending = new();
    /// <summary>
    /// One instance per element type, so that every list of capacity 0 finds the same id in the
    /// table and points to the same array.
    /// </summary>
    private readonly StringItems _emptyStrings = new(null, 0);
    private readonly NameItems _emptyNames = new(null, 0);
    private int _nextId;

    /// <summary>
    /// BinaryWriter writes little-endian numbers and text as UTF-8 behind a 7-bit encoded length,
    /// which is the form the format uses.
    /// </summary>
    private SaveRecordWriter() => _out = new BinaryWriter(_buffer, Encoding.UTF8, leaveOpen: true);

    public static byte[] Write<T>(RecordLayout<T> layout, T record) where T : class, new()
    {
        var writer = _cached ??= new SaveRecordWriter();
        // Needed here as well as at the end, because an exception in an earlier call would have
        // left half a record behind.
        writer.Start();
        writer.WriteHeader();
        writer.WriteClass(RootId, layout, record);
        writer.WritePending();
        writer._out.Write((byte)NrbfRecordType.MessageEnd);
        writer._out.Flush();
        var bytes = writer._buffer.ToArray();
        // The bytes are already copied. Clearing the tables now keeps the cached writer from
        // holding on to the caller's record.
        writer.Start();
        return bytes;
    }

    private void Start()
    {
        // This also moves the position back to 0 and keeps the capacity.
        _buffer.SetLength(0);
        _ids.Clear();
        _layoutIds.Clear();
        _pending.Clear();
        _nextId = LibraryId + 1;
    }

    private void WriteHeader()
    {
        _out.Write((byte)NrbfRecordType.SerializedStreamHeader);
        // Root id, header id -1, then format version 1.0.
        _out.Write(RootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        _out.Write((byte)NrbfRecordType.BinaryLibrary);
        _out.Write(LibraryId);
        _out.Write(SaveRecordNames.RecordLibrary);
    }

    /// <summary>The first object of a class carries its layout; later ones point back to it.</summary>
    private bool WriteLayoutReference(int id, string className)
    {
        // True means the object's start is complete and the caller goes straight to the values;
        // false means the caller must write the full layout under this id.
        if (_layoutIds.TryGetValue(className, out var layoutId))
        {
            _out.Write((byte)NrbfRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(layoutId);
            return true;
        }
        _layoutIds[className] = id;
        return false;
    }

    private void WriteClass<T>(int id, RecordLayout<T> layout, T record) where T : class, new()
    {
        if (!WriteLayoutReference(id, layout.ClassName))
        {
            _out.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(layout.ClassName);
            _out.Write(layout.Members.Length);
            // Names, type codes and extra type details are three separate runs in the same member
            // order, since a reader matches them by position.
            foreach (var member in layout.Members) _out.Write(member.Name);
            foreach (var member in layout.Members) _out.Write(BinaryTypeOf(member.Kind));
            foreach (var member in layout.Members) WriteAdditionalInfo(member.Kind);
            _out.Write(LibraryId);
        }
        // Values carry no names, so they have to follow the order of the layout above.
        foreach (var member in layout.Members) WriteValue(member.Kind, member.Get(record));
    }

    private static byte BinaryTypeOf(MemberKind kind) => kind switch
    {
        MemberKind.String => StringType,
        MemberKind.StringList or MemberKind.NameList => SystemClassType,
        _ => PrimitiveType,
    };

    private void WriteAdditionalInfo(MemberKind kind)
    {
        // Text gets no entry, as its type code says everything. Any other kind must write one, or
        // the details after it would shift.
        switch (kind)
        {
            case MemberKind.Boolean: _out.Write(BooleanCode); break;
            case MemberKind.Int32: _out.Write(Int32Code); break;
            case MemberKind.Int64: _out.Write(Int64Code); break;
            case MemberKind.Single: _out.Write(SingleCode); break;
            case MemberKind.StringList: _out.Write(SaveRecordNames.StringListClass); break;
            case MemberKind.NameList: _out.Write(SaveRecordNames.NameListClass); break;
        }
    }

    private void WriteValue(MemberKind kind, object? value)
    {
        switch (kind)
        {
            // The casts unbox to the exact type, which holds because FieldAccess.Find compared the
            // field's type with the member's kind.
            case MemberKind.Boolean: _out.Write((bool)value!); break;
            case MemberKind.Int32: _out.Write((int)value!); break;
            case MemberKind.Int64: _out.Write((long)value!); break;
            case MemberKind.Single: _out.Write((float)value!); break;
            case MemberKind.String: WriteString((string?)value); break;
            default: WriteReference(value); break;
        }
    }

    private void WriteString(string? value)
    {
        if (value is null)
        {
            _out.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        // Text is written in place where it is first met, unlike lists; a later mention of the
        // same object is only a reference.
        if (_ids.TryGetValue(value, out var existing))
        {
            WriteMemberReference(existing);
            return;
        }
        var id = _nextId++;
        _ids[value] = id;
        _out.Write((byte)NrbfRecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    /// <summary>A reference to an object written later; the first mention hands out its id.</summary>
    private void WriteReference(object? value)
    {
        if (value is null)
        {
            _out.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        // The id is recorded before the object is written, so a second mention finds it and
        // doesn't queue the object again.
        if (!_ids.TryGetValue(value, out var id))
        {
            id = _nextId++;
            _ids[value] = id;
            _pending.Enqueue((value, id));
        }
        WriteMemberReference(id);
    }

    private void WriteMemberReference(int id)
    {
        _out.Write((byte)NrbfRecordType.MemberReference);
        _out.Write(id);
    }

    private void WritePending()
    {
        // First in, first out: with two lists queued as 5 and 6, both are written before their
        // arrays, which get ids 7 and 8.
        while (_pending.TryDequeue(out var next))
        {
            switch (next.Value)
            {
                case List<string> list:
                    // Capacity decides, not Count: a list emptied by Clear keeps its capacity and
                    // gets an array of its own, full of nulls.
                    WriteList(next.Id, names: false, list.Count,
                        list.Capacity == 0 ? _emptyStrings : new StringItems(list, list.Capacity));
                    break;
                case List<DuckNames> list:
                    WriteList(next.Id, names: true, list.Count,
                        list.Capacity == 0 ? _emptyNames : new NameItems(list, list.Capacity));
                    break;
                case StringItems items:
                    WriteArrayStart(NrbfRecordType.ArraySingleString, next.Id, items.Length);
                    WriteElements(items.List, items.Length, WriteString);
                    break;
                case NameItems items:
                    WriteArrayStart(NrbfRecordType.BinaryArray, next.Id, items.Length);
                    // Each name record goes in as a reference and is queued, so the records
                    // themselves follow after the array.
                    WriteElements(items.List, items.Length, WriteReference);
                    break;
                case DuckNames names:
                    WriteClass(next.Id, SaveRecordLayouts.DuckNames, names);
                    break;
            }
        }
    }

    private void WriteList(int id, bool names, int count, object items)
    {
        var className = names ? SaveRecordNames.NameListClass : SaveRecordNames.StringListClass;
        if (!WriteLayoutReference(id, className))
        {
            _out.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(className);
            // The runtime's list has three members: the backing array, the size and the version.
            _out.Write(3);
            _out.Write(SaveRecordNames.ListItems);
            _out.Write(SaveRecordNames.ListSize);
            _out.Write(SaveRecordNames.ListVersion);
            _out.Write(names ? ClassType : StringArrayType);
            _out.Write(PrimitiveType);
            _out.Write(PrimitiveType);
            // Only the array of a record class needs its type name and library here; the code for
            // a string array is complete in itself.
            if (names)
            {
                _out.Write(SaveRecordNames.NameArrayMemberType);
                _out.Write(LibraryId);
            }
            _out.Write(Int32Code);
            _out.Write(Int32Code);
        }
        // Queues the backing array, which is written later; size and version follow in the order
        // declared above.
        WriteReference(items);
        _out.Write(count);
        // A list filled by adding its elements has counted one change per element.
        _out.Write(count);
    }

    private void WriteArrayStart(NrbfRecordType kind, int id, int length)
    {
        _out.Write((byte)kind);
        _out.Write(id);
        // This kind spells out its rank and element type, while a string array's kind implies both
        // and needs only the length.
        if (kind == NrbfRecordType.BinaryArray)
        {
            _out.Write((byte)0); // single-dimensional
            _out.Write(1);
            _out.Write(length);
            _out.Write(ClassType);
            _out.Write(SaveRecordLayouts.DuckNames.ClassName);
            _out.Write(LibraryId);
        }
        else
        {
            _out.Write(length);
        }
    }

    /// <summary>The elements, with every run of nulls (and the unused capacity) as one null record.</summary>
    private void WriteElements<TItem>(List<TItem>? list, int length, Action<TItem> write) where TItem : class
    {
        // The list is null only for the shared empty arrays, whose length is 0, so nothing is
        // written for them.
        var count = list?.Count ?? 0;
        var nulls = 0;
        for (int i = 0; i < count; i++)
        {
            var item = list![i];
            if (item is null)
            {
                nulls++;
                continue;
            }
            // Nulls met so far have to go out before the next element, or it would land at an
            // earlier index.
            WriteNullRun(nulls);
            nulls = 0;
            write(item);
        }
        // Nulls at the end join the unused capacity. For a, null, null, b, null in a capacity of 8
        // the runs are 2 before b and 1 + 8 - 5 = 4 after it, which makes 8 in all.
        WriteNullRun(nulls + length - count);
    }

    private void WriteNullRun(int count)
    {
        // Takes the shortest record that fits: 1 null needs one byte, 2 to 255 need two, and from
        // 256 on the count is a full int, five bytes in all.
        if (count <= 0) return;
        if (count == 1)
        {
            _out.Write((byte)NrbfRecordType.ObjectNull);
        }
        else if (count < 256)
        {
            _out.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            _out.Write((byte)NrbfRecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    /// <summary>The backing array of a list of text, at the list's capacity.</summary>
    private sealed class StringItems(List<string>? list, int length)
    {
        public List<string>? List { get; } = list;
        public int Length { get; } = length;
    }

    /// <summary>
    /// A separate object stands for the array because the list and its array need different ids,
    /// and the id table goes by reference.
    /// </summary>
    private sealed class NameItems(List<DuckNames>? list, int length)
    {
        public List<DuckNames>? List { get; } = list;
        public int Length { get; } = length;
    }
}
