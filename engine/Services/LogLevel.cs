/*
 * Severities in ascending order, which the console filter in Log compares.
 */
namespace Floatmere.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
