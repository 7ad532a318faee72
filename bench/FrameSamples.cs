/*
 * Records time and allocated bytes per call of a frame delegate in two parallel lists, then
 * answers statistics computed from them on request. Measure appends, so repeated calls pool their
 * frames, and the statistics cover the whole pool.
 */
using System.Diagnostics;

namespace Floatmere.Bench;

/// <summary>Per-frame durations and allocations of a measured run.</summary>
public sealed class FrameSamples
{
    private readonly List<double> _microseconds = new();
    private readonly List<long> _bytes = new();

    public int Count => _microseconds.Count;

    /// <summary>
    /// Times <paramref name="frame"/> <paramref name="frames"/> times; the sampler itself allocates nothing per frame.
    /// </summary>
    public void Measure(int frames, Action frame)
    {
        // Room is reserved on top of the present count, so the lists need not grow inside the
        // loop, even on a second call.
        _microseconds.EnsureCapacity(_microseconds.Count + frames);
        _bytes.EnsureCapacity(_bytes.Count + frames);
        for (int i = 0; i < frames; i++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            long end = Stopwatch.GetTimestamp();
            long bytesAfter = GC.GetAllocatedBytesForCurrentThread();
            _microseconds.Add((end - start) * 1e6 / Stopwatch.Frequency);
            _bytes.Add(bytesAfter - bytesBefore);
        }
    }

    public double Percentile(double p)
    {
        if (_microseconds.Count == 0) return double.NaN;
        var sorted = _microseconds.Order().ToArray();
        // Interpolates between neighbours: with 4 samples and p = 50 the rank is 1.5, halfway
        // between sorted[1] and sorted[2]. At p = 100 the clamp keeps hi on the last index.
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank);
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public double MeanBytes => _bytes.Count == 0 ? 0 : _bytes.Average();

    public long MaxBytes => _bytes.Count == 0 ? 0 : _bytes.Max();

    /// <summary>How many frames allocated anything at all.</summary>
    public int AllocatingFrames => _bytes.Count(b => b > 0);
}
