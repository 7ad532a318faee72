namespace Floatmere.Engine.Atmosphere;

/// <summary>A removable part of the sky (weather, clouds, aurora, lightning).</summary>
public abstract class SkyModule
{
    public abstract string Name { get; }

    internal Sky Sky { get; set; } = null!;

    /// <summary>Runs every frame after the clock moves, on game time.</summary>
    internal virtual void Update(float dt) { }

    internal virtual void Removed() { }
}
