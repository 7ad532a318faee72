/*
 * Drops each event it is given, without serializing or sending it.
 */
namespace Floatmere.Sdk;

internal sealed class NoOpTelemetryApi : ITelemetryApi
{
    public void LogEvent(InGameEvent inGameEvent) { }
}
