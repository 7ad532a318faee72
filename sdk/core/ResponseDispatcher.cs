namespace Floatmere.Sdk;

/// <summary>One piece of work waiting for the main thread.</summary>
internal sealed class ResponseDispatcher(Action? action)
{
    private readonly Action? _action = action;

    public void Run() => _action?.Invoke();
}
