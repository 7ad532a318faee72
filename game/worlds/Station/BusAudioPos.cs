/*
 * Selects which engine sound BusAnimator.PlayAudio plays, and whether it loops.
 */
namespace Floatmere.Worlds.Station;

public enum BusAudioPos
{
    Start = 0,
    Loop = 1,
    End = 2,
}
