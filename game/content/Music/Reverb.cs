namespace Floatmere.Content.Music;

/// <summary>
/// A small room for the music: four damped comb filters and two all-pass diffusers per side, with
/// slightly different lengths left and right so the tail is wide.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    private static readonly int[] AllPassLengths = [556, 441];
    private const int Spread = 23;

    private readonly Line[] _combsL, _combsR, _passL, _passR;
    private readonly float _feedback;
    private readonly float _damp;

    public Reverb(int sampleRate, float roomSize, float damp)
    {
        float scale = sampleRate / 44100f;
        _combsL = CombLengths.Select(n => new Line((int)(n * scale))).ToArray();
        _combsR = CombLengths.Select(n => new Line((int)((n + Spread) * scale))).ToArray();
        _passL = AllPassLengths.Select(n => new Line((int)(n * scale))).ToArray();
        _passR = AllPassLengths.Select(n => new Line((int)((n + Spread) * scale))).ToArray();
        _feedback = roomSize;
        _damp = damp;
    }

    /// <summary>
    /// Adds the room's answer to <paramref name="send"/> into both sides, scaled by <paramref name="wet"/>.
    /// </summary>
    public void Process(ReadOnlySpan<float> send, Span<float> left, Span<float> right, float wet)
    {
        for (int i = 0; i < send.Length; i++)
        {
            float input = send[i] * 0.25f;
            left[i] += Side(input, _combsL, _passL) * wet;
            right[i] += Side(input, _combsR, _passR) * wet;
        }
    }

    private float Side(float input, Line[] combs, Line[] passes)
    {
        float sum = 0f;
        foreach (var c in combs)
        {
            float y = c.Read();
            c.Store = y * (1f - _damp) + c.Store * _damp;
            c.Write(input + c.Store * _feedback);
            sum += y;
        }
        foreach (var a in passes)
        {
            float b = a.Read();
            a.Write(sum + b * 0.5f);
            sum = b - sum;
        }
        return sum;
    }

    private sealed class Line(int length)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _at;

        public float Store;

        public float Read() => _buffer[_at];

        public void Write(float value)
        {
            _buffer[_at] = value;
            if (++_at == _buffer.Length) _at = 0;
        }
    }
}
