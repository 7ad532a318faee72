/*
 * Holds one value that is either an integer or a text, told apart only by whether Text is null.
 * Values are made through Of, directly or by the implicit conversions, so texts made that way are
 * cut to MaxTextLength.
 */
namespace Floatmere.Engine.Networking;

/// <summary>A published session property: an integer or a text.</summary>
public readonly record struct SessionProperty
{
    public const int MaxTextLength = 128;

    private SessionProperty(int number, string? text)
    {
        Number = number;
        Text = text;
    }

    public int Number { get; }

    /// <summary>The text, or null for an integer property.</summary>
    public string? Text { get; }

    public bool IsText => Text is not null;

    public bool IsInt => Text is null;

    public static SessionProperty Of(int number) => new(number, null);

    /// <summary>
    /// A null text is replaced before the cut, so it still makes a text property, not an integer.
    /// </summary>
    public static SessionProperty Of(string text) => new(0, NetworkText.Cut(text ?? "", MaxTextLength));

    public static implicit operator SessionProperty(int number) => Of(number);

    public static implicit operator SessionProperty(string text) => Of(text);

    public override string ToString() => Text ?? Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
