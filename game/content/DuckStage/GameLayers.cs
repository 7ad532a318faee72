using Floatmere.Engine.Physics;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// The physics layers the stage's clicks and the camera look at, and the magnet ducks' poles,
/// which meet only other poles: a crowd of ducks and the water cost them nothing.
/// </summary>
public static class GameLayers
{
    public const int Entity = 8, SeasonContainer = 9, Hotspots = 10, MagnetPoles = 11;

    /// <summary>Names the layers in the current world (harmless when already named).</summary>
    public static void Define()
    {
        Layers.Define(Entity, "Entity");
        Layers.Define(SeasonContainer, "Season_Container");
        Layers.Define(Hotspots, "Hotspots");
        Layers.Define(MagnetPoles, "Magnet Poles");
        for (int other = 0; other < 32; other++) Physics.IgnoreLayerCollision(MagnetPoles, other, other != MagnetPoles);
    }
}
