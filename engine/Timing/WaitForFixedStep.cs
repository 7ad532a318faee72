namespace Floatmere.Engine;

/// <summary>Resumes right after the next fixed step's physics and contacts.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}
