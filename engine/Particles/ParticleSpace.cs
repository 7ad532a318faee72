namespace Floatmere.Engine.Particles;

public enum ParticleSpace
{
    /// <summary>Particles move with the object.</summary>
    Local,
    /// <summary>Particles stay where they were born when the object moves (trails, smoke).</summary>
    World,
}
