/*
 * Fills the crash-reporting role where nothing is to be reported.
 */
namespace Floatmere.Sdk;

internal sealed class NoOpCrashReportingApi : ICrashReportingApi;
