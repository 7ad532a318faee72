/*
 * Converts poses to and from integers, with some loss. Positions become three fixed-point axes in
 * one ulong, rotations three components and an index in one uint. Each Unpack method must mirror
 * the bit layout of its Pack method.
 */
using System.Numerics;

namespace Floatmere.Engine.Networking;

/// <summary>
/// Packs a pose into 12 bytes: each position axis in 21 bits (4 mm over ±4096 m) and the rotation
/// as its three smallest components in 10 bits each plus the index of the largest.
/// </summary>
internal static class PoseCodec
{
    public const float Range = 4096f;
    private const int AxisBits = 21;
    private const uint AxisMax = (1u << AxisBits) - 1;
    /// <summary>
    /// About 1/√2: a component of a unit quaternion that is not the largest cannot exceed it, so
    /// the 10 bits span just this range.
    /// </summary>
    private const float ComponentLimit = 0.70710677f;
    private const uint ComponentMax = 1023;

    /// <summary>
    /// X takes bits 0-20, Y 21-41 and Z 42-62; the casts to ulong keep the shifts from overflowing
    /// 32 bits.
    /// </summary>
    public static ulong PackPosition(Vector3 p) => Axis(p.X) | (ulong)Axis(p.Y) << AxisBits | (ulong)Axis(p.Z) << (2 * AxisBits);

    public static Vector3 UnpackPosition(ulong packed) => new(
        Unaxis((uint)(packed & AxisMax)),
        Unaxis((uint)(packed >> AxisBits & AxisMax)),
        Unaxis((uint)(packed >> (2 * AxisBits) & AxisMax)));

    public static uint PackRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Span<float> c = [q.X, q.Y, q.Z, q.W];
        int largest = 0;
        for (int i = 1; i < 4; i++) if (MathF.Abs(c[i]) > MathF.Abs(c[largest])) largest = i;
        // q and -q are the same rotation, so flipping the signs makes the largest component
        // positive and its sign need not be sent.
        float sign = c[largest] < 0 ? -1f : 1f;
        uint packed = (uint)largest;
        int shift = 2;
        for (int i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            float v = Math.Clamp(c[i] * sign / ComponentLimit, -1f, 1f);
            packed |= (uint)MathF.Round((v + 1f) * 0.5f * ComponentMax) << shift;
            shift += 10;
        }
        return packed;
    }

    public static Quaternion UnpackRotation(uint packed)
    {
        int largest = (int)(packed & 3);
        Span<float> c = stackalloc float[4];
        float sum = 0;
        int shift = 2;
        for (int i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            float v = ((packed >> shift & ComponentMax) / (float)ComponentMax * 2f - 1f) * ComponentLimit;
            c[i] = v;
            sum += v * v;
            shift += 10;
        }
        // Unit length gives back the dropped component; Max keeps rounding errors from making the
        // root NaN.
        c[largest] = MathF.Sqrt(MathF.Max(0f, 1f - sum));
        return Quaternion.Normalize(new Quaternion(c[0], c[1], c[2], c[3]));
    }

    /// <summary>
    /// Positions outside the range are clamped to its edge. Zero gives 1048575.5, rounds to 1048576
    /// and unpacks as about 0.002.
    /// </summary>
    private static uint Axis(float v) => (uint)MathF.Round((Math.Clamp(v, -Range, Range) + Range) / (2 * Range) * AxisMax);

    private static float Unaxis(uint q) => q / (float)AxisMax * (2 * Range) - Range;
}
