using Floatmere.Engine.Water;

namespace Floatmere.Engine.Physics;

/// <summary>Layers by name for the current world (see <see cref="LayerTable"/>), and the built-in ones.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>What a ray cast sees unless told otherwise: everything but "Ignore Raycast".</summary>
    public const int DefaultRaycast = ~(1 << IgnoreRaycast);

    private static LayerTable Table => Physics.Simulation.Layers;

    public static void Define(int layer, string name) => Table.Define(layer, name);

    public static int NameToLayer(string name) => Table.NameToLayer(name);

    public static string LayerToName(int layer) => Table.LayerToName(layer);

    public static int GetMask(params string[] names) => Table.GetMask(names);
}
