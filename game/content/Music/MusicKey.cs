namespace Floatmere.Content.Music;

/// <summary>A key: its tonic (a MIDI pitch) and its scale, as semitones above the tonic.</summary>
public sealed record MusicKey(int Tonic, int[] Scale)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];

    /// <summary>
    /// The pitch of a scale degree counted from the tonic (0); below 0 and above 6 go to other octaves.
    /// </summary>
    public int Pitch(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return Tonic + 12 * octave + Scale[degree - 7 * octave];
    }

    /// <summary>The scale degree whose pitch is nearest (the lower one on a tie).</summary>
    public int Degree(int pitch)
    {
        int best = 0, distance = int.MaxValue;
        int guess = (int)Math.Round((pitch - Tonic) * 7 / 12.0);
        for (int d = guess - 2; d <= guess + 2; d++)
        {
            int e = Math.Abs(Pitch(d) - pitch);
            if (e < distance) (best, distance) = (d, e);
        }
        return best;
    }
}
