namespace Floatmere.Platform.Nrbf;

/// <summary>The member types the save records use, each with one stream encoding.</summary>
internal enum MemberKind : byte
{
    Boolean,
    Int32,
    Int64,
    Single,
    String,
    StringList,
    NameList,
}
