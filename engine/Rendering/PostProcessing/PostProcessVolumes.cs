namespace Floatmere.Engine.Rendering.PostProcessing;

/// <summary>The enabled volumes of one world, in the order they were enabled.</summary>
internal sealed class PostProcessVolumes : WorldService
{
    private readonly List<PostProcessVolume> _volumes = new();

    public PostProcessProfile? Profile => _volumes.Count > 0 ? _volumes[0].Profile : null;

    public void Add(PostProcessVolume volume)
    {
        if (!_volumes.Contains(volume)) _volumes.Add(volume);
    }

    public void Remove(PostProcessVolume volume) => _volumes.Remove(volume);

    protected override void OnAttach() { }
}
