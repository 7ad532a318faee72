namespace Floatmere.Engine.Ui.Text;

/// <summary>One glyph placed by a text layout: x from its line's start; a marked glyph has its own colour.</summary>
internal readonly record struct LaidGlyph(int Codepoint, float X, float Advance, Color Color, int Line, bool Marked);
