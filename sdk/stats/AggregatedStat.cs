namespace Floatmere.Sdk;

/// <summary>The platform's aggregate of a stat.</summary>
public sealed class AggregatedStat(string name, int value)
{
    public string Name { get; } = name;

    public int Value { get; } = value;
}
