namespace Floatmere.Engine.Audio;

/// <summary>
/// The stretch of a streamed clip that a voice is playing through: frames read ahead of the
/// voice's position, so the mixer can interpolate between them at any pitch.
/// </summary>
internal sealed class StreamWindow
{
    private const int Capacity = 8192;
    private const int MinRead = 1024;

    private readonly Func<IAudioStream> _open;
    private readonly float[] _left = new float[Capacity];
    private readonly float[] _right = new float[Capacity];
    private IAudioStream _stream;
    private long _start;
    private int _count;
    private bool _ended;

    public StreamWindow(Func<IAudioStream> open)
    {
        _open = open;
        _stream = open();
    }

    /// <summary>How many frames the clip had, once its stream has ended; until then no end is known.</summary>
    public long End => _ended ? _start + _count : long.MaxValue;

    /// <summary>The first frame past those held.</summary>
    public long Held => _start + _count;

    /// <summary>
    /// Drops the frames before <paramref name="first"/> and reads until <paramref name="last"/> is held (as far as room
    /// and the stream allow).
    /// </summary>
    public void Fill(long first, long last)
    {
        // A voice sent back in the clip reads it again from the start; one sent ahead skips.
        if (first < _start) Restart();
        while (!_ended && first >= Held)
        {
            _start = Held;
            _count = 0;
            Read(MinRead);
        }
        if (first > _start)
        {
            int drop = (int)Math.Min(_count, first - _start);
            Array.Copy(_left, drop, _left, 0, _count - drop);
            Array.Copy(_right, drop, _right, 0, _count - drop);
            _count -= drop;
            _start += drop;
        }
        while (!_ended && Held <= last && _count < Capacity)
            Read(Math.Max(MinRead, (int)Math.Min(Capacity, last + 1 - Held)));
    }

    private void Read(int frames)
    {
        int want = Math.Min(Capacity - _count, frames);
        int read = _stream.Read(_left.AsSpan(_count, want), _right.AsSpan(_count, want));
        _count += Math.Clamp(read, 0, want);
        if (read <= 0) _ended = true;
    }

    public float Left(long frame) => _left[frame - _start];

    public float Right(long frame) => _right[frame - _start];

    /// <summary>Starts the clip again from its first frame.</summary>
    public void Restart()
    {
        _stream = _open();
        _start = 0;
        _count = 0;
        _ended = false;
    }
}
