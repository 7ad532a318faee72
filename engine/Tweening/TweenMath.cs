/*
 * Gives Tweener one set of operations over five unlike value types by testing typeof(T) in each
 * method and reinterpreting the value as the matching type. Looping relies on three of them
 * together: Delta measures one loop's change, Scale repeats it and Add applies it to both ends
 * before Lerp picks the point between. The final branch of each chain has no type test, so callers
 * must check IsSupported first, as Tweener's constructor does.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Floatmere.Engine.Tweening;

/// <summary>Arithmetic for the value types a tween can drive; the type tests fold away per T.</summary>
internal static class TweenMath<T> where T : struct
{
    public static bool IsSupported =>
        typeof(T) == typeof(float) || typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3) ||
        typeof(T) == typeof(Color) || typeof(T) == typeof(Quaternion);

    /// <summary>
    /// Except for rotations, t goes straight into the formula without clamping, so an ease that
    /// overshoots extrapolates: 2 to 10 at t = 1.25 gives 12.
    /// </summary>
    public static T Lerp(T a, T b, float t)
    {
        if (typeof(T) == typeof(float)) return From(As<float>(a) + (As<float>(b) - As<float>(a)) * t);
        if (typeof(T) == typeof(Vector2)) return From(As<Vector2>(a) + (As<Vector2>(b) - As<Vector2>(a)) * t);
        if (typeof(T) == typeof(Vector3)) return From(As<Vector3>(a) + (As<Vector3>(b) - As<Vector3>(a)) * t);
        if (typeof(T) == typeof(Color))
        {
            var x = As<Color>(a).ToVector4();
            var v = x + (As<Color>(b).ToVector4() - x) * t;
            return From(new Color(v.X, v.Y, v.Z, v.W));
        }
        // Normalizing keeps rounding error from leaving a rotation that is not unit length.
        return From(Quaternion.Normalize(Quaternion.Slerp(As<Quaternion>(a), As<Quaternion>(b), t)));
    }

    public static T Add(T a, T b)
    {
        if (typeof(T) == typeof(float)) return From(As<float>(a) + As<float>(b));
        if (typeof(T) == typeof(Vector2)) return From(As<Vector2>(a) + As<Vector2>(b));
        if (typeof(T) == typeof(Vector3)) return From(As<Vector3>(a) + As<Vector3>(b));
        if (typeof(T) == typeof(Color))
        {
            var v = As<Color>(a).ToVector4() + As<Color>(b).ToVector4();
            return From(new Color(v.X, v.Y, v.Z, v.W));
        }
        // The right operand turns first, so this applies a and then b. Delta uses the matching
        // order, which makes Add(a, Delta(a, b)) land on b.
        return From(As<Quaternion>(b) * As<Quaternion>(a));
    }

    /// <summary>b - a: the change one loop makes.</summary>
    public static T Delta(T a, T b)
    {
        if (typeof(T) == typeof(float)) return From(As<float>(b) - As<float>(a));
        if (typeof(T) == typeof(Vector2)) return From(As<Vector2>(b) - As<Vector2>(a));
        if (typeof(T) == typeof(Vector3)) return From(As<Vector3>(b) - As<Vector3>(a));
        if (typeof(T) == typeof(Color))
        {
            var v = As<Color>(b).ToVector4() - As<Color>(a).ToVector4();
            return From(new Color(v.X, v.Y, v.Z, v.W));
        }
        return From(As<Quaternion>(b) * Quaternion.Inverse(As<Quaternion>(a)));
    }

    /// <summary>
    /// From 2 to 5 the delta is 3, so for loop 2 Tweener asks for 6 and runs from 8 to 11.
    /// Rotations have no scalar multiply here and are composed step by step; a count of zero leaves
    /// the identity.
    /// </summary>
    public static T Scale(T delta, int times)
    {
        if (typeof(T) == typeof(Quaternion))
        {
            var q = Quaternion.Identity;
            for (int i = 0; i < times; i++) q = As<Quaternion>(delta) * q;
            return From(q);
        }
        if (typeof(T) == typeof(float)) return From(As<float>(delta) * times);
        if (typeof(T) == typeof(Vector2)) return From(As<Vector2>(delta) * times);
        if (typeof(T) == typeof(Vector3)) return From(As<Vector3>(delta) * times);
        return From(As<Color>(delta) * times);
    }

    /// <summary>The size of a change, for speed-based durations (degrees for rotations).</summary>
    public static float Distance(T a, T b)
    {
        if (typeof(T) == typeof(float)) return MathF.Abs(As<float>(b) - As<float>(a));
        if (typeof(T) == typeof(Vector2)) return Vector2.Distance(As<Vector2>(a), As<Vector2>(b));
        if (typeof(T) == typeof(Vector3)) return Vector3.Distance(As<Vector3>(a), As<Vector3>(b));
        if (typeof(T) == typeof(Color)) return Vector4.Distance(As<Color>(a).ToVector4(), As<Color>(b).ToVector4());
        return MathX.Angle(As<Quaternion>(a), As<Quaternion>(b));
    }

    /// <summary>
    /// Midpoints go to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4. Colours and
    /// rotations come back unchanged.
    /// </summary>
    public static T Round(T v)
    {
        if (typeof(T) == typeof(float)) return From(MathF.Round(As<float>(v)));
        if (typeof(T) == typeof(Vector2)) return From(Vector2.Round(As<Vector2>(v)));
        if (typeof(T) == typeof(Vector3)) return From(Vector3.Round(As<Vector3>(v)));
        return v;
    }

    /// <summary>
    /// Rereads the same bits with no conversion or boxing, so it is valid only when TOut is T
    /// itself; the typeof test before each call ensures that.
    /// </summary>
    private static TOut As<TOut>(T v) => Unsafe.As<T, TOut>(ref v);

    private static T From<TIn>(TIn v) => Unsafe.As<TIn, T>(ref v);
}
