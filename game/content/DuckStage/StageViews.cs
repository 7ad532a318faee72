/*
 * Holds each stage's camera viewpoints as fixed lists of name, position and angles in degrees,
 * built once and only read afterwards. Order matters: the duck view takes index 0, so an entry's
 * stage index is its place in the list counted from one, and the escape targets use those indices.
 */
using System.Numerics;

namespace Floatmere.Content.DuckStage;

/// <summary>The viewpoints of each stage; index 0 (the duck view) is added by the kit.</summary>
public static class StageViews
{
    public static readonly Vector3 BaseSpawnPoint = new(0f, 1.5f, 6f);

    /// <summary>
    /// Inserting or moving an entry shifts the escape targets: 2 leads to Lagoon and 1 to Elevator.
    /// </summary>
    public static IReadOnlyList<Viewpoint> BaseStage { get; } =
    [
        new("Elevator", new(-18f, 9f, -14f), new(0f, 45f, 0f)),
        new("Lagoon", new(0f, 6f, -22f), new(0f, 0f, 0f)),
        new("Beach", new(20f, 4f, -8f), new(0f, -60f, 0f)),
        new("Bunker Interior", new(-30f, 2f, 20f), new(0f, 90f, 0f)) { ExcludeFromAutoCamera = true, HotspotToGoOnEsc = 2, IsClickable = false },
        new("City Quarter", new(26f, 12f, 24f), new(0f, -135f, 0f)),
        new("Elevator Ride", new(-18f, 24f, -14f), new(0f, 45f, 0f)) { ExcludeFromAutoCamera = true, HotspotToGoOnEsc = 1, IsClickable = false },
        new("Open Sea", new(0f, 8f, 40f), new(0f, 180f, 0f)),
        new("Radio", new(-28f, 3f, 16f), new(0f, 120f, 0f)) { ExcludeFromAutoCamera = true, HotspotToGoOnEsc = 2, IsClickable = false },
    ];

    /// <summary>
    /// No entry here is locked, so none needs an escape target.
    /// </summary>
    public static IReadOnlyList<Viewpoint> WinterStage { get; } =
    [
        new("Ice Pool", new(0f, 6f, -18f), new(0f, 0f, 0f)),
        new("Cable Car", new(14f, 16f, 0f), new(0f, -90f, 0f)),
        new("Indoor Pool", new(-16f, 5f, 10f), new(0f, 120f, 0f)),
        new("Camp", new(8f, 3f, 20f), new(0f, 200f, 0f)),
    ];

    /// <summary>
    /// Satellite and Tunnel Interior both escape to 1, Teleporter, which must therefore stay first.
    /// </summary>
    public static IReadOnlyList<Viewpoint> HippoStage { get; } =
    [
        new("Teleporter", new(0f, 6f, -18f), new(0f, 0f, 0f)),
        new("Robot", new(16f, 5f, -4f), new(0f, -80f, 0f)),
        new("Bullseye", new(-14f, 7f, 6f), new(0f, 100f, 0f)),
        new("Satellite", new(0f, 30f, 0f), new(20f, 0f, 0f)) { ExcludeFromAutoCamera = true, HotspotToGoOnEsc = 1, IsClickable = false },
        new("Bus Stop", new(12f, 4f, 18f), new(0f, 220f, 0f)),
        new("Tunnel Interior", new(-20f, 2f, 20f), new(0f, 135f, 0f)) { ExcludeFromAutoCamera = true, HotspotToGoOnEsc = 1, IsClickable = false },
    ];
}
