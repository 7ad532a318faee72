namespace Floatmere.Engine.Tweening;

public enum RotationMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Shortest,
    /// <summary>Euler angles interpolated as numbers, so 0 to 720 turns twice.</summary>
    Beyond360,
}
