using System.Numerics;

namespace Floatmere.Engine.Rendering;

/// <summary>One camera-facing quad in world space (a particle, a spark, a glint).</summary>
public readonly record struct Billboard(Vector3 Position, float Size, Color Color, float Rotation = 0f);
