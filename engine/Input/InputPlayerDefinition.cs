namespace Floatmere.Engine.Input;

/// <summary>
/// A player as configured: whether it starts playing, the controllers it starts with, and the maps
/// loaded for every controller it is given.
/// </summary>
public sealed record InputPlayerDefinition(int Id, string Name, bool StartsPlaying, IReadOnlyList<ControllerRef> Controllers, IReadOnlyList<MapRef> StartupMaps);
