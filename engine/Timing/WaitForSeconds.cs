namespace Floatmere.Engine;

// Holds only its parameters, so a routine may cache and reuse one.
/// <summary>Waits this many seconds of game time (stopped while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
