namespace Moto.Engine.Network;

/// <summary>First byte of every message inside a packet.</summary>
internal enum MessageType : byte
{
    Welcome = 1,
    SceneObject = 2,
    Spawn = 3,
    Despawn = 4,
    Variables = 5,
    ListChange = 6,
    ServerRpc = 7,
    ClientRpc = 8,
    Transforms = 9,
    Challenge = 10,
    ChallengeReply = 11,
}
