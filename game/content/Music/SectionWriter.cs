namespace Floatmere.Content.Music;

/// <summary>
/// The parts of one section, laid on its chords: strummed and arpeggiated accompaniment, block
/// chords, held pads, a walking bass, drum patterns and the melody. Patterns are strings of
/// steps, one character a step, "." for nothing.
/// </summary>
public sealed class SectionWriter
{
    private readonly ScoreWriter _score;
    private readonly int _firstBar;
    private readonly Chord[][] _chords;

    internal SectionWriter(ScoreWriter score, int firstBar, Chord[][] chords)
    {
        _score = score;
        _firstBar = firstBar;
        _chords = chords;
    }

    private MusicKey Key => _score.Key;

    private int Beats => _score.BeatsPerBar;

    public int Bars => _chords.Length;

    /// <summary>The chord sounding at a beat of a bar of this section.</summary>
    public Chord ChordAt(int bar, double beat)
    {
        var chords = _chords[bar];
        int i = Math.Min(chords.Length - 1, (int)(beat / Beats * chords.Length));
        return chords[i];
    }

    /// <summary>
    /// Strums: "D" down (low string first), "U" up, "d" and "u" softly, each holding until the
    /// next strum; one character an eighth.
    /// </summary>
    public void Strum(Instrument instrument, string pattern, int low, int high, float velocity, float pan)
    {
        for (int bar = 0; bar < Bars; bar++)
            for (int step = 0; step < pattern.Length; step++)
            {
                char c = pattern[step];
                if (c == '.') continue;
                double beat = step * 0.5;
                int next = pattern.IndexOfAny(['D', 'U', 'd', 'u'], step + 1);
                double hold = (next < 0 ? pattern.Length : next) * 0.5 - beat + 0.1;
                var strings = Voicing(ChordAt(bar, beat), low, high, 4);
                bool down = char.ToUpperInvariant(c) == 'D';
                float v = velocity * (char.IsUpper(c) ? 1f : 0.6f) * (step % 2 == 0 ? 1f : 0.8f);
                var order = down ? strings : strings.AsEnumerable().Reverse().Take(3).ToArray();
                for (int s = 0; s < order.Length; s++)
                    _score.Add(_firstBar + bar, beat + s * (down ? 0.035 : 0.025), hold, order[s], v * (1f - 0.06f * s), instrument, pan);
            }
    }

    /// <summary>
    /// Broken chords: each character is a chord tone counted from the lowest in range (0-9), one a step.
    /// </summary>
    public void Arpeggio(Instrument instrument, string pattern, double step, int low, int high, float velocity, float pan,
        int echoes = 0, double echoBeats = 0.75)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            double steps = Beats / step;
            for (int i = 0; i < steps; i++)
            {
                char c = pattern[i % pattern.Length];
                if (c is < '0' or > '9') continue;
                double beat = i * step;
                var tones = ChordAt(bar, beat).PitchesIn(Key, low, high).ToArray();
                if (tones.Length == 0) continue;
                int pitch = tones[(c - '0') % tones.Length];
                float accent = beat % 1 == 0 ? 1f : 0.78f;
                _score.Add(_firstBar + bar, beat, step * 1.8, pitch, velocity * accent, instrument, pan);
                for (int e = 1; e <= echoes; e++)
                    _score.Add(_firstBar + bar, beat + e * echoBeats, step * 1.5, pitch, velocity * accent * MathF.Pow(0.45f, e), instrument, e % 2 == 1 ? -pan : pan);
            }
        }
    }

    /// <summary>Block chords of up to <paramref name="notes"/> tones at the given beats of every bar.</summary>
    public void Comp(Instrument instrument, double[] onsets, double length, int low, int high, float velocity, float pan, int notes = 4)
    {
        for (int bar = 0; bar < Bars; bar++)
            foreach (var beat in onsets)
                foreach (var pitch in Voicing(ChordAt(bar, beat), low, high, notes))
                    _score.Add(_firstBar + bar, beat + 0.012 * (pitch % 3), length, pitch, velocity * (beat % 1 == 0 ? 1f : 0.85f), instrument, pan);
    }

    /// <summary>Each chord held for as long as it sounds.</summary>
    public void Pad(Instrument instrument, int low, int high, float velocity, float pan, int notes = 4)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var chords = _chords[bar];
            double length = (double)Beats / chords.Length;
            for (int c = 0; c < chords.Length; c++)
                foreach (var pitch in Voicing(chords[c], low, high, notes))
                    _score.Add(_firstBar + bar, c * length, length + 0.05, pitch, velocity, instrument, pan, exact: true);
        }
    }

    /// <summary>
    /// The bass, one character an eighth: "R" the root, "5" its fifth, "8" the octave, "3" the
    /// third, "A" a step leading to the next chord's root, "-" holds the last note on.
    /// </summary>
    public void Bass(Instrument instrument, string pattern, int around, float velocity)
    {
        for (int bar = 0; bar < Bars; bar++)
            for (int step = 0; step < pattern.Length; step++)
            {
                char c = pattern[step];
                if (c is '.' or '-') continue;
                double beat = step * 0.5;
                int hold = 1;
                while (step + hold < pattern.Length && pattern[step + hold] == '-') hold++;
                var chord = ChordAt(bar, beat);
                int root = chord.RootNear(Key, around);
                int pitch = c switch
                {
                    '5' => root + 7,
                    '8' => root + 12,
                    '3' => root + chord.Intervals[1],
                    'A' => Approach(bar, beat, around),
                    _ => root,
                };
                _score.Add(_firstBar + bar, beat, hold * 0.5 - 0.05, pitch, velocity * (beat % 2 == 0 ? 1f : 0.82f), instrument, 0f);
            }
    }

    // A scale step below the next chord's root (or the one after, at the section's end).
    private int Approach(int bar, double beat, int around)
    {
        double nextBeat = Math.Floor(beat / Beats * _chords[bar].Length + 1) * Beats / _chords[bar].Length;
        var next = nextBeat >= Beats ? (bar + 1 < Bars ? ChordAt(bar + 1, 0) : ChordAt(0, 0)) : ChordAt(bar, nextBeat);
        int target = next.RootNear(Key, around);
        return Key.Pitch(Key.Degree(target) - 1);
    }

    /// <summary>Drums, one character a step: "x" a hit, "o" a soft one; kick, brush, shaker and rim in turn.</summary>
    public void Drums(string kick, string brush, string shaker, string rim = "", double step = 0.5, float level = 1f)
    {
        Hits(Instrument.Kick, kick, step, 0.9f * level, 0f);
        Hits(Instrument.Brush, brush, step, 0.42f * level, 0.1f);
        Hits(Instrument.Shaker, shaker, step, 0.2f * level, 0.35f);
        Hits(Instrument.Rim, rim, step, 0.22f * level, -0.3f);
    }

    /// <summary>One percussion voice's pattern, for the seasonal and other colours.</summary>
    public void Hits(Instrument instrument, string pattern, double step, float velocity, float pan)
    {
        if (pattern.Length == 0) return;
        for (int bar = 0; bar < Bars; bar++)
            for (int i = 0; i < pattern.Length; i++)
            {
                if (pattern[i] is not ('x' or 'o')) continue;
                _score.Add(_firstBar + bar, i * step, step, 60, velocity * (pattern[i] == 'x' ? 1f : 0.5f), instrument, pan);
            }
    }

    /// <summary>
    /// The tune: eight-bar phrases of the motif (stated, answered a step higher, stated again,
    /// closed on the tonic), sung between the scale degrees <paramref name="low"/> and <paramref name="high"/>.
    /// </summary>
    public void Melody(Instrument instrument, Motif motif, int low, int high, float velocity, float pan, bool legato = false,
        int lift = 0, int echoes = 0, double echoBeats = 0.75)
    {
        var random = _score.Random;
        int home = (low + high) / 2 + lift;
        int degree = home;
        for (int segment = 0; segment * 2 < Bars; segment++)
        {
            int bar = segment * 2;
            int role = segment % 4;
            var rhythm = role == 3 ? Cadence(motif) : motif.Rhythm;
            degree = role switch { 0 => home, 1 => home + 1, 2 => home + (random.NextDouble() < 0.5 ? 0 : -1), _ => home };
            for (int i = 0; i < rhythm.Length; i++)
            {
                var (beat, length) = rhythm[i];
                int b = bar + (int)(beat / Beats);
                if (b >= Bars) break;
                double inBar = beat % Beats;
                if (i > 0) degree += motif.Steps[i % motif.Steps.Length] * (role == 2 && random.NextDouble() < 0.3 ? -1 : 1);
                if (degree > high) degree -= 2;
                if (degree < low) degree += 2;
                var chord = ChordAt(b, inBar);
                bool strong = inBar % (Beats == 3 ? 3 : 2) == 0;
                bool last = i == rhythm.Length - 1;
                if (last && role == 3) degree = NearestTonic(degree, low, high);
                else if (strong || last) degree = NearestChordTone(chord, degree, low, high);
                double held = legato && i + 1 < rhythm.Length ? rhythm[i + 1].Beat - beat : length;
                float accent = strong ? 1f : 0.85f;
                int pitch = Key.Pitch(degree);
                _score.Add(_firstBar + b, inBar, held, pitch, velocity * accent, instrument, pan);
                for (int e = 1; e <= echoes; e++)
                    _score.Add(_firstBar + b, inBar + e * echoBeats, held, pitch, velocity * accent * MathF.Pow(0.4f, e), instrument, e % 2 == 1 ? -pan - 0.3f : pan);
            }
        }
    }

    /// <summary>Long notes that move as little as they can from chord to chord: a quiet second voice.</summary>
    public void Guide(Instrument instrument, int low, int high, float velocity, float pan, double length = 0)
    {
        int pitch = (low + high) / 2;
        for (int bar = 0; bar < Bars; bar++)
        {
            var chords = _chords[bar];
            double span = (double)Beats / chords.Length;
            for (int c = 0; c < chords.Length; c++)
            {
                // The chord's colour tones (third, seventh) first, near where the voice already is.
                int root = Key.Tonic + chords[c].Root;
                var tones = chords[c].PitchesIn(Key, low, high).Where(p => ((p - root) % 12 + 12) % 12 != 0).ToArray();
                if (tones.Length == 0) continue;
                int here = pitch;
                pitch = tones.OrderBy(p => Math.Abs(p - here)).First();
                _score.Add(_firstBar + bar, c * span, length > 0 ? length : span, pitch, velocity, instrument, pan, exact: true);
            }
        }
    }

    private (double Beat, double Length)[] Cadence(Motif motif)
    {
        var first = motif.Rhythm.Where(r => r.Beat < Beats - 0.01).Select(r => (r.Beat, Math.Min(r.Length, Beats - r.Beat))).ToList();
        first.Add((Beats, Beats - 0.5));
        return [.. first];
    }

    private int NearestChordTone(Chord chord, int degree, int low, int high)
    {
        for (int d = 0; d <= 3; d++)
        {
            foreach (int c in new[] { degree + d, degree - d })
                if (c >= low - 1 && c <= high + 1 && chord.Holds(Key, Key.Pitch(c))) return c;
        }
        return degree;
    }

    private static int NearestTonic(int degree, int low, int high)
    {
        int below = (int)Math.Floor(degree / 7.0) * 7;
        int best = degree - below <= below + 7 - degree ? below : below + 7;
        return best < low ? best + 7 : best > high ? best - 7 : best;
    }

    /// <summary>Up to <paramref name="count"/> chord tones in range, spread from the middle of it.</summary>
    private int[] Voicing(Chord chord, int low, int high, int count)
    {
        var pitches = chord.PitchesIn(Key, low, high).ToList();
        int centre = (low + high) / 2;
        var chosen = new List<int>();
        // Every different tone of the chord before any doubling.
        foreach (var p in pitches.OrderBy(p => Math.Abs(p - centre)))
        {
            if (chosen.Count >= count) break;
            if (chosen.All(c => (c - p) % 12 != 0)) chosen.Add(p);
        }
        foreach (var p in pitches.OrderBy(p => Math.Abs(p - centre)))
        {
            if (chosen.Count >= count) break;
            if (!chosen.Contains(p)) chosen.Add(p);
        }
        chosen.Sort();
        return [.. chosen];
    }
}
