namespace Floatmere.Engine.Networking;

/// <summary>
/// The root of a networked object: its session id, template and input authority, and the
/// networked behaviours under it in authored order. Spawned objects come from the runner's
/// template table; objects placed in a scene get ids from their authored order.
/// </summary>
public sealed class NetworkObject : Behaviour
{
    private NetworkBehaviour[] _behaviours = [];

    public uint Id { get; internal set; }

    public SessionRunner? Runner { get; internal set; }

    public bool IsSpawned { get; internal set; }

    /// <summary>The template's index in the table; -1 for an object placed in a scene.</summary>
    public int TemplateId { get; internal set; } = -1;

    public PlayerRef InputAuthority { get; internal set; }

    public bool IsSceneObject => TemplateId < 0;

    public IReadOnlyList<NetworkBehaviour> Behaviours => _behaviours;

    /// <summary>
    /// The same behaviours for the runner's per-tick loops, which must not box an enumerator per object.
    /// </summary>
    internal ReadOnlySpan<NetworkBehaviour> BoundBehaviours => _behaviours;

    internal bool HasDirtyProperties { get; set; }

    internal NetworkTransform? Pose { get; private set; }

    internal void MarkDirty()
    {
        if (HasDirtyProperties || Runner is null) return;
        HasDirtyProperties = true;
        Runner.Objects.MarkDirty(this);
    }

    internal void Bind(SessionRunner runner, uint id)
    {
        Runner = runner;
        Id = id;
        // A nested networked object owns the behaviours under it.
        _behaviours = GameObject.GetComponentsInChildren<NetworkBehaviour>(true)
            .Where(b => b.GetComponentInParent<NetworkObject>(true) == this).ToArray();
        foreach (var b in _behaviours) b.Bind(this);
        Pose = GameObject.GetComponent<NetworkTransform>();
        IsSpawned = true;
    }

    internal void Unbind()
    {
        foreach (var b in _behaviours) b.CallDespawned();
        IsSpawned = false;
        foreach (var b in _behaviours) b.Unbind();
        Runner = null;
    }

    protected override void OnDestroy() => Runner?.ObjectDestroyed(this);
}
