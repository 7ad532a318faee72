namespace Floatmere.Sdk;

/// <summary>An event with the caller's own name and body, passed on unchanged.</summary>
public sealed class Custom(string name, string? json) : InGameEvent(name)
{
    public string? json = json;

    public override string ToJson() => json!;
}
