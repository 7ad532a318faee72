/*
 * Carries one checkpoint's values as the event body. A null string is left out, and checkpointDesc
 * can still change until ToJson reads it.
 */
namespace Floatmere.Sdk;

public sealed class ProgressCheckpointComplete(double checkpointNumber, string? checkpointName, string? checkpointType, string? checkpointDesc = "")
    : InGameEvent("game.inGame.ProgressCheckpointComplete")
{
    public double checkpointNumber { get; } = checkpointNumber;

    public string? checkpointName { get; } = checkpointName;

    public string? checkpointType { get; } = checkpointType;

    public string? checkpointDesc { get; set; } = checkpointDesc;
}
