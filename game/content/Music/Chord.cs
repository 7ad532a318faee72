namespace Floatmere.Content.Music;

/// <summary>
/// A chord of a key written as musicians write it in Roman numerals: "I", "vi7", "IVmaj7", "V7",
/// "ii9", "IVadd9", "Vsus4", "bVII"; upper case is major, lower case minor.
/// </summary>
public sealed class Chord
{
    private static readonly (string Numeral, int Root)[] Numerals =
        [("vii", 11), ("vi", 9), ("iv", 5), ("v", 7), ("iii", 4), ("ii", 2), ("i", 0)];

    private Chord(string name, int root, int[] intervals)
    {
        Name = name;
        Root = root;
        Intervals = intervals;
    }

    public string Name { get; }

    /// <summary>Semitones of the root above the key's tonic.</summary>
    public int Root { get; }

    /// <summary>Semitones of each chord tone above the root, the root (0) first.</summary>
    public int[] Intervals { get; }

    public static Chord Parse(string name)
    {
        var s = name.AsSpan();
        int shift = 0;
        if (s.StartsWith("b")) { shift = -1; s = s[1..]; }
        else if (s.StartsWith("#")) { shift = 1; s = s[1..]; }
        foreach (var (numeral, root) in Numerals)
        {
            if (!s.StartsWith(numeral, StringComparison.OrdinalIgnoreCase)) continue;
            bool major = char.IsUpper(s[0]);
            var suffix = s[numeral.Length..].ToString();
            return new Chord(name, (root + shift + 12) % 12, Tones(major, suffix, name));
        }
        throw new FormatException($"'{name}' is not a chord numeral");
    }

    private static int[] Tones(bool major, string suffix, string name)
    {
        int third = major ? 4 : 3;
        var tones = new List<int> { 0, third, 7 };
        switch (suffix)
        {
            case "": break;
            case "7": tones.Add(10); break;
            case "maj7": tones.Add(11); break;
            case "6": tones.Add(9); break;
            case "9": tones.AddRange([10, 14]); break;
            case "maj9": tones.AddRange([11, 14]); break;
            case "add9": tones.Add(14); break;
            case "sus2": tones[1] = 2; break;
            case "sus4": tones[1] = 5; break;
            case "7sus4": tones[1] = 5; tones.Add(10); break;
            default: throw new FormatException($"'{name}': unknown chord suffix '{suffix}'");
        }
        return [.. tones];
    }

    /// <summary>Whether a pitch is one of this chord's tones in the key.</summary>
    public bool Holds(MusicKey key, int pitch) => Intervals.Any(i => ((pitch - key.Tonic - Root - i) % 12 + 12) % 12 == 0);

    /// <summary>The chord's pitches between <paramref name="low"/> and <paramref name="high"/>, lowest first.</summary>
    public IEnumerable<int> PitchesIn(MusicKey key, int low, int high)
    {
        for (int p = low; p <= high; p++)
            if (Holds(key, p)) yield return p;
    }

    /// <summary>The root's pitch nearest <paramref name="around"/>.</summary>
    public int RootNear(MusicKey key, int around)
    {
        int pc = key.Tonic + Root;
        int best = pc + 12 * (int)Math.Round((around - pc) / 12.0);
        return best;
    }

    public override string ToString() => Name;
}
