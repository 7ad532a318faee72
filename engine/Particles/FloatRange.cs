namespace Floatmere.Engine.Particles;

/// <summary>A value drawn between two bounds (both included); equal bounds give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Draw(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();
}
