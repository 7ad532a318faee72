/*
 * Creates, removes and updates networked objects and carries remote calls. The host turns each
 * change into a message in the shared _writer and sends it to the ready clients; with no host
 * socket, as in single player, the same steps run without sending. Property changes are only
 * marked when made. FlushProperties sends them, and it runs ahead of spawns, despawns and the
 * host's own calls so that earlier changes arrive first. The methods that write a message and
 * those that read it must agree field by field.
 */
using System.Numerics;
using LiteNetLib;

namespace Floatmere.Engine.Networking;

/// <summary>Networked objects: spawning, state replication and remote calls, the same in every mode.</summary>
public sealed partial class SessionRunner
{
    /// <summary>
    /// Host: creates a template's object on every peer. <paramref name="beforeSpawned"/> runs once
    /// the object is in the session, before any peer hears of it, so values set there arrive with it.
    /// </summary>
    public NetworkObject? Spawn(int templateId, Vector3 position, Quaternion rotation, PlayerRef inputAuthority = default,
        Action<SessionRunner, NetworkObject>? beforeSpawned = null)
    {
        if (!IsServer)
        {
            Log.Warning("Only a running host spawns networked objects.");
            return null;
        }
        if (!Templates.TryGet(templateId, out var template, out _))
        {
            Log.Error($"No network template {templateId} to spawn.");
            return null;
        }
        var obj = Instantiate(template, position, rotation);
        obj.TemplateId = templateId;
        obj.InputAuthority = inputAuthority;
        obj.Bind(this, Objects.NextSpawnId());
        Objects.Add(obj);
        if (beforeSpawned is not null)
        {
            // An exception in the callback is logged, and the spawn goes on with whatever was set
            // by then.
            try { beforeSpawned(this, obj); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} before spawning '{obj.Name}': {e.Message}\n{e.StackTrace}"); }
        }
        if (_hostSocket is not null)
        {
            FlushProperties();
            SendToReady(WriteSpawn(obj), DeliveryMethod.ReliableOrdered);
        }
        // The spawn message carried the full state, so marks left on this object would only send
        // the same values again.
        ClearDirty(obj);
        // Called after the spawn is sent, so what these callbacks change travels later as ordinary
        // property changes.
        foreach (var b in obj.Behaviours) b.CallSpawned();
        return obj;
    }

    /// <summary>Host: removes a networked object, spawned or placed in the scene, from every peer.</summary>
    public void Despawn(NetworkObject? obj)
    {
        if (!IsServer || obj is null || !obj.IsSpawned || obj.Runner != this) return;
        // Forget announces the despawn and unbinds the object, so the destruction after it
        // concerns one that has already left the session.
        Forget(obj);
        Destroy(obj.GameObject);
    }

    public bool TryFindObject(uint id, out NetworkObject obj) => Objects.TryGet(id, out obj);

    /// <summary>An object destroyed by other means than a despawn leaves the session all the same.</summary>
    internal void ObjectDestroyed(NetworkObject obj)
    {
        if (!obj.IsSpawned || obj.Runner != this) return;
        // A client may lose its copy first (a local effect ran out); the host's despawn then finds nothing to do.
        if (IsClient) Log.Info($"Networked object '{obj.Name}' was destroyed on this client before the host despawned it.");
        Forget(obj);
    }

    private void Forget(NetworkObject obj)
    {
        if (!Objects.Remove(obj)) return;
        if (IsServer && _hostSocket is not null)
        {
            FlushProperties();
            _writer.Reset().Byte((byte)MessageKind.Despawn);
            _writer.UInt(obj.Id);
            SendToReady(_writer, DeliveryMethod.ReliableOrdered);
        }
        // Unbound last, since the despawn message above is written from the object's id.
        obj.Unbind();
    }

    private static NetworkObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var root = template.Instantiate(position, rotation);
        return root.GetComponent<NetworkObject>() ?? root.AddComponent<NetworkObject>();
    }

    internal void SendRemoteCall(NetworkBehaviour behaviour, RemoteCallInfo call, object?[] args)
    {
        // A client drops its calls while its scene switches, and they are not kept for later. A
        // host still sends during a switch.
        if (!IsRunning || _switching && IsClient) return;
        if (IsServer)
        {
            // Single player has nobody else, and the sender never runs the body.
            if (_hostSocket is not null) SendRemoteCallToClients(behaviour, call, args);
            return;
        }
        var obj = behaviour.Object!;
        // The same source rule that HandleClientCall applies on the host, tried here first so that
        // a call bound to be refused is not sent. AllowsCallFrom is asked on the host.
        if (call.Source == RemoteCallSource.HostOnly || call.Source == RemoteCallSource.InputAuthority && obj.InputAuthority != LocalPlayer)
        {
            Log.Warning($"Remote call {call.Name} is not this peer's to make; not sent.");
            return;
        }
        if (_server is not null) SendRemoteCallToHost(behaviour, call, args);
    }

    // The writers' closures live apart, so a call with nobody to hear it allocates nothing.
    private void SendRemoteCallToClients(NetworkBehaviour behaviour, RemoteCallInfo call, object?[] args)
    {
        // Flushed first, because flushing uses _writer too and because the call should find the
        // state it was made in.
        FlushProperties();
        if (!TryWrite(() => WriteRemoteCall(behaviour, call, args, LocalPlayer), call)) return;
        SendToReady(_writer, DeliveryMethod.ReliableOrdered);
    }

    private void SendRemoteCallToHost(NetworkBehaviour behaviour, RemoteCallInfo call, object?[] args)
    {
        if (!TryWrite(() =>
            {
                _writer.Reset().Byte((byte)MessageKind.ClientCall);
                WriteCallTarget(behaviour, call);
                call.WriteArguments(_writer, args);
            }, call)) return;
        _server!.Send(_writer.Span, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>
    /// After a failed write nothing is sent, and what it left in _writer goes with the next Reset.
    /// Exceptions other than ArgumentException pass through to the caller.
    /// </summary>
    private static bool TryWrite(Action write, RemoteCallInfo call)
    {
        try
        {
            write();
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Error($"Remote call {call.Name} not sent: {e.Message}");
            return false;
        }
    }

    private void WriteRemoteCall(NetworkBehaviour behaviour, RemoteCallInfo call, object?[] args, PlayerRef sender)
    {
        _writer.Reset().Byte((byte)MessageKind.RemoteCall);
        WriteCallTarget(behaviour, call);
        _writer.UInt((uint)sender.PlayerId);
        call.WriteArguments(_writer, args);
    }

    private void WriteCallTarget(NetworkBehaviour behaviour, RemoteCallInfo call)
    {
        var obj = behaviour.Object!;
        _writer.UInt(obj.Id);
        _writer.UInt((uint)IndexOf(obj, behaviour));
        _writer.UInt((uint)call.Index);
    }

    /// <summary>
    /// The position in Behaviours stands for the behaviour on the wire, so the order must be the
    /// same on both peers.
    /// </summary>
    private static int IndexOf(NetworkObject obj, NetworkBehaviour behaviour)
    {
        for (int i = 0; i < obj.Behaviours.Count; i++) if (obj.Behaviours[i] == behaviour) return i;
        return -1;
    }

    /// <summary>
    /// A call about an object that is gone (despawned, or left with its scene) is stale, not malformed.
    /// </summary>
    private Outcome ReadCallTarget(ref MessageReader r, out NetworkBehaviour behaviour, out RemoteCallInfo call)
    {
        behaviour = null!;
        call = null!;
        // All three are read before the lookup, so a truncated message is malformed even if its
        // object is gone. After Applied the reader stands just past the target.
        if (!r.UInt(out var id) || !r.UInt(out var index) || !r.UInt(out var callIndex)) return Outcome.Malformed;
        if (!Objects.TryGet(id, out var obj)) return Outcome.Stale;
        if (index >= obj.Behaviours.Count) return Outcome.Malformed;
        behaviour = obj.Behaviours[(int)index];
        // Clamped because an index above int.MaxValue would turn negative in a plain cast.
        var found = behaviour.TypeInfo.ByIndex((int)Math.Min(callIndex, int.MaxValue));
        if (found is null) return Outcome.Malformed;
        call = found;
        return Outcome.Applied;
    }

    /// <summary>Sends what the host changed since the last flush, ahead of anything sent after it.</summary>
    private void FlushProperties()
    {
        if (!IsServer) return;
        _objectScratch.Clear();
        Objects.TakeDirty(_objectScratch);
        // Without a ready client nothing is sent, but the marks are still cleared: a later client
        // gets current values in its spawns and scene state.
        bool send = _hostSocket is not null && AnyReadyClient();
        foreach (var obj in _objectScratch)
        {
            if (send)
            {
                _writer.Reset().Byte((byte)MessageKind.Properties);
                _writer.UInt(obj.Id);
                // The count goes ahead of the entries, so the properties are walked twice. With
                // property 2 of behaviour 0 and property 0 of behaviour 1 changed, the message
                // holds 2, then (0, 2, value) and (1, 0, value).
                int count = 0;
                for (int b = 0; b < obj.Behaviours.Count; b++)
                    foreach (var p in obj.Behaviours[b].Properties) if (p.IsDirty) count++;
                _writer.UInt((uint)count);
                for (int b = 0; b < obj.Behaviours.Count; b++)
                {
                    var props = obj.Behaviours[b].Properties;
                    for (int i = 0; i < props.Count; i++)
                    {
                        if (!props[i].IsDirty) continue;
                        _writer.UInt((uint)b);
                        _writer.UInt((uint)i);
                        props[i].Write(_writer);
                    }
                }
                SendToReady(_writer, DeliveryMethod.ReliableOrdered);
            }
            ClearDirty(obj);
        }
    }

    private static void ClearDirty(NetworkObject obj)
    {
        foreach (var b in obj.Behaviours)
            foreach (var p in b.Properties) p.IsDirty = false;
    }

    /// <summary>
    /// The returned writer is the shared one and holds this message only until the next Reset.
    /// ApplySpawn reads the fields in this order.
    /// </summary>
    private MessageWriter WriteSpawn(NetworkObject obj)
    {
        _writer.Reset().Byte((byte)MessageKind.Spawn);
        _writer.UInt(obj.Id);
        _writer.UInt((uint)obj.TemplateId);
        // Lets the client notice that its own template under the same number is a different one,
        // and then create nothing.
        _writer.Fixed32(Templates.FingerprintOf(obj.TemplateId));
        _writer.UInt((uint)obj.InputAuthority.PlayerId);
        var p = obj.Transform.Position;
        var q = obj.Transform.Rotation;
        _writer.Float(p.X); _writer.Float(p.Y); _writer.Float(p.Z);
        _writer.Float(q.X); _writer.Float(q.Y); _writer.Float(q.Z); _writer.Float(q.W);
        WriteState(obj);
        return _writer;
    }

    private MessageWriter WriteSceneState()
    {
        // Clients have these objects from loading the scene and need only their state. Spawned
        // ones go through WriteSpawn instead.
        var scene = Objects.All.Where(o => o.IsSceneObject).ToList();
        _writer.Reset().Byte((byte)MessageKind.SceneState);
        _writer.UInt((uint)scene.Count);
        foreach (var obj in scene)
        {
            _writer.UInt(obj.Id);
            WriteState(obj);
        }
        return _writer;
    }

    private void WriteState(NetworkObject obj)
    {
        // The counts let TryApplyState notice differing declarations before it reads values into
        // the wrong properties.
        _writer.UInt((uint)obj.Behaviours.Count);
        foreach (var b in obj.Behaviours)
        {
            _writer.UInt((uint)b.Properties.Count);
            foreach (var p in b.Properties) p.Write(_writer);
        }
    }

    /// <summary>Applies a full state; the shape must match this peer's own declarations exactly.</summary>
    private static bool TryApplyState(NetworkObject obj, ref MessageReader r)
    {
        if (!r.Count(1024, out var behaviours) || behaviours != obj.Behaviours.Count) return false;
        foreach (var b in obj.Behaviours)
        {
            if (!r.Count(1024, out var count) || count != b.Properties.Count) return false;
            // Values go in one by one, so a false return can leave the object partly updated.
            foreach (var p in b.Properties)
                if (!p.TryApply(ref r)) return false;
        }
        return true;
    }

    /// <summary>
    /// Carries the whole set, not the changes, because ReadSessionProperties replaces what the
    /// client had.
    /// </summary>
    private MessageWriter WriteSessionProperties()
    {
        _writer.Reset().Byte((byte)MessageKind.SessionProperties);
        SessionPropertyCodec.Write(_writer, _properties);
        return _writer;
    }
}
