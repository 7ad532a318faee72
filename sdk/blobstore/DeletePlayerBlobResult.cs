/*
 * Carries a delete's outcome; a null Conflict means none was reported.
 */
namespace Floatmere.Sdk;

public sealed class DeletePlayerBlobResult(Conflict? conflict)
{
    public Conflict? Conflict { get; } = conflict;
}
