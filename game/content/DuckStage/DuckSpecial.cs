using Floatmere.Ducks;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// What a duck id's template adds to a plain duck: a subclass of the duck component in its place,
/// behaviours set up beside it once the duck is built, and the id of a duck that rides inside it,
/// hidden until a behaviour lets it out.
/// </summary>
public sealed record DuckSpecial
{
    /// <summary>Makes the duck component; a plain <see cref="DuckManager"/> when not given.</summary>
    public Func<DuckManager>? Manager { get; init; }

    /// <summary>Adds the duck's own behaviours and looks, after the duck component.</summary>
    public Action<DuckBody>? Equip { get; init; }

    /// <summary>
    /// A duck built whole inside this one, inactive, as a child named by its id; it is built before <see cref="Equip"/>
    /// runs.
    /// </summary>
    public string? Nested { get; init; }
}
