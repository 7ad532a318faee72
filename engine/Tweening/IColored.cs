namespace Floatmere.Engine.Tweening;

/// <summary>Something drawn in one colour (an image, a label); gives it colour and alpha tweens.</summary>
public interface IColored
{
    Color Color { get; set; }
}
