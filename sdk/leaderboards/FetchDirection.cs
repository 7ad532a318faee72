/*
 * Says which side of a cursor to fetch; Java receives the number.
 */
namespace Floatmere.Sdk;

public enum FetchDirection
{
    Before = 0,
    After = 1,
}
