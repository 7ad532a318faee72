using System.Numerics;
using Floatmere.Engine.Animation;

namespace Floatmere.Content.Animation;

/// <summary>Key frames of whole vectors for a clip: a move, a turn or a scale as (time, value) pairs.</summary>
public static class ClipKeys
{
    /// <summary>The local position of the object at <paramref name="path"/> ("" the animated object itself).</summary>
    public static AnimationClip Move(this AnimationClip clip, string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(clip, path, CurveInterpolation.Smooth, keys, AnimatedProperty.LocalPositionX, AnimatedProperty.LocalPositionY, AnimatedProperty.LocalPositionZ);

    /// <summary>Local Euler angles in degrees; values beyond 360 keep turning.</summary>
    public static AnimationClip Turn(this AnimationClip clip, string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(clip, path, CurveInterpolation.Linear, keys, AnimatedProperty.LocalRotationX, AnimatedProperty.LocalRotationY, AnimatedProperty.LocalRotationZ);

    public static AnimationClip Scale(this AnimationClip clip, string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(clip, path, CurveInterpolation.Smooth, keys, AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ);

    private static AnimationClip Vector(AnimationClip clip, string path, CurveInterpolation interpolation, (float Time, Vector3 Value)[] keys,
        AnimatedProperty x, AnimatedProperty y, AnimatedProperty z)
    {
        clip.Animate(path, x, new Curve(interpolation, keys.Select(k => (k.Time, k.Value.X)).ToArray()));
        clip.Animate(path, y, new Curve(interpolation, keys.Select(k => (k.Time, k.Value.Y)).ToArray()));
        clip.Animate(path, z, new Curve(interpolation, keys.Select(k => (k.Time, k.Value.Z)).ToArray()));
        return clip;
    }
}
