namespace Floatmere.Engine;

/// <summary>
/// A buildable scene: its name, its build index (-1 when only reachable by name or address) and its builder.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
