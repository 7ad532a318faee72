namespace Floatmere.Testing;

/// <summary>
/// raylib has one window per process, and the window tests drive it with real input from outside,
/// so they run alone, one after another: <c>[Collection(WindowCollection.Name)]</c>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
