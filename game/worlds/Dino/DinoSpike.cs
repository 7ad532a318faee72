namespace Floatmere.Worlds.Dino;

/// <summary>A spike on the water: touching it ends the run.</summary>
public sealed class DinoSpike : DinoScroller;
