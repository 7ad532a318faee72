namespace Floatmere.Engine.Rendering.PostProcessing;

/// <summary>A set of effects with their settings, shared by the volumes that use it.</summary>
public sealed class PostProcessProfile
{
    public List<PostProcessEffect> Settings { get; } = new();

    /// <summary>The profile's effect of that kind, if it has one.</summary>
    public bool TryGetSettings<T>(out T effect) where T : PostProcessEffect
    {
        foreach (var e in Settings)
            if (e is T found)
            {
                effect = found;
                return true;
            }
        effect = null!;
        return false;
    }

    /// <summary>The active effect of that kind, or null.</summary>
    public T? Active<T>() where T : PostProcessEffect => TryGetSettings<T>(out var e) && e.Active ? e : null;
}
