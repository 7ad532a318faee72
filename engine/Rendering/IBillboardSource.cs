namespace Floatmere.Engine.Rendering;

/// <summary>Something that hands the renderer camera-facing quads each frame (particle systems).</summary>
public interface IBillboardSource
{
    /// <summary>Drawn additively when true, alpha-blended otherwise.</summary>
    bool Additive { get; }

    void CollectBillboards(List<Billboard> into);
}
