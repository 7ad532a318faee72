using System.Globalization;
using System.Text;

namespace Floatmere.Engine.Networking;

/// <summary>Rules for text that crosses the network: cut to a capacity, and clean when it came from a peer.</summary>
public static class NetworkText
{
    /// <summary>At most <paramref name="capacity"/> UTF-16 units, never splitting a surrogate pair.</summary>
    public static string Cut(string text, int capacity)
    {
        if (text.Length <= capacity) return text;
        int end = Math.Max(0, capacity);
        if (end > 0 && char.IsHighSurrogate(text[end - 1])) end--;
        return text[..end];
    }

    /// <summary>
    /// The form in which session names (room codes) are compared: cleaned as text from a peer is.
    /// Both sides compare this form, so a name with a mark that a peer would drop still matches.
    /// </summary>
    public static string SessionKey(string? name) => Sanitize(name ?? "", SessionInfo.MaxNameLength);

    /// <summary>Drops control and format characters and broken surrogates, then cuts.</summary>
    public static string Sanitize(string text, int capacity)
    {
        var sb = new StringBuilder(Math.Min(text.Length, capacity));
        for (int i = 0; i < text.Length && sb.Length < capacity; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    if (sb.Length + 2 <= capacity) sb.Append(c).Append(text[i + 1]);
                    i++;
                }
                continue;
            }
            if (char.IsLowSurrogate(c) || c == '\uFFFD') continue;
            var category = CharUnicodeInfo.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse) continue;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
