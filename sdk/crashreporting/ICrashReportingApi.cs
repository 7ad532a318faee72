/*
 * Gives the crash-reporting implementations a common type; it declares no operations.
 */
namespace Floatmere.Sdk;

public interface ICrashReportingApi;
