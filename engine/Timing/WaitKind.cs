/*
 * Tells apart the kinds of wait, from one frame to custom.
 */
namespace Floatmere.Engine;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    Frames,
    EndOfFrame,
    FixedStep,
    Custom,
}
