namespace Floatmere.Engine.Tweening;

/// <summary>Something with an opacity of its own (a canvas group); gives it <see cref="UiTweens.TweenFade"/>.</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
