/*
 * Defines the two stages and three object templates that the network tests share. Register adds
 * both stages to a world, and Build then fills whichever stage loads with a template registrar and
 * one placed counter.
 */
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>The test stages: a manager that registers templates and one networked object placed in the scene.</summary>
public static class NetScenes
{
    public const int Stage = 1;
    public const int SecondStage = 2;
    /// <summary>
    /// These ids follow the order in which TemplateRegistrar adds the templates. With reversed
    /// templates, the counter is added last and the body first, so ids 0 and 2 change places.
    /// </summary>
    public const int CounterId = 0, SpecialId = 1, BodyId = 2;

    public static ObjectTemplate CounterTemplate { get; } = new("Counter", go => { go.AddComponent<NetworkObject>(); go.AddComponent<Counter>(); });

    public static ObjectTemplate SpecialTemplate { get; } = new("Special", go => { go.AddComponent<NetworkObject>(); go.AddComponent<SpecialCounter>(); });

    public static ObjectTemplate BodyTemplate { get; } = new("Body", go =>
    {
        go.AddComponent<NetworkObject>();
        go.AddComponent<DrivenBody>();
        go.AddComponent<NetworkTransform>();
    });

    public static void Register(World world, bool reversedTemplates = false)
    {
        using var _ = world.Enter();
        world.Scenes.Register(new SceneDefinition("Stage", Stage, scene => Build(scene, reversedTemplates, "Lamp")));
        world.Scenes.Register(new SceneDefinition("Stage2", SecondStage, scene => Build(scene, reversedTemplates, "Buoy")));
    }

    private static void Build(Scene scene, bool reversed, string placed)
    {
        // Reversed is set right after the component is added, because its Start method reads the
        // flag to choose the registration order.
        new GameObject("StageManager").AddComponent<TemplateRegistrar>().Reversed = reversed;
        var lamp = new GameObject(placed);
        lamp.AddComponent<NetworkObject>();
        lamp.AddComponent<Counter>();
    }
}
