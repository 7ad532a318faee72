using Floatmere.Engine;
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>
/// The callback object of one asynchronous call: the library calls onResult once, on its own
/// thread, and the call's task completes there. An answer that cannot be read still completes
/// the task (with an error result) before the failure goes back to the library; a second answer
/// is logged and refused, so the first record stands.
/// </summary>
internal abstract class AndroidResultCallback<TRecord>() : JavaProxy(CallbackInterface) where TRecord : class
{
    public const string CallbackInterface = "com.vantora.games.Callback";

    public readonly TaskCompletionSource<TRecord> tcs = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _answered;

    public Task<TRecord> Task => tcs.Task;

    public void onResult(JavaObject? result)
    {
        if (Interlocked.Exchange(ref _answered, 1) == 1)
        {
            Log.Error($"{GetType().Name}: a second onResult for one call was ignored.");
            throw new JavaException("java.lang.IllegalStateException: this call was already answered.");
        }
        TRecord record;
        try
        {
            record = Convert(result);
        }
        catch (Exception e) when (e is JavaException or InvalidDataException or FormatException)
        {
            Log.Error($"{GetType().Name}: the answer could not be read: {e.Message}");
            tcs.SetResult(Failed(e.Message));
            throw new JavaException($"The answer could not be read: {e.Message}", e);
        }
        tcs.SetResult(record);
    }

    protected abstract TRecord Convert(JavaObject? result);

    protected abstract TRecord Failed(string message);
}
