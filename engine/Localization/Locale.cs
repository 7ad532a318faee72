using System.Globalization;

namespace Floatmere.Engine.Localization;

/// <summary>
/// One language the game offers: its code ("ko-KR") and the culture that formats its numbers and
/// dates, which is the code's own unless the locale names another. Locales compare by identity.
/// </summary>
public sealed class Locale
{
    public Locale(string code, string? formatCode = null)
    {
        Code = code;
        FormatCode = string.IsNullOrWhiteSpace(formatCode) ? code : formatCode;
        Culture = TryCulture(FormatCode);
    }

    public string Code { get; }

    /// <summary>The culture code used for formatting.</summary>
    public string FormatCode { get; }

    /// <summary>The formatting culture; null when the platform knows no such culture.</summary>
    public CultureInfo? Culture { get; }

    /// <summary>The formatting culture's name, or null without one.</summary>
    public string? CultureName => Culture?.Name;

    public override string ToString() => Code;

    private static CultureInfo? TryCulture(string code)
    {
        try
        {
            var c = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            return c.Name.Length == 0 ? null : c;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
