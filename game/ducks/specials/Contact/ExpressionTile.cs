using System.Numerics;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>Where a face sits in the face atlas: the texture offset that shows it.</summary>
[Serializable]
public sealed record ExpressionTile(Expression Expression, Vector2 offset);
