using System.Numerics;

namespace Floatmere.Engine;

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
