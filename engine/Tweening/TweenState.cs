namespace Floatmere.Engine.Tweening;

public enum TweenState
{
    /// <summary>Created or waiting out its delay.</summary>
    Waiting,
    Playing,
    Paused,
    Completed,
    Killed,
}
