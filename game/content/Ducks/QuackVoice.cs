namespace Floatmere.Content.Ducks;

/// <summary>The kind of quack a duck makes; its size then moves the pitch.</summary>
public enum QuackVoice
{
    /// <summary>The rubber duck's own squeeze.</summary>
    Squeaky,
    /// <summary>A round, friendly quack.</summary>
    Classic,
    /// <summary>Low and slow, for big or heavy ducks.</summary>
    Deep,
    /// <summary>A nasal honk, for clowns and beasts.</summary>
    Honky,
    /// <summary>A stepped, buzzing quack for machines.</summary>
    Robotic,
    /// <summary>A hollow, wavering quack with an echo.</summary>
    Ghostly,
    /// <summary>A gargled quack, for sea creatures and divers.</summary>
    Bubbly,
}
