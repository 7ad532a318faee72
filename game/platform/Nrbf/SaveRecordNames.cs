namespace Floatmere.Platform.Nrbf;

/// <summary>
/// The library and list names that stored records carry. Players' existing saves were written with
/// exactly these, so they are part of the file format and never change.
/// </summary>
internal static class SaveRecordNames
{
    public const string RecordLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string StringListClass = "System.Collections.Generic.List`1[[System.String, " + SystemLibrary + "]]";
    public const string NameListClass = "System.Collections.Generic.List`1[[DuckNames, " + RecordLibrary + "]]";
    public const string NameArrayMemberType = "DuckNames[]";
    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";
}
