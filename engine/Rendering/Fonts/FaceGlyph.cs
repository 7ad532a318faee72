using System.Numerics;
using Raylib_cs;

namespace Floatmere.Engine.Rendering.Fonts;

/// <summary>
/// A rasterised glyph: its atlas and rectangle there (padding included), where that rectangle sits
/// from the pen at the top of the face's line, and how far the pen moves; all in atlas pixels.
/// </summary>
internal readonly record struct FaceGlyph(Texture2D Texture, Rectangle Source, Vector2 Offset, float Advance);
