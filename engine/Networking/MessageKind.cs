namespace Floatmere.Engine.Networking;

/// <summary>The first byte of every session message.</summary>
internal enum MessageKind : byte
{
    // Host to client.
    Welcome = 1,
    PlayerJoined = 2,
    PlayerLeft = 3,
    Spawn = 4,
    Despawn = 5,
    SceneState = 6,
    Properties = 7,
    RemoteCall = 8,
    Poses = 9,
    SwitchScene = 10,
    SessionProperties = 11,

    // Client to host.
    Ready = 20,
    ClientCall = 21,
}
