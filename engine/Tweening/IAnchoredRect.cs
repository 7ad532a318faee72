using System.Numerics;

namespace Floatmere.Engine.Tweening;

/// <summary>
/// A UI rectangle placed by its anchored position and sized by its size delta; gives it layout tweens.
/// </summary>
public interface IAnchoredRect
{
    Vector2 AnchoredPosition { get; set; }

    Vector2 SizeDelta { get; set; }
}
