/*
 * Turns the bytes of a stored record into an object of the layout's class. TryRead decodes the
 * stream and checks the root's class name, then Fill walks the layout and ReadMember converts each
 * value by its kind. Lists go through ReadList, whose name elements come back to Fill as records
 * of their own. The helpers report a mismatch by throwing, and TryRead turns that into its error
 * text.
 */
using System.Formats.Nrbf;
using Floatmere.Ducks;

namespace Floatmere.Platform.Nrbf;

/// <summary>
/// Reads a stored record: the safe decoder walks the stream (ids in any order, forward references,
/// libraries anywhere, any split of null runs), then the members are filled by name. Whatever is
/// wrong with a stream comes back as a failure with a message, never as an exception.
/// </summary>
internal static class SaveRecordReader
{
    /// <summary>No record holds lists anywhere near this long; a longer one is a damaged stream.</summary>
    public const int MaxListLength = 1 << 16;

    private static readonly PayloadOptions Options = new();

    public static bool TryRead<T>(byte[] bytes, RecordLayout<T> layout, out T record, out string error) where T : class, new()
    {
        // Assigned again only when Fill has finished, so a failure leaves null and never a
        // half-filled record.
        record = null!;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, Options, leaveOpen: false);
            if (root is not ClassRecord rootClass) throw new FormatException($"The root object is not a {layout.ClassName} record.");
            var name = rootClass.TypeName.FullName;
            if (name != layout.ClassName) throw new FormatException($"The root object is a {name} record, not a {layout.ClassName} record.");
            record = Fill(rootClass, layout);
            error = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder's own exceptions end here too; only OutOfMemoryException passes the
            // filter and reaches the caller.
            error = e.Message;
            return false;
        }
    }

    private static T Fill<T>(ClassRecord source, RecordLayout<T> layout) where T : class, new()
    {
        var record = new T();
        // The layout leads, not the stream: members the layout doesn't know are ignored.
        foreach (var member in layout.Members)
            member.Set(record, source.HasMember(member.Name) ? ReadMember(source, member.Name, member.Kind) : ZeroOf(member.Kind));
        return record;
    }

    /// <summary>
    /// Each zero is boxed as the exact field type, because the compiled setter unboxes it: 0 in
    /// place of 0L would throw for an Int64 member.
    /// </summary>
    private static object? ZeroOf(MemberKind kind) => kind switch
    {
        MemberKind.Boolean => false,
        MemberKind.Int32 => 0,
        MemberKind.Int64 => 0L,
        MemberKind.Single => 0f,
        _ => null,
    };

    private static object? ReadMember(ClassRecord source, string name, MemberKind kind) => kind switch
    {
        MemberKind.Boolean => Expect<bool>(source.GetRawValue(name), name),
        MemberKind.Int32 => Expect<int>(source.GetRawValue(name), name),
        MemberKind.Int64 => Expect<long>(source.GetRawValue(name), name),
        MemberKind.Single => Expect<float>(source.GetRawValue(name), name),
        MemberKind.String => ReadString(source.GetRawValue(name), name),
        MemberKind.StringList => ReadList(source.GetClassRecord(name), name, ReadString),
        _ => ReadList(source.GetClassRecord(name), name, ReadDuckNames),
    };

    /// <summary>
    /// The type has to match exactly: a stored Int32 isn't widened to a long, and null fails as
    /// well.
    /// </summary>
    private static T Expect<T>(object? value, string member) where T : struct =>
        value is T typed ? typed : throw new FormatException($"Member {member} is not of the expected type.");

    private static string? ReadString(object? value, string member) => value switch
    {
        null => null,
        string s => s,
        _ => throw new FormatException($"Member {member} is not text."),
    };

    private static DuckNames? ReadDuckNames(object? value, string member) => value switch
    {
        null => null,
        ClassRecord c when c.TypeName.FullName == SaveRecordLayouts.DuckNames.ClassName => Fill(c, SaveRecordLayouts.DuckNames),
        _ => throw new FormatException($"An element of {member} is not a DuckNames record."),
    };

    /// <summary>The first <c>_size</c> elements of the list's backing array.</summary>
    private static List<TItem>? ReadList<TItem>(ClassRecord? list, string member, Func<object?, string, TItem?> readItem)
    {
        if (list is null) return null;
        var size = Expect<int>(list.GetRawValue(SaveRecordNames.ListSize), member);
        var items = list.GetArrayRecord(SaveRecordNames.ListItems)
            ?? throw new FormatException($"List {member} has no backing array.");
        // An array of another rank gets length -1, so the next check rejects it even at size 0.
        var length = items.Rank == 1 ? items.Lengths[0] : -1;
        // Checked before GetArray allocates, since a null run can claim a huge length in a few
        // bytes. Size 3 of 4 passes, 5 of 4 fails.
        if (size < 0 || size > length || length > MaxListLength)
            throw new FormatException($"List {member} holds {size} of {length} elements.");
        object?[] elements = items switch
        {
            SZArrayRecord<string> strings => strings.GetArray(allowNulls: true),
            SZArrayRecord<SerializationRecord> records => records.GetArray(allowNulls: true),
            _ => throw new FormatException($"List {member} has a backing array of another kind."),
        };
        // The capacity repeats the stored array's length, which the writer uses: 3 elements in an
        // array of 4 are written back as an array of 4.
        var result = new List<TItem>(length);
        for (int i = 0; i < size; i++) result.Add(readItem(elements[i], member)!);
        return result;
    }
}
