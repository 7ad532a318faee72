/*
 * Lists four wave shapes; Sine is 0, the default value.
 */
namespace Floatmere.Engine.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
