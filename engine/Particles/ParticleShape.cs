namespace Floatmere.Engine.Particles;

public enum ParticleShape
{
    /// <summary>Along the object's forward axis, spread within the cone angle, from a disc of the radius.</summary>
    Cone,
    /// <summary>Outward in every direction from inside a sphere of the radius.</summary>
    Sphere,
    /// <summary>Upward (the object's up) from inside a box.</summary>
    Box,
}
