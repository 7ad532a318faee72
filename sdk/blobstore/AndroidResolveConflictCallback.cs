/*
 * Completes a conflict resolution's task with an error or none, wholly through its base class.
 */
namespace Floatmere.Sdk;

internal sealed class AndroidResolveConflictCallback : AndroidUntypedCallback;
