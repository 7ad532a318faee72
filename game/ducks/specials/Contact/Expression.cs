namespace Floatmere.Ducks.Specials.Contact;

/// <summary>The many-faces duck's faces; Error means no change.</summary>
public enum Expression
{
    Angry = 0,
    Happy = 1,
    Normal = 2,
    Ehm = 3,
    Love = 4,
    Dead = 5,
    Alien = 6,
    None = 7,
    Exe = 8,
    Error = 9,
}
