namespace Floatmere.Sdk;

/// <summary>Fire-and-forget telemetry: no answer, no retry, nothing stored.</summary>
public interface ITelemetryApi
{
    void LogEvent(InGameEvent inGameEvent);
}
