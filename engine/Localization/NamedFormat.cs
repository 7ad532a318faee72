/*
 * Expands a template in one left-to-right pass, copying plain characters and replacing each
 * placeholder with its argument's text. Inserted values are not scanned again, so braces inside an
 * argument come out unchanged.
 */
using System.Globalization;
using System.Text;

namespace Floatmere.Engine.Localization;

/// <summary>
/// Fills "{Name}" (or "{Name:format}") placeholders from named arguments, formatting values in
/// the locale's culture. "{{" and "}}" stand for braces; an unknown name stays as written.
/// </summary>
public static class NamedFormat
{
    public static string Format(string template, IReadOnlyDictionary<string, object?> arguments, IFormatProvider? culture = null)
    {
        if (template.IndexOf('{') < 0 && template.IndexOf('}') < 0) return template;
        culture ??= CultureInfo.InvariantCulture;
        var sb = new StringBuilder(template.Length + 16);
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            // Doubled braces are tested before placeholders, so "{{Name}}" gives "{Name}" without
            // a lookup.
            if ((c == '{' || c == '}') && i + 1 < template.Length && template[i + 1] == c)
            {
                sb.Append(c);
                i++;
                continue;
            }
            // A "{" with no later "}", or a lone "}", yields -1 and is copied literally.
            int close = c == '{' ? template.IndexOf('}', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(c);
                continue;
            }
            var body = template.AsSpan(i + 1, close - i - 1);
            // The first colon splits, so "{T:HH:mm}" has name "T" and format "HH:mm".
            int colon = body.IndexOf(':');
            var name = (colon < 0 ? body : body[..colon]).ToString();
            if (!arguments.TryGetValue(name, out var value))
            {
                sb.Append(template, i, close - i + 1);
            }
            else
            {
                string? format = colon < 0 ? null : body[(colon + 1)..].ToString();
                // A null value writes nothing, and the format is ignored for values that are not
                // IFormattable.
                sb.Append(value is IFormattable f ? f.ToString(format, culture) : value?.ToString());
            }
            i = close;
        }
        return sb.ToString();
    }
}
