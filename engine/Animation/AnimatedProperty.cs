namespace Floatmere.Engine.Animation;

/// <summary>What a clip's curve drives on the object at its path.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    /// <summary>Local Euler angles in degrees; values beyond 360 keep turning.</summary>
    LocalRotationX, LocalRotationY, LocalRotationZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>The object's active flag: on at 0.5 and above.</summary>
    Active,
    /// <summary>A named float of the mesh renderer's material (its own instance).</summary>
    MaterialFloat,
    MaterialColorR, MaterialColorG, MaterialColorB, MaterialColorA,
}
