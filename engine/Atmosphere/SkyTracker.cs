namespace Floatmere.Engine.Atmosphere;

/// <summary>Remembers the world's enabled sky, so game code can ask "is it night" cheaply every frame.</summary>
internal sealed class SkyTracker : WorldService
{
    public Sky? Current;

    protected override void OnAttach() { }
}
