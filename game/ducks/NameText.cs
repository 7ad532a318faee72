using System.Globalization;

namespace Floatmere.Ducks;

/// <summary>How names are cut: on whole characters, so no surrogate pair or accent is split.</summary>
public static class NameText
{
    public const int MaxLength = 25;

    /// <summary>
    /// The longest run of whole text elements from the start that fits in <paramref name="capacity"/> UTF-16 units.
    /// </summary>
    public static string Cut(string? text, int capacity = MaxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.Length <= capacity) return text;
        int end = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            int next = e.ElementIndex + ((string)e.Current).Length;
            if (next > capacity) break;
            end = next;
        }
        return text[..end];
    }
}
