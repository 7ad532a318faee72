/*
 * Parses a font's tables from raw bytes into sorted codepoint ranges that can be searched quickly.
 * TryRead finds the tables with FindTable, ReadCmap picks one character-map subtable and hands it
 * to Format12 or Format4, and Merge turns the result into the ordered list that Has searches.
 * Reads go through Tag, U16 and U32, whose bounds-checked slices throw on a truncated file;
 * TryRead turns that into false.
 */
using System.Buffers.Binary;

namespace Floatmere.Engine.Rendering.Fonts;

/// <summary>
/// Which codepoints a font file has glyphs for, read from its character map (TrueType, OpenType
/// or the first font of a collection). Lets text pick a face per character and lets tests check
/// that nothing would be drawn as an empty box.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// Both ends are inclusive. Has depends on the order and the gaps that Merge leaves: sorted by
    /// start, with no overlaps.
    /// </summary>
    private readonly List<(int Start, int End)> _ranges;

    private FontCoverage(List<(int, int)> ranges) => _ranges = ranges;

    public int RangeCount => _ranges.Count;

    public bool Has(int codepoint)
    {
        // An empty list makes hi -1, so the loop is skipped and the answer is false.
        int lo = 0, hi = _ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var (start, end) = _ranges[mid];
            if (codepoint < start) hi = mid - 1;
            else if (codepoint > end) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>
    /// Ascender and ascender-to-descender height, in ems (what Raylib scales a face's pixel size by).
    /// </summary>
    public float Ascent { get; private init; } = 0.8f;

    public float Height { get; private init; } = 1f;

    /// <summary>Reads the map and vertical metrics; false for a file that is not a readable font.</summary>
    public static bool TryRead(ReadOnlySpan<byte> font, out FontCoverage coverage)
    {
        // Assigned before parsing, so a caller that gets false still holds an instance, one that
        // covers nothing.
        coverage = new FontCoverage(new List<(int, int)>());
        try
        {
            int cmap = FindTable(font, "cmap"), head = FindTable(font, "head"), hhea = FindTable(font, "hhea");
            if (cmap < 0) return false;
            var ranges = ReadCmap(font, cmap);
            if (ranges is null) return false;
            // Units per em sit 18 bytes into head. Without them or hhea the codepoints still
            // count, and Ascent and Height keep their defaults.
            float em = head >= 0 ? U16(font, head + 18) : 0;
            if (em <= 0 || hhea < 0)
            {
                coverage = new FontCoverage(Merge(ranges));
                return true;
            }
            // The casts restore the sign, since a descender below the baseline is negative: with
            // 1000 units per em, 880 and -120 give Ascent 0.88 and Height 1.
            float ascender = (short)U16(font, hhea + 4), descender = (short)U16(font, hhea + 6);
            coverage = new FontCoverage(Merge(ranges)) { Ascent = ascender / em, Height = (ascender - descender) / em };
            return true;
        }
        catch (ArgumentOutOfRangeException) { }
        return false;
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        // A collection stores the offset of its first font's directory at byte 12; a single font
        // starts with its directory.
        int dir = Tag(font, 0) == "ttcf" ? (int)U32(font, 12) : 0;
        int tables = U16(font, dir + 4);
        for (int i = 0; i < tables; i++)
        {
            int record = dir + 12 + i * 16;
            if (Tag(font, record) == tag) return (int)U32(font, record + 8);
        }
        return -1;
    }

    private static List<(int, int)>? ReadCmap(ReadOnlySpan<byte> f, int cmap)
    {
        int count = U16(f, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(f, rec), encoding = U16(f, rec + 2);
            int sub = cmap + (int)U32(f, rec + 4);
            int format = U16(f, sub);
            // Full-range format 12 maps outrank format 4, which stops at U+FFFF. Rank 0 is never
            // chosen, and a tie keeps the earlier subtable.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, 4) or (12, 0, 6) => 3,
                (4, 3, 1) or (4, 0, 3) => 2,
                (4, 0, _) => 1,
                _ => 0,
            };
            if (rank > bestRank) (best, bestRank) = (sub, rank);
        }
        if (best < 0) return null;
        return U16(f, best) == 12 ? Format12(f, best) : Format4(f, best);
    }

    private static List<(int, int)> Format12(ReadOnlySpan<byte> f, int sub)
    {
        var ranges = new List<(int, int)>();
        uint groups = U32(f, sub + 12);
        for (int g = 0; g < groups; g++)
        {
            int at = sub + 16 + g * 12;
            int start = (int)U32(f, at), end = (int)U32(f, at + 4);
            uint glyph = U32(f, at + 8);
            // Glyph 0 means missing. Glyph numbers rise through a group, so only its first
            // codepoint can map there; a group of one then becomes empty and is dropped.
            if (glyph == 0) start++;
            if (start <= end) ranges.Add((start, end));
        }
        return ranges;
    }

    private static List<(int, int)> Format4(ReadOnlySpan<byte> f, int sub)
    {
        var ranges = new List<(int, int)>();
        int segments = U16(f, sub + 6) / 2;
        // Four parallel arrays of two-byte entries, with two padding bytes after the ends. Two
        // segments put them at 14, 20, 24 and 28 from the subtable.
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            // The closing segment starts at 0xFFFF and maps no real character.
            if (start == 0xFFFF) continue;
            short delta = (short)U16(f, deltas + s * 2);
            int rangeOffset = U16(f, offsets + s * 2);
            for (int c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own entry's position in the file, not from the
                    // start of the subtable. A zero read here stays missing, so delta is not added
                    // to it.
                    glyph = U16(f, offsets + s * 2 + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) ranges.Add((c, c));
            }
        }
        return ranges;
    }

    private static List<(int, int)> Merge(List<(int Start, int End)> ranges)
    {
        ranges.Sort((a, b) => a.Start.CompareTo(b.Start));
        var merged = new List<(int, int)>(ranges.Count);
        foreach (var (start, end) in ranges)
        {
            // Touching ranges join as well as overlapping ones: (65,65), (66,66), (70,72) become
            // (65,66), (70,72). Max keeps the longer end when one range lies inside another.
            if (merged.Count > 0 && start <= merged[^1].Item2 + 1)
                merged[^1] = (merged[^1].Item1, Math.Max(merged[^1].Item2, end));
            else merged.Add((start, end));
        }
        return merged;
    }

    private static string Tag(ReadOnlySpan<byte> f, int at) => System.Text.Encoding.ASCII.GetString(f.Slice(at, 4));

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
