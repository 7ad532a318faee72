namespace Floatmere.Engine;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
