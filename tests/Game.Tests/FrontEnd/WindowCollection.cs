namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>raylib has one window per process, so window tests run alone, one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
