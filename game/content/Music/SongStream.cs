using Floatmere.Engine.Audio;

namespace Floatmere.Content.Music;

/// <summary>
/// Plays a <see cref="Song"/> as it is heard: each block starts the notes that fall in it, mixes
/// the sounding voices and the room, and warms and limits the result. Nothing is allocated after
/// the stream is opened; the song fades in at its start and out at its end, so its loop is seamless.
/// </summary>
public sealed class SongStream : IAudioStream
{
    private const int Block = 256;
    private const int Polyphony = 48;
    private const float FadeInSeconds = 0.4f, FadeOutSeconds = 2.5f;

    private readonly Song _song;
    private readonly SynthVoice[] _voices = Enumerable.Range(0, Polyphony).Select(_ => new SynthVoice()).ToArray();
    private readonly Reverb _room;
    private readonly float[] _left = new float[Block], _right = new float[Block], _send = new float[Block], _scratch = new float[Block];
    private long _frame;
    private int _next;
    private uint _seed = 2463534242u;
    private float _warmL, _warmR;

    public SongStream(Song song)
    {
        _song = song;
        _room = new Reverb(song.SampleRate, roomSize: 0.82f, damp: 0.35f);
    }

    public int Read(Span<float> left, Span<float> right)
    {
        int written = 0;
        int wanted = Math.Min(left.Length, right.Length);
        while (written < wanted && _frame < _song.Frames)
        {
            int n = (int)Math.Min(Math.Min(Block, wanted - written), _song.Frames - _frame);
            RenderBlock(n);
            _left.AsSpan(0, n).CopyTo(left.Slice(written, n));
            _right.AsSpan(0, n).CopyTo(right.Slice(written, n));
            written += n;
        }
        return written;
    }

    private void RenderBlock(int n)
    {
        var l = _left.AsSpan(0, n);
        var r = _right.AsSpan(0, n);
        var send = _send.AsSpan(0, n);
        l.Clear();
        r.Clear();
        send.Clear();
        long end = _frame + n;
        var notes = _song.Notes;
        // Voices that start inside the block begin at their own frame.
        foreach (var v in _voices)
            if (v.Active) v.Render(l, r, send, 0, n, _scratch);
        while (_next < notes.Count && notes[_next].Start < end)
        {
            var note = notes[_next++];
            int offset = (int)Math.Max(0, note.Start - _frame);
            var voice = FreeVoice();
            voice.Start(note, _song.SampleRate, SendOf(note.Instrument), _seed += 0x9E3779B9u);
            voice.Render(l, r, send, offset, n - offset, _scratch);
        }
        _room.Process(send, l, r, _song.Reverb);
        Master(l, r);
        _frame = end;
    }

    private SynthVoice FreeVoice()
    {
        SynthVoice? quietest = null;
        foreach (var v in _voices)
        {
            if (!v.Active) return v;
            if (quietest is null || v.Loudness < quietest.Loudness) quietest = v;
        }
        return quietest!;
    }

    private static float SendOf(Instrument instrument) => instrument switch
    {
        Instrument.Kick or Instrument.Bass => 0.08f,
        Instrument.Pad or Instrument.Bells or Instrument.Flute => 0.7f,
        Instrument.Brush or Instrument.Shaker or Instrument.Rim => 0.25f,
        _ => 0.45f,
    };

    // A gentle low-pass for warmth, the song's level, its fades, and a soft knee instead of clipping.
    private void Master(Span<float> l, Span<float> r)
    {
        float rate = _song.SampleRate;
        const float warm = 0.85f;
        for (int i = 0; i < l.Length; i++)
        {
            long f = _frame + i;
            float fade = MathF.Min(1f, MathF.Min(f / (FadeInSeconds * rate), (_song.Frames - f) / (FadeOutSeconds * rate)));
            _warmL += (l[i] - _warmL) * warm;
            _warmR += (r[i] - _warmR) * warm;
            l[i] = Knee(_warmL * _song.Gain * fade);
            r[i] = Knee(_warmR * _song.Gain * fade);
        }
    }

    private static float Knee(float x)
    {
        const float knee = 0.75f, room = 1f - knee;
        float a = MathF.Abs(x);
        return a <= knee ? x : MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
    }
}
