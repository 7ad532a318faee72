using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Turns the library's result objects into result records: an "error" member wins over "data".</summary>
internal static partial class AndroidJavaConverter
{
    public delegate T DataParser<out T>(JavaObject? data);

    public static VantoraResult<T> toVantoraResult<T>(JavaObject? result, DataParser<T> dataParser)
    {
        var error = ReadError(RequireResult(result));
        return error is not null ? new VantoraResult<T>(error) : new VantoraResult<T>(dataParser(result!.Get<JavaObject?>("data")));
    }

    public static VantoraResult toUntypedVantoraResult(JavaObject? result) => new(ReadError(RequireResult(result)));

    /// <summary>The text form of a data object, for answers that are one text.</summary>
    public static string ToText(JavaObject? data) =>
        data?.ToString() ?? throw new InvalidDataException("The answer carries no data.");

    public static JavaObject RequireData(JavaObject? data) =>
        data ?? throw new InvalidDataException("The answer carries no data.");

    private static JavaObject RequireResult(JavaObject? result) =>
        result ?? throw new InvalidDataException("The library answered no result object.");

    private static VantoraError? ReadError(JavaObject result)
    {
        var error = result.Get<JavaObject?>("error");
        return error is null ? null : new VantoraError(error.Get<int>("code"), error.Get<string?>("message"));
    }
}
