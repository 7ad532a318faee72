namespace Floatmere.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops run backwards, so two loops go there and back.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, adding the change again.</summary>
    Incremental,
}
