namespace Floatmere.Engine.Input;

/// <summary>
/// Which way a binding pushes its action. A button gives +1 (Full, Positive) or -1 (Negative); an
/// axis gives its value (Full) or only its positive or negative half.
/// </summary>
public enum BindingRange
{
    Full,
    Positive,
    Negative,
}
