using Floatmere.Engine.Physics;

namespace Floatmere.Content.DuckStage;

/// <summary>The physics layers the stage's clicks and the camera look at.</summary>
public static class GameLayers
{
    public const int Entity = 8, SeasonContainer = 9, Hotspots = 10;

    /// <summary>Names the layers in the current world (harmless when already named).</summary>
    public static void Define()
    {
        Layers.Define(Entity, "Entity");
        Layers.Define(SeasonContainer, "Season_Container");
        Layers.Define(Hotspots, "Hotspots");
    }
}
