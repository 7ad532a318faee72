using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>The pattern of every asynchronous call: log, new callback object passed last, return its task.</summary>
internal static class AndroidCall
{
    public static Task<TRecord> Start<TRecord>(JavaObject sdk, string logLine, string method, AndroidResultCallback<TRecord> callback, params object?[] args)
        where TRecord : class
    {
        VxLog.Log(logLine);
        sdk.Call(method, [.. args, callback]);
        return callback.Task;
    }
}
