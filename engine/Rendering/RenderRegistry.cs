namespace Floatmere.Engine.Rendering;

/// <summary>Drawable things that are not mesh renderers, registered while they are enabled.</summary>
public sealed class RenderRegistry : WorldService
{
    private readonly List<IBillboardSource> _billboards = new();

    public static RenderRegistry Current => World.Current.Service<RenderRegistry>();

    public IReadOnlyList<IBillboardSource> BillboardSources => _billboards;

    public void Add(IBillboardSource source)
    {
        if (!_billboards.Contains(source)) _billboards.Add(source);
    }

    public void Remove(IBillboardSource source) => _billboards.Remove(source);

    protected override void OnAttach() { }
}
