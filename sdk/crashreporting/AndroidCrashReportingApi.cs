namespace Floatmere.Sdk;

/// <summary>Holds the platform SDK's crash reporter; offers nothing else yet.</summary>
internal sealed class AndroidCrashReportingApi(CrashReporter? crashReporter) : ICrashReportingApi
{
    public CrashReporter? crashReporter { get; } = crashReporter;
}
