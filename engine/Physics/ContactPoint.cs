using System.Numerics;

namespace Floatmere.Engine.Physics;

/// <summary>
/// One point of a contact. <see cref="Normal"/> points away from the other collider, towards the receiver.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
