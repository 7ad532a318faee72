/*
 * Picks the axis a track runs along and which end is zero.
 */
namespace Floatmere.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
