using System.Runtime.Serialization;
using Floatmere.Ducks;
using Floatmere.Platform;

namespace Floatmere.Bench.Saves;

/// <summary>
/// Makes the legacy formatter name the record classes as stored saves do, so both writers produce the same streams.
/// </summary>
internal sealed class RecordNameBinder : SerializationBinder
{
    private const string RecordLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public override Type BindToType(string assemblyName, string typeName) => throw new NotSupportedException("Serializing only.");

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        (assemblyName, typeName) = (null, null);
        if (serializedType.Assembly == typeof(GameData).Assembly) (assemblyName, typeName) = (RecordLibrary, serializedType.Name);
        else if (serializedType == typeof(List<DuckNames>)) typeName = "System.Collections.Generic.List`1[[DuckNames, " + RecordLibrary + "]]";
    }
}
