namespace Floatmere.Content.Music;

/// <summary>
/// One sounding note of the music synthesizer. Tuned percussion (marimba, bells, piano) is a few
/// decaying sine partials or a two-operator FM pair; plucked strings are a Karplus-Strong loop;
/// bass, pad and flute are held sine blends; the drums are swept sines and filtered noise. Every
/// voice fades in over a millisecond or more and out after its note, so nothing clicks, and it
/// renders a block at a time so a whole band costs little.
/// </summary>
internal sealed class SynthVoice
{
    private const int MaxPartials = 4;
    private const int StringLength = 1024;
    /// <summary>About -60 dB of a note at full strength: below this a voice is gone.</summary>
    private const float Silent = 1e-3f;

    private readonly float[] _phase = new float[MaxPartials];
    private readonly float[] _step = new float[MaxPartials];
    private readonly float[] _amp = new float[MaxPartials];
    private readonly float[] _decay = new float[MaxPartials];
    private readonly float[] _string = new float[StringLength];

    private Instrument _instrument;
    private float _sampleRate;
    private int _partials;
    private long _age;
    private int _hold;
    private float _level;
    private float _gainL, _gainR, _send;
    private float _env, _envStep, _release, _releaseStep;
    private uint _noise;
    private float _lp, _bp, _hp, _svf;
    // Drums and breath: a swept or wobbling phase and the multipliers of their fades.
    private float _sweep, _sweepDecay, _body, _bodyDecay, _click, _clickDecay, _lfo, _lfoStep;
    // The plucked string: its loop length, read point, fractional-delay all-pass and damping.
    private int _length, _at;
    private float _apCoeff, _apIn, _apOut, _damping;

    public bool Active { get; private set; }

    public float Loudness => Active ? _level * _env * _release : 0f;

    public void Start(in SongNote note, int sampleRate, float send, uint seed)
    {
        Active = true;
        _instrument = note.Instrument;
        _sampleRate = sampleRate;
        float frequency = 440f * MathF.Pow(2f, (note.Pitch - 69) / 12f);
        _age = 0;
        _hold = Math.Max(1, note.Length);
        _level = note.Velocity;
        float pan = Math.Clamp(note.Pan, -1f, 1f);
        _gainL = MathF.Cos((pan + 1f) * MathF.PI / 4f) * 1.41421f;
        _gainR = MathF.Sin((pan + 1f) * MathF.PI / 4f) * 1.41421f;
        _send = send;
        _env = 0f;
        _release = 1f;
        _noise = seed | 1u;
        _lp = _bp = _hp = 0f;
        _svf = 2f * MathF.Sin(MathF.PI * 2000f / sampleRate);
        _partials = 0;
        _releaseStep = Fade(ReleaseSeconds());
        switch (_instrument)
        {
            case Instrument.Marimba:
                float mallet = Math.Clamp(MathF.Sqrt(262f / frequency), 0.55f, 1.6f);
                Partial(frequency, 1f, 1f, 0.55f * mallet);
                Partial(frequency, 3.93f, 0.22f, 0.08f);
                Partial(frequency, 9.2f, 0.05f, 0.022f);
                Attack(0.0015f);
                break;
            case Instrument.Bells:
                Partial(frequency, 1f, 1f, 1.5f);
                Partial(frequency, 2.756f, 0.42f, 0.6f);
                Partial(frequency, 5.404f, 0.2f, 0.3f);
                Partial(frequency, 8.933f, 0.08f, 0.14f);
                Attack(0.001f);
                break;
            case Instrument.ElectricPiano:
                Partial(frequency, 1f, 1f, 1.4f);
                Partial(frequency, 1f, 1.2f, 0.45f); // the modulator: its amplitude is the index
                Partial(frequency, 7f, 0.08f, 0.05f);
                Attack(0.002f);
                break;
            case Instrument.Bass:
                // Round and under the tune, with enough upper partials to be heard on small speakers.
                Partial(frequency, 1f, 0.6f, 3f);
                Partial(frequency, 2f, 0.2f, 1.2f);
                Partial(frequency, 3f, 0.07f, 0.5f);
                Attack(0.008f);
                break;
            case Instrument.Pad:
                Partial(frequency, 0.9965f, 0.5f, 99f);
                Partial(frequency, 1.0035f, 0.5f, 99f);
                Partial(frequency, 2.0f, 0.14f, 99f);
                Attack(1.1f);
                break;
            case Instrument.Flute:
                Partial(frequency, 1f, 1f, 99f);
                Partial(frequency, 2f, 0.16f, 99f);
                Partial(frequency, 3f, 0.05f, 99f);
                _lfo = 0f;
                _lfoStep = 5.2f / sampleRate;
                Attack(0.06f);
                break;
            case Instrument.Ukulele:
            case Instrument.Pluck:
                Pluck(frequency, _instrument == Instrument.Ukulele ? 0.9985f : 0.994f, _instrument == Instrument.Ukulele ? 0.55f : 0.35f);
                Attack(0.0008f);
                break;
            case Instrument.Kick:
                _phase[0] = 0f;
                _sweep = 1f;
                _sweepDecay = Fade(0.035f);
                _body = 0.7f;
                _bodyDecay = Fade(0.22f);
                _click = 0.15f;
                _clickDecay = Fade(0.002f);
                Attack(0.0008f);
                break;
            case Instrument.Rim:
                Partial(1800f, 1f, 1f, 0.018f);
                Attack(0.0005f);
                break;
            case Instrument.SleighBells:
                Partial(5200f, 1f, 0.5f, 0.18f);
                Partial(6900f, 1f, 0.4f, 0.14f);
                Partial(8300f, 1f, 0.3f, 0.1f);
                Attack(0.002f);
                break;
            default:
                _body = 1f;
                _bodyDecay = Fade(_instrument == Instrument.Brush ? 0.11f : 0.035f);
                Attack(_instrument == Instrument.Brush ? 0.004f : 0.006f);
                break;
        }
    }

    private float Fade(float seconds) => MathF.Exp(-1f / (seconds * _sampleRate));

    private void Partial(float frequency, float ratio, float amp, float decaySeconds)
    {
        float f = frequency * ratio;
        if (f > _sampleRate * 0.45f) return;
        int i = _partials++;
        _phase[i] = 0f;
        _step[i] = f / _sampleRate;
        _amp[i] = amp;
        _decay[i] = Fade(decaySeconds);
    }

    private void Attack(float seconds) => _envStep = 1f / Math.Max(1f, seconds * _sampleRate);

    private void Pluck(float frequency, float damping, float brightness)
    {
        // The averaging filter delays the loop by half a sample; the all-pass tunes the remainder.
        float total = _sampleRate / frequency - 0.5f;
        _length = Math.Clamp((int)(total - 0.1f), 2, StringLength - 1);
        float d = total - _length;
        _apCoeff = (1f - d) / (1f + d);
        _apIn = _apOut = 0f;
        _at = 0;
        _damping = damping;
        _body = 0f;
        float lp = 0f, mean = 0f;
        for (int i = 0; i < _length; i++)
        {
            lp += (Noise() - lp) * brightness;
            _string[i] = lp;
            mean += lp;
        }
        mean /= _length;
        for (int i = 0; i < _length; i++) _string[i] -= mean;
    }

    private float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (int)_noise * (1f / int.MaxValue);
    }

    // The time constant of the fade after a note: it is about seven of these to silence.
    private float ReleaseSeconds() => _instrument switch
    {
        Instrument.Pad => 0.6f,
        Instrument.Flute => 0.1f,
        Instrument.Bass => 0.07f,
        Instrument.ElectricPiano => 0.15f,
        Instrument.Ukulele or Instrument.Pluck => 0.06f,
        Instrument.Bells => 0.5f,
        Instrument.Marimba => 0.2f,
        _ => 0.04f,
    };

    /// <summary>
    /// Adds <paramref name="count"/> frames from <paramref name="from"/> into the buses, using
    /// <paramref name="scratch"/> for the raw sound; false once the voice has died away.
    /// </summary>
    public bool Render(Span<float> left, Span<float> right, Span<float> send, int from, int count, Span<float> scratch)
    {
        var raw = scratch[..count];
        raw.Clear();
        float strength;
        switch (_instrument)
        {
            case Instrument.Ukulele:
            case Instrument.Pluck:
                strength = String(raw);
                break;
            case Instrument.ElectricPiano:
                strength = Piano(raw);
                break;
            case Instrument.Kick:
                strength = Kick(raw);
                break;
            case Instrument.Brush:
            case Instrument.Shaker:
                strength = Hiss(raw);
                break;
            case Instrument.Flute:
                strength = Breath(raw);
                break;
            default:
                strength = Partials(raw, 0);
                break;
        }
        for (int k = 0; k < count; k++)
        {
            if (_env < 1f) _env = MathF.Min(1f, _env + _envStep);
            if (_age++ >= _hold) _release *= _releaseStep;
            float s = raw[k] * _env * _release * _level;
            left[from + k] += s * _gainL;
            right[from + k] += s * _gainR;
            send[from + k] += s * _send;
        }
        if (_env >= 1f && strength * _release * _level < Silent) Active = false;
        return Active;
    }

    // Sums the decaying sine partials from the first given; returns what is left of their strength.
    private float Partials(Span<float> raw, int first)
    {
        float strength = 0f;
        for (int i = first; i < _partials; i++)
        {
            float phase = _phase[i], step = _step[i], amp = _amp[i], decay = _decay[i];
            for (int k = 0; k < raw.Length; k++)
            {
                raw[k] += SineTable.At(phase) * amp;
                phase += step;
                if (phase >= 1f) phase -= 1f;
                amp *= decay;
            }
            _phase[i] = phase;
            _amp[i] = amp;
            strength += amp;
        }
        return strength;
    }

    private float Piano(Span<float> raw)
    {
        // Partial 1 modulates partial 0: bright at the strike, round as the index decays.
        float carrier = _phase[0], cStep = _step[0], cAmp = _amp[0], cDecay = _decay[0];
        float mod = _phase[1], mStep = _step[1], index = _amp[1], mDecay = _decay[1];
        for (int k = 0; k < raw.Length; k++)
        {
            float m = SineTable.At(mod) * (index + 0.18f) * 0.16f;
            float p = carrier + m;
            p -= MathF.Floor(p);
            raw[k] = SineTable.At(p) * cAmp;
            carrier += cStep;
            if (carrier >= 1f) carrier -= 1f;
            mod += mStep;
            if (mod >= 1f) mod -= 1f;
            cAmp *= cDecay;
            index *= mDecay;
        }
        (_phase[0], _amp[0], _phase[1], _amp[1]) = (carrier, cAmp, mod, index);
        return cAmp + (_partials > 2 ? Partials(raw, 2) : 0f);
    }

    private float String(Span<float> raw)
    {
        float damping = _age >= _hold ? _damping * 0.97f : _damping;
        float peak = 0f;
        for (int k = 0; k < raw.Length; k++)
        {
            float y = _string[_at];
            int next = _at + 1 == _length ? 0 : _at + 1;
            float averaged = 0.5f * (y + _string[next]) * damping;
            float tuned = _apCoeff * averaged + _apIn - _apCoeff * _apOut;
            _apIn = averaged;
            _apOut = tuned;
            _string[_at] = tuned;
            _at = next;
            // The wooden body rounds off the nylon's edge.
            _body += (y - _body) * 0.45f;
            raw[k] = _body * 1.6f;
            peak = MathF.Max(peak, MathF.Abs(y));
        }
        return peak;
    }

    private float Kick(Span<float> raw)
    {
        for (int k = 0; k < raw.Length; k++)
        {
            float f = 46f + 80f * _sweep;
            _phase[0] += f / _sampleRate;
            if (_phase[0] >= 1f) _phase[0] -= 1f;
            raw[k] = SineTable.At(_phase[0]) * _body + Noise() * _click;
            _sweep *= _sweepDecay;
            _body *= _bodyDecay;
            _click *= _clickDecay;
        }
        return _body;
    }

    private float Hiss(Span<float> raw)
    {
        bool shaker = _instrument == Instrument.Shaker;
        for (int k = 0; k < raw.Length; k++)
        {
            float n = Noise();
            if (shaker)
            {
                // A one-pole high-pass: only the rattle's top is left.
                _lp += (n - _lp) * 0.35f;
                raw[k] = (n - _lp) * _body;
            }
            else
            {
                // A state-variable band-pass around 2 kHz: the brush's swish.
                _hp = n - _lp - 0.9f * _bp;
                _bp += _svf * _hp;
                _lp += _svf * _bp;
                raw[k] = _bp * _body * 0.9f;
            }
            _body *= _bodyDecay;
        }
        return _body;
    }

    private float Breath(Span<float> raw)
    {
        float t0 = _age / _sampleRate;
        for (int k = 0; k < raw.Length; k++)
        {
            // A gentle vibrato arrives after the note has settled.
            float depth = MathF.Min(1f, MathF.Max(0f, t0 + k / _sampleRate - 0.25f) * 3f) * 0.0035f;
            float wobble = 1f + depth * SineTable.At(_lfo);
            _lfo = SineTable.Advance(_lfo, _lfoStep);
            float s = 0f;
            for (int i = 0; i < _partials; i++)
            {
                s += SineTable.At(_phase[i]) * _amp[i];
                _phase[i] = SineTable.Advance(_phase[i], _step[i] * wobble);
            }
            _lp += (Noise() - _lp) * 0.08f;
            raw[k] = s * 0.9f + _lp * 0.12f;
        }
        return 1f;
    }
}
