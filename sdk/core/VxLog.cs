using Floatmere.Engine;

namespace Floatmere.Sdk;

/// <summary>The SDK layer's one log call: the engine's log, information level, no prefix.</summary>
public static class VxLog
{
    public static void Log(object? message) => Engine.Log.Info(message?.ToString() ?? "");
}
