namespace Floatmere.Content.Music;

/// <summary>
/// The seed of a melody: a two-bar rhythm and the scale steps between its notes. Phrases state it,
/// answer it a step higher, state it again and close on the tonic, so a tune is heard and recognised.
/// </summary>
public sealed class Motif
{
    private Motif((double Beat, double Length)[] rhythm, int[] steps)
    {
        Rhythm = rhythm;
        Steps = steps;
    }

    /// <summary>Onsets and lengths in beats over two bars.</summary>
    public (double Beat, double Length)[] Rhythm { get; }

    /// <summary>The move in scale degrees into each note after the first.</summary>
    public int[] Steps { get; }

    // Cells of one beat: note lengths in beats, a negative length is a rest.
    private static readonly double[][] Cells =
    [
        [1], [1], [0.5, 0.5], [0.5, 0.5], [0.75, 0.25], [-0.5, 0.5], [1.5], [2],
    ];

    /// <summary>
    /// A motif drawn from <paramref name="random"/>: busier or calmer by <paramref name="density"/> (0 to 1).
    /// </summary>
    public static Motif Compose(Random random, int beatsPerBar, double density)
    {
        var rhythm = new List<(double, double)>();
        double beat = 0;
        double end = 2 * beatsPerBar - 1;
        while (beat < end - 0.01)
        {
            var cell = Cells[random.Next(Cells.Length)];
            if (cell.Length == 1 && cell[0] >= 1.5 && random.NextDouble() < density) cell = Cells[2];
            if (cell.Length > 1 && random.NextDouble() > density + 0.3) cell = Cells[0];
            foreach (var length in cell)
            {
                if (beat >= end - 0.01) break;
                double l = Math.Min(Math.Abs(length), end - beat);
                if (length > 0) rhythm.Add((beat, l));
                beat += l;
            }
        }
        // The motif breathes before it repeats: its last note is held into the final beat.
        if (rhythm.Count > 0)
        {
            var (b, _) = rhythm[^1];
            rhythm[^1] = (b, 2 * beatsPerBar - 0.5 - b);
        }
        // An arch: the line climbs through the first half and settles in the second.
        var steps = new int[rhythm.Count];
        for (int i = 1; i < steps.Length; i++)
        {
            bool rising = i < steps.Length / 2;
            int size = random.NextDouble() < 0.7 ? 1 : random.NextDouble() < 0.75 ? 2 : 3;
            int sign = random.NextDouble() < 0.75 ? (rising ? 1 : -1) : (rising ? -1 : 1);
            steps[i] = random.NextDouble() < 0.12 ? 0 : size * sign;
        }
        return new Motif([.. rhythm], steps);
    }
}
