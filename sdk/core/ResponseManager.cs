namespace Floatmere.Sdk;

/// <summary>Work queued for the main thread, drained first by every pump step.</summary>
internal static class ResponseManager
{
    internal static readonly Queue<ResponseDispatcher> responseQueue = new();

    public static void DispatchResponseOnUiThread()
    {
        while (responseQueue.Count > 0) responseQueue.Dequeue().Run();
    }
}
