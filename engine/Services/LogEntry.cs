/*
 * One logged line, stamped in UTC as Log.Write begins.
 */
namespace Floatmere.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Utc);
