using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Floatmere.Engine.Audio;

/// <summary>One playing instance of a clip on a source (the source's own clip, or a one-shot).</summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public double Position;
    public int DelayFrames;
    public float VolumeScale = 1f;
    public bool OneShot;
    public bool Finished;
    public float LastLeft = -1f;
    public float LastRight = -1f;
    /// <summary>For a streamed clip: the frames read ahead of this voice.</summary>
    public StreamWindow? Window;
    /// <summary>Stopped, but still fading out over a few milliseconds so the cut does not click.</summary>
    public bool Releasing;
    public AudioMixerGroup? Bus;
    private double _lastStep = 1.0;
    private bool _lastLoop;

    /// <summary>Frames a stopped voice takes to fade to silence.</summary>
    public const int ReleaseFrames = 240;

    /// <summary>Playing and not on its way out.</summary>
    public bool IsSounding => !Finished && !Releasing;

    /// <summary>
    /// Stops the voice: one that has sounded fades out briefly, one still waiting for its delay ends at once.
    /// </summary>
    public void Release()
    {
        if (Finished || Releasing) return;
        if (DelayFrames > 0 || Bus is null || LastLeft < 0f) Finished = true;
        else Releasing = true;
    }

    /// <summary>The fade to silence of a stopped voice, at the place and pitch it last played.</summary>
    public void MixRelease(int frames)
    {
        int n = Math.Min(frames, ReleaseFrames);
        if (Bus is not null) Mix(Bus, n, _lastStep, _lastLoop, 0f, 0f);
        Finished = true;
    }

    public void Mix(AudioMixerGroup bus, int frames, double step, bool loop, float gainLeft, float gainRight)
    {
        Bus = bus;
        _lastStep = step;
        _lastLoop = loop;
        Mix(bus.Left, bus.Right, frames, step, loop, gainLeft, gainRight);
    }

    // Callers pass a count that keeps every read (i and i + 1) inside the clip, so the loop reads
    // without bounds checks; a steady level and a mono clip, the usual case, get their own loop.
    private int Resample(float[] l, float[] r, Span<float> left, Span<float> right, int at, int count, double step, ref float gl, ref float gr, float dl, float dr)
    {
        // 32.32 fixed point: an integer step per frame is much cheaper than double maths.
        const double one = 4294967296.0;
        long p = (long)(Position * one);
        long dp = (long)(step * one);
        const float toFraction = 1f / 4294967296f;
        var outLeft = left.Slice(at, count);
        var outRight = right.Slice(at, count);
        ref float sl = ref MemoryMarshal.GetArrayDataReference(l);
        ref float sr = ref MemoryMarshal.GetArrayDataReference(r);
        if (ReferenceEquals(l, r) && dl == 0f && dr == 0f)
        {
            for (int k = 0; k < outLeft.Length; k++)
            {
                int i = (int)(p >> 32);
                float a0 = Unsafe.Add(ref sl, i);
                float a = a0 + (Unsafe.Add(ref sl, i + 1) - a0) * ((uint)p * toFraction);
                outLeft[k] += a * gl;
                outRight[k] += a * gr;
                p += dp;
            }
        }
        else
        {
            for (int k = 0; k < outLeft.Length; k++, gl += dl, gr += dr)
            {
                int i = (int)(p >> 32);
                float frac = (uint)p * toFraction;
                float a0 = Unsafe.Add(ref sl, i), b0 = Unsafe.Add(ref sr, i);
                outLeft[k] += (a0 + (Unsafe.Add(ref sl, i + 1) - a0) * frac) * gl;
                outRight[k] += (b0 + (Unsafe.Add(ref sr, i + 1) - b0) * frac) * gr;
                p += dp;
            }
        }
        Position = p / one;
        return at + count;
    }

    /// <summary>
    /// Adds up to <paramref name="frames"/> frames into the bus; marks the voice finished at the clip's end.
    /// </summary>
    private void Mix(Span<float> left, Span<float> right, int frames, double step, bool loop, float gainLeft, float gainRight)
    {
        int offset = 0;
        if (DelayFrames > 0)
        {
            offset = Math.Min(DelayFrames, frames);
            DelayFrames -= offset;
            if (offset == frames) return;
        }
        if (LastLeft < 0f)
        {
            LastLeft = gainLeft;
            LastRight = gainRight;
        }
        bool ramp = MathF.Abs(gainLeft - LastLeft) > 1e-4f || MathF.Abs(gainRight - LastRight) > 1e-4f;
        if (Window is not null)
        {
            MixStreamed(left, right, offset, frames, step, loop, gainLeft, gainRight, ramp);
            LastLeft = gainLeft;
            LastRight = gainRight;
            return;
        }
        var data = Clip.Data;
        var l = data[0];
        var r = data.Length > 1 ? data[1] : data[0];
        int length = l.Length;
        int at = offset;
        while (at < frames && !Finished)
        {
            int pos = (int)Position;
            if (pos >= length)
            {
                if (loop && length > 0) { Position -= length * Math.Floor(Position / length); continue; }
                Finished = true;
                break;
            }
            if (step == 1.0 && Position == pos && !ramp)
            {
                int n = Math.Min(frames - at, length - pos);
                MixKernels.AddScaled(l.AsSpan(pos, n), left.Slice(at, n), gainLeft);
                MixKernels.AddScaled(r.AsSpan(pos, n), right.Slice(at, n), gainRight);
                at += n;
                Position += n;
                continue;
            }
            // Resampling (pitch or another rate), or a level change being smoothed.
            float dl = ramp ? (gainLeft - LastLeft) / (frames - offset) : 0f;
            float dr = ramp ? (gainRight - LastRight) / (frames - offset) : 0f;
            float gl = (ramp ? LastLeft : gainLeft) + dl * (at - offset);
            float gr = (ramp ? LastRight : gainRight) + dr * (at - offset);
            // Frames that stay clear of the clip's last sample need no end checks.
            int safe = (int)Math.Min(frames - at, Math.Max(0.0, Math.Ceiling((length - 1 - Position) / step)));
            at = Resample(l, r, left, right, at, safe, step, ref gl, ref gr, dl, dr);
            for (; at < frames; at++, gl += dl, gr += dr)
            {
                int i = (int)Position;
                if (i >= length) break;
                float frac = (float)(Position - i);
                int j = i + 1 < length ? i + 1 : loop ? 0 : i;
                left[at] += (l[i] + (l[j] - l[i]) * frac) * gl;
                right[at] += (r[i] + (r[j] - r[i]) * frac) * gr;
                Position += step;
            }
        }
        LastLeft = gainLeft;
        LastRight = gainRight;
    }

    private void MixStreamed(Span<float> left, Span<float> right, int offset, int frames, double step, bool loop, float gainLeft, float gainRight, bool ramp)
    {
        var w = Window!;
        float dl = ramp ? (gainLeft - LastLeft) / (frames - offset) : 0f;
        float dr = ramp ? (gainRight - LastRight) / (frames - offset) : 0f;
        float gl = ramp ? LastLeft : gainLeft;
        float gr = ramp ? LastRight : gainRight;
        int at = offset;
        while (at < frames)
        {
            long i = (long)Position;
            w.Fill(i, i + 1 + (long)Math.Ceiling((frames - at) * step));
            long end = w.End;
            if (i >= end)
            {
                if (loop && end > 0)
                {
                    Position -= end;
                    w.Restart();
                    continue;
                }
                Finished = true;
                return;
            }
            // Until the frames held run out (then read on), or the clip ends.
            long limit = Math.Min(w.Held, end);
            for (; at < frames; at++, gl += dl, gr += dr)
            {
                i = (long)Position;
                if (i >= limit) break;
                long j = i + 1 < limit ? i + 1 : i;
                float frac = (float)(Position - i);
                float a = w.Left(i), b = w.Right(i);
                left[at] += (a + (w.Left(j) - a) * frac) * gl;
                right[at] += (b + (w.Right(j) - b) * frac) * gr;
                Position += step;
            }
        }
    }
}
