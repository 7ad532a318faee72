using System.Numerics;

namespace Floatmere.Engine.Networking;

/// <summary>
/// Replicates the pose of a body the host simulates. The host sends quantized poses unreliably,
/// only for bodies that moved (and now and then for resting ones, in case a send was lost);
/// clients stop simulating the body and glide between the poses they receive.
/// </summary>
public sealed class NetworkTransform : NetworkBehaviour
{
    /// <summary>Moves smaller than this (metres) are not sent.</summary>
    public float PositionThreshold { get; set; } = 0.01f;

    /// <summary>Turns smaller than this (degrees) are not sent.</summary>
    public float RotationThreshold { get; set; } = 0.5f;

    /// <summary>A resting body is sent again after this many seconds.</summary>
    public float RestRefreshSeconds { get; set; } = 1f;

    /// <summary>Farther jumps than this (metres) are snapped to, not glided.</summary>
    public float TeleportDistance { get; set; } = 5f;

    private Vector3 _sentPosition;
    private Quaternion _sentRotation = Quaternion.Identity;
    private int _sentTick = int.MinValue / 2;

    private Vector3 _fromPosition, _toPosition;
    private Quaternion _fromRotation = Quaternion.Identity, _toRotation = Quaternion.Identity;
    private int _toTick;
    private float _elapsed, _duration;
    private bool _gliding;

    public override void Spawned()
    {
        if (HasStateAuthority) return;
        foreach (var body in GameObject.GetComponents<INetworkDrivenBody>()) body.DrivenByNetwork = true;
        _toPosition = _fromPosition = Transform.Position;
        _toRotation = _fromRotation = Transform.Rotation;
    }

    public override void Despawned()
    {
        foreach (var body in GameObject.GetComponents<INetworkDrivenBody>()) body.DrivenByNetwork = false;
        _gliding = false;
    }

    protected override void LateUpdate()
    {
        if (!_gliding) return;
        _elapsed += Time.UnscaledDeltaTime;
        float t = _duration <= 0 ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        Transform.SetPositionAndRotation(Vector3.Lerp(_fromPosition, _toPosition, t), Quaternion.Slerp(_fromRotation, _toRotation, t));
        if (t >= 1f) _gliding = false;
    }

    /// <summary>Host side: whether this body is due for a send at <paramref name="tick"/>.</summary>
    internal bool IsDue(int tick, float tickSeconds)
    {
        var p = Transform.Position;
        var q = Transform.Rotation;
        if ((tick - _sentTick) * tickSeconds >= RestRefreshSeconds) return true;
        if (Vector3.DistanceSquared(p, _sentPosition) > PositionThreshold * PositionThreshold) return true;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(q, _sentRotation)));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI) > RotationThreshold;
    }

    internal void MarkSent(int tick)
    {
        _sentTick = tick;
        _sentPosition = Transform.Position;
        _sentRotation = Transform.Rotation;
    }

    /// <summary>Client side: a pose from the host at its <paramref name="tick"/>.</summary>
    internal void Receive(int tick, Vector3 position, Quaternion rotation, float tickSeconds)
    {
        if (tick <= _toTick) return;
        var current = Transform.Position;
        if (Vector3.Distance(current, position) > TeleportDistance || _toTick == 0)
        {
            Transform.SetPositionAndRotation(position, rotation);
            _fromPosition = _toPosition = position;
            _fromRotation = _toRotation = rotation;
            _gliding = false;
        }
        else
        {
            _fromPosition = current;
            _fromRotation = Transform.Rotation;
            _toPosition = position;
            _toRotation = rotation;
            _duration = Math.Clamp((tick - _toTick) * tickSeconds, 1f / 60f, 0.25f);
            _elapsed = 0;
            _gliding = true;
        }
        _toTick = tick;
    }
}
