namespace Floatmere.Engine.Networking;

/// <summary>
/// A networked value of a <see cref="NetworkBehaviour"/> (bool, int, float, enum or
/// <see cref="TickTimer"/>). Declare it as a field; fields are numbered in declaration order, a
/// subclass's after its base's. The host writes; every peer, the host too, hears
/// <see cref="Observable{T}.Changed"/>. Late joiners receive the current value. Using it before
/// the object is spawned is an error, as it has no session yet.
/// </summary>
public class NetworkProperty<T> : Observable<T>, INetworkProperty
{
    private NetworkBehaviour? _owner;
    private int _index;
    private bool _applying;

    public NetworkProperty(T initial = default!) : base(initial)
    {
        if (!WireTypes.IsSupported(typeof(T))) throw new ArgumentException($"{typeof(T).Name} cannot be a networked property.");
    }

    public bool IsDirty { get; set; }

    protected override void OnRead() => RequireSpawned("read");

    protected override bool OnWrite(ref T value)
    {
        RequireSpawned("written");
        if (!_applying && !_owner!.Runner!.IsServer)
        {
            Log.Warning($"{_owner.GetType().Name} property {_index} on '{_owner.Name}' is written by the host only; the change is ignored.");
            return false;
        }
        value = Adjust(value);
        return true;
    }

    protected override void OnStored()
    {
        if (_applying || _owner is null) return;
        IsDirty = true;
        _owner.Object?.MarkDirty();
    }

    /// <summary>Fits a value to the property (a string to its capacity).</summary>
    protected virtual T Adjust(T value) => value;

    protected virtual int MaxLength => WireTypes.MaxStringLength;

    void INetworkProperty.Bind(NetworkBehaviour owner, int index)
    {
        _owner = owner;
        _index = index;
        IsDirty = false;
    }

    void INetworkProperty.Unbind() => _owner = null;

    void INetworkProperty.Write(MessageWriter w) => WireTypes.Write(w, typeof(T), Stored, MaxLength);

    bool INetworkProperty.TryApply(ref MessageReader r)
    {
        if (!WireTypes.TryRead(ref r, typeof(T), out var read, MaxLength)) return false;
        _applying = true;
        try { Value = (T)read!; }
        finally { _applying = false; }
        return true;
    }

    private void RequireSpawned(string access)
    {
        if (_owner is null || _owner.Object is not { IsSpawned: true })
            throw new InvalidOperationException($"A networked property cannot be {access} while its object is not spawned.");
    }
}
