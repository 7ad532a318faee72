namespace Floatmere.Engine.Rendering.PostProcessing;

/// <summary>Gives every post-processing layer its profile while enabled; the one enabled first wins.</summary>
public sealed class PostProcessVolume : Behaviour
{
    public PostProcessProfile Profile { get; set; } = new();

    protected override void OnEnable() => GameObject.World.Service<PostProcessVolumes>().Add(this);

    protected override void OnDisable() => GameObject.World.Service<PostProcessVolumes>().Remove(this);
}
