using System.Globalization;

namespace Floatmere.Engine.Ui.Text;

/// <summary>
/// Counting and cutting text by the characters a player sees (extended grapheme clusters), so
/// an accented letter, a surrogate pair or an emoji sequence is never split.
/// </summary>
public static class TextElements
{
    public static int Count(ReadOnlySpan<char> text)
    {
        int count = 0;
        while (!text.IsEmpty)
        {
            text = text[StringInfo.GetNextTextElementLength(text)..];
            count++;
        }
        return count;
    }

    /// <summary>The first <paramref name="max"/> visible characters of the text.</summary>
    public static string Truncate(string text, int max)
    {
        if (max < 0) return text;
        int end = IndexAfter(text, max);
        return end >= text.Length ? text : text[..end];
    }

    /// <summary>The UTF-16 index just after the first <paramref name="elements"/> visible characters.</summary>
    public static int IndexAfter(ReadOnlySpan<char> text, int elements)
    {
        int index = 0;
        for (int i = 0; i < elements && index < text.Length; i++)
            index += StringInfo.GetNextTextElementLength(text[index..]);
        return index;
    }

    /// <summary>The start of the visible character that ends at <paramref name="index"/>.</summary>
    public static int PreviousBoundary(ReadOnlySpan<char> text, int index)
    {
        int last = 0, at = 0;
        while (at < index && at < text.Length)
        {
            last = at;
            at += StringInfo.GetNextTextElementLength(text[at..]);
        }
        return last;
    }

    /// <summary>The end of the visible character that starts at <paramref name="index"/>.</summary>
    public static int NextBoundary(ReadOnlySpan<char> text, int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text[index..]);

    /// <summary>The nearest boundary between visible characters at or before <paramref name="index"/>.</summary>
    public static int SnapToBoundary(ReadOnlySpan<char> text, int index)
    {
        int at = 0;
        while (at < text.Length)
        {
            int next = at + StringInfo.GetNextTextElementLength(text[at..]);
            if (next > index) return at;
            at = next;
        }
        return text.Length;
    }

    /// <summary>Characters drawn one em wide: CJK ideographs, kana, Hangul, full-width forms.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F
        or >= 0x2E80 and <= 0x303E
        or >= 0x3041 and <= 0x33FF
        or >= 0x3400 and <= 0x4DBF
        or >= 0x4E00 and <= 0x9FFF
        or >= 0xA960 and <= 0xA97F
        or >= 0xAC00 and <= 0xD7A3
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFF60
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x1F300 and <= 0x1F64F
        or >= 0x1F900 and <= 0x1F9FF
        or >= 0x20000 and <= 0x3FFFD;
}
