/*
 * Carries a frame count only; the counting is left to its reader.
 */
namespace Floatmere.Engine;

public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}
