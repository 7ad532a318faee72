using System.Numerics;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Queries and settings of the current world's physics. Overlaps fill the caller's buffer in the
/// order the colliders were first enabled (stable from step to step) and return how many they wrote.
/// </summary>
public static class Physics
{
    internal static PhysicsWorld Simulation => World.Current.Service<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => Simulation.Gravity;
        set => Simulation.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they are not told (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => Simulation.Queries.QueriesHitTriggers;
        set => Simulation.Queries.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycast, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Simulation.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycast, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Simulation.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out _);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycast, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Simulation.Queries.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>
    /// Colliders overlapping the sphere, written into <paramref name="results"/>; extra ones are left out.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.All,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Simulation.Queries.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>As the buffer form, into a new array (allocates; prefer the buffer form in per-step code).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var buffer = new Collider[256];
        int n = OverlapSphere(center, radius, buffer, layerMask, triggers);
        return buffer[..n];
    }

    /// <summary>
    /// Colliders overlapping the box of <paramref name="halfExtents"/> turned by <paramref name="orientation"/>.
    /// </summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = Layers.All, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Simulation.Queries.OverlapBox(center, halfExtents, orientation, results, layerMask, triggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results) =>
        OverlapBox(center, halfExtents, results, Quaternion.Identity);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Simulation.Layers.IgnoreCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !Simulation.Layers.Collides(layerA, layerB);
}
