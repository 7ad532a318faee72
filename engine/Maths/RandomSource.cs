namespace Floatmere.Engine;

/// <summary>
/// The random source of one world, so peers in one process draw independently and a seed holds for its own world.
/// </summary>
internal sealed class RandomSource : WorldService
{
    public System.Random Rng { get; set; } = new();

    protected override void OnAttach() { }
}
