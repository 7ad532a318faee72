namespace Floatmere.Engine.Networking;

/// <summary>The spawned objects of one runner, in spawn order, with those whose state changed.</summary>
internal sealed class NetworkObjectRegistry
{
    /// <summary>Scene objects are numbered apart from spawned ones so the two never collide.</summary>
    public const uint SceneIdBase = 0x4000_0000;

    private readonly Dictionary<uint, NetworkObject> _byId = new();
    private readonly List<NetworkObject> _ordered = new();
    private readonly List<NetworkObject> _dirty = new();
    private uint _nextId = 1;

    public IReadOnlyList<NetworkObject> All => _ordered;

    public int Count => _ordered.Count;

    public uint NextSpawnId() => _nextId++;

    public bool TryGet(uint id, out NetworkObject obj) => _byId.TryGetValue(id, out obj!);

    public void Add(NetworkObject obj)
    {
        _byId[obj.Id] = obj;
        _ordered.Add(obj);
    }

    public bool Remove(NetworkObject obj)
    {
        if (!_byId.Remove(obj.Id)) return false;
        _ordered.Remove(obj);
        _dirty.Remove(obj);
        return true;
    }

    public void MarkDirty(NetworkObject obj) => _dirty.Add(obj);

    /// <summary>Hands over the objects with changed state and forgets them.</summary>
    public void TakeDirty(List<NetworkObject> into)
    {
        foreach (var o in _dirty)
        {
            o.HasDirtyProperties = false;
            if (o.IsSpawned) into.Add(o);
        }
        _dirty.Clear();
    }

    public void Clear()
    {
        _byId.Clear();
        _ordered.Clear();
        _dirty.Clear();
        _nextId = 1;
    }
}
