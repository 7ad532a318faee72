namespace Floatmere.Engine.Physics2D;

public enum ForceMode2D
{
    /// <summary>Integrated over one fixed step: Δv = F / m · dt.</summary>
    Force,
    /// <summary>Instant: Δv = J / m.</summary>
    Impulse,
}
