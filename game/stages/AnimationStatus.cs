/*
 * Names the phases that the emote wheel and floating emotes step through.
 */
namespace Floatmere.Stages;

public enum AnimationStatus
{
    None = 0,
    AnimationInBig = 1,
    AnimationIn = 2,
    AnimationOut = 3,
    Idle = 4,
}
