/*
 * Keeps the condition as a delegate, so each read can differ.
 */
namespace Floatmere.Engine;

public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
