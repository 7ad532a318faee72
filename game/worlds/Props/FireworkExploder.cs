using Floatmere.Engine;

namespace Floatmere.Worlds.Props;

/// <summary>Marks the trigger in the sky where a firework duck bursts.</summary>
public sealed class FireworkExploder : Behaviour
{
}
