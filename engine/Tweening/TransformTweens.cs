/*
 * Builds tweens for a transform out of a getter and a setter, passes them to the Tweens factories
 * and sets the transform as target. The closures hold the transform itself, so they work on its
 * live values. Single-axis shortcuts share Axis, and the Euler rotations share Rotate, which picks
 * between a quaternion tween and one over raw angles. Punch and shake rotations tween an offset in
 * degrees that is applied to a remembered rest rotation.
 */
using System.Numerics;

namespace Floatmere.Engine.Tweening;

/// <summary>
/// Tween shortcuts on a transform; each tween's target is the transform, so <see cref="Tweens.Kill(object, bool)"/> on
/// it ends them.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// Axis numbers 0, 1 and 2 index the vector as X, Y and Z. As the other two are read afresh at
    /// each write, tweens on different axes can run together.
    /// </summary>
    public static Tweener<float> TweenPositionX(this Transform t, float end, float duration) => Axis(t, Space.World, 0, end, duration);
    public static Tweener<float> TweenPositionY(this Transform t, float end, float duration) => Axis(t, Space.World, 1, end, duration);
    public static Tweener<float> TweenPositionZ(this Transform t, float end, float duration) => Axis(t, Space.World, 2, end, duration);
    public static Tweener<float> TweenLocalPositionX(this Transform t, float end, float duration) => Axis(t, Space.Local, 0, end, duration);
    public static Tweener<float> TweenLocalPositionY(this Transform t, float end, float duration) => Axis(t, Space.Local, 1, end, duration);
    public static Tweener<float> TweenLocalPositionZ(this Transform t, float end, float duration) => Axis(t, Space.Local, 2, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Uses one number for all three axes, so 2 ends at (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) => Axis(t, Space.Scale, 0, end, duration);
    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) => Axis(t, Space.Scale, 1, end, duration);
    public static Tweener<float> TweenScaleZ(this Transform t, float end, float duration) => Axis(t, Space.Scale, 2, end, duration);

    /// <summary>
    /// World rotation to Euler degrees; <see cref="RotationMode.Beyond360"/> turns the full way (0 to 720 is two
    /// turns).
    /// </summary>
    public static Tween TweenRotation(this Transform t, Vector3 endEuler, float duration, RotationMode mode = RotationMode.Shortest) =>
        Rotate(t, Space.World, endEuler, duration, mode);

    /// <summary>
    /// Same modes as the world version, but the angles are read from and written to the local
    /// rotation.
    /// </summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 endEuler, float duration, RotationMode mode = RotationMode.Shortest) =>
        Rotate(t, Space.Local, endEuler, duration, mode);

    /// <summary>
    /// Takes the end as a quaternion; the Euler overload in shortest mode also ends up here.
    /// </summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.Rotation, q => t.Rotation = q, end, duration).SetTarget(t);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, end, duration).SetTarget(t);

    /// <summary>
    /// The resting place is the local position when the tween starts. Vibrato 10 over one second
    /// gives half-waves of 0.1 seconds, and the first peaks at about 0.95 of the punch; elasticity
    /// 1 leaves the backswing unreduced.
    /// </summary>
    public static PunchTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// The punch is added to the scale, not multiplied: from scale 1, a punch of 0.2 peaks near
    /// 1.19.
    /// </summary>
    public static PunchTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local rotation by Euler degrees and swings back to the rotation it had.</summary>
    public static PunchTween TweenPunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Both lambdas share this variable. The getter stores the rotation and reports zero, so
        // the tween runs over an offset in degrees that the setter applies to the stored rotation.
        // The getter must run first, which PunchTween's Capture does; an offset of zero at the end
        // restores the rest rotation.
        var rest = Quaternion.Identity;
        return Tweens.Punch(() => { rest = t.LocalRotation; return Vector3.Zero; }, v => t.LocalRotation = rest * MathX.Euler(v), punchDegrees, duration, vibrato, elasticity).SetTarget(t);
    }

    /// <summary>
    /// Vibrato counts jolts per second here: 0.5 seconds at 10 gives 5, and there are never fewer
    /// than 2. An axis with strength 0 stays still.
    /// </summary>
    public static ShakeTween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>
    /// Strength is an amount added to the scale on each axis, not a factor.
    /// </summary>
    public static ShakeTween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    public static ShakeTween TweenShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        // Works as in the rotation punch: ShakeTween's Capture calls the getter, which stores the
        // rest rotation before any offset is written.
        var rest = Quaternion.Identity;
        return Tweens.Shake(() => { rest = t.LocalRotation; return Vector3.Zero; }, v => t.LocalRotation = rest * MathX.Euler(v), duration, strengthDegrees, vibrato, randomness, fadeOut).SetTarget(t);
    }

    /// <summary>Moves through world waypoints in straight segments, from where the object is.</summary>
    public static PathTween TweenPath(this Transform t, Vector3[] waypoints, float duration) =>
        Tweens.Path(() => t.Position, v => t.Position = v, waypoints, duration).SetTarget(t);

    /// <summary>
    /// Waypoints are local positions here, and the path begins at the current local position.
    /// </summary>
    public static PathTween TweenLocalPath(this Transform t, Vector3[] waypoints, float duration) =>
        Tweens.Path(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration).SetTarget(t);

    /// <summary>
    /// Selects the property a helper works on; Scale is there for Axis, while Rotate is called with
    /// World or Local.
    /// </summary>
    private enum Space { World, Local, Scale }

    private static Tweener<float> Axis(Transform t, Space space, int axis, float end, float duration)
    {
        Vector3 Get() => space switch { Space.World => t.Position, Space.Local => t.LocalPosition, _ => t.LocalScale };
        void Set(float value)
        {
            // The vector is a copy, so one component is changed and the whole is written back;
            // without that the transform would not move.
            var v = Get();
            v[axis] = value;
            switch (space)
            {
                case Space.World: t.Position = v; break;
                case Space.Local: t.LocalPosition = v; break;
                default: t.LocalScale = v; break;
            }
        }
        return Tweens.To(() => Get()[axis], Set, end, duration).SetTarget(t);
    }

    /// <summary>
    /// Shortest mode converts the angles to one quaternion, which loses whole turns: 720 degrees
    /// becomes the same rotation as 0. The other mode keeps them by tweening the numbers.
    /// </summary>
    private static Tween Rotate(Transform t, Space space, Vector3 endEuler, float duration, RotationMode mode)
    {
        bool world = space == Space.World;
        if (mode == RotationMode.Shortest)
            return world ? t.TweenRotation(MathX.Euler(endEuler), duration) : t.TweenLocalRotation(MathX.Euler(endEuler), duration);
        // Beyond 360 the angles themselves are tweened; the start is read once, then carried forward.
        Vector3 current = default;
        // Makes the transform's angles be read once, at the first Get rather than when the tween
        // is built, so a delayed tween can start from where the object then is.
        bool read = false;
        Vector3 Get()
        {
            if (!read) { current = world ? t.EulerAngles : t.LocalEulerAngles; read = true; }
            return current;
        }
        // Remembers the unwrapped angles, since those read back from a rotation cannot tell 360
        // from 0. Going from 0 to 720, the value 360 is halfway and stays 360 here.
        void Set(Vector3 v)
        {
            current = v;
            if (world) t.Rotation = MathX.Euler(v);
            else t.LocalRotation = MathX.Euler(v);
        }
        return Tweens.To(Get, Set, endEuler, duration).SetTarget(t);
    }
}
