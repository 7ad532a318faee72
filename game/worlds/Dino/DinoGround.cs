using Floatmere.Engine;

namespace Floatmere.Worlds.Dino;

/// <summary>Marks the water the duck runs on.</summary>
public sealed class DinoGround : Behaviour;
