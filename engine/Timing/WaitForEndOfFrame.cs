namespace Floatmere.Engine;

/// <summary>Resumes after drawing, before deferred destroys.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
