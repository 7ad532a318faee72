namespace Floatmere.Engine.Physics;

/// <summary>How a force handed to a <see cref="Rigidbody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, integrated over one fixed step: Δv = F / m · dt.</summary>
    Force,
    /// <summary>An acceleration over one fixed step that ignores mass: Δv = a · dt.</summary>
    Acceleration,
    /// <summary>An instant change of momentum: Δv = J / m.</summary>
    Impulse,
    /// <summary>An instant change of velocity that ignores mass: Δv = v.</summary>
    VelocityChange,
}
