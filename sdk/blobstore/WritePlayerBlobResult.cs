/*
 * Carries a write's outcome; a null Conflict means none was reported.
 */
namespace Floatmere.Sdk;

public sealed class WritePlayerBlobResult(Conflict? conflict)
{
    public Conflict? Conflict { get; } = conflict;
}
