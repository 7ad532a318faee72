namespace Floatmere.Engine.Networking;

/// <summary>
/// A behaviour with networked state: <see cref="NetworkProperty{T}"/> fields and
/// <see cref="RemoteCallAttribute"/> methods. Remote calls and change callbacks arrive while the
/// runner receives, at the start of the frame; <see cref="FixedUpdateNetwork"/> runs on each fixed
/// network tick, after the fixed step callbacks. The host holds the state authority.
/// </summary>
public abstract class NetworkBehaviour : Behaviour
{
    private INetworkProperty[] _properties = [];

    /// <summary>The networked object this behaviour belongs to, once spawned.</summary>
    public NetworkObject? Object { get; internal set; }

    public SessionRunner? Runner => Object?.Runner;

    public bool IsSpawned => Object is { IsSpawned: true };

    /// <summary>True on the host and in single player: the peer whose writes count.</summary>
    public bool HasStateAuthority => Runner is { IsServer: true };

    public bool HasInputAuthority => Object is not null && Runner is not null && Object.InputAuthority == Runner.LocalPlayer;

    /// <summary>Inside a remote call's body: the player who sent it. No player elsewhere.</summary>
    public PlayerRef RemoteSender { get; internal set; }

    private NetworkTypeInfo? _typeInfo;

    internal NetworkTypeInfo TypeInfo => _typeInfo ??= NetworkTypeInfo.Of(GetType());

    internal IReadOnlyList<INetworkProperty> Properties => _properties;

    /// <summary>
    /// Host: whether a client's call of the named remote call may run and go on to the other peers,
    /// once its declared sender rule has passed. A behaviour whose calls only some players may make
    /// (their own duck's) says so here; a refused call is dropped.
    /// </summary>
    protected internal virtual bool AllowsCallFrom(PlayerRef sender, string callName) => true;

    /// <summary>After the object joined the session, on every peer.</summary>
    public virtual void Spawned() { }

    /// <summary>Before the object leaves the session (despawn, or the runner stopping).</summary>
    public virtual void Despawned() { }

    /// <summary>Each fixed network tick while spawned.</summary>
    public virtual void FixedUpdateNetwork() { }

    public void CallRemote(Action call) => Send(call, []);

    public void CallRemote<T1>(Action<T1> call, T1 a) => Send(call, [a]);

    public void CallRemote<T1, T2>(Action<T1, T2> call, T1 a, T2 b) => Send(call, [a, b]);

    public void CallRemote<T1, T2, T3>(Action<T1, T2, T3> call, T1 a, T2 b, T3 c) => Send(call, [a, b, c]);

    public void CallRemote<T1, T2, T3, T4>(Action<T1, T2, T3, T4> call, T1 a, T2 b, T3 c, T4 d) => Send(call, [a, b, c, d]);

    internal void Bind(NetworkObject owner)
    {
        Object = owner;
        var fields = TypeInfo.Properties;
        _properties = new INetworkProperty[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].GetValue(this) is not INetworkProperty p)
            {
                Log.Error($"{GetType().Name}.{fields[i].Name} is a networked property with no value; it is left out.");
                _properties = [];
                return;
            }
            p.Bind(this, i);
            _properties[i] = p;
        }
    }

    internal void Unbind()
    {
        foreach (var p in _properties) p.Unbind();
    }

    internal void CallSpawned() { try { Spawned(); } catch (Exception e) { Report(e, nameof(Spawned)); } }

    internal void CallDespawned() { try { Despawned(); } catch (Exception e) { Report(e, nameof(Despawned)); } }

    internal void CallFixedUpdateNetwork() { try { FixedUpdateNetwork(); } catch (Exception e) { Report(e, nameof(FixedUpdateNetwork)); } }

    internal void Invoke(RemoteCallInfo call, object?[] args, PlayerRef sender)
    {
        RemoteSender = sender;
        try { call.Method.Invoke(this, args); }
        catch (System.Reflection.TargetInvocationException e) { Report(e.InnerException ?? e, call.Method.Name); }
        catch (Exception e) { Report(e, call.Method.Name); }
        finally { RemoteSender = PlayerRef.None; }
    }

    private void Send(Delegate call, object?[] args)
    {
        var info = call.Target == this ? TypeInfo.Find(call.Method) : null;
        if (info is null)
        {
            Log.Error($"{call.Method.Name} is not a remote call of this {GetType().Name}.");
            return;
        }
        if (!IsSpawned)
        {
            Log.Warning($"Remote call {info.Name} on '{Name}' before the object was spawned; not sent.");
            return;
        }
        Runner!.SendRemoteCall(this, info, args);
    }
}
