/*
 * Builds a binary-format stream by appending to one buffer, with each record method returning the
 * same instance so that calls chain in stream order. Nothing checks ids, counts or order: the
 * caller starts with Header, finishes with End, and writes the member values itself after a class
 * record. ToArray then copies out what has been written so far.
 */
using System.Text;

namespace Floatmere.Game.Tests.Support;

/// <summary>
/// Writes binary-format records one by one, so tests can state the exact stream they expect, or
/// hand-craft streams the standard writer could produce (ids out of order, forward references).
/// </summary>
public sealed class NrbfBytes
{
    public const string RecordLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string StringList = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string NameList = "System.Collections.Generic.List`1[[DuckNames, " + RecordLibrary + "]]";

    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _w;

    public NrbfBytes() => _w = new BinaryWriter(_buffer, Encoding.UTF8);

    public byte[] ToArray()
    {
        _w.Flush();
        return _buffer.ToArray();
    }

    /// <summary>
    /// Seventeen bytes: the record byte and four ints, of which only the root id varies. The root
    /// id must match the id given to the record that is the root object.
    /// </summary>
    public NrbfBytes Header(int rootId = 1) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public NrbfBytes Library(int id = 2, string name = RecordLibrary) => Byte(12).Int(id).Str(name);

    /// <summary>A class with member names and types: each member is (name, binary type, extra info writer).</summary>
    public NrbfBytes Class(int id, string name, int libraryId, params (string Name, Member Type)[] members)
    {
        Byte(5).Int(id).Str(name).Int(members.Length);
        // Three passes, because the format groups all names, then all type bytes, then all extra
        // info. Members ("a", Int32) and ("b", Text) give "a" "b", 0 1, then the single byte 8,
        // since Text adds nothing. One merged loop would interleave them and make the record
        // unreadable.
        foreach (var m in members) Str(m.Name);
        foreach (var m in members) Byte(m.Type.BinaryType);
        foreach (var m in members) m.Type.Extra(this);
        return Int(libraryId);
    }

    public NrbfBytes StringListClass(int id) => Byte(4).Int(id).Str(StringList).Int(3)
        .Str("_items").Str("_size").Str("_version").Byte(6).Byte(0).Byte(0).Byte(8).Byte(8);

    /// <summary>
    /// Differs from StringListClass in its items: an array of a library's own type needs the type
    /// name and library id in the extra info, ahead of the two Int32 codes for _size and _version.
    /// </summary>
    public NrbfBytes NameListClass(int id, int libraryId = 2) => Byte(4).Int(id).Str(NameList).Int(3)
        .Str("_items").Str("_size").Str("_version").Byte(4).Byte(0).Byte(0).Str("DuckNames[]").Int(libraryId).Byte(8).Byte(8);

    public NrbfBytes ClassWithId(int id, int metadataId) => Byte(1).Int(id).Int(metadataId);

    public NrbfBytes String(int id, string value) => Byte(6).Int(id).Str(value);

    public NrbfBytes Ref(int id) => Byte(9).Int(id);

    public NrbfBytes Null() => Byte(10);

    public NrbfBytes Nulls256(byte count) => Byte(13).Byte(count);

    public NrbfBytes NullsMany(int count) => Byte(14).Int(count);

    public NrbfBytes StringArray(int id, int length) => Byte(17).Int(id).Int(length);

    public NrbfBytes NameArray(int id, int length, int libraryId = 2) =>
        Byte(7).Int(id).Byte(0).Int(1).Int(length).Byte(4).Str("DuckNames").Int(libraryId);

    public NrbfBytes End() => Byte(11);

    public NrbfBytes Byte(byte b) { _w.Write(b); return this; }

    public NrbfBytes Bool(bool b) { _w.Write(b); return this; }

    public NrbfBytes Int(int i) { _w.Write(i); return this; }

    public NrbfBytes Long(long l) { _w.Write(l); return this; }

    public NrbfBytes Float(float f) { _w.Write(f); return this; }

    /// <summary>
    /// BinaryWriter puts the UTF-8 byte length, packed seven bits to a byte, before the text, which
    /// is the string form the format expects.
    /// </summary>
    public NrbfBytes Str(string s) { _w.Write(s); return this; }

    /// <summary>A member's binary type and what follows it in the type table.</summary>
    public sealed record Member(byte BinaryType, Action<NrbfBytes> Extra)
    {
        public static readonly Member Text = new(1, _ => { });
        /// <summary>
        /// Type 0 says only that the member is a primitive, so one more byte has to tell which.
        /// </summary>
        public static readonly Member Bool = new(0, b => b.Byte(1));
        public static readonly Member Int32 = new(0, b => b.Byte(8));
        public static readonly Member Int64 = new(0, b => b.Byte(9));
        public static readonly Member Single = new(0, b => b.Byte(11));
        public static readonly Member Strings = new(3, b => b.Str(StringList));
        public static readonly Member Names = new(3, b => b.Str(NameList));
    }
}
