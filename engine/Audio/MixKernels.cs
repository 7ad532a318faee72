using System.Numerics;
using System.Runtime.InteropServices;

namespace Floatmere.Engine.Audio;

/// <summary>The inner loops of the mixer, vectorised where the data allows.</summary>
internal static class MixKernels
{
    /// <summary>destination[i] += source[i] * gain.</summary>
    public static void AddScaled(ReadOnlySpan<float> source, Span<float> destination, float gain)
    {
        if (gain == 0f) return;
        int n = Math.Min(source.Length, destination.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            var s = MemoryMarshal.Cast<float, Vector<float>>(source[..n]);
            var d = MemoryMarshal.Cast<float, Vector<float>>(destination[..n]);
            var g = new Vector<float>(gain);
            for (int v = 0; v < s.Length; v++) d[v] += s[v] * g;
            i = s.Length * Vector<float>.Count;
        }
        for (; i < n; i++) destination[i] += source[i] * gain;
    }

    /// <summary>
    /// Adds with a gain that moves linearly from <paramref name="from"/> to <paramref name="to"/>, so level changes do
    /// not click.
    /// </summary>
    public static void AddRamped(ReadOnlySpan<float> source, Span<float> destination, float from, float to)
    {
        int n = Math.Min(source.Length, destination.Length);
        float step = n > 0 ? (to - from) / n : 0f;
        float g = from;
        for (int i = 0; i < n; i++, g += step) destination[i] += source[i] * g;
    }
}
