namespace Floatmere.Engine.Bridge;

/// <summary>One entry of a Java map.</summary>
public sealed class JavaMapEntry(string key, object? value)
{
    public string getKey() => key;

    public object? getValue() => value;
}
