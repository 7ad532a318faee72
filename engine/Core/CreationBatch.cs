namespace Floatmere.Engine;

/// <summary>
/// While a scene or template is being built, components are added without waking; when the
/// outermost build ends everything built wakes together, so no Start runs before every Awake.
/// </summary>
internal sealed class CreationBatch
{
    private readonly List<GameObject> _built = new();
    private int _depth;

    public bool InBatch => _depth > 0;

    public void Track(GameObject go)
    {
        if (_depth > 0) _built.Add(go);
    }

    public void Begin() => _depth++;

    public void End()
    {
        if (--_depth > 0) return;
        var built = _built.ToArray();
        var set = new HashSet<GameObject>(built);
        _built.Clear();
        foreach (var go in built)
            if (go.Transform.Parent is null || !set.Contains(go.Transform.Parent.GameObject))
                Lifecycle.Activate(go);
    }
}
