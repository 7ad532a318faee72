/*
 * Turns a string into placed glyphs grouped into lines. Build is the entry point: it returns early
 * when its inputs match the last call, otherwise it empties the lists and runs Place, then
 * CollectLines. Place appends glyphs in text order, each tagged with its line number, and leaves
 * the last line's index in _lastLine; CollectLines needs both to work out ranges and widths, so it
 * must run second. TryMarkup shares the _colours stack with Place, which reads its top for each
 * new glyph. Glyphs and Lines expose the working lists themselves, so a rebuild changes what a
 * holder sees.
 */
using System.Text;
using Floatmere.Engine.Rendering.Fonts;

namespace Floatmere.Engine.Ui.Text;

/// <summary>
/// Breaks a label's text into lines of placed glyphs, wrapping at spaces (or between wide
/// characters, or anywhere in a word too long for a line) and applying colour markup when
/// enabled (marked glyphs keep their colour; the rest take the label's). Rebuilt only when an input changed, so a
/// steady screen allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    public const float LineHeightFactor = 1.25f;

    private readonly List<LaidGlyph> _glyphs = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<Color> _colours = new();
    private string? _text;
    private float _size, _wrap, _lineSpacing;
    private bool _rich;
    private FontWeight _weight;
    private IGlyphMetrics? _metrics;
    private int _metricsVersion;
    /// <summary>
    /// Index of the last line, counting lines without glyphs. Empty text gives -1, so no lines and
    /// zero Height; "a\n" gives 1, so two lines.
    /// </summary>
    private int _lastLine;

    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;

    public IReadOnlyList<TextLine> Lines => _lines;

    public float Width { get; private set; }

    public float LineHeight { get; private set; }

    public float Height => _lines.Count * LineHeight;

    /// <param name="wrapWidth">Line width limit; infinity for none.</param>
    public void Build(string text, float size, float wrapWidth, bool rich, FontWeight weight, float lineSpacing, IGlyphMetrics metrics)
    {
        // Text is compared by reference, so an equal string in another instance rebuilds, while
        // the version check catches fonts rebuilt under the same metrics object.
        if (ReferenceEquals(text, _text) && size == _size && wrapWidth == _wrap && rich == _rich
            && weight == _weight && lineSpacing == _lineSpacing && metrics == _metrics && metrics.Version == _metricsVersion)
            return;
        // Preparing may rebuild fonts and so change Version; it must come before the version is
        // stored, or the next call would see a mismatch and lay out again.
        metrics.Prepare(text, weight);
        (_text, _size, _wrap, _rich, _weight, _lineSpacing, _metrics, _metricsVersion) =
            (text, size, wrapWidth, rich, weight, lineSpacing, metrics, metrics.Version);
        LineHeight = size * LineHeightFactor * lineSpacing;
        _glyphs.Clear();
        _lines.Clear();
        _colours.Clear();
        Place(text, size, wrapWidth, rich, weight, metrics);
        CollectLines();
    }

    /// <summary>
    /// Tracks the first glyph of the current line (lineStart) and the glyph index where that line
    /// may be split (breakAt, -1 for nowhere).
    /// </summary>
    private void Place(string text, float size, float wrapWidth, bool rich, FontWeight weight, IGlyphMetrics metrics)
    {
        int line = 0, lineStart = 0, breakAt = -1;
        float x = 0;
        var span = text.AsSpan();
        for (int i = 0; i < span.Length;)
        {
            if (rich && span[i] == '<' && TryMarkup(span[i..], out int tagLength))
            {
                i += tagLength;
                continue;
            }
            Rune rune;
            int used;
            // Malformed UTF-16, such as a lone surrogate, becomes the replacement character; used
            // still moves past it, so the loop advances.
            if (rich && span[i..].StartsWith(Label.LiteralLessThan)) (rune, used) = (new Rune('<'), Label.LiteralLessThan.Length);
            else if (Rune.DecodeFromUtf16(span[i..], out rune, out used) != System.Buffers.OperationStatus.Done)
                rune = Rune.ReplacementChar;
            i += used;
            int cp = rune.Value;
            if (cp == '\n')
            {
                line++;
                lineStart = _glyphs.Count;
                breakAt = -1;
                x = 0;
                continue;
            }
            if (cp == '\r') continue;
            float advance = metrics.Advance(cp, size, weight);
            bool space = cp == ' ' || cp == '\t';
            // Spaces may hang past the limit and zero-width marks stay with their base. A line
            // must hold a glyph before it can wrap, so a single glyph wider than the limit is
            // still placed.
            if (advance > 0 && !space && x + advance > wrapWidth && _glyphs.Count > lineStart)
            {
                line++;
                // Moves the unfinished word down. If it began at X 40 and x is 100, its glyphs
                // shift left by 40 and x becomes 60. With no break point, or one right at the end,
                // nothing moves and the new glyph starts the line.
                if (breakAt > lineStart && breakAt < _glyphs.Count)
                {
                    float shift = _glyphs[breakAt].X;
                    for (int g = breakAt; g < _glyphs.Count; g++)
                        _glyphs[g] = _glyphs[g] with { X = _glyphs[g].X - shift, Line = line };
                    x -= shift;
                    lineStart = breakAt;
                }
                else
                {
                    x = 0;
                    lineStart = _glyphs.Count;
                }
                breakAt = -1;
            }
            bool wide = TextElements.IsWide(cp);
            // A wide character allows a break before itself, here, and after itself, once it has
            // been added.
            if (wide && _glyphs.Count > lineStart) breakAt = _glyphs.Count;
            _glyphs.Add(new LaidGlyph(cp, x, advance, _colours.Count > 0 ? _colours[^1] : default, line, _colours.Count > 0));
            x += advance;
            if (space || wide) breakAt = _glyphs.Count;
        }
        // A trailing newline still makes a line, so an empty last line keeps its height.
        _lastLine = text.Length == 0 ? -1 : line;
    }

    private void CollectLines()
    {
        Width = 0;
        int g = 0;
        for (int line = 0; line <= _lastLine; line++)
        {
            int start = g;
            float width = 0;
            // Line numbers only grow along the list, so one pass finds every range; a blank line
            // gets a count of 0.
            while (g < _glyphs.Count && _glyphs[g].Line == line)
            {
                var glyph = _glyphs[g];
                // Skipping whitespace drops trailing spaces from the width; inner ones still count
                // through the X of the glyph after them.
                if (glyph.Codepoint != ' ' && glyph.Codepoint != '\t') width = MathF.Max(width, glyph.X + glyph.Advance);
                g++;
            }
            _lines.Add(new TextLine(start, g - start, width));
            Width = MathF.Max(Width, width);
        }
    }

    // <color=#RRGGBB[AA]> or <color=name> pushes a colour, </color> pops one; <lt> is a literal
    // '<'; anything else is text.
    private bool TryMarkup(ReadOnlySpan<char> s, out int length)
    {
        length = 0;
        int close = s.IndexOf('>');
        if (close < 0) return false;
        var tag = s[1..close];
        if (tag.SequenceEqual("/color"))
        {
            // A closing tag with no open colour is still consumed, not shown as text.
            if (_colours.Count > 0) _colours.RemoveAt(_colours.Count - 1);
            length = close + 1;
            return true;
        }
        // Failure leaves the stack untouched and length at 0, so the caller lays the '<' out as
        // ordinary text. Names are case-sensitive, and quotes around the value are optional.
        if (!tag.StartsWith("color=") || !TryParseColour(tag[6..].Trim('"'), out var c)) return false;
        _colours.Add(c);
        length = close + 1;
        return true;
    }

    private static bool TryParseColour(ReadOnlySpan<char> v, out Color c)
    {
        c = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint n)) return false;
            // Six digits gain an opaque alpha byte: FF8000 becomes FF8000FF, which is then split
            // from the top byte down.
            if (hex.Length == 6) n = (n << 8) | 0xFF;
            c = Color.FromBytes((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
            return true;
        }
        (bool ok, c) = v switch
        {
            "white" => (true, Color.White),
            "black" => (true, Color.Black),
            "red" => (true, Color.Red),
            "green" => (true, Color.Green),
            "blue" => (true, Color.Blue),
            "yellow" => (true, Color.Yellow),
            "grey" or "gray" => (true, Color.Gray),
            _ => (false, default(Color)),
        };
        return ok;
    }
}
