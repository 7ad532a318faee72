/*
 * Holds the name and whole-number value of a stat to submit.
 */
namespace Floatmere.Sdk;

public sealed class StatRecord(string name, int value)
{
    public string Name { get; } = name;

    public int Value { get; } = value;
}
