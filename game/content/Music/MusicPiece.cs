namespace Floatmere.Content.Music;

/// <summary>The game's pieces: the title's, and one for each stage.</summary>
public enum MusicPiece
{
    Menu,
    Lagoon,
    Winter,
    Space,
}
