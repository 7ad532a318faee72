using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Ducks.Specials;

/// <summary>
/// Tells whether its duck floats in one of the stage's safe zones: the open water where tricks
/// that need room may start. The zones are the direct children of the scene object "SafeZones",
/// each a sphere at the child's position whose radius is half its own local x scale.
/// </summary>
public sealed class SafeZonesChecker : Behaviour
{
    public const string ZonesObjectName = "SafeZones";

    public Transform[] safeZones = [];

    /// <summary>Takes the zones of the stage; on a stage without them the list stays as it was.</summary>
    public void Init()
    {
        var zones = GameObject.Find(ZonesObjectName);
        if (zones is null) return;
        safeZones = [.. zones.Transform.Children];
    }

    /// <summary>Inside some zone, the boundary itself outside; a duck where zones overlap is simply inside.</summary>
    public bool IsInSafeZone()
    {
        if (safeZones.Length == 0) return false;
        var at = Transform.Position;
        foreach (var zone in safeZones)
        {
            if (!zone.IsAlive()) continue;
            float radius = 0.5f * zone.LocalScale.X;
            if (Vector3.DistanceSquared(at, zone.Position) < radius * radius) return true;
        }
        return false;
    }
}
