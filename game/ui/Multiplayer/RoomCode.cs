using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Networking;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// The session name of a hosted game: the host's trimmed name cut to a prefix, "-", and four
/// digits; a typed code is taken when its last "-" piece has exactly four characters. The prefix
/// comes from the name cleaned as peers clean text and is cut on whole characters, so the code
/// the host keeps is the code a joiner's copy arrives as.
/// </summary>
public static class RoomCode
{
    public const int DefaultPrefixMaxLength = 8;
    public const int LowestNumber = 1111;
    public const int HighestNumber = 9998;
    public const int NumberLength = 4;

    /// <summary>A new code for the name; "" for an empty or blank name.</summary>
    public static string Make(string? name, int prefixMaxLength = DefaultPrefixMaxLength)
    {
        var trimmed = (name ?? "").Trim();
        if (trimmed.Length == 0) return "";
        var prefix = Prefix(NetworkText.SessionKey(trimmed).Trim(), prefixMaxLength);
        return string.Format(CultureInfo.InvariantCulture, "{0}-{1}", prefix, GameRandom.Range(LowestNumber, HighestNumber + 1));
    }

    /// <summary>The first whole characters (text elements) of the name, and never more than a code may hold.</summary>
    private static string Prefix(string clean, int maxCharacters)
    {
        int room = SessionInfo.MaxNameLength - NumberLength - 1;
        int end = 0, characters = 0;
        var e = StringInfo.GetTextElementEnumerator(clean);
        while (characters < maxCharacters && e.MoveNext())
        {
            int next = e.ElementIndex + ((string)e.Current).Length;
            if (next > room) break;
            end = next;
            characters++;
        }
        return clean[..end];
    }

    /// <summary>Only the shape is tested: the number part need not be digits and the prefix may be empty.</summary>
    public static bool IsValid(string? code)
    {
        if (code is null) return false;
        var pieces = code.Split('-');
        return pieces.Length >= 2 && pieces[^1].Length == NumberLength;
    }
}
