using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>A callback whose answer is only an error or none.</summary>
internal abstract class AndroidUntypedCallback : AndroidResultCallback<VantoraResult>
{
    protected sealed override VantoraResult Convert(JavaObject? result) => AndroidJavaConverter.toUntypedVantoraResult(result);

    protected sealed override VantoraResult Failed(string message) =>
        new(new VantoraError(AndroidDataCallback<object>.ConversionFailureCode, message));
}
