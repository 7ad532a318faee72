using System.Numerics;

namespace Floatmere.Ducks.Specials.Jelly;

/// <summary>One vertex of a wobbling mesh as a particle on a spring, in world space.</summary>
public struct JellyVertex(int id, Vector3 position)
{
    public int ID = id;
    public Vector3 Position = position;
    public Vector3 Velocity;
    public Vector3 Force;

    /// <summary>
    /// One step towards the target: a spring pull, the mass's response, damping; a particle that has settled snaps
    /// home.
    /// </summary>
    public void Shake(Vector3 target, float mass, float stiffness, float damping)
    {
        Force = (target - Position) * stiffness;
        var acceleration = Force / mass;
        Velocity = (Velocity + acceleration) * damping;
        Position += Velocity;
        if ((Force + Velocity + acceleration).Length() < 0.001f) Position = target;
    }
}
