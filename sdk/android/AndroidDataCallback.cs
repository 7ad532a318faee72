using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>A callback whose answer carries data, read by the operation's parser.</summary>
internal abstract class AndroidDataCallback<T> : AndroidResultCallback<VantoraResult<T>>
{
    /// <summary>Code of an answer that could not be read; no platform code exists for it.</summary>
    public const int ConversionFailureCode = -1;

    protected abstract T Parse(JavaObject? data);

    protected sealed override VantoraResult<T> Convert(JavaObject? result) => AndroidJavaConverter.toVantoraResult(result, Parse);

    protected sealed override VantoraResult<T> Failed(string message) => new(ConversionFailureCode, message);
}
