using Floatmere.Engine;

namespace Floatmere.Startup;

/// <summary>
/// The managers' instances of one world (the singletons' <c>I</c> and the other managers' static
/// instances). Each world is one running game, so two peers stepped in one process (a host and a
/// client on loopback) keep managers of their own.
/// </summary>
public sealed class SingletonSlots : WorldService
{
    private readonly Dictionary<Type, object> _instances = new();

    /// <summary>The slots of the current world.</summary>
    internal static SingletonSlots Current => World.Current.Service<SingletonSlots>();

    internal T? Get<T>() where T : class => _instances.TryGetValue(typeof(T), out var i) ? (T)i : null;

    internal void Set<T>(T? instance) where T : class
    {
        if (instance is null) _instances.Remove(typeof(T));
        else _instances[typeof(T)] = instance;
    }

    protected override void OnAttach() { }
}
