/*
 * Defines the logos scene, whose builder only creates one object carrying the Logos component.
 */
using Floatmere.Engine;
using Floatmere.Startup;

namespace Floatmere.Content;

public static class LogosScene
{
    public static SceneDefinition Definition { get; } = new(SceneNames.Logos, SceneNames.LogosIndex,
        _ => new GameObject("Logos").AddComponent<Logos>());
}
