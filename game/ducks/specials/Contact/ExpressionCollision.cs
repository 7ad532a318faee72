namespace Floatmere.Ducks.Specials.Contact;

/// <summary>The face a touch of the duck with <see cref="collisionDuckId"/> causes.</summary>
[Serializable]
public sealed record ExpressionCollision(Expression Expression, string collisionDuckId);
